using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Packages.WaypointMarkers;

/// <summary>
/// On-screen markers toward every enabled <see cref="WaypointTarget"/>: over the target while it is in
/// view, at the screen edge with an arrow while it is not, each with the distance from
/// <see cref="Player"/>. It projects with <see cref="Camera"/> and draws on the canvas it sits in.
/// </summary>
public sealed class WaypointMarkerSystem : Behaviour
{
    private readonly Dictionary<WaypointTarget, (UiRect Marker, UiRect Arrow, Text Label)> _markers = new();
    private readonly List<WaypointTarget> _gone = new();
    private Transform? _player;
    private Camera? _camera;

    public Transform? Player => _player is { } player && player.Exists() ? player : null;

    public Camera? Camera => _camera is { } camera && camera.Exists() ? camera : null;

    /// <summary>How far in from the screen edge the off-screen markers sit, in canvas units.</summary>
    public float EdgeMargin { get; set; } = 70f;

    public void SetPlayer(Transform? player) => _player = player;

    public void SetCamera(Camera? camera) => _camera = camera;

    protected override void LateUpdate()
    {
        var targets = Engine.Engine.Current.System<WaypointTargets>().All;
        DropMissing(targets);
        var canvas = Canvas.RootOf(GameObject);
        var camera = Camera;
        var player = Player;
        var ready = canvas is not null && camera is not null && player is not null && camera.IsActiveAndEnabled;
        foreach (var target in targets)
        {
            var (marker, arrow, label) = MarkerFor(target);
            marker.GameObject.SetActive(ready);
            if (!ready) continue;
            var place = WaypointMarker.Place(camera!, target.Transform.Position + Vector3.UnitY * target.HeightOffset, player!.Position,
                canvas!.Size, EdgeMargin);
            place.ApplyTo(marker, arrow, label);
        }
    }

    private (UiRect, UiRect, Text) MarkerFor(WaypointTarget target)
    {
        if (_markers.TryGetValue(target, out var made)) return made;
        var marker = UiRect.Create("Marker " + target.Name, Transform);
        marker.Place(Vector2.Zero, Vector2.Zero, new Vector2(90f, 90f));
        marker.Pivot = UiRect.Centre;
        var arrow = UiFactory.CreateImage(marker.Transform, "Arrow", ImageShape.Arrow, target.Color);
        arrow.Rect.Place(UiRect.Centre, new Vector2(0f, 14f), new Vector2(44f, 52f));
        var label = UiFactory.CreateLabel(marker.Transform, "Distance", "", 26f);
        label.Bold = true;
        label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(160f, 34f));
        made = (marker, arrow.Rect, label);
        _markers[target] = made;
        return made;
    }

    /// <summary>Removes the markers of targets that were disabled or destroyed.</summary>
    private void DropMissing(IReadOnlyList<WaypointTarget> targets)
    {
        _gone.Clear();
        foreach (var target in _markers.Keys)
        {
            if (!target.Exists() || !Contains(targets, target)) _gone.Add(target);
        }
        foreach (var target in _gone)
        {
            var marker = _markers[target].Marker;
            if (marker.Exists()) Destroy(marker.GameObject);
            _markers.Remove(target);
        }
    }

    private static bool Contains(IReadOnlyList<WaypointTarget> targets, WaypointTarget target)
    {
        foreach (var t in targets)
        {
            if (ReferenceEquals(t, target)) return true;
        }
        return false;
    }
}
