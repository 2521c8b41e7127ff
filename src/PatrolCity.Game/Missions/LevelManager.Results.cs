/*
 * Ends a mission by win, failure or abort. A win or failure runs in two steps: Completelevel or
 * FailLevel stops the timer, brakes the vehicle and shows a short notice, then a delayed call to
 * StopCompleteChaselevel or EnableFailedPanel clears the level, freezes time and shows the result
 * panel, which Invooke leaves. An abort does its clearing at once in YesToAbbortMission and delays
 * only the release of the brake. The steps share isCmpltd, which lets only the first of win and
 * failure through, and CurrentMissionType, which must keep the mission's kind until the level
 * objects have been cleared.
 */
using System.Globalization;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The end of a level: success pays 500 and moves on to the next level, failure leaves the progress
/// as it was, an abort marks the level for a later replay and moves on; each returns the game to free
/// roam behind the loading bar with the next call scheduled.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>
    /// Seconds between the end of a level and its result panel; the braking drag holds the vehicle
    /// for the same time, because the delayed step is also what releases it.
    /// </summary>
    private const float NoticeSeconds = 3f;
    private const float AbortHoldSeconds = 2f;
    /// <summary>
    /// Paid once by Completelevel and once more by vDoubleRewardOnComplete, so a doubled win brings
    /// 1000 in total.
    /// </summary>
    private const int Reward = 500;

    /// <summary>
    /// ArrestedPanel, VictoryPanel, DefeatPanel and TimeoutPanel are the short notices of the first
    /// step; MissionCompletePanel and MissionFailedPanel replace them in the second.
    /// </summary>
    public GameObject ArrestedPanel = null!;
    public GameObject VictoryPanel = null!;
    public GameObject DefeatPanel = null!;
    public GameObject TimeoutPanel = null!;
    public GameObject MissionCompletePanel = null!;
    public GameObject SimpleReward = null!;
    public GameObject DoubleReward = null!;
    public GameObject DoubleRewardButn = null!;
    public GameObject NoThanks = null!;
    public GameObject ResumeBtn = null!;
    public GameObject MissionFailedPanel = null!;
    public GameObject MissionAbbortPanel = null!;
    /// <summary>
    /// Carries the win from Completelevel to Invooke, which skips the interstitial ad when it is
    /// set and then clears it for the next mission.
    /// </summary>
    public bool MissionsCompleted;

    public void Completelevel()
    {
        // A level ends once: an arrest after a time-out, or a second pass through the zone, changes nothing.
        if (isCmpltd) return;
        // Cash and progress are written here, before the notice, so the delayed second step only
        // has to deal with the scene and its panels.
        var game = GameManager.instance;
        DATASAVER.instance.MissionCompleted += 1;
        MissionsCompleted = true;
        StartMisTimer = false;
        isCmpltd = true;
        if (CurrentMissionType == MissionTypes.Chase)
        {
            ArrestedPanel.SetActive(true);
            // Mark 0 wipes an AbortedMark left by an earlier abort, so a level won in a replay is
            // not picked again by ChooseLevel.
            AdvanceLevel("SelectedLevel", "AbortLevels_Chase", 0);
            ChaseIcons.SetActive(false);
        }
        if (CurrentMissionType == MissionTypes.Escort)
        {
            VictoryPanel.SetActive(true);
            AdvanceLevel("SelectedEscortLevel", "AbortLevels_Escort", 0);
            EscortIcons.SetActive(false);
        }
        // BrakeDrag brings the vehicle to rest during the notice; StopCompleteChaselevel must set
        // NormalDrag again or the vehicle would stay held back in free roam.
        if (game.CarDriving) SetDrag(PlayerCar, BrakeDrag);
        if (game.BikeDriving) SetDrag(PlayerBike, BrakeDrag);
        EndRunningBoost(game);
        Invoke(nameof(StopCompleteChaselevel), NoticeSeconds);
        Prefs.SetInt("Cash", Prefs.GetInt("Cash") + Reward);
        game.Updatecash();
        TimerForMission.SetActive(false);
        MissionAbortButton.SetActive(false);
        tiktikplaying = false;
        if (WarningPanel.ActiveSelf) WarningPanel.SetActive(false);
        EscortMissionObjective.SetActive(false);
    }

    /// <summary>A boost still burning when the level ends would keep its flames on over the stopped car and the result.</summary>
    private static void EndRunningBoost(GameManager game)
    {
        // Covers a driven car only, and that car must carry a VehicleManager, as the component is
        // used without a null check.
        if (game.CarDriving) game.CurrentPlayerVehicle.GetComponent<VehicleManager>()!.CancelNitroBoost();
    }

    /// <summary>Marks the stored level of a kind and moves the stored level one on.</summary>
    private static void AdvanceLevel(string levelKey, string abortFamily, int mark)
    {
        // The mark goes to the level just played, so the key is read before it is moved on.
        // Aborting chase level 4 writes 5 to "AbortLevels_Chase4" and then 5 to "SelectedLevel":
        // the first 5 is the mark, the second the next level. The new number may lie past the last
        // level; ChooseLevel deals with that when the next mission is accepted.
        var level = Prefs.GetInt(levelKey);
        Prefs.SetInt(abortFamily + level.ToString(CultureInfo.InvariantCulture), mark);
        Prefs.SetInt(levelKey, level + 1);
    }

    /// <summary>
    /// Second step of a win, reached through Invoke by name from Completelevel. It relies on
    /// CurrentMissionType and OnGoingLevel still describing the level that was won.
    /// </summary>
    public void StopCompleteChaselevel()
    {
        var game = GameManager.instance;
        SpeedCamerasParent.SetActive(true);
        MissionParticlesParent.SetActive(true);
        heliManager.StopHelicopterFollow();
        ShowMediumBanner();
        MissionCompletePanel.SetActive(true);
        SimpleReward.SetActive(true);
        DoubleReward.SetActive(false);
        DoubleRewardButn.SetActive(true);
        NoThanks.SetActive(true);
        // The game stands still behind the result panel until Invooke sets the scale back to 1.
        Time.TimeScale = 0f;
        if (CurrentMissionType == MissionTypes.Chase)
        {
            ChaseMissions[OnGoingLevel].Levels.SetActive(false);
            Destroy(InstantiatedAiCar);
            ArrestedPanel.SetActive(false);
        }
        if (CurrentMissionType == MissionTypes.Escort)
        {
            EscortMissions[OnGoingLevel].Levels.SetActive(false);
            HideEscortTemplate(OnGoingLevel);
            Destroy(InstantiatedAiCar);
            VictoryPanel.SetActive(false);
        }
        if (game.CarDriving)
        {
            // The brake was put on PlayerCar, but the car being driven is released as well; where
            // both refer to one car, the second write just repeats the same value.
            SetDrag(game.CurrentPlayerVehicle, NormalDrag);
            SetDrag(PlayerCar, NormalDrag);
        }
        if (game.BikeDriving) SetDrag(PlayerBike, NormalDrag);
        AiHEalthBar.SetActive(false);
        // Must come after both kind checks above: with OpenWorld set earlier neither branch would
        // run, and the level objects and the spawned car would stay in the scene.
        CurrentMissionType = MissionTypes.OpenWorld;
        if (WarningPanel.ActiveSelf) WarningPanel.SetActive(false);
        EscortMissionObjective.SetActive(false);
        arrested = false;
        missionRunning = false;
        game.EnableDummyCarsAndDummyBikes();
    }

    /// <summary>The escort shows its template car on the map; it goes when the level ends, or it would crawl about as a stray chase target.</summary>
    private void HideEscortTemplate(int level) => EscortMissions[level].AICars.GameObject.SetActive(false);

    public void DoubleRewardOnComplete()
    {
        // With no ad handler in the scene there is nothing to watch, so the second reward is paid
        // straight away.
        if (!Ads.Exists())
        {
            vDoubleRewardOnComplete();
            return;
        }
        // The payment is handed over as a callback, so the cash is not added here but when the
        // handler invokes it.
        Ads.ShowRewardedAd(new Zelvo_Handler.RewardUserDelegate(vDoubleRewardOnComplete));
    }

    /// <summary>
    /// Adds a second Reward on top of the one Completelevel has already stored, and takes the offer
    /// and its refusal off the panel, leaving ResumeBtn as the way on.
    /// </summary>
    public void vDoubleRewardOnComplete()
    {
        SimpleReward.SetActive(false);
        DoubleReward.SetActive(true);
        DoubleRewardButn.SetActive(false);
        NoThanks.SetActive(false);
        ResumeBtn.SetActive(true);
        Prefs.SetInt("Cash", Prefs.GetInt("Cash") + Reward);
        GameManager.instance.Updatecash();
    }

    /// <summary>
    /// Never calls AdvanceLevel, so the stored level and its abort mark stay as they are and
    /// ChooseLevel comes to the same level for the next mission of this kind.
    /// </summary>
    public void FailLevel()
    {
        // A level ends once: an escort bar that runs dry after the win does not fail it.
        if (isCmpltd) return;
        var game = GameManager.instance;
        StartMisTimer = false;
        isCmpltd = true;
        // TimeBased tells a run-out clock from a defeat, so it has to be read before it is cleared
        // two lines on.
        if (TimeBased) TimeoutPanel.SetActive(true);
        else DefeatPanel.SetActive(true);
        TimeBased = false;
        if (game.CarDriving) SetDrag(PlayerCar, BrakeDrag);
        if (game.BikeDriving) SetDrag(PlayerBike, BrakeDrag);
        EndRunningBoost(game);
        Invoke(nameof(EnableFailedPanel), NoticeSeconds);
        missionRunning = false;
        if (WarningPanel.ActiveSelf) WarningPanel.SetActive(false);
        EscortMissionObjective.SetActive(false);
        TimerForMission.SetActive(false);
        MissionAbortButton.SetActive(false);
        tiktikplaying = false;
    }

    /// <summary>
    /// Second step of a failure. FailLevel leaves CurrentMissionType alone so that the branches
    /// here can still tell which kind of level to clear.
    /// </summary>
    public void EnableFailedPanel()
    {
        var game = GameManager.instance;
        SpeedCamerasParent.SetActive(true);
        MissionParticlesParent.SetActive(true);
        TimerForMission.SetActive(false);
        Time.TimeScale = 0f;
        ShowMediumBanner();
        heliManager.StopHelicopterFollow();
        tiktikplaying = false;
        DefeatPanel.SetActive(false);
        TimeoutPanel.SetActive(false);
        MissionFailedPanel.SetActive(true);
        if (game.CarDriving) SetDrag(PlayerCar, NormalDrag);
        if (game.BikeDriving) SetDrag(PlayerBike, NormalDrag);
        if (CurrentMissionType == MissionTypes.Chase)
        {
            ChaseMissions[LevelNo].Levels.SetActive(false);
            ChaseMissions[LevelNo].AICars.GameObject.SetActive(false);
            Destroy(InstantiatedAiCar);
            ChaseIcons.SetActive(false);
        }
        if (CurrentMissionType == MissionTypes.Escort)
        {
            EscortMissions[LevelNo].Levels.SetActive(false);
            HideEscortTemplate(LevelNo);
            Destroy(InstantiatedAiCar);
            EscortIcons.SetActive(false);
        }
        AiHEalthBar.SetActive(false);
        isCmpltd = true;
        missionRunning = false;
        // Back to free roam only once the kind has been used above.
        CurrentMissionType = MissionTypes.OpenWorld;
        StartMisTimer = false;
        if (WarningPanel.ActiveSelf) WarningPanel.SetActive(false);
        EscortMissionObjective.SetActive(false);
    }

    /// <summary>A result panel's continue: back to free roam behind the loading bar, the next call after the delay.</summary>
    public void Invooke()
    {
        var game = GameManager.instance;
        Invoke(nameof(EnableMissionPopUp), PopupDelay);
        Time.TimeScale = 1f;
        SpeedCamerasParent.SetActive(true);
        MissionParticlesParent.SetActive(true);
        if (game.CarDriving) game.CarHealthUi.SetActive(true);
        if (game.BikeDriving) game.BikeHealthUi.SetActive(true);
        PauseFuelDamage = false;
        // MissionsCompleted is read first and reset afterwards; a failed mission never sets it, so
        // the ad is shown after a failure and left out after a win.
        if (!MissionsCompleted) ShowInter();
        MissionsCompleted = false;
        hideMediumBAnner();
        SimpleReward.SetActive(true);
        DoubleReward.SetActive(false);
        DoubleRewardButn.SetActive(false);
        NoThanks.SetActive(false);
        game.FakeLoading.SetActive(true);
        game.EnableDummyCarsAndDummyBikes();
        if (game.CarDriving) ShowRepairIfDamaged(game);
    }

    public void AbbortMissionBtnClicked()
    {
        // Only pauses and mutes; the mission itself is untouched until the player answers with
        // NoToAbbortMission or YesToAbbortMission.
        MissionAbbortPanel.SetActive(true);
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
        ShowMediumBanner();
    }

    public void NoToAbbortMission()
    {
        MissionAbbortPanel.SetActive(false);
        Time.TimeScale = 1f;
        // Brings the volume back from the saved setting, since the pause overwrote it with 0.
        EnableAudioListeners();
        hideMediumBAnner();
        ShowInter();
    }

    public void YesToAbbortMission()
    {
        var game = GameManager.instance;
        // Fuel and damage stay paused through the braking; ReleaseDragOfPlayerVehicle lets them
        // run again.
        PauseFuelDamage = true;
        MissionAbbortPanel.SetActive(false);
        StartMisTimer = false;
        TimeBased = false;
        // Closes the level to Completelevel and FailLevel, so a late trigger during the braking
        // can neither pay out nor show a defeat.
        isCmpltd = true;
        SpeedCamerasParent.SetActive(true);
        MissionParticlesParent.SetActive(true);
        if (game.CarDriving)
        {
            SetDrag(PlayerCar, BrakeDrag);
            game.CarHealthUi.SetActive(true);
        }
        if (game.BikeDriving)
        {
            game.BikeHealthUi.SetActive(true);
            SetDrag(PlayerBike, BrakeDrag);
        }
        EndRunningBoost(game);
        Invoke(nameof(ReleaseDragOfPlayerVehicle), AbortHoldSeconds);
        missionRunning = false;
        if (WarningPanel.ActiveSelf) WarningPanel.SetActive(false);
        EscortMissionObjective.SetActive(false);
        TimerForMission.SetActive(false);
        MissionAbortButton.SetActive(false);
        tiktikplaying = false;
        if (CurrentMissionType == MissionTypes.Chase)
        {
            // AbortedMark is what ChooseLevel looks for once the stored level has run past the
            // last one, which is how a skipped level comes back.
            AdvanceLevel("SelectedLevel", "AbortLevels_Chase", AbortedMark);
            ChaseMissions[LevelNo].Levels.SetActive(false);
            ChaseMissions[LevelNo].AICars.GameObject.SetActive(false);
            Destroy(InstantiatedAiCar);
            ChaseIcons.SetActive(false);
        }
        if (CurrentMissionType == MissionTypes.Escort)
        {
            AdvanceLevel("SelectedEscortLevel", "AbortLevels_Escort", AbortedMark);
            EscortMissions[LevelNo].Levels.SetActive(false);
            HideEscortTemplate(LevelNo);
            Destroy(InstantiatedAiCar);
            EscortIcons.SetActive(false);
        }
        AiHEalthBar.SetActive(false);
        // ReleaseDragOfPlayerVehicle tests for this value two seconds later, so it must be set
        // before that call comes due.
        CurrentMissionType = MissionTypes.OpenWorld;
        Invoke(nameof(EnableMissionPopUp), PopupDelay);
        heliManager.StopHelicopterFollow();
        hideMediumBAnner();
        EnableAudioListeners();
        game.FakeLoading.SetActive(true);
        game.EnableDummyCarsAndDummyBikes();
        if (game.CarDriving) ShowRepairIfDamaged(game);
        ShowInter();
    }

    /// <summary>
    /// The abort's hold ends and play is back in free roam: fuel and damage run again, unless a new
    /// mission has been accepted in the meantime.
    /// </summary>
    public void ReleaseDragOfPlayerVehicle()
    {
        var game = GameManager.instance;
        if (game.CarDriving) SetDrag(PlayerCar, NormalDrag);
        if (game.BikeDriving) SetDrag(PlayerBike, NormalDrag);
        if (CurrentMissionType == MissionTypes.OpenWorld) PauseFuelDamage = false;
    }

    private static void ShowRepairIfDamaged(GameManager game)
    {
        // A fill of 1 means an undamaged car; at 0.9 the repair button appears, and a vehicle
        // without a VehicleManager gets none.
        var state = game.CurrentPlayerVehicle.GetComponent<VehicleManager>();
        if (state is not null && state.DamageFillImage.FillAmount != 1f) game.RepairCarBtn.SetActive(true);
    }
}
