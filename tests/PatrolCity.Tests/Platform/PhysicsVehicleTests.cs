/*
 * Drives a TestVehicle on its wheel colliders and checks suspension, steering, braking, rest and
 * repeatability. A car is created slightly above the floor and stepped until it settles; only then
 * do the ground tests apply torque, steer or brake, or start measuring. Drive inputs stay in force
 * while the harness steps, until the next call replaces them. The airborne test leaves out the
 * floor and gravity to see the wheels with nothing beneath them.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsVehicleTests
{
    [Fact]
    public void AParkedCarRestsOnItsSuspensionWithItsWheelsOnTheGround()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor().Tag = "street";
        var car = new TestVehicle(new Vector3(0f, 0.3f, 0f));
        h.Steps(100);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Wheels[0].GetGroundHit(out var hit));
        Assert.Equal("street", hit.Collider!.Tag);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
        // At rest the wheels together must carry the car's weight, 1200 * 9.81 = 11772 N, within
        // 3%.
        Assert.InRange(car.Wheels.Sum(w => { w.GetGroundHit(out var x); return x.Force; }), 1200f * 9.81f * 0.97f, 1200f * 9.81f * 1.03f);
        Assert.InRange(car.Position.Y, 0.02f, 0.07f);
        car.Wheels[0].GetWorldPose(out var center, out _);
        // With the contact at y = 0, the wheel's centre stands about 0.35 above the ground.
        Assert.InRange(center.Y, 0.34f, 0.36f);
    }

    [Fact]
    public void MotorTorqueDrivesTheCarForwardPositiveSteerTurnsRightAndBrakesStopIt()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor(1000f);
        var car = new TestVehicle(new Vector3(0f, 0.3f, 0f));
        h.Steps(50);
        car.Drive(400f);
        h.Steps(200);
        Assert.True(car.ForwardSpeed > 5f, $"speed {car.ForwardSpeed}");
        Assert.True(car.Wheels[2].Rpm > 100f && car.Wheels[0].Rpm > 100f, "driven and free wheels roll forward");
        // With no steer the car must track straight; sideways drift or a growing heading would
        // point to uneven forces between left and right wheels.
        Assert.InRange(car.Position.X, -0.3f, 0.3f);
        Assert.InRange(car.Heading, -2f, 2f);

        car.Drive(200f, steer: 15f);
        h.Steps(100);
        Assert.True(car.Heading > 10f, $"heading {car.Heading}");
        Assert.True(car.Position.X > 0.5f, $"x {car.Position.X}");
        car.Drive(200f, steer: -15f);
        // The left turn runs twice as long as the right one, because it must first undo more than
        // 10 degrees of heading before it can go below zero.
        h.Steps(200);
        Assert.True(car.Heading < 0f, $"negative steer turns left, heading {car.Heading}");

        car.Drive(0f, brake: 3000f);
        h.Steps(200);
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"still moving at {car.Body.Velocity} spin {car.Body.AngularVelocity} rpm {string.Join(",", car.Wheels.Select(w => w.Rpm))} grounded {string.Join(",", car.Wheels.Select(w => w.IsGrounded))}");
        // Speed alone could hide a wheel still spinning on the spot, so wheel rotation is checked
        // too.
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.Rpm, 1));
    }

    [Fact]
    public void AParkedCarDoesNotCreepOrShakeForAMinute()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        // Placing the car off the origin and turned by 30 degrees keeps it from resting only
        // because it lines up with the world axes.
        var car = new TestVehicle(new Vector3(3f, 0.3f, -2f), yawDegrees: 30f);
        h.Steps(100);
        var position = car.Position;
        var rotation = car.Body.Transform.Rotation;
        var worst = 0f;
        for (var second = 0; second < 60; second++)
        {
            h.Steps(50);
            // Distance is taken from the settled position, not from the previous second, so tiny
            // steps of creep add up until they show.
            worst = MathF.Max(worst, Vector3.Distance(position, car.Position));
        }
        Assert.True(worst < 0.005f, $"the car moved {worst} m");
        Assert.True(MathX.Angle(rotation, car.Body.Transform.Rotation) < 0.1f, $"turned {MathX.Angle(rotation, car.Body.Transform.Rotation)}");
        Assert.True(car.Body.Velocity.Length() < 1e-3f, $"moving {car.Body.Velocity} spin {car.Body.AngularVelocity}");
    }

    [Fact]
    public void AWheelInTheAirReportsNoGroundAndHangsAtFullTravel()
    {
        using var h = new GameHarness();
        var car = new TestVehicle(new Vector3(0f, 50f, 0f));
        // Without gravity the body stays at exactly 50, so the wheel's height can be checked to
        // three places.
        car.Body.UseGravity = false;
        h.Steps(2);
        // Both parts must be false: the call reports no ground, and the hit it fills in names no
        // collider.
        Assert.All(car.Wheels, w => Assert.False(w.GetGroundHit(out var hit) || hit.Collider is not null));
        car.Wheels[0].GetWorldPose(out var center, out _);
        // The wheel's centre hangs at 50.1: 0.35 above the car's origin, less 0.25 of drop.
        Assert.Equal(50f + 0.35f - 0.25f, center.Y, 3);
    }

    [Fact]
    public void TheSameRunTwiceEndsInIdenticalPoses()
    {
        // Each call builds and disposes its own harness, so the second run starts from a new
        // world. ToArray copies the poses out before the harness is disposed.
        Vector3[] Run()
        {
            using var h = new GameHarness();
            PhysicsScene.Floor();
            var car = new TestVehicle(new Vector3(0f, 0.3f, 0f));
            // Unit boxes 1.1 apart in height and shifted 0.3 sideways fall onto each other off
            // centre, which gives many contacts whose order could affect the result.
            var boxes = Enumerable.Range(0, 6).Select(i => PhysicsScene.Box("Box" + i, new Vector3(i * 0.3f - 1f, 2f + i * 1.1f, 8f), Vector3.One)).ToArray();
            h.Steps(20);
            car.Drive(500f, steer: 10f);
            h.Steps(150);
            car.Drive(0f, brake: 2000f);
            h.Steps(100);
            return boxes.Select(b => b.Transform.Position).Append(car.Position).Append(car.Body.Transform.Forward).ToArray();
        }

        // The comparison has no tolerance: any difference in the order of the work or in rounding
        // between the runs fails it.
        Assert.Equal(Run(), Run());
    }
}
