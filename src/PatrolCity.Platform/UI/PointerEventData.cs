using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>One pointer's press, drag or release, in screen pixels (origin bottom-left, y up).</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, Vector2 position, GameObject? hit)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
        Hit = hit;
    }

    /// <summary>The finger id; the desktop mouse is finger 0.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; }

    /// <summary>The topmost element under the pointer when it was pressed.</summary>
    public GameObject? Hit { get; }
}
