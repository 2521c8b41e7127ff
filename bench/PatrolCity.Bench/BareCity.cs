/*
 * Builds the planned city directly in a Jitter2 world and steps it, with hand-written wheel
 * forces. The constructor creates the bodies and keeps the cars and pedestrians in lists, which
 * Advance walks to set velocities before it steps the world. Drive changes a car's velocity in
 * place from suspension rays cast at its wheel mounts. The ray filter and Drive share the field
 * holding the car being cast for, so the cars are handled one after another on one thread.
 * Shutdown disposes the world, after which the city can't be stepped.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace PatrolCity.Bench;

/// <summary>
/// The same city built straight in Jitter2, with the same world settings, and the least a ray-cast car
/// needs: per wheel a suspension ray, a spring and damper, side grip and drive at the contact.
/// </summary>
public sealed class BareCity
{
    private const float Step = 0.02f;
    private const float Grip = 1f;
    /// <summary>
    /// With deactivation off, bodies at rest stay in the simulation, so a step doesn't get cheaper
    /// as the city settles.
    /// </summary>
    private readonly World _world = new() { AllowDeactivation = false, SubstepCount = 4 };
    private readonly List<RigidBody> _cars = new();
    private readonly List<RigidBody> _pedestrians = new();
    private readonly DynamicTree.RayCastFilterPre _notOwnBody;
    private RigidBody? _casting;
    private int _step;

    public BareCity()
    {
        // One delegate is made here and reused for all rays; it reads _casting when it is called,
        // so Drive must set that field before its first ray. The car's own chassis is skipped,
        // while buildings, ground, pedestrians and other cars can be hit.
        _notOwnBody = proxy => proxy is RigidBodyShape shape && shape.RigidBody != _casting;
        AddStatic(CityPlan.GroundCenter, CityPlan.GroundSize);
        for (var i = 0; i < CityPlan.Buildings; i++)
        {
            var (center, size) = CityPlan.Building(i);
            AddStatic(center, size);
        }
        for (var i = 0; i < CityPlan.Pedestrians; i++)
        {
            var body = _world.CreateRigidBody();
            body.Position = ToJ(CityPlan.Pedestrian(i));
            // The second number is the length between the round ends: 1.2 + 2 × 0.3 gives a
            // capsule 1.8 m tall.
            body.AddShape(new CapsuleShape(0.3f, 1.2f));
            body.MotionType = MotionType.Kinematic;
            _pedestrians.Add(body);
        }
        for (var i = 0; i < CityPlan.Cars; i++)
        {
            var body = _world.CreateRigidBody();
            body.Position = ToJ(CityPlan.Car(i) + CityPlan.CenterOfMass);
            // The body's origin is its centre of mass, so the box is shifted to keep its place on
            // the car: 0.6 − 0.2 puts it 0.4 m above the origin.
            body.AddShape(new TransformedShape(new BoxShape(ToJ(CityPlan.ChassisSize)), ToJ(CityPlan.ChassisCenter - CityPlan.CenterOfMass)));
            body.SetMassInertia(CityPlan.CarMass);
            body.Damping = (0f, 0f);
            _cars.Add(body);
        }
    }

    /// <summary>
    /// Takes off the offset added when the car was created, so before the first step this equals
    /// CityPlan.Car(0).
    /// </summary>
    public Vector3 FirstCarPosition => ToN(_cars[0].Position) - CityPlan.CenterOfMass;

    public void Advance()
    {
        // The counter rises once per step for all pedestrians together, so they turn at the same
        // moment, after 400 steps.
        var walk = new JVector(0f, 0f, CityPlan.WalkDirection(_step++) * CityPlan.WalkSpeed);
        foreach (var pedestrian in _pedestrians) pedestrian.Velocity = walk;
        foreach (var car in _cars)
        {
            Drive(car);
            // Continuous collision is switched on when the car would travel more than 0.1 m in
            // this step (0.1² = 0.01), that is above 5 m/s.
            car.EnableCcd = car.Velocity.LengthSquared() * Step * Step > 0.01f;
        }
        _world.Step(Step, multiThread: false);
    }

    public void Shutdown() => _world.Dispose();

    private void AddStatic(Vector3 center, Vector3 size)
    {
        var body = _world.CreateRigidBody();
        body.Position = ToJ(center);
        body.MotionType = MotionType.Static;
        body.AddShape(new BoxShape(ToJ(size)), MassInertiaUpdateMode.Preserve);
    }

    private void Drive(RigidBody car)
    {
        ref var data = ref car.Data;
        var rotation = ToN(data.Orientation);
        var center = ToN(data.Position);
        var velocity = ToN(data.Velocity);
        var angular = ToN(data.AngularVelocity);
        var inverseMass = 1f / CityPlan.CarMass;
        var inverseInertia = data.InverseInertiaWorld;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var speed = Vector3.Dot(velocity, forward);
        // Impulses are summed here and applied after the loop, so all wheels work from the same
        // starting velocity and their order has no effect on the grip.
        var linear = Vector3.Zero;
        var turning = Vector3.Zero;
        _casting = car;
        foreach (var mount in CityPlan.WheelMounts)
        {
            var top = center + Vector3.Transform(mount - CityPlan.CenterOfMass, rotation);
            // The ray is 0.6 m long, travel plus radius; a wheel that finds nothing within it is
            // in the air and adds no force.
            if (!_world.DynamicTree.RayCast(ToJ(top), ToJ(-up), CityPlan.SuspensionTravel + CityPlan.WheelRadius, _notOwnBody, null, out _, out var normal, out var distance)) continue;
            var point = top - up * distance;
            var lever = point - center;
            var pointVelocity = velocity + Vector3.Cross(angular, lever);
            // The spring is neutral at half travel. At a distance of 0.4 m and no vertical motion
            // the load is 35000 × (0.125 − 0.05) = 2625 N; a negative result becomes 0, so the
            // suspension can't pull the car down.
            var load = MathF.Max(0f, CityPlan.Spring * (CityPlan.SuspensionTravel * 0.5f - (distance - CityPlan.WheelRadius)) - CityPlan.Damper * Vector3.Dot(pointVelocity, up));
            var impulse = ToN(normal) * (load * Step);
            var limit = Grip * load * Step;
            var slide = Vector3.Dot(pointVelocity, side);
            var turn = Vector3.Cross(lever, side);
            // The mass the contact seems to have when pushed sideways, counting the car's turning
            // as well as its movement.
            var sideMass = 1f / (inverseMass + Vector3.Dot(turn, ToN(JVector.Transform(ToJ(turn), inverseInertia))));
            // Each wheel takes a quarter of the impulse that would stop the slide, since four full
            // corrections would overshoot. The load limits it.
            impulse += side * Math.Clamp(-slide * sideMass / CityPlan.WheelMounts.Length, -limit, limit);
            // Mounts with negative z are the rear wheels; each pushes with 500 / 0.35 × 0.02,
            // about 28.6 N·s a step, or less if the load allows less.
            if (mount.Z < 0f && speed < CityPlan.CruiseSpeed) impulse += forward * MathF.Min(CityPlan.DriveTorque / CityPlan.WheelRadius * Step, limit);
            linear += impulse * inverseMass;
            turning += ToN(JVector.Transform(ToJ(Vector3.Cross(lever, impulse)), inverseInertia));
        }
        data.Velocity = ToJ(velocity + linear);
        data.AngularVelocity = ToJ(angular + turning);
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    private static Quaternion ToN(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
