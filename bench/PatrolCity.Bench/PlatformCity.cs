/*
 * Builds the planned city from game objects and steps it through the engine's own tick. The
 * constructor hands Build to the engine, which creates ground, buildings, pedestrians and cars
 * there. After that, each Step ticks the engine by one fixed step, and the Driver and Walker
 * behaviours steer the bodies from FixedUpdate. Sizes, masses and positions come from CityPlan, so
 * a change to a literal here needs the same change in BareCity to keep the two runs comparable.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Bench;

/// <summary>The city built from objects and components, driven by behaviours in the physics-step hook, as the game would.</summary>
public sealed class PlatformCity
{
    private readonly Engine _engine;

    public PlatformCity()
    {
        Log.ConsoleEnabled = false;
        _engine = new Engine();
        _engine.Build(Build);
    }

    /// <summary>
    /// Passing exactly the fixed step as frame time is meant to give one physics step per call,
    /// which is what the benchmark counts.
    /// </summary>
    public void Step() => _engine.Tick(Clock.FixedStep);

    /// <summary>
    /// Looks the car up by name, so it depends on the "Car" + index naming in BuildCar and on that
    /// car being active.
    /// </summary>
    public Vector3 FirstCarPosition => _engine.World.Find("Car0", includeInactive: false)!.Transform.Position;

    public void Shutdown() => _engine.Shutdown();

    private static void Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = CityPlan.GroundCenter;
        ground.AddComponent<BoxCollider>().Size = CityPlan.GroundSize;
        for (var i = 0; i < CityPlan.Buildings; i++)
        {
            var (center, size) = CityPlan.Building(i);
            var building = new GameObject("Building" + i);
            building.Transform.Position = center;
            building.AddComponent<BoxCollider>().Size = size;
        }
        for (var i = 0; i < CityPlan.Pedestrians; i++)
        {
            var pedestrian = new GameObject("Pedestrian" + i);
            pedestrian.Transform.Position = CityPlan.Pedestrian(i);
            var capsule = pedestrian.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            // This is the full height with both round ends, matching the bare capsule's 1.2 m
            // middle and two 0.3 m radii.
            capsule.Height = 1.8f;
            pedestrian.AddComponent<Rigidbody>().IsKinematic = true;
            pedestrian.AddComponent<Walker>();
        }
        for (var i = 0; i < CityPlan.Cars; i++) BuildCar(i);
    }

    private static void BuildCar(int index)
    {
        var car = new GameObject("Car" + index);
        car.Transform.Position = CityPlan.Car(index);
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = CityPlan.ChassisSize;
        chassis.Center = CityPlan.ChassisCenter;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = CityPlan.CarMass;
        body.CenterOfMass = CityPlan.CenterOfMass;
        var driver = car.AddComponent<Driver>();
        foreach (var mount in CityPlan.WheelMounts)
        {
            var wheelObject = new GameObject("Wheel", car.Transform);
            wheelObject.Transform.LocalPosition = mount;
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = CityPlan.WheelRadius;
            wheel.SuspensionDistance = CityPlan.SuspensionTravel;
            // The last value sets the spring's rest point at half the travel, as the 0.5 in
            // BareCity.Drive does.
            wheel.SuspensionSpring = new JointSpring(CityPlan.Spring, CityPlan.Damper, 0.5f);
            // The mounts at z = −1.3 are the rear pair; the list is filled after the Driver was
            // added and is first needed in FixedUpdate.
            if (mount.Z < 0f) driver.DrivenWheels.Add(wheel);
        }
    }

    private sealed class Driver : Behaviour
    {
        public readonly List<WheelCollider> DrivenWheels = new();
        private Rigidbody _body = null!;

        /// <summary>
        /// Needs a Rigidbody on the same object by the time Awake runs; BuildCar adds it before the
        /// Driver.
        /// </summary>
        protected override void Awake() => _body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            // Speed along the car's nose, so sideways sliding doesn't count and rolling backwards
            // is negative and still gets torque.
            var speed = Vector3.Dot(_body.Velocity, Transform.Forward);
            var torque = speed < CityPlan.CruiseSpeed ? CityPlan.DriveTorque : 0f;
            foreach (var wheel in DrivenWheels) wheel.MotorTorque = torque;
        }
    }

    private sealed class Walker : Behaviour
    {
        private Rigidbody _body = null!;
        /// <summary>
        /// Each walker counts its own steps from 0, so walkers that are updated equally often turn
        /// together.
        /// </summary>
        private int _step;

        protected override void Awake() => _body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            var direction = CityPlan.WalkDirection(_step++);
            // The target is one step ahead of the present position: 1.4 m/s over 0.02 s is 0.028
            // m.
            _body.MovePosition(_body.Position + new Vector3(0f, 0f, direction * CityPlan.WalkSpeed * Clock.FixedStep));
        }
    }
}
