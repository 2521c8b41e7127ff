using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>
/// A laid-out UI object: its rectangle in its own units (pivot at the origin) and the transform from
/// those units to screen pixels (origin bottom-left, y up).
/// </summary>
public readonly record struct UiPlacement(Rect Local, Matrix3x2 ToScreen)
{
    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    public Vector2 ScreenCentre => ToScreenPoint(Local.Center);

    /// <summary>The screen point in this object's units; NaN when the object is squashed to nothing.</summary>
    public Vector2 ToLocalPoint(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : new Vector2(float.NaN);

    public bool Contains(Vector2 screen)
    {
        if (Local.Width <= 0f || Local.Height <= 0f) return false;
        return Local.Contains(ToLocalPoint(screen));
    }

    /// <summary>Pixels per unit along the object's own x and y.</summary>
    public Vector2 Scale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    /// <summary>The rotation on screen in degrees, counter-clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);

    /// <summary>The smallest screen rectangle holding the object.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var a = ToScreenPoint(new Vector2(Local.XMin, Local.YMin));
            var b = ToScreenPoint(new Vector2(Local.XMax, Local.YMax));
            var c = ToScreenPoint(new Vector2(Local.X, Local.Y + Local.Height));
            var d = ToScreenPoint(new Vector2(Local.X + Local.Width, Local.Y));
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
