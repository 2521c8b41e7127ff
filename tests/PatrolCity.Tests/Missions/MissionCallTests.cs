/*
 * Checks how mission calls are timed, held back, answered and turned into a chosen level. A call
 * is raised by EnableMissionPopUp, either from the manager's own schedule or at once through Ring,
 * and when something covers the screen it schedules itself again. An answer comes from a button,
 * from AcceptMission directly or from the countdown running out, and acceptance prepares the car,
 * picks the level and puts up the loading bar. Level choices are read from Prefs, so tests that
 * need stored values pass them to MissionSession, which writes them before the scene loads.
 */
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class MissionCallTests
{
    [Fact]
    public void TheFirstCallComes40SecondsAfterPlayBeginsAndCallsAlternateChaseEscortChase()
    {
        using var session = new MissionSession();
        var manager = session.Manager;
        // The session has already pressed the start button, so the wait counts from there. 39.9
        // seconds and 0.2 more bracket the call at 40 seconds. The mission counts as running from
        // the ring on, before any answer.
        session.Harness.RunScaledCoarse(39.9f);
        Assert.False(manager.MissCall.ActiveSelf);
        Assert.False(manager.missionRunning);
        session.Harness.RunScaled(0.2f);
        Assert.True(manager.MissCall.ActiveSelf);
        Assert.True(manager.MissCallActive);
        Assert.True(manager.missionRunning);
        Assert.False(manager.MobileBtn.ActiveSelf);
        Assert.False(manager.SpeedCamerasParent.ActiveSelf);

        session.Harness.PressButton("ChaseDeclineButton");
        Assert.False(manager.missionRunning);
        Assert.False(manager.MissCallActive);
        Assert.True(manager.MobileBtn.ActiveSelf);
        // A decline schedules the next call after PopupDelay, read from the manager so that the
        // test follows its value. The kind then switches, from chase to escort and, after the
        // second decline, back to chase.
        session.Harness.RunScaled(manager.PopupDelay + 0.1f);
        Assert.True(manager.EscortMissCall.ActiveSelf, $"No escort call: panel {manager.OtherPanelActive}, map {session.Game.BigMapOpen}, wasted {session.Game.wasted}, pending {manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp))}, chase {manager.MissCall.ActiveSelf}.");
        Assert.False(manager.MissCall.ActiveSelf);

        session.Harness.PressButton("EscortDeclineButton");
        session.Harness.RunScaled(manager.PopupDelay + 0.1f);
        Assert.True(manager.MissCall.ActiveSelf);
        Assert.False(manager.EscortMissCall.ActiveSelf);
    }

    [Theory]
    [InlineData("panel", 10f)]
    [InlineData("map", 10f)]
    [InlineData("wasted", 15f)]
    public void ACallDueBehindAPanelOrTheMapWaits10SecondsAndWhileWasted15(string cause, float wait)
    {
        using var session = new MissionSession();
        var manager = session.Manager;
        var game = session.Game;
        switch (cause)
        {
            case "panel":
                // Despite its name, this call acts here as an open panel: the ring below is held
                // back but stays scheduled. InvokeForMission lets go of it later in the test.
                manager.CancelInvokee();
                break;
            case "map":
                game.BigMapOpen = true;
                break;
            default:
                game.wasted = true;
                break;
        }
        // The ring goes straight to the pop-up method, which finds the screen covered, shows
        // nothing and schedules its next try. The wait below starts from this moment.
        session.Ring();
        Assert.False(manager.MissCall.ActiveSelf);
        Assert.True(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)));

        session.Harness.RunScaled(wait - 0.1f);
        Assert.False(manager.MissCall.ActiveSelf);
        // The first retry falls inside these 0.2 seconds and is still covered, so it must schedule
        // another. With a wait of 10 the tries come at 10 and 20 seconds, and the run reaches 10.1
        // here and 20.1 at the end, just past the second.
        session.Harness.RunScaled(0.2f);
        Assert.False(manager.MissCall.ActiveSelf);
        Assert.True(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)), "A call still covered tries again.");

        manager.InvokeForMission();
        game.BigMapOpen = false;
        game.wasted = false;
        session.Harness.RunScaled(wait);
        Assert.True(manager.MissCall.ActiveSelf);
    }

    [Theory]
    [InlineData("FillFuelButton")]
    [InlineData("RepairButton")]
    public void NoCallRingsOverARefuelOrRepairPanelEvenWhenTheSharedFlagWasCleared(string driveOn)
    {
        using var session = new MissionSession();
        var manager = session.Manager;
        session.EnterCar();
        if (driveOn == "RepairButton") session.CarState.RepairPanelSetActive();
        else session.CarState.FuelPanelSetActive();
        // Another holder of the shared flag lets go while the panel is still up.
        manager.InvokeForMission();
        // The flag says the screen is free, yet the fuel or repair panel is still showing. The
        // call has to look at the panel as well, or it would ring over it.
        session.Ring();
        Assert.False(manager.MissCall.ActiveSelf);
        Assert.False(manager.MissCallActive);
        Assert.True(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)));

        session.Harness.PressButton(driveOn);
        // The button closes the panel, but the call does not ring at once. It comes with the retry
        // ten seconds after the held ring.
        session.Harness.RunScaled(10.1f);
        Assert.True(manager.MissCall.ActiveSelf);
    }

    [Fact]
    public void ARingingCallSlowsTheGameInACarAndLeavesItOnFootAndADeclineRestoresIt()
    {
        // The on-foot session has its own block so that it is disposed before the next one is
        // built. Both use the same static time scale and manager instance.
        using (var onFoot = new MissionSession())
        {
            onFoot.Ring();
            Assert.True(onFoot.Manager.MissCall.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }

        using var session = new MissionSession();
        session.EnterCar();
        Assert.True(session.Game.CarDriving);
        session.Ring();
        // The slowdown to 0.6 applies in a car, and the exit button is hidden so the player cannot
        // step out while the call rings.
        Assert.Equal(0.6f, Time.TimeScale);
        Assert.False(session.Game.CarExitBtn.ActiveSelf);
        session.Harness.PressButton("ChaseDeclineButton");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheCallAcceptsItselfAfterNineSecondsOfRealTimeInACarAndHoldsWhileFrozen()
    {
        using var session = new MissionSession();
        session.EnterCar();
        var manager = session.Manager;
        session.Ring();
        // The count runs from 8 down to 0, and each of the nine numbers stands for one second,
        // which makes nine seconds in all.
        Assert.Equal("8", manager.AutoMisTimeTxt.Content);
        Assert.Equal("8", manager.AutoMisTimeTxt2.Content);

        // Twenty real seconds would be more than enough to use up the countdown, so the unchanged
        // 8 shows that a time scale of 0 stops it.
        Time.TimeScale = 0f;
        session.Harness.RunReal(20f);
        Assert.True(manager.MissCall.ActiveSelf, "The countdown runs on while the game is frozen.");
        Assert.Equal("8", manager.AutoMisTimeTxt.Content);

        Time.TimeScale = 0.6f;
        // At scale 0.6, 8.8 real seconds are 5.28 game seconds, so a countdown in game time would
        // still show 3. The 0 proves that it runs on real time while the game is slowed, and 0.3
        // seconds more pass the nine-second mark.
        session.Harness.RunReal(8.8f);
        Assert.True(manager.MissCall.ActiveSelf);
        Assert.Equal("0", manager.AutoMisTimeTxt.Content);
        session.Harness.RunReal(0.3f);
        Assert.False(manager.MissCall.ActiveSelf);
        Assert.Equal(LevelManager.MissionTypes.Chase, manager.CurrentMissionType);
        Assert.True(session.Game.FakeLoading.ActiveSelf);
    }

    /// <summary>
    /// The limit itself counts as enough: at 0.49 both tank and health are filled up, and at
    /// exactly 0.5 both are left as they were.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0.49f, true, true)]
    [InlineData(0.5f, 0.5f, false, false)]
    public void AcceptanceRefuelsBelowHalfATankAndRepairsBelowHalfHealth(float tank, float health, bool refuelled, bool repaired)
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.Ring();
        var controller = session.CarController;
        // Set just before the answer: every physics step burns a little fuel.
        controller.FuelTank = tank * controller.FuelTankCapacity;
        session.CarState.DamageFillImage.FillAmount = health;
        var played = Prefs.GetInt("MissionPlayed");
        // Volume is set to full first, so the 0 found after the acceptance must come from the
        // acceptance itself.
        AudioListener.Volume = 1f;

        session.Manager.AcceptMission(1);
        Assert.Equal(refuelled ? controller.FuelTankCapacity : tank * controller.FuelTankCapacity, controller.FuelTank, 3);
        Assert.Equal(repaired ? 1f : health, session.CarState.DamageFillImage.FillAmount, 4);
        Assert.Equal(played + 1, Prefs.GetInt("MissionPlayed"));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(session.Manager.PauseFuelDamage);
        Assert.False(session.Manager.MissCallActive);
        Assert.False(session.Manager.MissionParticlesParent.ActiveSelf);
        Assert.False(session.Game.DummyCarsParent.ActiveSelf);
        Assert.True(session.Manager.FakeLoadingAfterMissCall);
    }

    [Fact]
    public void AcceptanceOnFootSeatsThePlayerInACar()
    {
        using var session = new MissionSession();
        // EnterCar is left out on purpose, since acceptance has to seat a walking player itself:
        // the mission that follows is driven.
        session.Ring();
        session.Harness.PressButton("ChaseAcceptButton");
        Assert.True(session.Game.CarDriving);
        Assert.True(session.Game.CurrentPlayerVehicle.ActiveSelf);
    }

    [Fact]
    public void AcceptanceEndsABurningBoostAndACarWithoutNitroObjectsIsAcceptedToo()
    {
        using var session = new MissionSession();
        session.EnterCar();
        var camera = session.Game.VektaCamera.GetComponent<PatrolCity.Platform.Packages.Vehicles.FollowCamera>()!;
        var state = session.CarState;
        // Ending a boost takes 15 off the camera's maximum field of view. The boost is faked by
        // setting its flag, without the widening a real one would bring, so the expected result is
        // 15 below the value read here.
        var wide = camera.TPSMaximumFOV;
        var flame = new GameObject("NitroFlame", session.Car.Transform);
        state.Nitros = [flame];
        state.NOSrunning = true;
        var controls = PatrolCity.Game.Gameplay.Controls.ControllerRest.instance;
        controls.GasControl.pressing = true;
        controls.NosControl.pressing = true;
        session.Ring();
        session.Manager.AcceptMission(1);
        Assert.False(controls.GasControl.pressing);
        Assert.False(controls.NosControl.pressing);
        Assert.False(flame.ActiveSelf);
        Assert.False(state.NOSrunning);
        Assert.Equal(wide - 15f, camera.TPSMaximumFOV, 3);

        using var bare = new MissionSession();
        bare.EnterCar();
        // With an empty list there is no flame object to switch off, and the acceptance must still
        // go through to the chase.
        bare.CarState.Nitros = [];
        bare.Ring();
        bare.Harness.PressButton("ChaseAcceptButton");
        Assert.Equal(LevelManager.MissionTypes.Chase, bare.Manager.CurrentMissionType);
    }

    [Fact]
    public void AnAcceptanceOfAnotherModeIsIgnoredWithAWarning()
    {
        using var session = new MissionSession();
        session.Ring();
        var played = Prefs.GetInt("MissionPlayed");
        // The call that rings is left as it was: it stays up, no play is counted, no bar appears
        // and the mission type stays at OpenWorld. The warning names the refused mode.
        session.Manager.AcceptMission(3);
        Assert.Contains(session.Harness.Warnings, w => w.Contains("mode 3"));
        Assert.Equal(played, Prefs.GetInt("MissionPlayed"));
        Assert.False(session.Game.FakeLoading.ActiveSelf);
        Assert.True(session.Manager.MissCall.ActiveSelf);
        Assert.Equal(LevelManager.MissionTypes.OpenWorld, session.Manager.CurrentMissionType);
    }

    /// <summary>
    /// The columns are the stored level, the levels marked as aborted, the level expected to play
    /// and whether it counts as a replay. Three levels exist, so 0 to 2 are valid. Stored 1 plays 1
    /// even though 0 was aborted, stored 3 falls back to the lowest aborted level, or to 0 when
    /// there is none, and a negative number is handled like one past the end.
    /// </summary>
    public static TheoryData<int, int[], int, bool> LevelChoices => new()
    {
        { 3, [1], 1, true },
        { 3, [1, 2], 1, true },
        { 3, [], 0, false },
        { 1, [0], 1, false },
        { -4, [2], 2, true },
        { -1, [], 0, false },
    };

    [Theory]
    [MemberData(nameof(LevelChoices))]
    public void TheLevelChoicePlaysTheStoredLevelOrOncePastTheEndTheLowestAbortedOne(int stored, int[] aborted, int played, bool replaying)
    {
        using var session = new MissionSession(() =>
        {
            Prefs.SetInt("SelectedLevel", stored);
            foreach (var level in aborted) Prefs.SetInt("AbortLevels_Chase" + level, 5);
        });
        var manager = session.Manager;
        // The list is cut to three before the call is accepted, so that a stored 3 is just past
        // the end.
        manager.ChaseMissions = manager.ChaseMissions[..3];
        session.Ring();
        session.Harness.PressButton("ChaseAcceptButton");
        // The chosen level is written back to the stored key, so -4 with level 2 aborted leaves 2
        // there. The warning belongs to negative values alone; running past the end is normal and
        // gives none.
        Assert.Equal(played, Prefs.GetInt("SelectedLevel"));
        Assert.Equal(replaying, manager.ChaseAbbortedRem);
        Assert.Equal(manager.ChaseMissions[played].CMT, manager.OnGoingCMT);
        Assert.Equal(stored < 0, session.Harness.Warnings.Any(w => w.Contains("\"SelectedLevel\" is")));
    }

    [Fact]
    public void TheEscortChoiceUsesItsOwnKeysAndFillsTheBar()
    {
        using var session = new MissionSession(() =>
        {
            // Level 9 is past the end of the escorts, so the aborted escort level 3 is chosen. The
            // chase mark on level 1 is a decoy: mixing up the keys would pick 1 or set the chase
            // replay flag.
            Prefs.SetInt("SelectedEscortLevel", 9);
            Prefs.SetInt("AbortLevels_Escort3", 5);
            Prefs.SetInt("AbortLevels_Chase1", 5);
        });
        // The last call is recorded as a chase, which makes the next ring an escort.
        session.Manager.previosMisscall = 1;
        session.Ring();
        session.Harness.PressButton("EscortAcceptButton");
        Assert.Equal(3, Prefs.GetInt("SelectedEscortLevel"));
        Assert.True(session.Manager.EscortAbbortedRem);
        Assert.False(session.Manager.ChaseAbbortedRem);
        // An escort begins with a full bar, where a chase begins with an empty one.
        Assert.Equal(1f, session.Manager.HealthBar.FillAmount);
        Assert.Equal(LevelManager.MissionTypes.Escort, session.Manager.CurrentMissionType);
    }
}
