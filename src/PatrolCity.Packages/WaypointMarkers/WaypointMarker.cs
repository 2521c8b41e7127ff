using System.Numerics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Packages.WaypointMarkers;

/// <summary>Where a marker goes on the canvas for one target, worked out from the camera's projection.</summary>
public readonly record struct WaypointMarker(Vector2 Position, float ArrowRotation, bool OnScreen, float Distance)
{
    /// <summary>
    /// Projects <paramref name="world"/> with <paramref name="camera"/> into a canvas of <paramref name="canvasSize"/>
    /// units that covers the window. On screen the arrow points down at the target;
    /// off screen, or behind the camera, the marker sits on the screen edge, <paramref name="margin"/> units
    /// in, with its arrow pointing the way to turn.
    /// </summary>
    public static WaypointMarker Place(Camera camera, Vector3 world, Vector3 player, Vector2 canvasSize, float margin)
    {
        var distance = Vector3.Distance(world, player);
        var viewport = camera.WorldToViewportPoint(world);
        var rect = camera.Rect;
        var point = new Vector2(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height) * canvasSize;
        var inside = viewport.Z > 0f && point.X >= margin && point.X <= canvasSize.X - margin && point.Y >= margin && point.Y <= canvasSize.Y - margin;
        if (inside) return new WaypointMarker(point, 180f, true, distance);

        var centre = canvasSize / 2f;
        var direction = point - centre;
        if (viewport.Z <= 0f) direction = -direction;
        if (direction.LengthSquared() < 1e-6f) direction = -Vector2.UnitY;
        var half = centre - new Vector2(margin);
        var stretch = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(direction.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(direction.Y)));
        var edge = centre + direction * stretch;
        var rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;
        return new WaypointMarker(edge, rotation, false, distance);
    }

    public string DistanceText => $"{MathF.Round(Distance):0} m";

    internal void ApplyTo(UiRect marker, UiRect arrow, Text label)
    {
        marker.AnchoredPosition = Position;
        arrow.Rotation = ArrowRotation;
        label.Content = DistanceText;
    }
}
