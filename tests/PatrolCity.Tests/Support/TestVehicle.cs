/*
 * Assembles a drivable car from a chassis box, a Rigidbody and four wheel colliders on child
 * objects. A test calls Drive to set the controls, steps the harness itself, then reads position,
 * speed and heading from the body.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Tests.Support;

/// <summary>A 1,200 kg four-wheeled car: a box body and wheels front-left, front-right, rear-left, rear-right.</summary>
public sealed class TestVehicle
{
    public TestVehicle(Vector3 position, float yawDegrees = 0f)
    {
        var root = new GameObject("Car");
        root.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yawDegrees, 0f));
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.8f, 0.6f, 4f);
        // With a height of 0.6 centred at 0.6, the box spans 0.3 to 0.9 above the root, leaving
        // room beneath it for the wheels.
        chassis.Center = new Vector3(0f, 0.6f, 0f);
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = 1200f;
        Body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
        // Drive picks wheels by index, so this order must stay: 0 and 1 steer, 2 and 3 are
        // powered.
        var places = new[] { (-0.8f, 1.3f, "FL"), (0.8f, 1.3f, "FR"), (-0.8f, -1.3f, "RL"), (0.8f, -1.3f, "RR") };
        Wheels = places.Select(p =>
        {
            var mount = new GameObject("Wheel" + p.Item3, root.Transform);
            mount.Transform.LocalPosition = new Vector3(p.Item1, 0.35f, p.Item2);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.25f;
            wheel.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
            // ToArray creates the wheels once, now; a lazy query would add new ones at each
            // enumeration.
            return wheel;
        }).ToArray();
    }

    public Rigidbody Body { get; }

    public WheelCollider[] Wheels { get; }

    public Vector3 Position => Body.Transform.Position;

    /// <summary>
    /// Negative when reversing; sideways sliding adds nothing.
    /// </summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    /// <summary>Yaw in degrees, −180..180, positive to the right.</summary>
    public float Heading => MathX.DeltaAngle(0f, Body.Transform.EulerAngles.Y);

    /// <summary>
    /// Each call replaces all the controls, so leaving out steer or brake sets it back to zero.
    /// </summary>
    public void Drive(float rearTorque, float steer = 0f, float brake = 0f)
    {
        foreach (var wheel in Wheels)
        {
            wheel.BrakeTorque = brake;
            wheel.MotorTorque = 0f;
        }
        // Each rear wheel gets the full value, so 300 here means 600 in total.
        Wheels[2].MotorTorque = Wheels[3].MotorTorque = rearTorque;
        Wheels[0].SteerAngle = Wheels[1].SteerAngle = steer;
    }
}
