/*
 * Plays a chase mission in the loaded gameplay scene and checks the timer text, the release of the
 * cars, the route, the arrest bar and both endings. Each chase test goes through the same path:
 * EnterCar seats the player, AcceptAndLoad rings and accepts the call and waits for the level, and
 * StartAndRelease dismisses the objective panel and waits out the countdown. That order matters,
 * because the level waits behind its panel until the button is pressed. Tests that stop before
 * StartAndRelease look at the level while it is still held. Cash and mission counters live in
 * Prefs, so they are read first and compared as differences.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class LevelRunTests
{
    /// <summary>
    /// The fraction is dropped, not rounded: 9.5 seconds shows 00:09. 125 seconds splits into 2
    /// minutes and 5 seconds, and a time below zero shows 00:00 with no minus sign, whether just
    /// under (-0.01) or more than a minute under (-75).
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(90f, "01:30")]
    [InlineData(9.5f, "00:09")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(-75f, "00:00")]
    public void TheTimerShowsMinutesAndSeconds(float seconds, string shown)
    {
        using var session = new MissionSession();
        // The text depends on the argument alone here, so no mission has to be accepted first.
        session.Manager.DisplayRampLevelTime(seconds);
        Assert.Equal(shown, session.Manager.MisTimeTxt.Content);
    }

    [Fact]
    public void TheLevelHoldsThePlayerAndTheAiCarUntilReleaseAndTheChaseCarFleesFourSecondsAhead()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        var manager = session.Manager;
        var level = manager.ChaseMissions[0];
        var ai = manager.InstantiatedAiCar!;
        // The player's real top speed is taken from the manager, because the car's own value is 0
        // while it is held. The same number must be back on the car after release.
        var topSpeed = manager.TempMaxSpeed;
        Assert.Equal(0f, session.CarController.TopSpeed);
        // The hold works through two values: a top speed of 0 and a drag of 10. Both are checked
        // again after release, when the drag must be 0.01, since a car left with either would not
        // drive normally.
        Assert.Equal(10f, session.Car.GetComponent<Rigidbody>()!.Drag);
        Assert.True(Vector3.Distance(level.PlayerSpawnPoint.Position, session.Car.Transform.Position) < 1f);
        Assert.False(ai.GetComponent<CarController>()!.CanControl);
        Assert.Same(level.AIWaypointContainer, ai.GetComponent<AICarController>()!.WaypointContainer);
        Assert.Same(ai.GetComponent<AICarController>(), AICarController.Current);
        Assert.Equal("02:30", manager.MisTimeTxt.Content);
        Assert.True(level.Levels.ActiveSelf);
        Assert.True(manager.ChaseIcons.ActiveSelf);
        Assert.True(level.ObjectiveText.ActiveSelf);
        // Two seconds pass with the objective panel still up. An AI car that started on load
        // rather than on the button would have left its spawn point by now.
        session.Harness.RunScaled(2f);
        Assert.True(Vector3.Distance(manager.ChaseMissions[0].AISpawnPoint.Position, ai.Transform.Position) < 1f, "The AI car waits for the objective panel.");

        // The button frees the AI car at once, with a maximum speed of 75, and gives the
        // helicopter its target, while the player stays held for the countdown.
        session.Harness.PressButton("ObjectiveStart");
        Assert.True(manager.missionRunning);
        Assert.Equal(75f, ai.GetComponent<AICarController>()!.MaximumSpeed);
        Assert.Same(ai.Transform, manager.heliManager.heliScript!.targetVehicle);
        Assert.False(session.Game.VektaCanvas.ActiveSelf);
        // 3.9 seconds and then 0.2 more bracket the release at four seconds: at 3.9 the mission
        // timer is still off and the countdown is showing, and at 4.1 both have switched over.
        session.Harness.RunScaled(3.9f);
        Assert.False(manager.StartMisTimer);
        Assert.True(manager.GoAnimation.ActiveSelf);
        // The head start is measured as the straight distance from the AI spawn point, just before
        // the player is freed.
        var head = Vector3.Distance(level.AISpawnPoint.Position, ai.Transform.Position);
        Assert.True(head > 25f, $"The chase car got only {head} m ahead.");
        session.Harness.RunScaled(0.2f);
        Assert.True(manager.StartMisTimer);
        Assert.False(manager.GoAnimation.ActiveSelf);
        Assert.Equal(topSpeed, session.CarController.TopSpeed);
        Assert.Equal(0.01f, session.Car.GetComponent<Rigidbody>()!.Drag);
        Assert.True(manager.MissionAbortButton.ActiveSelf);
        Assert.True(session.Game.VektaCanvas.ActiveSelf);
    }

    [Fact]
    public void TheChaseCarFollowsItsRouteRoundTheBlocks()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var ai = session.Manager.InstantiatedAiCar!;
        var driver = ai.GetComponent<AICarController>()!;
        // The 25 seconds start after the release, so the AI car has been driving for about 29
        // seconds when its waypoint is read.
        session.Harness.RunScaledCoarse(25f);
        Assert.True(driver.CurrentWaypoint >= 12, $"The chase car only reached point {driver.CurrentWaypoint}.");
        var route = driver.WaypointContainer!;
        // The distance is taken to the route's points and not to the stretches between them, so a
        // car midway between two points is some way from both. The 20 metre limit leaves room for
        // that.
        var nearest = Enumerable.Range(0, route.Count).Min(i => Vector3.Distance(route[i], ai.Transform.Position));
        Assert.True(nearest < 20f, $"The chase car left its route: {nearest} m from the nearest point.");
    }

    [Fact]
    public void AboutSixSecondsOfContactArrestTheChaseCarOnceAndPay500()
    {
        // The abort mark for level 0 has to be stored before the scene loads. It is there so that
        // the win can be seen to clear it to 0 further down.
        using var session = new MissionSession(() => Prefs.SetInt("AbortLevels_Chase0", 5));
        var cash = Prefs.GetInt("Cash");
        var completed = Prefs.GetInt("MissionCompleted");
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var manager = session.Manager;
        var ai = manager.InstantiatedAiCar!;
        Assert.Equal(0f, manager.HealthBar.FillAmount);

        // KeepInContact returns as soon as its condition holds, so the clock read on the next line
        // is the moment of first touch and not the end of the one-second limit.
        Assert.True(session.KeepInContact(() => manager.AiHealthBarIncreasing, 1f), "The player's car never touched the chase car.");
        var touched = Time.GameTime;
        Assert.True(session.KeepInContact(() => manager.isCmpltd, 10f), "The contact never arrested the chase car.");
        // The range is measured in game time from the first touch. The bar starts at 0, so this is
        // the time a whole fill takes under unbroken contact.
        Assert.InRange(Time.GameTime - touched, 6.1f, 6.4f);

        Assert.True(manager.arrested);
        Assert.Equal(0f, ai.GetComponent<AICarController>()!.MaximumSpeed);
        Assert.Equal(5.5f, ai.GetComponent<Rigidbody>()!.Drag);
        Assert.Equal(5.5f, session.Car.GetComponent<Rigidbody>()!.Drag);
        Assert.True(manager.ArrestedPanel.ActiveSelf);
        // The win moves the stored level from 0 to 1 at the moment of arrest, before the complete
        // panel appears.
        Assert.Equal(1, Prefs.GetInt("SelectedLevel"));
        Assert.Equal(0, Prefs.GetInt("AbortLevels_Chase0"));
        Assert.Equal(cash + 500, Prefs.GetInt("Cash"));
        Assert.Equal((cash + 500).ToString(), session.Game.Cash.Content);
        Assert.Equal(completed + 1, Prefs.GetInt("MissionCompleted"));
        Assert.False(manager.TimerForMission.ActiveSelf);

        // The condition is never true, so the car is pressed against the arrested one for the full
        // 2.9 seconds. Cash and the completed count must not move again during that contact, and
        // the mission still counts as running.
        session.KeepInContact(() => false, 2.9f);
        Assert.Equal(cash + 500, Prefs.GetInt("Cash"));
        Assert.Equal(completed + 1, Prefs.GetInt("MissionCompleted"));
        Assert.True(manager.missionRunning);
        Assert.False(manager.MissionCompletePanel.ActiveSelf);
        // Together with the 2.9 seconds above, this puts the complete panel about three seconds
        // after the arrest. StepUntil is used because the panel sets the time scale to 0, and a
        // loop that waits on game time could not run out after that.
        Assert.True(session.StepUntil(() => manager.MissionCompletePanel.ActiveSelf, 0.2f));
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(manager.missionRunning);
        Assert.Equal(LevelManager.MissionTypes.OpenWorld, manager.CurrentMissionType);
        Assert.False(ai.Exists());
        Assert.False(manager.ChaseMissions[0].Levels.ActiveSelf);
        Assert.Null(manager.heliManager.heliScript!.targetVehicle);
        Assert.True(session.Game.DummyCarsParent.ActiveSelf);
    }

    [Fact]
    public void OutOfContactTheArrestBarDrainsToEmptyAndNeverWhileTouching()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        var manager = session.Manager;
        // The bar loses 0.09 in one second, from 0.5 to 0.41. With the contact flag set it stands
        // still, and the last five seconds could take 0.45, more than the 0.41 left, so the exact
        // 0 shows that it stops at empty. The objective panel is still up throughout, so the drain
        // does not wait for the release.
        manager.HealthBar.FillAmount = 0.5f;
        session.Harness.RunScaled(1f);
        Assert.Equal(0.41f, manager.HealthBar.FillAmount, 2);
        manager.AiHealthBarIncreasing = true;
        session.Harness.RunScaled(1f);
        Assert.Equal(0.41f, manager.HealthBar.FillAmount, 2);
        manager.AiHealthBarIncreasing = false;
        session.Harness.RunScaled(5f);
        Assert.Equal(0f, manager.HealthBar.FillAmount);
    }

    [Fact]
    public void AContactLeftOverFromAnEarlierChaseDoesNotHoldTheNextBar()
    {
        using var session = new MissionSession();
        session.EnterCar();
        // The flag is raised before the call is accepted, as if a past chase had ended in contact.
        // Building the level has to lower it, because a raised flag stops the bar from draining.
        session.Manager.AiHealthBarIncreasing = true;
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        Assert.False(session.Manager.AiHealthBarIncreasing);
    }

    [Fact]
    public void AFullBarArrestsOnceEvenWithNeitherDrivingFlagSet()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var completed = Prefs.GetInt("MissionCompleted");
        var cash = Prefs.GetInt("Cash");
        // With CarDriving off and the bar filled by hand, twenty direct hits stand for repeated
        // contact frames. The arrest must not depend on the flag, and the reward and the count
        // must each be given for one hit out of the twenty.
        session.Game.CarDriving = false;
        session.Manager.HealthBar.FillAmount = 1f;
        for (var step = 0; step < 20; step++) session.Manager.AiCarGotHit();
        Assert.True(session.Manager.arrested);
        Assert.Equal(completed + 1, Prefs.GetInt("MissionCompleted"));
        Assert.Equal(cash + 500, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void TheTimerTicksOnceBelowTenSecondsAndATimeOutFailsTheLevelWhichALateArrestCannotWin()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var manager = session.Manager;
        var tick = manager.TimerForMission.GetComponent<PatrolCity.Platform.Audio.AudioSource>()!;
        var cash = Prefs.GetInt("Cash");
        // The remaining time is set by hand to 10.5 seconds. After 0.4 seconds it is 10.1 and
        // silent, and after 0.2 more it is 9.9 and the ticking has begun.
        manager.OnGoingCMT = 10.5f;
        session.Harness.RunScaled(0.4f);
        Assert.False(manager.tiktikplaying);
        session.Harness.RunScaled(0.2f);
        Assert.True(manager.tiktikplaying);
        Assert.True(tick.IsPlaying);

        // Ten more seconds take the 9.9 left just past zero, which ends the level with the
        // time-out panel and brakes the player's car with a drag of 5.5.
        session.Harness.RunScaled(10f);
        Assert.True(manager.isCmpltd);
        Assert.True(manager.TimeoutPanel.ActiveSelf);
        Assert.False(manager.DefeatPanel.ActiveSelf);
        Assert.False(manager.missionRunning);
        Assert.Equal(5.5f, session.Car.GetComponent<Rigidbody>()!.Drag);

        // The bar is left a hundredth short of full, so the contact that follows would soon
        // complete an arrest if the level were still open. No arrest, cash or level advance may
        // come of it.
        manager.HealthBar.FillAmount = 0.99f;
        Assert.True(session.KeepInContact(() => manager.AiHealthBarIncreasing, 1f));
        session.KeepInContact(() => false, 1f);
        Assert.False(manager.arrested);
        Assert.False(manager.ArrestedPanel.ActiveSelf);
        Assert.Equal(cash, Prefs.GetInt("Cash"));
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));

        // The failed panel replaces the time-out panel and freezes the game, so this wait too
        // counts frames and not game time. The stored level stays at 0, so the failed level is not
        // skipped.
        Assert.True(session.StepUntil(() => manager.MissionFailedPanel.ActiveSelf, 2.2f));
        Assert.False(manager.TimeoutPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(manager.InstantiatedAiCar.Exists());
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
    }
}
