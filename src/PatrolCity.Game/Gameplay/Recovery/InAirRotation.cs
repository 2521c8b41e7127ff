using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.Recovery;

/// <summary>Rights a vehicle that has been off the ground too long, turning it upright on its heading.</summary>
public sealed class InAirRotation : Behaviour
{
    private const float SettledDegrees = 0.1f;

    public Rigidbody? carRigidbody;
    public int groundLayer;
    public float checkHeight = 3f;
    public float resetDelay = 2f;
    public float rotationSmoothness = 2f;
    public float maxDistance = 5f;
    public bool isInAir;
    public float airStartTime;
    public bool isResettingRotation;

    protected override void Start()
    {
        if (!carRigidbody.Exists()) carRigidbody = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        CheckGroundDistance();
        if (isResettingRotation) SmoothResetRotation();
    }

    public void CheckGroundDistance()
    {
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, maxDistance, groundLayer, QueryTriggerInteraction.Ignore) && hit.Distance <= checkHeight)
        {
            isResettingRotation = false;
            airStartTime = 0f;
            isInAir = false;
            return;
        }
        CheckIfCarIsInAir(true);
    }

    public void CheckIfCarIsInAir(bool isAirborne)
    {
        if (!isAirborne) return;
        if (!isInAir)
        {
            isInAir = true;
            airStartTime = Time.GameTime;
        }
        if (Time.GameTime - airStartTime > resetDelay) isResettingRotation = true;
    }

    public void SmoothResetRotation()
    {
        var target = MathX.Euler(0f, Transform.EulerAngles.Y, 0f);
        var rotation = Quaternion.Slerp(Transform.Rotation, target, Time.FixedDeltaTime * rotationSmoothness);
        Transform.Rotation = rotation;
        // The car's own air stabiliser spins the body toward upright too; while the righting turns it,
        // that spin is dropped each step so the two never add up to an overshoot.
        if (carRigidbody.Exists()) carRigidbody.AngularVelocity = Vector3.Zero;
        if (MathX.Angle(rotation, target) >= SettledDegrees) return;
        isResettingRotation = false;
        isInAir = false;
    }
}
