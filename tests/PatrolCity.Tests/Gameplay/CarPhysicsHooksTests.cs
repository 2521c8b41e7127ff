/*
 * Calls the driving hooks of a car directly inside a live gameplay scene, so that a test picks the
 * exact moment and input. A test opens a DrivingSession, sets speeds, pedals or reservoirs on the
 * controller, calls one hook, and reads the outcome from the scene's buttons, the vehicle state,
 * the camera or the mission manager. Nitro is driven through NitroSteps, which repeats the hook
 * without running the engine. Where a rule depends on elapsed time, the harness clock is run
 * between the calls.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.CarPhysics;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class CarPhysicsHooksTests
{
    /// <summary>
    /// Builds a hit on a fresh object carrying the tag. The speed lies wholly along X, so the
    /// vector's length equals the speed passed in.
    /// </summary>
    private static Collision Crash(string tag, float speed)
    {
        var other = new GameObject("Obstacle") { Tag = tag };
        return new Collision(other.AddComponent<BoxCollider>(), new Vector3(speed, 0f, 0f), []);
    }

    private static bool NosButtonInteractable(DrivingSession s) => s.Controls.NosBtn.GetComponent<Button>()!.Interactable;

    /// <summary>Runs the nitro step alone, as the physics steps would, with the given pedals.</summary>
    private static int NitroSteps(DrivingSession s, int steps, float boost, float throttle, CarController? car = null)
    {
        car ??= s.Controller;
        var hooks = car.GetComponent<CarPhysicsHooks>()!;
        var boosting = 0;
        for (var i = 0; i < steps; i++)
        {
            // Both inputs are written again before each step, so a step sees the same pedals
            // whatever the previous one left behind.
            car.BoostInput = boost;
            car.ThrottleInput = throttle;
            var before = car.NitroReservoir;
            hooks.NitroStep(car);
            // A step counts as boosting only if the reservoir fell. Idle steps and refilling steps
            // add nothing.
            if (car.NitroReservoir < before) boosting++;
        }
        return boosting;
    }

    /// <summary>
    /// Exactly 25 km/h changes nothing: the button stays hidden if it was hidden and shown if it
    /// was shown. At 24.9 it appears, though not during a mission, and at 25.1 it goes away,
    /// mission or not.
    /// </summary>
    [Theory]
    [InlineData(24.9f, false, false, true)]
    [InlineData(25.0f, false, false, false)]
    [InlineData(25.0f, false, true, true)]
    [InlineData(25.1f, false, true, false)]
    [InlineData(24.9f, true, false, false)]
    [InlineData(25.1f, true, true, false)]
    public void TheExitButtonShowsBelowTwentyFiveKmhOutsideMissionsAndHidesAbove(float kmh, bool mission, bool shownBefore, bool shownAfter)
    {
        using var s = new DrivingSession();
        s.Missions.missionRunning = mission;
        s.Game.CarExitBtn.SetActive(shownBefore);
        s.Controller.SetMeasuredSpeed(kmh);
        s.Hooks.AfterSpeedComputed(s.Controller);
        Assert.Equal(shownAfter, s.Game.CarExitBtn.ActiveSelf);
    }

    /// <summary>
    /// Each hit that counts costs 0.16 of the health bar, so two of them take it from 1 to 0.84 and
    /// then 0.68.
    /// </summary>
    [Fact]
    public void CrashesCountOncePerSecondAboveTheToleranceAndOnlyOnDamagingObjectsWhileDriving()
    {
        using var s = new DrivingSession();
        var state = s.State;
        var tolerance = state.MinimumDamageTolerance;
        state.DamageFillImage.FillAmount = 1f;
        float Health() => state.DamageFillImage.FillAmount;

        s.Hooks.OnFilteredCollision(s.Controller, Crash("Untagged", 60f));
        // A hit at exactly the tolerance does no harm, and neither does a much faster one on an
        // untagged object.
        s.Hooks.OnFilteredCollision(s.Controller, Crash("GetDamage", tolerance));
        Assert.Equal(1f, Health());

        s.Hooks.OnFilteredCollision(s.Controller, Crash("GetDamage", tolerance + 1f));
        Assert.Equal(0.84f, Health(), 5);
        // After 0.9 s the next hit still falls inside the one-second pause. A further 0.2 s makes
        // 1.1 s, and the same hit counts.
        s.Harness.RunScaled(0.9f);
        s.Hooks.OnFilteredCollision(s.Controller, Crash("GetDamage", 30f));
        Assert.Equal(0.84f, Health(), 5);
        s.Harness.RunScaled(0.2f);
        s.Hooks.OnFilteredCollision(s.Controller, Crash("GetDamage", 30f));
        Assert.Equal(0.68f, Health(), 5);

        // The wait outlasts the pause between hits, so only the cleared driving flag can explain
        // the unchanged health.
        s.Harness.RunScaled(1.5f);
        s.Game.CarDriving = false;
        s.Hooks.OnFilteredCollision(s.Controller, Crash("GetDamage", 30f));
        Assert.Equal(0.68f, Health(), 5);
    }

    /// <summary>
    /// The other car gets speeds, hits and an empty reservoir that would change the player's screen
    /// if they came from the player's own car.
    /// </summary>
    [Fact]
    public void ACarOtherThanThePlayersTouchesNeitherTheExitButtonNorTheNitroButtonNorThePlayersHealth()
    {
        using var s = new DrivingSession();
        var other = s.Game.Cars.First(c => c != s.Car).GetComponent<CarController>()!;
        var hooks = other.GetComponent<CarPhysicsHooks>()!;
        s.State.DamageFillImage.FillAmount = 1f;

        other.SetMeasuredSpeed(90f);
        hooks.AfterSpeedComputed(other);
        Assert.True(s.Game.CarExitBtn.ActiveSelf);

        hooks.OnFilteredCollision(other, Crash("GetDamage", 40f));
        Assert.Equal(1f, s.State.DamageFillImage.FillAmount);

        s.Controls.GasControl.pressing = true;
        s.Controls.NosControl.pressing = true;
        // An empty reservoir ends the boost in one step. On the player's car that locks the nitro
        // button and releases the pedals, so here all three must stay as they were.
        other.NitroReservoir = 0f;
        NitroSteps(s, 1, 0f, 0f, other);
        Assert.True(NosButtonInteractable(s));
        Assert.True(s.Controls.GasControl.pressing);
        Assert.True(s.Controls.NosControl.pressing);
    }

    /// <summary>
    /// Both limits are inclusive: 0.1 boost with 0.8 throttle fires, while 0.09 or 0.79 alone is
    /// enough to stop it.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 1f, false)]
    [InlineData(1f, 0.79f, false)]
    [InlineData(0.1f, 0.8f, true)]
    public void ABoostNeedsATenthOfNitroAndEightyPercentThrottle(float boost, float throttle, bool boosts)
    {
        using var s = new DrivingSession();
        // Vector3 is a value, so this keeps the old velocity. No frame runs before the comparison,
        // which leaves the nitro step as the only source of a change.
        var velocity = s.Controller.Body.Velocity;
        Assert.Equal(boosts ? 1 : 0, NitroSteps(s, 1, boost, throttle));
        Assert.Equal(boosts, s.Controller.Body.Velocity != velocity);
    }

    [Fact]
    public void AFullReservoirLastsThreeSecondsOfBoostThenLocksTheButtonAndRefillsAfterThreeIdleSeconds()
    {
        using var s = new DrivingSession();
        var car = s.Controller;
        s.Harness.PressButton("NitroButton");
        s.Harness.RunScaled(0.5f);
        // Read while the nitro view is widened. The last assertion expects 15 less once the boost
        // is over.
        var widened = s.Camera.TPSMaximumFOV;
        // A full reservoir and a long idle time are forced here, because the half second after the
        // button press may already have used some nitro.
        car.NitroReservoir = 100f;
        car.NitroIdleTimer = 10f;

        // Three seconds of boost at most, then a second without.
        var boostSteps = NitroSteps(s, 150 + 50, 1f, 1f);
        Assert.InRange(boostSteps * Time.FixedDeltaTime, 2.97f, 3.03f);
        Assert.False(NosButtonInteractable(s));
        Assert.False(s.Controls.NosControl.pressing);
        Assert.False(s.Controls.GasControl.pressing);
        Assert.False(s.State.NOSrunning);
        Assert.All(s.State.Nitros, nitro => Assert.False(nitro.ActiveSelf));

        var spent = car.NitroReservoir;
        // At 0.02 s a step, the 50 steps left over from the boost loop and these 90 make about 2.8
        // s without boost, just short of the three-second delay, so nothing has refilled.
        NitroSteps(s, 90, 0f, 0f);
        Assert.Equal(spent, car.NitroReservoir);
        // Sixty more steps bring the idle time to about 4 s. One second of refilling gives the 15
        // to 17.5 units checked below, and the button stays locked at that level.
        NitroSteps(s, 60, 0f, 0f);
        Assert.InRange(car.NitroReservoir - spent, 15f, 17.5f);
        Assert.False(NosButtonInteractable(s));

        // Eight more seconds are ample for the rest at that rate. The button unlocks only with the
        // reservoir practically full.
        NitroSteps(s, 400, 0f, 0f);
        Assert.True(car.NitroReservoir > 99.9f);
        Assert.True(NosButtonInteractable(s));

        s.Harness.RunScaled(0.5f);
        Assert.Equal(widened - 15f, s.Camera.TPSMaximumFOV);
    }

    /// <summary>
    /// Here a pointer rests on the gas pedal itself. In the full-reservoir test only the nitro
    /// button was pressed, and there the gas is released along with it.
    /// </summary>
    [Fact]
    public void AHeldGasPedalStaysPressedWhenTheBoostEnds()
    {
        using var s = new DrivingSession();
        s.Harness.PointerDown("GasPedal");
        s.Harness.PressButton("NitroButton");
        s.Controller.NitroReservoir = 0f;
        NitroSteps(s, 1, 0f, 0f);
        Assert.True(s.Controls.GasControl.pressing);
        Assert.False(s.Controls.NosControl.pressing);
    }

    [Fact]
    public void FuelBurnsWithTheRevsAndAnEmptyTankStarvesTheEngine()
    {
        using var s = new DrivingSession();
        var car = s.Controller;
        car.FuelTank = 10f;
        car.EngineRpm = 5000f;
        s.Hooks.FuelStep(car);
        // At 5000 rpm the burn is 5000 / 10000 = 0.5 of the consumption rate, times one physics
        // step.
        Assert.Equal(10f - 5000f / 10000f * car.FuelConsumptionRate * Time.FixedDeltaTime, car.FuelTank);
        Assert.Equal(1f, car.FuelInput);

        // Less fuel is left than one step burns. The tank must stop at exactly zero, not go below
        // it, and the engine's fuel input drops to 0 in the same step.
        car.FuelTank = 0.00001f;
        s.Hooks.FuelStep(car);
        Assert.Equal(0f, car.FuelTank);
        Assert.Equal(0f, car.FuelInput);
    }

    [Fact]
    public void TouchingTheChaseCarFeedsTheArrestOnlyDuringAChase()
    {
        using var s = new DrivingSession();
        var chaseCar = new GameObject("ChaseCar") { Tag = "AICar" }.AddComponent<BoxCollider>();
        s.Hooks.OnTriggerEnter(s.Controller, chaseCar);
        Assert.False(s.Missions.AiHealthBarIncreasing);

        s.Missions.CurrentMissionType = LevelManager.MissionTypes.Chase;
        // An untagged collider during a chase must not count either: both the mission type and the
        // tag have to match.
        s.Hooks.OnTriggerEnter(s.Controller, new GameObject("Kerb").AddComponent<BoxCollider>());
        Assert.False(s.Missions.AiHealthBarIncreasing);
        s.Hooks.OnTriggerEnter(s.Controller, chaseCar);
        Assert.True(s.Missions.AiHealthBarIncreasing);
        s.Hooks.OnTriggerExit(s.Controller, chaseCar);
        Assert.False(s.Missions.AiHealthBarIncreasing);
    }

    [Fact]
    public void AGearChangeFiresTheExhaustFlamesWithAPop()
    {
        using var s = new DrivingSession();
        s.Hooks.OnGearChangeStarting(s.Controller, 1, 2);
        Assert.True(s.State.NosFlame1!.IsPlaying);
        Assert.True(s.State.NosFlame2!.IsPlaying);
        Assert.True(s.State.asrc!.IsPlaying);
        Assert.Contains(s.State.asrc.Clip, VehicleSettings.Current.ExhaustFlameClips);

        // The position is copied before the call, so the check shows that respawn lifts the car
        // one unit straight up from where it stands.
        var at = s.Car.Transform.Position;
        s.Hooks.respawn();
        Assert.Equal(at + Vector3.UnitY, s.Car.Transform.Position);
    }
}
