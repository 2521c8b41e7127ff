using System.Numerics;
using Jitter2.Collision.Shapes;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// A ray-cast wheel on the nearest rigid body above it. The suspension hangs from the object's position
/// (plus <see cref="Center"/>) down its local y axis by up to <see cref="SuspensionDistance"/>; the wheel
/// rolls along the local z axis turned by <see cref="SteerAngle"/> (degrees, positive turns right). Each
/// physics step it pushes the body at the contact point with the spring, the damper and the tyre grip.
/// </summary>
public sealed class WheelCollider : Collider
{
    private float _radius = 0.5f;
    private float _mass = 20f;
    private float _suspensionDistance = 0.3f;
    private Vector3 _center;

    /// <summary>Offset of the suspension's top from the object's position, in its local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = JitterMath.IsFinite(value) ? value : _center;
    }

    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0f ? value : _radius;
    }

    /// <summary>The wheel's own mass in kg, which sets how hard torques spin it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 0f ? value : _mass;
    }

    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _suspensionDistance;
    }

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Driving torque on the axle in newton-metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque in newton-metres, always against the spin.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin in revolutions per minute, positive rolling forward.</summary>
    public float Rpm => Spin * 60f / (2f * MathF.PI);

    public bool IsGrounded { get; private set; }

    /// <summary>The contact of the last physics step; false, with an empty hit, while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!IsGrounded || Contact.Ground is null)
        {
            hit = default;
            return false;
        }
        hit = new WheelHit
        {
            Point = Contact.Point,
            Normal = Contact.Normal,
            ForwardDir = Contact.Forward.Direction,
            SidewaysDir = Contact.Sideways.Direction,
            Force = Contact.Load,
            ForwardSlip = Contact.ForwardSlip,
            SidewaysSlip = Contact.SidewaysSlip,
            Collider = ShapeOwner.Of(Contact.Ground),
        };
        return true;
    }

    /// <summary>Where the wheel's centre is and how it is turned (steer and spin), for placing its model.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var transform = Transform;
        var mount = transform.Rotation;
        position = transform.Position + Vector3.Transform(Center, mount) - Vector3.Transform(Vector3.UnitY, mount) * Extension;
        rotation = mount * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathX.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    internal override void BuildShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
    }

    internal override float Volume(Vector3 scale) => 0f;

    internal override Vector3 LocalCentroid => Vector3.Zero;

    /// <summary>Spin in radians per second.</summary>
    internal float Spin { get; set; }

    internal float SpinAngle { get; set; }

    /// <summary>Distance from the suspension's top to the wheel's centre.</summary>
    internal float Extension { get; set; }

    internal void SetGrounded(bool grounded) => IsGrounded = grounded;

    internal float Inertia => MathF.Max(0.5f * _mass * _radius * _radius, 1e-4f);

    /// <summary>The wheel's place on its body, in the body's frame; refreshed when the transforms between them change.</summary>
    internal Vector3 MountPosition { get; set; }

    internal Quaternion MountRotation { get; set; } = Quaternion.Identity;

    internal int MountSignature { get; set; } = -1;

    internal Rigidbody? MountBody { get; set; }

    /// <summary>The solver's working values for this wheel in the current step.</summary>
    internal WheelContact Contact;
}
