using System.Numerics;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// One direction of a tyre's grip at its contact, with what an impulse along it does to the body worked out
/// once per step, so each solver round is a few dot products.
/// </summary>
internal struct GripAxis
{
    public Vector3 Direction;

    /// <summary>Lever × direction: how the body's spin moves the contact along the direction.</summary>
    public Vector3 Arm;

    /// <summary>Change of the body's velocity per unit impulse.</summary>
    public Vector3 Linear;

    /// <summary>Change of the body's spin per unit impulse.</summary>
    public Vector3 Turn;

    /// <summary>The ground's own speed along the direction.</summary>
    public float Ground;

    /// <summary>Impulse per unit of sliding speed removed.</summary>
    public float Mass;

    public float Limit;

    public float Impulse;

    public void Prepare(in BodyMotion motion, Vector3 lever, Vector3 direction, Vector3 groundVelocity, float extraResponse)
    {
        Direction = direction;
        Arm = Vector3.Cross(lever, direction);
        Linear = motion.InverseMass * direction;
        Turn = JitterMath.Multiply(motion.InverseInertia, Arm);
        Ground = Vector3.Dot(groundVelocity, direction);
        Mass = 1f / MathF.Max(Vector3.Dot(direction, Linear) + Vector3.Dot(Arm, Turn) + extraResponse, 1e-9f);
        Impulse = 0f;
    }

    /// <summary>How fast the contact slides along the direction over the ground.</summary>
    public readonly float Slide(in BodyMotion motion) =>
        Vector3.Dot(motion.Velocity, Direction) + Vector3.Dot(motion.Angular, Arm) - Ground;

    /// <summary>Adds an impulse toward <paramref name="target"/> within ±<see cref="Limit"/> in total; returns what was added.</summary>
    public float Accumulate(float target)
    {
        var next = Math.Clamp(Impulse + target, -Limit, Limit);
        var applied = next - Impulse;
        Impulse = next;
        return applied;
    }

    public readonly void Apply(ref BodyMotion motion, float impulse)
    {
        motion.Velocity += Linear * impulse;
        motion.Angular += Turn * impulse;
    }
}
