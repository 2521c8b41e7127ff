using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.OnFoot;

/// <summary>
/// The on-screen stick of the on-foot controls: a press on its base and a drag give a direction and a
/// strength, and the knob follows the finger within the base.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _finger;

    public UiRect Knob = null!;

    /// <summary>How far the knob may travel from the centre, in the base's own units.</summary>
    public float Radius = 110f;

    /// <summary>x right, y forward; its length is 0..1.</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        _finger = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _finger) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _finger) return;
        Release();
    }

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screen)
    {
        if (UiRect.Of(GameObject).Placement is not { } placement) return;
        var offset = placement.ToLocalPoint(screen) - placement.Local.Center;
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return;
        offset = offset.Length() > Radius ? Vector2.Normalize(offset) * Radius : offset;
        Knob.AnchoredPosition = offset;
        Value = offset / Radius;
    }

    private void Release()
    {
        _finger = null;
        Value = Vector2.Zero;
        if (Knob.Exists()) Knob.AnchoredPosition = Vector2.Zero;
    }
}
