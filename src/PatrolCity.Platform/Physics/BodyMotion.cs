/*
 * Holds one body's motion as plain values, so impulses can be applied one after another with each
 * seeing the velocities left by the last. It is a mutable struct: pass it by ref, or the changes
 * land in a copy.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace PatrolCity.Platform.Physics;

/// <summary>A body's velocities and inverse mass, worked on in place while the wheels push it.</summary>
internal struct BodyMotion
{
    public BodyMotion(Vector3 center, Vector3 velocity, Vector3 angular, Vector3 inverseMass, JSymmetricMatrix inverseInertia)
    {
        Center = center;
        Velocity = velocity;
        Angular = angular;
        InverseMass = inverseMass;
        InverseInertia = inverseInertia;
    }

    public Vector3 Center;
    public Vector3 Velocity;
    public Vector3 Angular;
    public Vector3 InverseMass;
    public JSymmetricMatrix InverseInertia;

    public readonly Vector3 PointVelocity(Vector3 lever) => Velocity + Vector3.Cross(Angular, lever);

    /// <summary>
    /// Adds the impulse's linear and turning effect, the latter from lever × impulse, so a push
    /// through the centre adds no spin. InverseMass works per axis: a zero component leaves that
    /// axis's velocity unchanged.
    /// </summary>
    public void Apply(Vector3 lever, Vector3 impulse)
    {
        Velocity += InverseMass * impulse;
        Angular += JitterMath.Multiply(InverseInertia, Vector3.Cross(lever, impulse));
    }
}
