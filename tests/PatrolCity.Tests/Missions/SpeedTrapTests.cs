/*
 * Checks what a pass through a speed trap shows, pays and pauses, when a trap can fire again, and
 * which vehicles set it off. Most tests start with Driving, choose a trap by index, pin the
 * measured speed with Hold and then call PassThrough; Away must come between two passes of the
 * same trap, or the second is no new entry. Rewards are measured against the stored cash read
 * before the pass. The bike test builds its own session and hold, and the last test drives the car
 * through on its wheels.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Missions.SpeedTraps;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class SpeedTrapTests
{
    /// <summary>
    /// Holds a car's or bike's measured speed at a value through every physics step: made after the
    /// vehicles, its step runs after theirs have measured, so a trap sees exactly this speed.
    /// </summary>
    private sealed class SpeedHold : Behaviour
    {
        /// <summary>
        /// Car and Bike may each stay null, and FixedUpdate then skips that one: Hold fills in only
        /// Car, the bike test only Bike.
        /// </summary>
        public CarController? Car;
        public BikeControl? Bike;
        public float Kmh;

        protected internal override void FixedUpdate()
        {
            Car?.SetMeasuredSpeed(Kmh);
            if (Bike is not null) Bike.speed = Kmh;
        }
    }

    /// <summary>
    /// The setup makes an ads handler that survives scene loads, which lets the tests read the
    /// banner's state through game.Ads.
    /// </summary>
    private static DrivingSession Driving() =>
        new(() => EngineObject.DontDestroyOnLoad(new GameObject("Ads").AddComponent<Zelvo_Handler>()));

    /// <summary>
    /// Inactive traps are counted too, so an index names the same trap whether or not the cameras
    /// are shown.
    /// </summary>
    private static CheckSpeed Trap(int index) =>
        LevelManager.Instance.SpeedCamerasParent.GetComponentsInChildren<CheckSpeed>(includeInactive: true)[index];

    /// <summary>
    /// Call this only once the session exists, because the hold has to be created after the car. It
    /// is returned so that a test can change Kmh between passes, as the rounding test does.
    /// </summary>
    private static SpeedHold Hold(DrivingSession s, float kmh)
    {
        var hold = new GameObject("SpeedHold").AddComponent<SpeedHold>();
        hold.Car = s.Controller;
        hold.Kmh = kmh;
        return hold;
    }

    /// <summary>Puts the vehicle in the trap's middle and lets a physics step see it there; returns the game time after that step's frame.</summary>
    private static double PassThrough(DrivingSession s, GameObject vehicle, CheckSpeed trap)
    {
        // Only X and Z come from the trap; the vehicle keeps its own height.
        vehicle.Transform.Position = trap.Transform.Position with { Y = vehicle.Transform.Position.Y };
        // With an armed trap the loop ends on the frame that sets Onetime, so the returned time is
        // close to the firing. With a spent trap all three frames run, which gives a wrong second
        // firing time to show.
        var armed = !trap.Onetime;
        for (var frame = 0; frame < 3 && !(armed && trap.Onetime); frame++) s.Harness.Step();
        return s.Harness.Engine.Clock.GameTime;
    }

    /// <summary>
    /// Steps whole frames, so it ends at the given time or up to one frame past it, and does
    /// nothing if that time is already behind.
    /// </summary>
    private static void RunUntil(DrivingSession s, double gameTime)
    {
        while (s.Harness.Engine.Clock.GameTime < gameTime) s.Harness.Step();
    }

    /// <summary>Takes the vehicle out of every trap, so the next pass is a new entry.</summary>
    private static void Away(DrivingSession s, GameObject vehicle)
    {
        vehicle.Transform.Position = new Vector3(0f, vehicle.Transform.Position.Y, CityGrid.Line(2));
        // Physics needs these steps to notice that the vehicle has left; without them the next
        // placement could count as the same stay.
        s.Harness.Step(3);
    }

    private static bool Sounding(CheckSpeed trap) => trap.GetComponent<AudioSource>()!.IsPlaying;

    [Fact]
    public void APassAtExactlyTheSpeedOpensTheSlowedDialogueAndClosingItPaysOnceAndRestoresTime()
    {
        using var s = Driving();
        var game = s.Game;
        var trap = Trap(0);
        // Exactly ReqSpeed is the lowest speed that counts as fast; the slow-pass test uses 0.01
        // less.
        Hold(s, trap.ReqSpeed);
        var cash = Prefs.GetInt("Cash");
        PassThrough(s, s.Car, trap);

        Assert.True(game.ScreenShotFlash.ActiveSelf);
        Assert.True(Sounding(trap));
        Assert.True(game.SpedCaptureImage.ActiveSelf);
        Assert.True(s.Missions.OtherPanelActive);
        Assert.True(s.Missions.PauseFuelDamage);
        Assert.Equal(trap.ReqSpeed.ToString(), game.CaptrPnlreqspeed.Content);
        Assert.Equal(trap.ReqSpeed.ToString(), game.CaptrPnlcptrspeed.Content);
        Assert.Equal(trap.Reward.ToString(), game.CaptrPnlrewtxt.Content);
        // The banner is not up at the moment of the pass; it follows within 0.17 seconds of game
        // time.
        Assert.False(game.Ads!.mediumBannerShow);
        s.Harness.RunScaled(0.17f);
        Assert.True(game.Ads.mediumBannerShow);

        // The wait is in real time, because game time itself slows to a tenth during it.
        s.Harness.RunReal(2.2f);
        Assert.Equal(0.1f, Time.TimeScale);
        // Under the slow motion the flash's two seconds of game time have not passed yet.
        Assert.True(game.ScreenShotFlash.ActiveSelf);
        Assert.Equal(cash, Prefs.GetInt("Cash"));

        // Read before the press, because closing the dialogue shuts an open gate; if the gate was
        // already shut there is nothing to check.
        var gateOpen = game.AdsTimer.canPlayAd;
        s.Harness.PressButton("CollectSpeedReward");
        Assert.False(game.SpedCaptureImage.ActiveSelf);
        Assert.Equal(cash + trap.Reward, Prefs.GetInt("Cash"));
        Assert.False(s.Missions.OtherPanelActive);
        Assert.False(s.Missions.PauseFuelDamage);
        Assert.False(game.Ads.mediumBannerShow);
        Assert.True(game.CashCollectAnim.ActiveSelf);
        if (gateOpen) Assert.False(game.AdsTimer.canPlayAd);
        s.Harness.RunReal(2.1f);
        Assert.Equal(1f, Time.TimeScale);
        // The stored cash changed at the press, but the HUD figure is compared only after two more
        // seconds. Reading the stored cash again shows that nothing was paid a second time
        // meanwhile.
        s.Harness.RunScaled(2f);
        Assert.Equal((cash + trap.Reward).ToString(), game.Cash.Content);
        Assert.Equal(cash + trap.Reward, Prefs.GetInt("Cash"));
        Assert.False(game.ScreenShotFlash.ActiveSelf);
    }

    [Fact]
    public void AClosingBeforeTheSlowMotionAndTheBannerCancelsBoth()
    {
        using var s = Driving();
        var trap = Trap(1);
        Hold(s, trap.ReqSpeed + 20f);
        PassThrough(s, s.Car, trap);
        // At 0.1 seconds neither the slow motion nor the banner has started. The three real
        // seconds after closing outlast the times at which the previous test sees both, so a start
        // left pending would show up.
        s.Harness.RunScaled(0.1f);
        s.Harness.PressButton("CollectSpeedReward");
        s.Harness.RunReal(3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Game.Ads!.mediumBannerShow);
    }

    [Fact]
    public void ASlowPassShowsTheTooSlowPanelLaterAndTheTrapRearmsOnlyAfterThreeSeconds()
    {
        using var s = Driving();
        var game = s.Game;
        var trap = Trap(2);
        Hold(s, trap.ReqSpeed - 0.01f);
        var firedAt = PassThrough(s, s.Car, trap);
        Assert.True(game.ScreenShotFlash.ActiveSelf);
        Assert.True(Sounding(trap));
        // The panel is still hidden 0.25 seconds after the pass and shown at 0.4, so its delay
        // lies between the two.
        s.Harness.RunScaled(0.25f);
        Assert.False(game.speedTooLowPnl.ActiveSelf);
        s.Harness.RunScaled(0.15f);
        Assert.True(game.speedTooLowPnl.ActiveSelf);
        Assert.False(game.SpedCaptureImage.ActiveSelf);
        // The car leaves first, so that the later passes are new entries; two seconds on, panel
        // and flash are both gone.
        Away(s, s.Car);
        s.Harness.RunScaled(2f);
        Assert.False(game.speedTooLowPnl.ActiveSelf);
        Assert.False(game.ScreenShotFlash.ActiveSelf);

        // Times count from the firing, not from here: a pass begun at 2.85 seconds must do
        // nothing, and one at 3.05 must fire. Flash and sound have ended by now, so finding either
        // one on means a new firing.
        RunUntil(s, firedAt + 2.85);
        Assert.False(Sounding(trap));
        PassThrough(s, s.Car, trap);
        Assert.False(game.ScreenShotFlash.ActiveSelf);
        Assert.False(Sounding(trap));
        Away(s, s.Car);
        RunUntil(s, firedAt + 3.05);
        PassThrough(s, s.Car, trap);
        Assert.True(game.ScreenShotFlash.ActiveSelf);
        Assert.True(Sounding(trap));
    }

    [Fact]
    public void TwoTrapsInThreeSecondsBothFireAndAPassDuringTheDialoguePaysItsOwnRewardAtOnce()
    {
        using var s = Driving();
        var game = s.Game;
        var (first, second) = (Trap(3), Trap(5));
        Hold(s, 200f);
        var cash = Prefs.GetInt("Cash");
        PassThrough(s, s.Car, first);
        Assert.Equal(first.Reward.ToString(), game.CaptrPnlrewtxt.Content);
        // The first dialogue is still open, so this pass pays its reward straight into the stored
        // cash and leaves the dialogue's text alone.
        PassThrough(s, s.Car, second);
        Assert.True(second.Onetime);
        Assert.Equal(cash + second.Reward, Prefs.GetInt("Cash"));
        Assert.Equal(first.Reward.ToString(), game.CaptrPnlrewtxt.Content);
        Assert.True(game.SpedCaptureImage.ActiveSelf);
        s.Harness.PressButton("CollectSpeedReward");
        // Closing adds only the first reward, since the second was already paid.
        Assert.Equal(cash + first.Reward + second.Reward, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void CapturedSpeedsRoundHalfToEven()
    {
        using var s = Driving();
        var trap = Trap(4);
        var hold = Hold(s, 0f);
        // The pairs tell half-to-even from rounding half up, which would show 81 for 80.5 and 101
        // for 100.5; 81.5 and 99.5 go up either way.
        foreach (var (kmh, shown) in new[] { (80.5f, "80"), (81.5f, "82"), (99.5f, "100"), (100.5f, "100") })
        {
            hold.Kmh = kmh;
            PassThrough(s, s.Car, trap);
            Assert.Equal(shown, s.Game.CaptrPnlcptrspeed.Content);
            Assert.Equal(shown, s.Game.SpeedCapturedTxt.Content);
            s.Harness.PressButton("CollectSpeedReward");
            Away(s, s.Car);
            // Waits out the three seconds the trap needs to rearm; the dialogue is closed first,
            // so that the next speed opens it afresh.
            s.Harness.RunScaled(3.1f);
        }
    }

    [Fact]
    public void InAMissionAFastPassPaysAtOnceAndLeavesTimeFuelAndBannerAlone()
    {
        using var s = Driving();
        var game = s.Game;
        var trap = Trap(0);
        // The flag alone switches the trap to mission behaviour; no mission has to be loaded.
        s.Missions.missionRunning = true;
        Hold(s, trap.ReqSpeed + 5f);
        var cash = Prefs.GetInt("Cash");
        PassThrough(s, s.Car, trap);
        Assert.Equal(cash + trap.Reward, Prefs.GetInt("Cash"));
        Assert.True(game.ScreenShotFlash.ActiveSelf);
        Assert.True(Sounding(trap));
        Assert.True(game.CashCollectAnim.ActiveSelf);
        Assert.False(game.SpedCaptureImage.ActiveSelf);
        // Longer than the 2.2 real seconds after which a free pass was in slow motion, so a late
        // start would be caught too.
        s.Harness.RunReal(2.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Missions.PauseFuelDamage);
        Assert.False(game.Ads!.mediumBannerShow);
    }

    [Fact]
    public void HiddenTrapsTrafficAndTheWalkerNeverFireOne()
    {
        using var s = Driving();
        var game = s.Game;
        var trap = Trap(1);
        // The player's measured speed stays at 200 throughout, so a trap that judged another body
        // by the player's speed would fire.
        Hold(s, 200f);
        s.Missions.SpeedCamerasParent.SetActive(false);
        PassThrough(s, s.Car, trap);
        Assert.False(trap.Onetime);
        Away(s, s.Car);
        s.Missions.SpeedCamerasParent.SetActive(true);

        // Stands in for a passing car: a kinematic body with its collider on a child, tagged
        // Vehicle. It starts where the player's car waits, outside the traps, and gets two steps
        // before it is moved into one.
        var traffic = new GameObject("Passer") { Tag = "Vehicle" };
        traffic.Transform.Position = s.Car.Transform.Position;
        traffic.AddComponent<Rigidbody>().IsKinematic = true;
        new GameObject("Body", traffic.Transform).AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4.5f);
        s.Harness.Step(2);
        PassThrough(s, traffic, trap);
        Assert.False(trap.Onetime);
        EngineObject.Destroy(traffic);

        // Puts the player on foot, so that the character is what enters the trap next.
        game.CarEnterExit(false);
        s.Harness.RunScaled(0.2f);
        Assert.False(game.CarDriving);
        PassThrough(s, game.TPSChar, trap);
        Assert.False(trap.Onetime);
        Assert.False(game.ScreenShotFlash.ActiveSelf);
    }

    [Fact]
    public void OnABikeTheTrapReadsTheBikesOwnSpeed()
    {
        using var s = new GamePlaySession();
        s.Harness.RunScaled(0.1f);
        s.Harness.PressButton("StartButton");
        var twin = s.Game.DummyBikes[1].Transform;
        // Standing two units in front of the parked bike brings the player close enough for the
        // enter button. The bike then ridden is RealPlayerBike, not this one.
        s.Game.TPSChar.Transform.Position = twin.Position + twin.Forward * 2f + new Vector3(0f, 0.2f, 0f);
        s.Harness.Step(3);
        s.Harness.PressButton("EnterBikeButton");
        s.Harness.RunScaled(0.2f);
        Assert.True(s.Game.BikeDriving);
        var bike = s.Game.RealPlayerBike!;
        var trap = Trap(3);
        // Created after the bike is mounted, so that its step follows the bike's own. Hold cannot
        // be used here, since it pins the car's controller.
        var hold = new GameObject("SpeedHold").AddComponent<SpeedHold>();
        hold.Bike = bike.GetComponent<BikeControl>();
        // The extra 0.4 is rounded away on display: with a ReqSpeed of 60, 60.4 would be shown as
        // 60.
        hold.Kmh = trap.ReqSpeed + 0.4f;
        bike.Transform.Position = trap.Transform.Position with { Y = bike.Transform.Position.Y };
        s.Harness.Step(3);
        Assert.True(s.Game.SpedCaptureImage.ActiveSelf);
        Assert.Equal(trap.ReqSpeed.ToString(), s.Game.CaptrPnlcptrspeed.Content);
    }

    [Fact]
    public void ACarDrivenThroughOnItsWheelsFiresTheTrapOnce()
    {
        using var s = Driving();
        var trap = Trap(0);
        // Low enough for a car from a standstill 40 m before the trap; each of its colliders enters the trigger.
        trap.ReqSpeed = 20;
        var heading = trap.Transform.Forward;
        // Starts the car 40 units back along the trap's forward direction and facing the same way,
        // so holding W alone takes it through.
        s.Car.Transform.SetPositionAndRotation(trap.Transform.Position - heading * 40f + new Vector3(0f, s.Car.Transform.Position.Y, 0f), MathX.LookRotation(heading));
        s.Harness.RunScaled(0.5f);
        var cash = Prefs.GetInt("Cash");
        s.Harness.HoldKeys(KeyCode.W);
        // Gives up after 12 seconds of frames, so a car that gets stuck fails the next check
        // instead of looping forever.
        for (var t = 0f; t < 12f && !trap.Onetime; t += s.Harness.FrameTime) s.Harness.Step();
        s.Harness.ReleaseKeys(KeyCode.W);
        Assert.True(trap.Onetime, "The car never reached the trap.");
        s.Harness.RunScaled(0.3f);
        Assert.True(s.Game.SpedCaptureImage.ActiveSelf);
        // Unchanged cash proves a single firing: a second one with the dialogue open would have
        // paid at once, as in the two-trap test.
        Assert.Equal(cash, Prefs.GetInt("Cash"));
        s.Harness.PressButton("CollectSpeedReward");
        Assert.Equal(cash + trap.Reward, Prefs.GetInt("Cash"));
    }
}
