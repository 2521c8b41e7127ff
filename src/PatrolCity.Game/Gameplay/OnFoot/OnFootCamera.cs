using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.OnFoot;

/// <summary>
/// The third-person camera behind the player on foot. Dragging on the look pad turns it around the
/// player and tilts it; it pulls in front of walls so the player stays in sight.
/// </summary>
public sealed class OnFootCamera : Behaviour
{
    private Vector3 _smoothedTarget;
    private bool _placed;

    public Transform Target = null!;
    public LookPad? Look;
    public float Distance = 4.6f;
    public float LookHeight = 1.55f;
    public float Yaw;
    public float Pitch = 14f;
    public float MinPitch = -20f;
    public float MaxPitch = 60f;

    /// <summary>Degrees per screen pixel dragged.</summary>
    public float DragSensitivity = 0.22f;

    /// <summary>What the camera may not look through.</summary>
    public int BlockingLayers = Physics.DefaultRaycastLayers;

    /// <summary>Each time the player is back on foot the camera starts behind them, looking the way they face.</summary>
    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (!Target.Exists()) return;
        if (Look.Exists())
        {
            var drag = Look.TakeDrag();
            Yaw += drag.X * DragSensitivity;
            Pitch = MathX.Clamp(Pitch - drag.Y * DragSensitivity, MinPitch, MaxPitch);
        }
        if (!_placed) Yaw = Target.EulerAngles.Y;
        var focus = Target.Position + new Vector3(0f, LookHeight, 0f);
        _smoothedTarget = _placed ? Vector3.Lerp(_smoothedTarget, focus, MathX.Clamp01(Time.UnscaledDeltaTime * 14f)) : focus;
        _placed = true;
        var rotation = MathX.Euler(Pitch, Yaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var distance = Distance;
        if (Physics.Raycast(_smoothedTarget, back, out var hit, Distance + 0.3f, BlockingLayers, QueryTriggerInteraction.Ignore))
            distance = MathF.Max(0.6f, hit.Distance - 0.3f);
        Transform.SetPositionAndRotation(_smoothedTarget + back * distance, rotation);
    }
}
