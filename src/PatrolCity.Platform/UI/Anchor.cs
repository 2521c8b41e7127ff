using System.Numerics;

namespace PatrolCity.Platform.UI;

/// <summary>The nine points of a parent rectangle an element is placed from, y up (0 the bottom edge).</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopMiddle = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}
