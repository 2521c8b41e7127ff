/*
 * Plays levels through MissionSession to their end and checks what a win, a loss or an abort
 * leaves behind: saved progress, cash, panels, cars and running effects. Some tests reach the end
 * by play, such as WinChase holding contact or an escort followed to the station, while the boost
 * test calls the ending methods directly. The later steps depend on game time, because result
 * panels, the loading screen and the restored car settings come with a delay. The last test also
 * runs the simulated ad SDK, whose threads must be waited for between frames.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class LevelResultTests
{
    /// <summary>Plays a chase from the call to the result panel by holding contact with the fleeing car.</summary>
    private static void WinChase(MissionSession session)
    {
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        // The win comes first and its panel only later, so the two are awaited separately, with
        // limits of 10 s and 3.2 s.
        Assert.True(session.KeepInContact(() => session.Manager.isCmpltd, 10f));
        Assert.True(session.StepUntil(() => session.Manager.MissionCompletePanel.ActiveSelf, 3.2f));
    }

    [Theory]
    [InlineData("won")]
    [InlineData("failed")]
    [InlineData("aborted")]
    public void TheEndOfALevelPutsOutARunningBoost(string end)
    {
        using var session = new MissionSession();
        var manager = session.Manager;
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var camera = session.CarState.FollowCamera;
        // Read before the boost starts, as this is the value the camera must return to.
        var baseFov = camera.TPSMaximumFOV;
        session.CarController.NitroReservoir = 94f;
        session.Harness.PressButton("NitroButton");
        // Without a running boost the checks after the end would pass for nothing.
        Assert.True(session.CarState.NOSrunning);

        switch (end)
        {
            case "won":
                manager.Completelevel();
                break;
            case "failed":
                manager.FailLevel();
                break;
            // Takes the "aborted" case, and goes straight to the confirmed abort without the
            // question panel.
            default:
                manager.YesToAbbortMission();
                break;
        }
        session.Harness.Step();
        Assert.False(session.CarState.NOSrunning);
        Assert.All(session.CarState.Nitros, nitro => Assert.False(nitro.ActiveSelf));
        Assert.Equal(baseFov, camera.TPSMaximumFOV);
    }

    [Fact]
    public void AnEscortFollowedToThePoliceStationIsWonInTheParkingAreaAndCannotBeLostAfterwards()
    {
        using var session = new MissionSession();
        // Taken before the mission so that the reward can be checked as a difference.
        var cash = Prefs.GetInt("Cash");
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Escort);
        var manager = session.Manager;
        var level = manager.EscortMissions[0];
        Assert.True(level.AICars.GameObject.ActiveSelf, "The escort shows its template car.");
        session.StartAndRelease();
        var escorted = manager.InstantiatedAiCar!;
        Assert.Equal(60f, escorted.GetComponent<PatrolCity.Platform.Packages.Vehicles.AICarController>()!.MaximumSpeed);

        var arrived = false;
        // Follows the escorted car closely frame by frame, because falling behind drains the bar.
        // The loop ends when the stop trigger shows its particles, or after 90 s.
        for (var t = 0f; t < 90f && !arrived; t += session.Harness.FrameTime)
        {
            session.Follow(escorted, 18f);
            session.Harness.Step();
            arrived = AiCarStopTrigger.instance.Partical!.ActiveSelf;
        }
        Assert.True(arrived, $"The escorted car did not arrive; it is at {escorted.Transform.Position}.");
        Assert.Equal(1f, manager.HealthBar.FillAmount);
        // The arrival of the escorted car does not win the level yet; the player has to reach the
        // parking area too.
        Assert.False(manager.isCmpltd);
        Assert.True(manager.EscortMissionObjective.ActiveSelf);

        session.Teleport(MissionWorldBuilder.ParkingArea);
        // A few frames let the parking area notice the player after the teleport.
        session.Harness.Step(3);
        Assert.True(manager.isCmpltd);
        Assert.True(manager.VictoryPanel.ActiveSelf);
        // Escort and chase keep separate progress: the escort index moves on to 1 while the chase
        // index stays 0.
        Assert.Equal(1, Prefs.GetInt("SelectedEscortLevel"));
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        Assert.Equal(cash + 500, Prefs.GetInt("Cash"));

        // Nearly empties the bar and moves the player 200 m off. The bar still runs down to zero,
        // but after the win that must not bring a defeat.
        manager.HealthBar.FillAmount = 0.05f;
        session.Teleport(MissionWorldBuilder.ParkingArea + new Vector3(0f, 0f, -200f));
        session.Harness.RunScaled(2f);
        Assert.Equal(0f, manager.HealthBar.FillAmount);
        Assert.False(manager.DefeatPanel.ActiveSelf);
        Assert.True(manager.missionRunning, "A won escort stays under way until its result panel.");

        // With the 2 s already run, this allows the result panel about 3.2 s after the win.
        Assert.True(session.StepUntil(() => manager.MissionCompletePanel.ActiveSelf, 1.2f));
        Assert.False(manager.MissionFailedPanel.ActiveSelf);
        Assert.False(level.AICars.GameObject.ActiveSelf, "The template car goes with the level.");
        Assert.False(level.Levels.ActiveSelf);
        // The car made for this run is destroyed, while the template is only hidden and can serve
        // again.
        Assert.False(escorted.Exists());
    }

    [Fact]
    public void AnEscortLeftBehindIsLostOnceWithTheDefeatNoticeAndTheLevelStays()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Escort);
        session.StartAndRelease();
        var manager = session.Manager;
        // Coarse frames shorten the long wait for the bar to run out; the finer step comes back
        // before the delay is timed.
        session.Harness.FrameTime = GameHarness.CoarseFrameTime;
        while (!manager.isCmpltd && Time.GameTime < 60f)
        {
            session.Harness.Step();
            if (manager.WarningPanel.ActiveSelf) Assert.Contains("LOSING", manager.WarningText.Content);
        }
        session.Harness.FrameTime = 1f / 60f;
        Assert.True(manager.isCmpltd, "The escort was never lost.");
        // Start of the delay to the failed panel, which must be 3 s give or take 0.05 s.
        var failedAt = Time.GameTime;
        Assert.True(manager.DefeatPanel.ActiveSelf);
        // Being left behind has its own notice and must not be reported as running out of time.
        Assert.False(manager.TimeoutPanel.ActiveSelf);
        Assert.False(manager.missionRunning);
        Assert.Equal(0f, manager.HealthBar.FillAmount);

        Assert.True(session.StepUntil(() => manager.MissionFailedPanel.ActiveSelf, 3.2f));
        Assert.InRange(Time.GameTime - failedAt, 2.95f, 3.05f);
        // A lost level is not skipped: the index stays at 0 for another try.
        Assert.Equal(0, Prefs.GetInt("SelectedEscortLevel"));
        Assert.False(manager.EscortMissions[0].AICars.GameObject.ActiveSelf);

        session.Harness.PressButton("FailedContinue");
        Assert.False(manager.MissionFailedPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(manager.PauseFuelDamage);
        Assert.True(session.Game.FakeLoading.ActiveSelf);
        Assert.True(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)));
    }

    [Fact]
    public void AnAbortMarksTheLevelMovesOnAndTheLevelIsReplayedOnceThePlayerHasRunPastTheLast()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var manager = session.Manager;

        // Opening the question freezes the game; "No" must set it going again with the mission
        // still under way.
        session.Harness.PressButton("MissionAbortButton");
        Assert.True(manager.MissionAbbortPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        session.Harness.PressButton("AbortNo");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(manager.StartMisTimer);

        session.Harness.PressButton("MissionAbortButton");
        session.Harness.PressButton("AbortYes");
        var body = session.Car.GetComponent<Rigidbody>()!;
        // The abort leaves a mark under the key of chase level 0 and moves the chase index on to
        // 1.
        Assert.Equal(5, Prefs.GetInt("AbortLevels_Chase0"));
        Assert.Equal(1, Prefs.GetInt("SelectedLevel"));
        Assert.Equal(1f, Time.TimeScale);
        // The raised drag brakes the car during the abort and must be back at 0.01 by 2.1 s.
        Assert.Equal(5.5f, body.Drag);
        Assert.True(manager.PauseFuelDamage);
        Assert.False(manager.missionRunning);
        Assert.False(manager.InstantiatedAiCar.Exists());
        Assert.Equal(LevelManager.MissionTypes.OpenWorld, manager.CurrentMissionType);
        Assert.True(session.Game.FakeLoading.ActiveSelf);

        session.Harness.RunScaled(2.1f);
        Assert.Equal(0.01f, body.Drag);
        Assert.False(manager.PauseFuelDamage, "Fuel and damage run again once the abort is over.");
        // Brings the time since the abort to 5.2 s, by which the loading screen must be gone.
        session.Harness.RunScaled(3.1f);
        Assert.False(session.Game.FakeLoading.ActiveSelf);

        // The array length is one past the last valid index. Accepting a chase then goes back to
        // the level marked as aborted, here 0, and sets ChaseAbbortedRem.
        Prefs.SetInt("SelectedLevel", manager.ChaseMissions.Length);
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        Assert.True(manager.ChaseAbbortedRem);
        Assert.Equal(0, manager.LevelNo);
    }

    [Fact]
    public void WithoutAnAdManagerTheDoubleRewardIsPaidAtOnceAndContinueReturnsToFreeRoam()
    {
        using var session = new MissionSession();
        WinChase(session);
        var manager = session.Manager;
        // Read after the win, so the 500 checked below is the extra payment alone.
        var paid = Prefs.GetInt("Cash");
        Assert.True(manager.SimpleReward.ActiveSelf);
        // Continue stays hidden until the choice about the double reward is made.
        Assert.False(manager.ResumeBtn.ActiveSelf);

        session.Harness.PressButton("DoubleRewardButn");
        Assert.Equal(paid + 500, Prefs.GetInt("Cash"));
        Assert.Equal((paid + 500).ToString(), session.Game.Cash.Content);
        Assert.True(manager.DoubleReward.ActiveSelf);
        Assert.False(manager.SimpleReward.ActiveSelf);
        Assert.False(manager.DoubleRewardButn.ActiveSelf);
        Assert.False(manager.NoThanks.ActiveSelf);
        Assert.True(manager.ResumeBtn.ActiveSelf);

        // Damages the car so that the return to free roam has something for the repair button to
        // offer.
        session.CarState.DamageFillImage.FillAmount = 0.8f;
        session.Harness.PressButton("ResumeBtn");
        Assert.False(manager.MissionCompletePanel.ActiveSelf);
        Assert.False(manager.ResumeBtn.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(manager.PauseFuelDamage);
        Assert.True(session.Game.CarHealthUi.ActiveSelf);
        Assert.True(session.Game.RepairCarBtn.ActiveSelf);
        Assert.True(manager.MissionParticlesParent.ActiveSelf);
        Assert.True(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)));
        session.Harness.RunScaled(5.1f);
        Assert.False(session.Game.FakeLoading.ActiveSelf);
        Assert.False(manager.InstantiatedAiCar.Exists());
    }

    /// <summary>
    /// Both cases run the same steps; only the fill rate differs, so the payment can depend on
    /// nothing but whether an ad was there to watch.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithAnAdManagerTheDoubleRewardIsPaidOnlyForAWatchedRewardedAd(bool adReady)
    {
        // The ad manager is created in the session's set-up step, so that the mission manager has
        // it by the time the reward is offered.
        using var session = new MissionSession(() =>
        {
            var sim = AdMediation.Simulation;
            sim.FillRate = adReady ? 1.0 : 0.0;
            sim.LoadLatency = AdRig.Latency;
            sim.RewardedDuration = AdRig.RewardedSeconds;
            sim.InterstitialCloseDelay = AdRig.InterstitialCloseDelay;
            AdRig.GiveConsent();
            new GameObject("AdManager").AddComponent<Zelvo_Handler>().MobilePexar_ID = AdRig.Units;
        });
        WinChase(session);
        var manager = session.Manager;
        // Guards the test: without an ad manager the double reward is paid at once, and the case
        // with no ad would fail for the wrong reason.
        Assert.True(manager.Ads.Exists());
        var paid = Prefs.GetInt("Cash");

        session.Harness.PressButton("DoubleRewardButn");
        // Runs 0.2 s past the length of the ad, waiting for the SDK's threads in each frame so
        // that the result does not hang on their timing.
        for (var t = 0f; t < AdRig.RewardedSeconds + 0.2f; t += session.Harness.FrameTime)
        {
            session.Harness.Step();
            AdRig.WaitForSdkThreads();
        }
        // With a fill rate of 0 no ad is open, hence the null check.
        AdMediation.FullScreenAd?.Close();
        // Gives the callbacks from closing the ad a few frames to reach the game before the cash
        // is read.
        for (var frame = 0; frame < 5; frame++)
        {
            AdRig.WaitForSdkThreads();
            session.Harness.Step();
        }
        Assert.Equal(adReady ? paid + 500 : paid, Prefs.GetInt("Cash"));
        Assert.Equal(adReady, manager.DoubleReward.ActiveSelf);
        // Without a watched ad the offer stays on screen and the cash is unchanged.
        Assert.Equal(!adReady, manager.DoubleRewardButn.ActiveSelf);
        // Waits once more before the session is disposed at the end of the method.
        AdRig.WaitForSdkThreads();
    }
}
