/*
 * Covers what acts on a vehicle off its normal course: ForceApplier pads that push it, and
 * InAirRotation, which turns it upright after a long time in the air. The pad test uses a
 * DrivingSession, because the push must reach the player's car and no other body's crossing may
 * cause it. The air tests build bare bodies in a GameHarness with a fixed 0.02 s step and no
 * gravity, so height stays under the test's control and the two-second delay can be hit to the
 * frame.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Recovery;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Recovery;

public class PadAndAirTests
{
    /// <summary>
    /// Returns the pad inactive with mode and magnitude already set; the caller activates it, so no
    /// body can enter the trigger before it is configured.
    /// </summary>
    private static ForceApplier Pad(Vector3 at, ForceMode mode, float magnitude)
    {
        var pad = new GameObject("TestPad");
        pad.SetActive(false);
        pad.Transform.Position = at;
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8f, 4f, 8f);
        var applier = pad.AddComponent<ForceApplier>();
        applier.forceMode = mode;
        applier.forceMagnitude = magnitude;
        return applier;
    }

    [Fact]
    public void AVelocityChangePadAddsItsMagnitudeForwardOnceForThePlayersCarAndNothingWhenTrafficCrosses()
    {
        using var s = new DrivingSession();
        var body = s.Car.GetComponent<Rigidbody>()!;
        s.Harness.RunScaled(0.5f);
        var traffic = new GameObject("Traffic") { Tag = "Vehicle" };
        // Sixty metres to the side keeps this pad, 8 m wide, clear of the player's car, so any
        // speed the car gains would come from the traffic's crossing.
        traffic.Transform.Position = s.Car.Transform.Position + new Vector3(60f, 3f, 0f);
        traffic.AddComponent<Rigidbody>();
        traffic.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        Pad(traffic.Transform.Position, ForceMode.VelocityChange, 12f).GameObject.SetActive(true);
        s.Harness.RunScaled(0.3f);
        Assert.True(body.Velocity.Length() < 0.5f, $"Traffic on a pad pushed the player's car: {body.Velocity}.");

        Pad(s.Car.Transform.Position, ForceMode.VelocityChange, 12f).GameObject.SetActive(true);
        s.Harness.Step(3);
        // One push of 12, less a little lost over three steps, lands in this range; a second push
        // would bring it near 24.
        Assert.InRange(Vector3.Dot(body.Velocity, s.Car.Transform.Forward), 10.5f, 12.5f);
    }

    [Fact]
    public void AnAirborneBodyIsNotRightedAtTwoSecondsIsAfterAndSettlesUprightOnItsHeadingWithNoSpin()
    {
        using var h = new GameHarness(0.02f);
        var car = new GameObject("AirCar");
        car.Transform.SetPositionAndRotation(new Vector3(0f, 50f, 0f), MathX.Euler(40f, 25f, 60f));
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var air = car.AddComponent<InAirRotation>();
        air.groundLayer = 1;
        h.Step();
        Assert.True(air.isInAir);
        // The loop below allows 1e-4 s for rounding in the summed time and stops at two seconds,
        // about 100 steps. Righting must still be off there and on one step later.
        var start = air.airStartTime;
        while (Time.GameTime - start < 2f - 1e-4f) h.Step();
        Assert.False(air.isResettingRotation, "Righting began at exactly the delay.");
        h.Step();
        Assert.True(air.isResettingRotation);
        h.Step(300);
        Assert.False(air.isResettingRotation);
        // The reference is built from the car's own final yaw, so only leftover pitch or roll can
        // open an angle.
        Assert.True(MathX.Angle(car.Transform.Rotation, MathX.Euler(0f, car.Transform.EulerAngles.Y, 0f)) < 0.1f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9999f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void GroundWithinThreeMetresStopsTheRightingAtOnce()
    {
        using var h = new GameHarness(0.02f);
        var ground = new GameObject("Ground");
        // A box 1 m high centred at -0.5 has its top at 0, so the car's Y is its height: 4 m
        // counts as air, 2.5 m as ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        var car = new GameObject("AirCar");
        car.Transform.SetPositionAndRotation(new Vector3(0f, 4f, 0f), MathX.Euler(0f, 0f, 70f));
        car.AddComponent<Rigidbody>().UseGravity = false;
        var air = car.AddComponent<InAirRotation>();
        air.groundLayer = 1;
        h.RunScaled(2.2f);
        Assert.True(air.isResettingRotation);
        car.Transform.Position = new Vector3(0f, 2.5f, 0f);
        h.Step(2);
        Assert.False(air.isResettingRotation);
        Assert.False(air.isInAir);
        Assert.Equal(0f, air.airStartTime);
    }
}
