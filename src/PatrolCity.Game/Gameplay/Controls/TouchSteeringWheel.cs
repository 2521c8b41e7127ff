using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// The on-screen steering wheel: a finger turns it round its centre, and it springs back to straight
/// ahead when let go. Its keys turn it as a finger would. The picture turns with it.
/// </summary>
public sealed class TouchSteeringWheel : Behaviour, ISteeringWheelControl, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _finger;
    private float? _lastPointerAngle;
    private float _angle;

    /// <summary>Degrees the wheel turns from straight ahead to full lock.</summary>
    public float MaximumAngle = 160f;

    /// <summary>Degrees per second back to straight ahead once released.</summary>
    public float ReturnSpeed = 600f;

    /// <summary>Degrees per second while a steering key is held.</summary>
    public float KeyTurnSpeed = 500f;

    public KeyCode[] LeftKeys = [];
    public KeyCode[] RightKeys = [];

    /// <summary>Turned clockwise (to the right) is positive.</summary>
    public float Angle => _angle;

    public float Steer => _angle / MaximumAngle;

    public void OnPointerDown(PointerEventData eventData)
    {
        _finger = eventData.PointerId;
        _lastPointerAngle = PointerAngle(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _finger || PointerAngle(eventData.Position) is not { } angle) return;
        // Screen angles grow counter-clockwise; the wheel counts clockwise turns.
        if (_lastPointerAngle is { } last) TurnBy(-MathX.DeltaAngle(last, angle));
        _lastPointerAngle = angle;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _finger) _finger = null;
    }

    protected override void OnDisable()
    {
        _finger = null;
        _angle = 0f;
        Show();
    }

    protected override void Update()
    {
        if (_finger is null)
        {
            var keys = (Array.Exists(RightKeys, Input.GetKey) ? 1f : 0f) - (Array.Exists(LeftKeys, Input.GetKey) ? 1f : 0f);
            if (keys != 0f) TurnBy(keys * KeyTurnSpeed * Time.DeltaTime);
            else _angle = MathX.MoveTowards(_angle, 0f, ReturnSpeed * Time.DeltaTime);
        }
        Show();
    }

    private void TurnBy(float degrees) => _angle = Math.Clamp(_angle + degrees, -MaximumAngle, MaximumAngle);

    private void Show() => UiRect.Of(GameObject).Rotation = -_angle;

    /// <summary>The pointer's direction from the wheel's centre, degrees counter-clockwise; none at the very centre, where a grip has no direction yet.</summary>
    private float? PointerAngle(Vector2 screen)
    {
        if (UiRect.Of(GameObject).Placement is not { } placement) return null;
        var offset = screen - placement.ScreenCentre;
        if (offset.LengthSquared() < 1f) return null;
        return MathF.Atan2(offset.Y, offset.X) * MathX.Rad2Deg;
    }
}
