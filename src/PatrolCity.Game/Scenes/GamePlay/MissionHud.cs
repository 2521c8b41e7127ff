/*
 * Carries references from MissionHudBuilder to MissionContent, which copies most of them into the
 * LevelManager and binds clicks to the buttons. The fields start as null in spite of their types,
 * and the builder's steps fill them, so read them only after MissionHudBuilder.Build has returned.
 */
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>What the mission HUD builder made, for the mission content to hand to the mission manager.</summary>
public sealed class MissionHud
{
    public GameObject MissCall = null!;
    public GameObject EscortMissCall = null!;
    /// <summary>
    /// The countdown text of the chase call; AutoMisTimeTxt2 is its twin on the escort call.
    /// </summary>
    public Text AutoMisTimeTxt = null!;
    public Text AutoMisTimeTxt2 = null!;
    public Button ChaseAccept = null!;
    public Button ChaseDecline = null!;
    public Button EscortAccept = null!;
    public Button EscortDecline = null!;
    public GameObject MobileBtn = null!;

    public GameObject ObjectivePanel = null!;
    /// <summary>
    /// The parent of the levels' objective lines, which MissionHudBuilder.ObjectiveText adds to it.
    /// </summary>
    public Transform ObjectiveTexts = null!;
    public Button ObjectiveStart = null!;
    public GO GoAnimation = null!;
    public GameObject TimerForMission = null!;
    public Text MisTimeTxt = null!;
    public GameObject AiHEalthBar = null!;
    public Image HealthBar = null!;
    /// <summary>
    /// Shares its place on the bar with EscortIcons, so show one at a time.
    /// </summary>
    public GameObject ChaseIcons = null!;
    public GameObject EscortIcons = null!;
    public GameObject WarningPanel = null!;
    public Text WarningText = null!;
    public GameObject EscortMissionObjective = null!;
    public Text EscortMissionObjectiveText = null!;
    public Button MissionAbortButton = null!;

    public GameObject ArrestedPanel = null!;
    public GameObject VictoryPanel = null!;
    public GameObject DefeatPanel = null!;
    public GameObject TimeoutPanel = null!;
    public GameObject MissionCompletePanel = null!;
    public GameObject SimpleReward = null!;
    public GameObject DoubleReward = null!;
    public Button DoubleRewardButn = null!;
    public Button NoThanks = null!;
    /// <summary>
    /// Overlaps DoubleRewardButn and NoThanks, and so starts hidden.
    /// </summary>
    public Button ResumeBtn = null!;
    public GameObject MissionFailedPanel = null!;
    public Button FailedContinue = null!;
    public GameObject MissionAbbortPanel = null!;
    public Button AbortYes = null!;
    public Button AbortNo = null!;
}
