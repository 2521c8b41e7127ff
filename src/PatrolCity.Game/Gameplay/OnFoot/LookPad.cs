using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.OnFoot;

/// <summary>The free part of the on-foot screen: dragging a finger (or the mouse) across it turns the camera.</summary>
public sealed class LookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _finger;
    private Vector2 _pending;

    /// <summary>Takes the drag gathered since the last call, in screen pixels.</summary>
    public Vector2 TakeDrag()
    {
        var drag = _pending;
        _pending = Vector2.Zero;
        return drag;
    }

    public void OnPointerDown(PointerEventData eventData) => _finger ??= eventData.PointerId;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _finger) _pending += eventData.Delta;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _finger) _finger = null;
    }

    protected override void OnDisable()
    {
        _finger = null;
        _pending = Vector2.Zero;
    }
}
