using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Missions;

/// <summary>
/// Flies the helicopter above its target: eases toward a point <see cref="heightOffset"/> over it,
/// turns along its flight and banks into turns. The velocity is kept while idle, so the next target
/// is approached from wherever the last flight left off.
/// </summary>
public sealed class HelicopterFollow : Behaviour
{
    private const float NormaliseCut = 0.00001f;
    private const float HeadingSpeed = 0.1f;

    public Transform? targetVehicle;
    public float heightOffset = 20f;
    public float followSpeed = 5f;
    public float acceleration = 2f;
    public float deceleration = 2f;
    public float turnSpeed = 3f;
    public float tiltAmount = 10f;
    public float stopThreshold = 0.5f;

    private Vector3 velocity;

    public void SetTarget(GameObject heli) => targetVehicle = heli.Transform;

    public void NullTarget() => targetVehicle = null;

    protected override void Update()
    {
        if (!targetVehicle.Exists()) return;
        var dt = Time.DeltaTime;
        var transform = Transform;
        var hover = targetVehicle.Position + Vector3.UnitY * heightOffset;
        var toHover = hover - transform.Position;
        var distance = toHover.Length();
        if (distance > stopThreshold)
        {
            var wanted = distance > NormaliseCut ? toHover / distance * followSpeed : Vector3.Zero;
            velocity += (wanted - velocity) * MathX.Clamp01(acceleration * dt);
        }
        else
        {
            velocity -= velocity * MathX.Clamp01(deceleration * dt);
        }
        var position = transform.Position + velocity * dt;
        transform.Position = position;

        var speed = velocity.Length();
        var heading = speed > HeadingSpeed ? velocity : hover - position;
        if (heading.LengthSquared() > NormaliseCut * NormaliseCut)
            transform.Rotation = MathX.Slerp(transform.Rotation, MathX.LookRotation(heading), turnSpeed * dt);

        // The bank is a step per frame that the next frame's turn eases off again; with the game frozen
        // nothing eases it, so it would pile up until the helicopter lay on its side.
        if (dt <= 0f) return;
        var unit = speed > NormaliseCut ? velocity / speed : Vector3.Zero;
        var bank = MathX.Clamp(-Vector3.Dot(transform.Right, unit) * tiltAmount, -tiltAmount, tiltAmount);
        transform.LocalRotation *= MathX.AngleAxis(bank, Vector3.UnitZ);
    }
}
