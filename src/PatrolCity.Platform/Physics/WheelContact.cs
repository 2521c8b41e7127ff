using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace PatrolCity.Platform.Physics;

/// <summary>One wheel's contact as the vehicle solver sees it during a step: the frame, the masses and the impulses so far.</summary>
internal struct WheelContact
{
    /// <summary>Contact point relative to the body's centre of mass.</summary>
    public Vector3 Lever;

    public Vector3 Forward;

    public Vector3 Sideways;

    public Vector3 GroundVelocity;

    /// <summary>The ground's body when it is dynamic, to push back on; null for static or kinematic ground.</summary>
    public JitterBody? GroundBody;

    public float ForwardMass;

    public float SidewaysMass;

    public float ForwardLimit;

    public float SidewaysLimit;

    public float ForwardImpulse;

    public float SidewaysImpulse;

    public float BrakeImpulse;
}
