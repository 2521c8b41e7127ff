using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>Lays one wheel's skid strip while it slides sideways; a wheel that stops sliding or leaves the ground ends its strip.</summary>
public sealed class WheelSkidmarks : Behaviour
{
    public GameObject skidCaller = null!;
    public float startSlipValue = 0.4f;
    public Skidmarks? skidmarks;
    public int lastSkidmark = -1;
    public WheelCollider wheel_col = null!;

    /// <summary>Gives <paramref name="wheel"/> its writer, unless it has one.</summary>
    public static void AttachTo(WheelCollider wheel)
    {
        if (wheel.GetComponent<WheelSkidmarks>() is null) wheel.GameObject.AddComponent<WheelSkidmarks>();
    }

    protected override void Start()
    {
        skidCaller = Transform.Root.GameObject;
        wheel_col = GetComponent<WheelCollider>()!;
        skidmarks = FindObjectOfType<Skidmarks>();
        if (skidmarks is null) Log.Warning("No skidmarks object found. Skidmarks will not be drawn");
    }

    protected override void OnDisable() => lastSkidmark = -1;

    protected override void FixedUpdate()
    {
        if (skidmarks is null) return;
        var grounded = wheel_col.GetGroundHit(out var hit);
        var slip = grounded ? MathF.Abs(hit.SidewaysSlip) : 0f;
        if (slip <= startSlipValue)
        {
            lastSkidmark = -1;
            return;
        }
        // The contact is a step old; the mark goes where the wheel is now.
        var body = wheel_col.AttachedRigidbody ?? skidCaller.GetComponent<Rigidbody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        lastSkidmark = skidmarks.AddSkidMark(hit.Point + velocity * 2f * Time.FixedDeltaTime, hit.Normal, slip * 0.5f, lastSkidmark);
    }
}
