/*
 * Plays the gameplay scene to check what getting on and off a parked bike changes. Started builds
 * a session and presses the start button. StandBesideBike then puts the player next to a parked
 * twin, which has to come before an entry so that the game knows which bike is meant. The entry
 * and exit go through the on-screen buttons, the F key or BikeEnter. Afterwards the tests compare
 * the drivable object in Bikes with the parked twin at the same index in DummyBikes, and read the
 * fuel and damage that RecordOf finds on that twin.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class BikeEntryTests
{
    /// <summary>
    /// The callback goes to the session's constructor, so a test can put objects in place before
    /// the scene loads, as the interstitial test does with its ad handler.
    /// </summary>
    private static GamePlaySession Started(Action? beforeLoad = null)
    {
        var session = new GamePlaySession(beforeLoad);
        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("StartButton");
        return session;
    }

    private static void StandBesideBike(GamePlaySession s, int bike)
    {
        // The stands are close together; the other bikes go away so only this one's trigger sees the player.
        for (var other = 0; other < s.Game.DummyBikes.Length; other++)
        {
            // The distance grows with the index so the moved bikes do not land on each other: with
            // bike 1 wanted, bike 0 shifts by 40 and bike 2 by 120. A second call in the same test
            // shifts them again, which takes them farther still.
            if (other != bike) s.Game.DummyBikes[other].Transform.Position += new Vector3(0f, 0f, 40f * (other + 1));
        }
        var twin = s.Game.DummyBikes[bike].Transform;
        // Two units ahead of the twin and slightly above the ground. The steps that follow let the
        // trigger notice the player, and the closing assertion stops a test early if the wrong
        // bike, or none, was selected.
        s.Game.TPSChar.Transform.Position = twin.Position + twin.Forward * 2f + new Vector3(0f, 0.2f, 0f);
        s.Harness.Step(3);
        Assert.Equal(bike, Prefs.GetInt("selectedBike"));
    }

    /// <summary>
    /// The search includes inactive objects, so the record can be read whether or not the twin is
    /// switched on at that moment.
    /// </summary>
    private static DummyBike RecordOf(GamePlaySession s, int bike) => s.Game.DummyBikes[bike].GetComponentInChildren<DummyBike>(includeInactive: true)!;

    private static TrafficSpawner Traffic(GamePlaySession s) => s.Game.Tarvo_TrafficSpawner.GetComponent<TrafficSpawner>()!;

    [Fact]
    public void GettingOnAndOffSwapsTheBikeForItsTwinAndCarriesFuelAndHealthBothWays()
    {
        using var s = Started();
        var game = s.Game;
        // Entries are compared with this starting count, so an earlier stored total does not
        // matter. Getting on adds one and getting off adds nothing.
        var entries = DATASAVER.instance.EnterBike;
        StandBesideBike(s, 1);
        s.Harness.PressButton("EnterBikeButton");
        var bike = game.Bikes[1];
        var control = bike.GetComponent<BikeControl>()!;
        var state = bike.GetComponent<BikeManager>()!;
        Assert.True(game.BikeDriving);
        Assert.False(game.IsTPSChar);
        Assert.Same(bike, game.RealPlayerBike);
        Assert.Equal(entries + 1, DATASAVER.instance.EnterBike);
        Assert.Same(game.BikeCamera.GetComponent<Camera>(), Traffic(s).Camera);
        Assert.True(control.activeControl);

        s.Harness.RunScaled(0.5f);
        // Fuel is set as a share of the tank because the twin's record holds a fraction: 0.3 of
        // any capacity must come back as FuelAmount 0.3. Damage carries the fill of the bar
        // itself.
        control.bikeSetting.fuelTank = 0.3f * control.bikeSetting.fuelTankCapacity;
        state.DamageFillImage.FillAmount = 0.52f;
        s.Harness.Step();
        s.Harness.PressButton("BikeExitBtn");
        var twin = game.DummyBikes[1].Transform;
        Assert.False(game.BikeDriving);
        Assert.True(game.IsTPSChar);
        Assert.Null(game.RealPlayerBike);
        Assert.Equal(entries + 1, DATASAVER.instance.EnterBike);
        Assert.Same(game.TPSCamera.GetComponent<Camera>(), Traffic(s).Camera);
        Assert.Equal(0.3f, RecordOf(s, 1).FuelAmount, 4);
        Assert.Equal(0.52f, RecordOf(s, 1).Damage, 4);
        Assert.Equal(bike.Transform.Position, twin.Position);
        // The bike's first child marks where the rider is put down. The rider takes the bike's
        // heading but no pitch or roll, so a leaning bike does not leave a tilted character.
        Assert.Equal(bike.Transform.GetChild(0).Position, game.TPSChar.Transform.Position);
        Assert.Equal(0f, game.TPSChar.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, game.TPSChar.Transform.EulerAngles.Z, 2);
        Assert.Equal(bike.Transform.EulerAngles.Y, game.TPSChar.Transform.EulerAngles.Y, 1);

        // The second ride checks the other direction, from the twin's record back to the tank and
        // the damage bar.
        StandBesideBike(s, 1);
        s.Harness.PressButton("EnterBikeButton");
        Assert.Equal(0.3f * control.bikeSetting.fuelTankCapacity, control.bikeSetting.fuelTank, 3);
        Assert.Equal(0.52f, state.DamageFillImage.FillAmount, 4);
        Assert.Equal(entries + 2, DATASAVER.instance.EnterBike);
    }

    [Fact]
    public void ATwinOnASlopeGivesAnUprightBikeAndTakesTheBikesWholeTurnBack()
    {
        using var s = Started();
        var game = s.Game;
        var twin = game.DummyBikes[0].Transform;
        // The tilt is applied before the player is placed, because StandBesideBike uses the twin's
        // forward direction. Of pitch 8, heading 130 and roll 5, the drivable bike may keep just
        // the 130.
        twin.Rotation = MathX.Euler(8f, 130f, 5f);
        StandBesideBike(s, 0);
        game.BikeEnter(true);
        var bike = game.Bikes[0].Transform;
        Assert.Equal(0f, bike.EulerAngles.X, 2);
        Assert.Equal(0f, bike.EulerAngles.Z, 2);
        Assert.Equal(130f, bike.EulerAngles.Y, 2);

        bike.Rotation = MathX.Euler(4f, 200f, 0f);
        game.BikeEnter(false);
        // For unit quaternions a dot product near 1 means the same rotation, so this compares the
        // whole turn at once, including the pitch of 4 that an upright twin would have lost.
        Assert.True(Quaternion.Dot(bike.Rotation, twin.Rotation) > 0.99999f);
    }

    [Fact]
    public void LeavingAtSpeedParksTheTwinWhereTheBikeWasAndEndsItsMotion()
    {
        using var s = Started();
        var game = s.Game;
        StandBesideBike(s, 2);
        s.Harness.PressButton("EnterBikeButton");
        var bike = game.Bikes[2];
        var body = bike.GetComponent<PatrolCity.Platform.Physics.Rigidbody>()!;
        // Dividing by SpeedFactor turns 14 in the bike's own speed unit into a physics velocity.
        body.Velocity = bike.Transform.Forward * (14f / BikeControl.SpeedFactor);
        s.Harness.Step();
        // Read after the step, since the moving bike has travelled during it. The twin must appear
        // at this later place.
        var at = bike.Transform.Position;
        game.BikeEnter(false);
        Assert.False(game.BikeDriving);
        Assert.Equal(at, game.DummyBikes[2].Transform.Position);
        // The bike is switched on again before its velocity is read, so motion that came back with
        // activation would fail the test.
        game.Bikes[2].SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// The two rows lie past the end of the bike array and below zero, so both bounds of the index
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void AStoredBikeOutsideTheSceneFallsBackToTheFirstWithAWarning(int stored)
    {
        using var s = Started();
        StandBesideBike(s, 0);
        // This has to follow StandBesideBike, which leaves 0 in the same key and would overwrite
        // the bad value.
        Prefs.SetInt("selectedBike", stored);
        s.Game.BikeEnter(true);
        Assert.True(s.Game.BikeDriving);
        Assert.Same(s.Game.Bikes[0], s.Game.RealPlayerBike);
        Assert.Contains(s.Harness.Warnings, w => w.Contains("selectedBike", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEntryWithNoParkedBikeBesideThePlayerWarnsAndDoesNothing()
    {
        using var s = Started();
        s.Game.CurrentBike = null;
        s.Game.BikeEnter(true);
        Assert.False(s.Game.BikeDriving);
        Assert.True(s.Game.IsTPSChar);
        Assert.Contains(s.Harness.Warnings, w => w.Contains("bike entry", StringComparison.Ordinal));
    }

    [Fact]
    public void ABikeCalledByPhoneAsksNoInterstitialOnceAndTheNextEntryDoes()
    {
        // The handler is created before the scene loads and marked to survive the load, so it is
        // present when the entries happen.
        using var s = Started(() => EngineObject.DontDestroyOnLoad(new GameObject("Ads").AddComponent<Zelvo_Handler>()));
        var gate = s.Game.AdsTimer;
        RecordOf(s, 0).CalledBymobile = true;
        StandBesideBike(s, 0);
        s.Harness.PressButton("EnterBikeButton");
        Assert.False(RecordOf(s, 0).CalledBymobile);
        // The gate is still open, which shows that the entry on the called bike used no ad chance.
        // That entry also cleared the flag, so the next one closes the gate.
        Assert.True(gate.canPlayAd);
        s.Harness.PressButton("BikeExitBtn");
        StandBesideBike(s, 0);
        s.Harness.PressButton("EnterBikeButton");
        Assert.False(gate.canPlayAd);
    }

    [Fact]
    public void OneFPressBetweenAParkedCarAndAParkedBikeEntersOneVehicle()
    {
        using var s = Started();
        var game = s.Game;
        var twin = game.DummyBikes[0].Transform;
        // The car stands 3.2 to the left of the bike and the player halfway at 1.6, within reach
        // of both.
        game.DummyCars[0].Transform.Position = twin.Position + twin.Right * -3.2f;
        s.Harness.Step(2);
        game.TPSChar.Transform.Position = twin.Position + twin.Right * -1.6f + new Vector3(0f, 0.2f, 0f);
        s.Harness.Step(3);
        // Without both buttons showing, the F press would have one candidate and the test would
        // prove nothing.
        Assert.True(game.CarEnterBtn.ActiveInHierarchy && game.BikeEnterBtn.ActiveInHierarchy);
        s.Harness.StepWithKeys(2, KeyCode.F);
        s.Harness.Step(2);
        // The exclusive or fails when both vehicles were entered and also when neither was.
        Assert.True(game.CarDriving ^ game.BikeDriving);
    }

    [Fact]
    public void AThrottleHeldByItsKeyAsTheBikeIsLeftIsLetGoSoTheNextRideStartsClosed()
    {
        using var s = Started();
        StandBesideBike(s, 1);
        s.Harness.PressButton("EnterBikeButton");
        var control = s.Game.Bikes[1].GetComponent<BikeControl>()!;
        s.Harness.HoldKeys(KeyCode.W, KeyCode.D);
        s.Harness.Step(3);
        Assert.Equal(1f, control.accelFwd);
        Assert.Equal(1f, control.steerAmount);
        // The bike is left while both keys are still down, so leaving has to clear the throttle
        // and steering rather than wait for a key release.
        s.Game.BikeEnter(false);
        s.Harness.ReleaseKeys(KeyCode.W, KeyCode.D);
        Assert.Equal(0f, control.accelFwd);
        Assert.Equal(0f, control.steerAmount);
        StandBesideBike(s, 1);
        s.Harness.PressButton("EnterBikeButton");
        s.Harness.RunScaled(0.5f);
        Assert.Equal(0f, control.accel);
    }
}
