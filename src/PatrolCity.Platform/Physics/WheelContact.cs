using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace PatrolCity.Platform.Physics;

/// <summary>One wheel's contact as the vehicle solver sees it during a step: where it is, its two grip axes and the brake so far.</summary>
internal struct WheelContact
{
    /// <summary>Contact point relative to the body's centre of mass.</summary>
    public Vector3 Lever;

    public Vector3 Point;

    public Vector3 Normal;

    /// <summary>The suspension's push on the ground this step, in newtons.</summary>
    public float Load;

    public float ForwardSlip;

    public float SidewaysSlip;

    /// <summary>The shape the suspension ray hit.</summary>
    public RigidBodyShape? Ground;

    public GripAxis Forward;

    public GripAxis Sideways;

    /// <summary>The ground's body when it is dynamic, to push back on; null for static or kinematic ground.</summary>
    public JitterBody? GroundBody;

    public float BrakeImpulse;

    /// <summary>The wheel is enabled and active this step.</summary>
    public bool Active;
}
