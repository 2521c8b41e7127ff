/*
 * Follows the pause panel, the full-screen map and the two buttons that leave the scene, checking
 * the state they share: time scale, listener volume, camera field of view, body drag and the
 * canvases. Each test drives the game through keys, buttons or direct calls, then reads that state
 * back. Scaled time stands still during a pause, so a test that must wait then runs on real time
 * instead.
 */
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Recovery;

public class PauseAndMapTests
{
    [Fact]
    public void PauseDuringABoostStopsTimeMutesHidesTheNoticeEndsTheBoostAndHoldsTheKeys()
    {
        using var s = new DrivingSession();
        var baseFov = s.Camera.TPSMaximumFOV;
        // The boost widens the field of view by 15, which gives the pause something to undo.
        s.Harness.PressButton("NitroButton");
        s.Harness.RunScaled(0.5f);
        Assert.Equal(baseFov + 15f, s.Camera.TPSMaximumFOV);
        s.Game.TextNotToOpenMiniMap.SetActive(true);

        s.Harness.StepWithKeys(1, KeyCode.Escape);
        Assert.True(s.Game.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(s.Game.TextNotToOpenMiniMap.ActiveSelf);
        Assert.False(s.State.NOSrunning);
        Assert.All(s.State.Nitros, nitro => Assert.False(nitro.ActiveSelf));
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);

        // One plain frame parts the Escape press from the keys that follow, none of which may
        // switch the siren on, open the map or leave the car.
        s.Harness.Step();
        foreach (var key in new[] { KeyCode.H, KeyCode.M, KeyCode.Q, KeyCode.F }) s.Harness.StepWithKeys(1, key);
        Assert.False(s.Game.Sirens[0].ActiveSelf);
        Assert.False(s.Game.BigMapOpen);
        Assert.True(s.Game.CarDriving);
    }

    [Fact]
    public void PauseWithoutABoostLeavesTheViewAlone()
    {
        using var s = new DrivingSession();
        var baseFov = s.Camera.TPSMaximumFOV;
        // With no boost running there is no widening to take back; subtracting it anyway would
        // narrow the view by 15 at each pause.
        s.Game.OpenPause();
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 1f)]
    public void ClosingThePauseResumesAtTheCallsPaceBringsTheStoredVolumeBackAndAsksForOneInterstitial(bool callRinging, float timeScale)
    {
        using var s = RecoveryRig.WithAds();
        s.Harness.RunScaled(0.1f);
        s.Game.StartGame();
        s.Harness.RunScaled(4f);
        // Ad work still on SDK threads must finish before the requests are counted, or an earlier
        // one could be taken for the pause's own.
        AdRig.WaitForSdkThreads();
        // Stored after the game has started, so the 0.35 heard later can only come from closing
        // the pause.
        Prefs.SetFloat("myVolume", 0.35f);
        s.Game.levelManager.MissCallActive = callRinging;
        var requests = RecoveryRig.InterstitialRequests;
        s.Harness.PressButton("PauseButton");
        s.Harness.PressButton("PauseResumeButton");
        AdRig.WaitForSdkThreads();

        Assert.False(s.Game.PausePanel.ActiveSelf);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(0.35f, AudioListener.Volume);
        Assert.Equal(requests + 1, RecoveryRig.InterstitialRequests);
    }

    [Fact]
    public void APauseDuringTheTimeScaleEaseHoldsTimeStill()
    {
        using var s = new GamePlaySession();
        // Ten frames leave the ease from 0.2 to 1 part way. Opening the pause must stop it, or it
        // would go on raising the zero time scale during the three seconds below.
        Time.TimeScale = 0.2f;
        s.Game.StartLerpTimeScale(1f);
        s.Harness.Step(10);
        s.Game.OpenPause();
        s.Harness.RunReal(3f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheMapIsRefusedDuringAMissionAndOpensAndClosesInACar()
    {
        using var s = new DrivingSession();
        var body = s.Car.GetComponent<Rigidbody>()!;
        // A running mission alone turns the map button into a notice; the same press succeeds once
        // the flag is cleared.
        s.Missions.missionRunning = true;
        s.Harness.PressButton("MapButton");
        Assert.True(s.Game.TextNotToOpenMiniMap.ActiveSelf);
        Assert.False(s.Game.BigMapOpen);
        Assert.False(s.Game.FullScreenMapCamera.ActiveSelf);

        s.Missions.missionRunning = false;
        s.Harness.PressButton("MapButton");
        Assert.True(s.Game.BigMapOpen);
        Assert.True(s.Missions.PauseFuelDamage);
        Assert.Equal(GameManager.MapDrag, body.Drag);
        Assert.False(s.Game.VektaCanvas.ActiveSelf);
        Assert.False(s.Game.CommonCanvas.ActiveSelf);
        Assert.True(s.Game.FullScreenMapCamera.ActiveSelf);
        // The map does not stop time. The car is held by MapDrag, and PauseFuelDamage is set for
        // as long as the map is open.
        Assert.Equal(1f, Time.TimeScale);

        s.Harness.RunScaled(0.2f);
        s.Harness.PressButton("CloseMapButton");
        Assert.False(s.Game.BigMapOpen);
        Assert.False(s.Missions.PauseFuelDamage);
        Assert.Equal(GameManager.MapClosedDrag, body.Drag);
        Assert.True(s.Game.VektaCanvas.ActiveSelf);
        Assert.True(s.Game.CommonCanvas.ActiveSelf);
        Assert.False(s.Game.FullScreenMapCamera.ActiveSelf);
    }

    [Theory]
    [InlineData("RestartButton", GameScenes.GamePlay)]
    [InlineData("MainMenuButton", GameScenes.MainMenu)]
    public void TheWaysOutLoadTheirSceneAfterTheBar(string button, string scene)
    {
        using var s = new GamePlaySession();
        var loaded = "";
        // A callback under the scene's name records the load in place of building the real scene.
        s.Harness.RegisterScene(scene, 60, () => loaded = scene);
        var before = s.Game;
        s.Harness.RunScaled(0.1f);
        s.Game.OpenPause();
        s.Harness.PressButton(button);
        // The pause had set this to zero; it must be 1 again at once, because the wait before the
        // load runs on scaled time.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Game.levelManager.IsInvoking("EnableMissionPopUp"));
        // Nothing has loaded after 4.8 s and the scene has after 5.2 s, which brackets the bar's
        // duration.
        s.Harness.RunScaled(4.8f);
        Assert.Equal("", loaded);
        s.Harness.RunScaled(0.4f);
        Assert.Equal(scene, loaded);
        Assert.NotNull(before);
    }
}
