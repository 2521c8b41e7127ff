using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Drives the wheels of one body for a physics step. Each wheel casts its suspension ray and pushes the
/// body along the ground normal at the contact point with its spring and damper. Then the tyres' grip is
/// solved for all wheels together, a few rounds of impulses that cancel the sliding at each contact, each
/// limited by the friction curve times the wheel's load, and coupled to the wheel's spin, which the motor,
/// the brake and the rolling resistance act on. Rolling resistance only slows the spin toward zero, so a
/// parked vehicle settles and stays put. The resulting change of velocity is fed in evenly over the
/// substeps, like gravity, so a car at rest on its springs also reads a velocity of zero.
/// </summary>
internal sealed class VehicleSolver
{
    private const int Rounds = 2;
    private const float RollingResistance = 0.015f;
    private const float SpinDamping = 0.25f;

    private readonly PhysicsQueries _queries;
    private readonly LayerMatrix _layers;

    public VehicleSolver(PhysicsQueries queries, LayerMatrix layers)
    {
        _queries = queries;
        _layers = layers;
    }

    /// <summary>Solves the wheels and leaves the velocity change on the body, for the world to spread over the substeps as it does gravity.</summary>
    public void Step(Rigidbody vehicle, float dt)
    {
        var body = vehicle.Jitter!;
        ref var data = ref body.Data;
        var motion = new BodyMotion(data.Position.ToNumerics(), data.Velocity.ToNumerics(), data.AngularVelocity.ToNumerics(),
            data.InverseMassVector.ToNumerics(), data.InverseInertiaWorld);
        var rotation = data.Orientation.ToNumerics();
        var origin = motion.Center - Vector3.Transform(vehicle.AppliedCenterOfMass, rotation);
        var wheels = vehicle.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var signature = vehicle.ChainSignatureOf(wheel);
            if (wheel.MountBody != vehicle || wheel.MountSignature != signature) Mount(wheel, vehicle, signature);
            Suspend(wheel, body, origin, rotation, ref motion, dt);
        }
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < wheels.Count; i++) SolveGrip(wheels[i], ref motion, dt);
        }
        for (var i = 0; i < wheels.Count; i++) wheels[i].SpinAngle = (wheels[i].SpinAngle + wheels[i].Spin * dt) % (2f * MathF.PI);
        vehicle.WheelVelocityChange = motion.Velocity - data.Velocity.ToNumerics();
        vehicle.WheelAngularChange = motion.Angular - data.AngularVelocity.ToNumerics();
    }

    /// <summary>Notes where the wheel sits on the body, so each step places it from the body's pose alone.</summary>
    private static void Mount(WheelCollider wheel, Rigidbody vehicle, int signature)
    {
        var bodyTransform = vehicle.CachedTransform;
        var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
        var wheelTransform = wheel.Transform;
        wheel.MountPosition = Vector3.Transform(wheelTransform.Position - bodyTransform.Position, inverse);
        wheel.MountRotation = inverse * wheelTransform.Rotation;
        wheel.MountSignature = signature;
        wheel.MountBody = vehicle;
    }

    /// <summary>Casts the wheel's ray, applies the suspension and prepares the grip limits from the slip at the start of the step.</summary>
    private void Suspend(WheelCollider wheel, Jitter2.Dynamics.RigidBody body, Vector3 origin, Quaternion rotation, ref BodyMotion motion, float dt)
    {
        ref var contact = ref wheel.Contact;
        contact.BrakeImpulse = 0f;
        contact.GroundBody = null;
        contact.Ground = null;
        var radius = wheel.Radius;
        var travel = wheel.SuspensionDistance;
        contact.Active = wheel.IsActiveAndEnabled;
        if (!contact.Active)
        {
            wheel.SetGrounded(false);
            wheel.Extension = travel;
            return;
        }
        var mount = rotation * wheel.MountRotation;
        var up = Vector3.Transform(Vector3.UnitY, mount);
        var top = origin + Vector3.Transform(wheel.MountPosition, rotation);
        if (wheel.Center != Vector3.Zero) top += Vector3.Transform(wheel.Center, mount);
        var inertia = wheel.Inertia;
        if (!_queries.CastWheel(top, -up, travel + radius, _layers.MaskOf(wheel.Layer), body, out var shape, out var normal, out var distance))
        {
            wheel.SetGrounded(false);
            wheel.Extension = travel;
            wheel.Spin -= wheel.Spin * MathF.Min(1f, SpinDamping * dt / inertia);
            wheel.Spin += wheel.MotorTorque * dt / inertia;
            return;
        }
        if (normal.LengthSquared() < 0.5f) normal = up;
        var point = top - up * distance;
        var extension = distance - radius;
        wheel.Extension = Math.Clamp(extension, 0f, travel);
        var ground = GroundVelocity(shape!, point, out contact.GroundBody);
        var lever = point - motion.Center;
        contact.Lever = lever;

        var spring = wheel.SuspensionSpring;
        var rest = travel * (1f - Math.Clamp(spring.TargetPosition, 0f, 1f));
        var closing = Vector3.Dot(motion.PointVelocity(top - motion.Center) - ground, up);
        var load = MathF.Max(0f, spring.Spring * (rest - extension) - spring.Damper * closing);
        Push(ref motion, ref contact, normal * (load * dt));

        var steer = wheel.SteerAngle == 0f ? mount : mount * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathX.Deg2Rad);
        var forward = Vector3.Transform(Vector3.UnitZ, steer);
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, steer), normal);
        forward = Vector3.Normalize(forward);
        var sideways = Vector3.Cross(normal, forward);
        contact.Forward.Prepare(motion, lever, forward, ground, radius * radius / inertia);
        contact.Sideways.Prepare(motion, lever, sideways, ground, 0f);
        var forwardSlip = contact.Forward.Slide(motion) - wheel.Spin * radius;
        var sidewaysSlip = contact.Sideways.Slide(motion);
        contact.Forward.Limit = wheel.ForwardFriction.Evaluate(forwardSlip) * load * dt;
        contact.Sideways.Limit = wheel.SidewaysFriction.Evaluate(sidewaysSlip) * load * dt;

        wheel.Spin += wheel.MotorTorque * dt / inertia;
        var resistance = RollingResistance * load * radius * dt / inertia;
        wheel.Spin = MathF.Abs(wheel.Spin) <= resistance ? 0f : wheel.Spin - MathF.CopySign(resistance, wheel.Spin);

        contact.Point = point;
        contact.Normal = normal;
        contact.Load = load;
        contact.ForwardSlip = forwardSlip;
        contact.SidewaysSlip = sidewaysSlip;
        contact.Ground = shape;
        wheel.SetGrounded(true);
    }

    /// <summary>One round of rolling grip, side grip and then the brake, which so has the last word on the spin.</summary>
    private static void SolveGrip(WheelCollider wheel, ref BodyMotion motion, float dt)
    {
        ref var contact = ref wheel.Contact;
        var inertia = wheel.Inertia;
        if (wheel.IsGrounded)
        {
            var radius = wheel.Radius;
            var slip = contact.Forward.Slide(motion) - wheel.Spin * radius;
            var rolling = contact.Forward.Accumulate(-slip * contact.Forward.Mass);
            contact.Forward.Apply(ref motion, rolling);
            wheel.Spin -= rolling * radius / inertia;
            var side = contact.Sideways.Accumulate(-contact.Sideways.Slide(motion) * contact.Sideways.Mass);
            contact.Sideways.Apply(ref motion, side);
            if (contact.GroundBody is not null) PushGround(contact.GroundBody, motion.Center + contact.Lever, contact.Forward.Direction * rolling + contact.Sideways.Direction * side);
        }
        if (wheel.BrakeTorque > 0f && contact.Active)
        {
            var limit = wheel.BrakeTorque * dt;
            var total = Math.Clamp(contact.BrakeImpulse - wheel.Spin * inertia, -limit, limit);
            wheel.Spin += (total - contact.BrakeImpulse) / inertia;
            contact.BrakeImpulse = total;
        }
    }

    private static void Push(ref BodyMotion motion, ref WheelContact contact, Vector3 impulse)
    {
        motion.Apply(contact.Lever, impulse);
        if (contact.GroundBody is not null) PushGround(contact.GroundBody, motion.Center + contact.Lever, impulse);
    }

    /// <summary>The reaction on dynamic ground: the opposite impulse at the contact point.</summary>
    private static void PushGround(Jitter2.Dynamics.RigidBody ground, Vector3 point, Vector3 impulse)
    {
        ref var other = ref ground.Data;
        other.Velocity -= JVector.Multiply(other.InverseMassVector, impulse.ToJitter());
        var arm = (point - other.Position.ToNumerics()).ToJitter();
        other.AngularVelocity -= JVector.Transform(JVector.Cross(arm, impulse.ToJitter()), other.InverseInertiaWorld);
    }

    /// <summary>How fast the ground moves under the wheel; its body comes back when it is dynamic, to take the reaction.</summary>
    private static Vector3 GroundVelocity(Jitter2.Collision.Shapes.RigidBodyShape shape, Vector3 point, out Jitter2.Dynamics.RigidBody? dynamicGround)
    {
        dynamicGround = null;
        var ground = shape.RigidBody;
        if (ground is null || ground.MotionType == MotionType.Static) return Vector3.Zero;
        ref var data = ref ground.Data;
        if (ground.MotionType == MotionType.Dynamic) dynamicGround = ground;
        return data.Velocity.ToNumerics() + Vector3.Cross(data.AngularVelocity.ToNumerics(), point - data.Position.ToNumerics());
    }
}
