/*
 * Freezes the game behind the pause panel, shows the big map over the city and leaves the scene
 * for a restart or the main menu. Pausing sets the time scale to 0, whereas the map leaves time
 * running and instead raises the vehicle's drag and sets PauseFuelDamage. Each opening method
 * changes state that its closing partner puts back, so the two belong in pairs.
 */
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay;

/// <summary>The pause menu, the full-screen map and the two ways out of the gameplay scene.</summary>
public sealed partial class GameManager
{
    public const float MapDrag = 3f;
    /// <summary>
    /// The same value as NormalDrag, so closing the map leaves the vehicle rolling as it does after
    /// an ordinary car exit.
    /// </summary>
    public const float MapClosedDrag = 0.01f;

    public void OpenPause()
    {
        if (TextNotToOpenMiniMap.ActiveSelf) TextNotToOpenMiniMap.SetActive(false);
        PausePanel.SetActive(true);
        // An ease of the time scale still running would lift it again under the panel.
        ChangeTimeScale = false;
        Time.TimeScale = 0f;
        if (!TPSChar.ActiveInHierarchy && CarDriving) CancelBoostOf(CurrentPlayerVehicle);
        Showmediumbanner();
        AudioListener.Volume = 0f;
    }

    public void ClosePause()
    {
        PausePanel.SetActive(false);
        // While MissCallActive is set, play resumes at the panel's own time scale instead of full
        // speed.
        Time.TimeScale = LevelManager.Instance.MissCallActive ? VehicleManager.PanelTimeScale : 1f;
        SettingPanel.instance!.pauseOpenGameplay = false;
        HideMediumbanner();
        // Opening muted the sound without touching the stored volume, so that value is read back,
        // or 1 when none is stored.
        AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);
        ShowInter();
    }

    public void OpenBigMap()
    {
        // A running mission refuses the map and shows a text instead; OpenPause hides that text if
        // it is still up.
        if (levelManager.missionRunning)
        {
            TextNotToOpenMiniMap.SetActive(true);
            return;
        }
        GameObject followed;
        if (CarDriving)
        {
            followed = CurrentPlayerVehicle;
            CurrentPlayerVehicle.GetComponent<Rigidbody>()!.Drag = MapDrag;
            CancelBoostOf(CurrentPlayerVehicle);
            VektaCanvas.SetActive(false);
        }
        else if (BikeDriving && CurrentPlayerBike.Exists())
        {
            followed = CurrentPlayerBike;
            Bikecanvas.SetActive(false);
            CurrentPlayerBike.GetComponent<Rigidbody>()!.Drag = MapDrag;
        }
        else
        {
            // Also reached when BikeDriving is set but the bike no longer exists, so the map still
            // has something to follow.
            followed = TPSChar;
            TPSCanvas.SetActive(false);
        }
        FullScreenMapCamera.Transform.SetPositionAndRotation(followed.Transform.Position, followed.Transform.Rotation);
        FullScreenMapCamera.GetComponent<FullScreenMapCamera>()!.Follow(followed.Transform);
        FullScreenMapCamera.SetActive(true);
        CommonCanvas.SetActive(false);
        BigMapOpen = true;
        levelManager.PauseFuelDamage = true;
    }

    public void CloseBigMap()
    {
        FullScreenMapCamera.SetActive(false);
        // The flags are read afresh here, so the player must not change between car, bike and foot
        // while the map is open, or the wrong canvas and drag would be restored.
        if (CarDriving)
        {
            VektaCanvas.SetActive(true);
            CurrentPlayerVehicle.GetComponent<Rigidbody>()!.Drag = MapClosedDrag;
        }
        else if (BikeDriving && CurrentPlayerBike.Exists())
        {
            Bikecanvas.SetActive(true);
            CurrentPlayerBike.GetComponent<Rigidbody>()!.Drag = MapClosedDrag;
        }
        else
        {
            TPSCanvas.SetActive(true);
        }
        CommonCanvas.SetActive(true);
        BigMapOpen = false;
        levelManager.PauseFuelDamage = false;
        ShowInter();
    }

    public void RestartScene() => LeaveScene(GameScenes.GamePlay);

    public void GoToMainMenu() => LeaveScene(GameScenes.MainMenu);

    private void LeaveScene(string scene)
    {
        FakeLoadingforSceneChange.SetActive(true);
        FakeLoadingforSceneChange.GetComponent<fakeLoading>()!.SceneName = scene;
        levelManager.CanCelMissionInvoke();
        // Leaving from the pause menu finds time stopped at 0, so it is set running again before
        // the scene changes.
        Time.TimeScale = 1f;
        SettingPanel.instance!.pauseOpenGameplay = false;
        ShowInter();
    }

    /// <summary>Ends a boost while the car's flames burn, and shows the nitro charges left.</summary>
    private static void CancelBoostOf(GameObject car)
    {
        var state = car.GetComponent<VehicleManager>()!;
        // The first flame stands for the whole boost: with no flames, or the first one off,
        // nothing is cancelled and no charge display is refreshed.
        if (state.Nitros.Length == 0 || !state.Nitros[0].ActiveInHierarchy) return;
        ControllerRest.instance.ChangeNosValue();
        state.CancelNitroBoost();
    }
}
