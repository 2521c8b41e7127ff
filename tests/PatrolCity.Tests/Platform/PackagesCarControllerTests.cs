/*
 * Tests the driving behaviour of a whole car: acceleration, top speed, parking, fuel, reversing,
 * grip, crashes and which car counts as the player's. PackagesCarFixture supplies the world, the
 * car f.Car and the scripted pedals; a test sets the pedals, lets time run with Run or RunUntil,
 * and reads the car's state. The CarInput values are throttle, brake, steering, handbrake and
 * boost, in that order. Speed is in km/h while ForwardSpeed is signed and in m/s, so comparisons
 * between them need the factor 3.6. Extra scenery is passed to the fixture as a callback.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesCarControllerTests
{
    [Fact]
    public void FullThrottleFromRestReaches100KmhWithinFourToTwelveSeconds()
    {
        using var f = new PackagesCarFixture();
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        var seconds = f.RunUntil(c => c.Speed >= 100f, 20f);
        // A car that never gets there runs to the 20 s limit and so fails the upper bound.
        Assert.InRange(seconds, 4f, 12f);
        Assert.True(f.Car.CurrentGear > 1, "the box shifts up on the way");
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(240f)]
    public void TopSpeedIsReachedAndHeld(float topSpeed)
    {
        using var f = new PackagesCarFixture(CarBlueprint.Police() with { TopSpeed = topSpeed });
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        // Stops 1 km/h below the target, because the car may settle just under it and never touch
        // the exact value.
        var seconds = f.RunUntil(c => c.Speed >= topSpeed - 1f, 60f);
        Assert.True(seconds < 60f, $"{topSpeed} km/h not reached, at {f.Car.Speed:F1}");
        float low = float.MaxValue, high = 0f;
        // Samples the extremes after the speed is reached. For 120 km/h the lowest value must lie
        // in 116 to 121 and the highest in 119 to 121.5, so both sagging and overshooting fail.
        f.Run(8f, c =>
        {
            low = MathF.Min(low, c.Speed);
            high = MathF.Max(high, c.Speed);
        });
        Assert.InRange(low, topSpeed - 4f, topSpeed + 1f);
        Assert.InRange(high, topSpeed - 1f, topSpeed + 1.5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(8f, 30f)]
    [InlineData(12f, 90f)]
    public void AParkedCarNeitherCreepsNorShakesOnFlatGroundOrASlope(float slope, float heading)
    {
        using var f = new PackagesCarFixture(scenery: () => PackagesCarFixture.Wall(new Vector3(0f, -0.6f, 0f), new Vector3(300f, 1f, 300f))
            .Transform.Rotation = MathX.Euler(-slope, 0f, 0f));
        f.Car.Transform.SetPositionAndRotation(new Vector3(0f, 0.5f, 0f), MathX.Euler(0f, heading, 0f) * MathX.Euler(-slope, 0f, 0f));
        // Lets the suspension settle first, so that the drop onto the ground is not measured as
        // creep.
        f.Run(3f);
        var position = f.Car.Transform.Position;
        var facing = f.Car.Transform.Forward;
        var last = position;
        var jolt = 0f;
        f.Run(10f, c =>
        {
            // Records the largest move between two samples. A car that trembles around one spot
            // would pass the net distance check below, and a slow creep would pass this one, so
            // both are needed.
            jolt = MathF.Max(jolt, Vector3.Distance(last, c.Transform.Position));
            last = c.Transform.Position;
        });
        Assert.True(Vector3.Distance(position, f.Car.Transform.Position) < 0.005f, $"the car crept {Vector3.Distance(position, f.Car.Transform.Position):F3} m");
        Assert.True(MathX.Angle(facing, f.Car.Transform.Forward) < 0.1f, "the car turned");
        Assert.True(jolt < 0.0005f, $"the body shakes by {jolt * 1000f:F2} mm a step");
    }

    [Fact]
    public void AParkedCarGivesWayWhenAnotherCarRunsIntoIt()
    {
        CarController? parked = null;
        using var f = new PackagesCarFixture(scenery: () =>
        {
            parked = CarBuilder.Build(CarBlueprint.Civilian("Parked", new PatrolCity.Platform.Rendering.Color(0.2f, 0.6f, 0.3f))).GetComponent<CarController>();
            parked!.Transform.Position = new Vector3(0f, 0f, 20f);
            // Gives the parked car pedals of its own, which nobody presses, so the player's input
            // cannot move it.
            parked.Input = new ScriptedPedals();
        });
        f.Run(1f);
        // Taken after a second of settling, so the later distance comes from the collision.
        var start = parked!.Transform.Position;
        f.Pedals.Cruise(35f);
        f.Run(6f);
        Assert.True(parked.Transform.Position.Z - start.Z > 1f, "the parked car stood like a wall");
    }

    [Fact]
    public void AnEmptyTankStopsTheEngineAndStartingItWithFuelDrivesAgain()
    {
        using var f = new PackagesCarFixture();
        var car = f.Car;
        car.UseFuel = true;
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        f.Run(2f);
        car.FuelTank = 0f;
        f.Run(3f);
        Assert.False(car.EngineRunning);
        // Read once the engine has already stopped, so the comparison two seconds later covers
        // pure coasting.
        var coasting = car.Speed;
        f.Run(2f);
        Assert.True(car.Speed < coasting, "a starved engine does not pull");

        car.FuelTank = car.FuelTankCapacity;
        // The tank is filled before the start. FuelInput must be back at 1 afterwards, without the
        // test setting it.
        car.StartEngine();
        var before = car.Speed;
        f.Run(2f);
        Assert.True(car.EngineRunning);
        Assert.Equal(1f, car.FuelInput);
        Assert.True(car.Speed > before + 10f, "the restarted engine pulls");
    }

    [Fact]
    public void FuelInputZeroStarvesTheEngineEvenWithAFullTank()
    {
        using var f = new PackagesCarFixture();
        // The tank is left as it is, so the closed supply alone must stop the engine.
        f.Car.FuelInput = 0f;
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        f.Run(2f);
        Assert.False(f.Car.EngineRunning);
        Assert.True(f.Car.Speed < 1f);
    }

    [Fact]
    public void CanControlOffIgnoresThePedalsAndHoldsTheCar()
    {
        using var f = new PackagesCarFixture();
        f.Car.CanControl = false;
        // Throttle, steering and boost are all pressed, so a car that still listened would drive
        // off and show non-zero inputs.
        f.Pedals.Hold(new CarInput(1f, 0f, 1f, 0f, 1f));
        f.Run(3f);
        Assert.True(f.Car.Speed < 1f);
        Assert.Equal(0f, f.Car.ThrottleInput);
        Assert.Equal(0f, f.Car.BoostInput);
    }

    [Fact]
    public void BrakingAtAStandstillReversesAndThrottleDrivesForwardAgain()
    {
        using var f = new PackagesCarFixture();
        f.Pedals.Hold(new CarInput(0f, 1f, 0f, 0f, 0f));
        f.Run(5f);
        Assert.True(f.Car.IsReversing);
        // Backward motion is negative, and MaxReverseSpeed is divided by 3.6 to get m/s. The lower
        // bound allows 0.5 m/s beyond the limit, and the car must reach at least 5 m/s backwards.
        Assert.InRange(f.Car.ForwardSpeed, -f.Car.MaxReverseSpeed / 3.6f - 0.5f, -5f);

        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        f.Run(5f);
        Assert.Equal(1, f.Car.CurrentGear);
        Assert.True(f.Car.ForwardSpeed > 5f);
    }

    [Fact]
    public void FullLockAtSpeedCornersHardWithoutSpinning()
    {
        using var f = new PackagesCarFixture();
        f.Pedals.Cruise(110f);
        f.RunUntil(c => c.Speed >= 108f, 20f);
        // Full steering costs speed, so part throttle is given below 110 km/h and none above it.
        // This keeps the corner fast without braking, which would disturb the grip.
        f.Pedals.Script = c => new CarInput(c.Speed < 110f ? 0.6f : 0f, 0f, 1f, 0f, 0f);
        var worstSlip = 0f;
        // Keeps the peak, since a brief slide that recovers before the end must still count.
        f.Run(4f, _ => worstSlip = MathF.Max(worstSlip, f.SlipAngle()));
        Assert.True(worstSlip < 8f, $"slid at {worstSlip:F1} degrees");
        // Sideways acceleration is yaw rate times speed in m/s. At 108 km/h, or 30 m/s, a yaw rate
        // of 0.3 rad/s gives 9 m/s².
        var lateral = f.Car.Body.AngularVelocity.Y * f.Car.Speed / 3.6f;
        Assert.True(lateral > 6f, $"cornering at only {lateral:F1} m/s²");
    }

    [Fact]
    public void AHandbrakeSlideRecoversToGripOnceTheHandbrakeIsLetGo()
    {
        using var f = new PackagesCarFixture();
        f.Pedals.Cruise(90f);
        f.RunUntil(c => c.Speed >= 88f, 20f);
        f.Pedals.Hold(new CarInput(0f, 0f, 0.7f, 1f, 0f));
        var slide = 0f;
        f.Run(0.8f, _ => slide = MathF.Max(slide, f.SlipAngle()));
        // Proves that a real slide happened; without it the recovery check below would pass for a
        // car that never lost grip.
        Assert.True(slide > 15f, $"the rear only slid {slide:F1} degrees");

        f.Pedals.Hold(new CarInput(0.5f, 0f, 0f, 0f, 0f));
        f.Run(3f);
        Assert.True(f.SlipAngle() < 3f, $"still sliding at {f.SlipAngle():F1} degrees");
        Assert.True(f.Car.ForwardSpeed > 10f);
    }

    [Fact]
    public void ResetPutsAnOverturnedCarBackOnItsWheelsKeepingItsHeading()
    {
        using var f = new PackagesCarFixture();
        f.Car.Transform.SetPositionAndRotation(new Vector3(5f, 1.6f, 5f), MathX.Euler(0f, 40f, 175f));
        f.Run(3f);
        // Confirms the starting state, so the reset is not credited for a car that rolled back by
        // itself.
        Assert.True(f.Car.Transform.Up.Y < -0.9f, "the car should lie on its roof");
        var heading = f.Car.Transform.Forward;

        f.Car.ResetUpright();
        f.Run(2f);
        Assert.True(f.Car.Transform.Up.Y > 0.999f);
        Assert.Equal(4, f.Car.GroundedWheels);
        // The car on its roof may point slightly up or down. Flattening the old heading leaves the
        // compass direction, which the reset must preserve.
        heading.Y = 0f;
        Assert.True(MathX.Angle(heading, f.Car.Transform.Forward) < 1f, "the reset keeps the heading");
        Assert.True(f.Car.Speed < 1f);
    }

    [Fact]
    public void AtTopSpeedTheCarStopsAtAThinWallInsteadOfPassingThroughIt()
    {
        using var f = new PackagesCarFixture(scenery: () => PackagesCarFixture.Wall(new Vector3(0f, 1.5f, 300f), new Vector3(20f, 3f, 0.3f)));
        // Starts at 240 / 3.6 = 66.7 m/s. A step of 0.02 s would carry the car about 1.3 m,
        // several times the 0.3 m wall, so checking end positions alone could miss it.
        f.Car.Body.Velocity = new Vector3(0f, 0f, 240f / 3.6f);
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        f.Run(8f);
        Assert.True(f.Car.Transform.Position.Z < 300f, $"the car went through the wall to z {f.Car.Transform.Position.Z:F1}");
    }

    [Fact]
    public void AJumpLandsOnTheWheels()
    {
        using var f = new PackagesCarFixture(scenery: () =>
        {
            var ramp = PackagesCarFixture.Wall(new Vector3(0f, 0.8f, 120f), new Vector3(8f, 0.5f, 14f));
            ramp.Transform.Rotation = MathX.Euler(-14f, 0f, 0f);
        });
        f.Pedals.Cruise(110f);
        var airborne = 0f;
        // Adds up the time of the steps in which no wheel touches the ground, over the whole run.
        f.Run(14f, c => airborne += c.GroundedWheels == 0 ? PackagesCarFixture.Step : 0f);
        Assert.True(airborne > 0.5f, "the ramp should throw the car");
        Assert.True(f.Car.Transform.Up.Y > 0.99f);
        Assert.True(f.Car.Speed > 60f);
    }

    [Fact]
    public void ThePlayersCarIsTheActivePlayerVehicleAndAnAiCarNeverIs()
    {
        using var f = new PackagesCarFixture();
        Assert.Same(f.Car, VehicleSceneManager.ActivePlayerVehicle);
        CarController? ai = null;
        f.Harness.Engine.Build(() => ai = CarBuilder.Build(CarBlueprint.Police("AI") with { WithAI = true }).GetComponent<CarController>());
        // Gives the AI car a frame in which it could have taken over the role before the check.
        f.Harness.Step();
        Assert.Same(f.Car, VehicleSceneManager.ActivePlayerVehicle);
        Assert.False(ai!.IsPlayerVehicle);

        f.Car.GameObject.SetActive(false);
        // No frame is stepped in between, so the registration must follow SetActive at once in
        // both directions.
        Assert.Null(VehicleSceneManager.ActivePlayerVehicle);
        f.Car.GameObject.SetActive(true);
        Assert.Same(f.Car, VehicleSceneManager.ActivePlayerVehicle);
    }

    [Fact]
    public void TheBuiltCarHasItsExitPointFirstAndFourWheelsOnColliders()
    {
        using var f = new PackagesCarFixture();
        var root = f.Car.Transform;
        // The exit point is found here by position, so adding another child ahead of it breaks
        // this.
        Assert.Equal("ExitPoint", root.GetChild(0).Name);
        Assert.Equal(4, f.Car.Wheels.Count);
        Assert.All(f.Car.Wheels, w => Assert.True(w.Collider.IsGrounded));
        Assert.NotNull(root.Find("LightBar"));
        Assert.Null(CarBuilderHasLightBar(CarBlueprint.Civilian("Taxi", new PatrolCity.Platform.Rendering.Color(1f, 0.8f, 0.1f))));
    }

    private static Transform? CarBuilderHasLightBar(CarBlueprint blueprint)
    {
        GameObject? car = null;
        // Builds into whichever engine is current, so a fixture must be open when this is called.
        Engine.Current.Build(() => car = CarBuilder.Build(blueprint));
        return car!.Transform.Find("LightBar");
    }
}
