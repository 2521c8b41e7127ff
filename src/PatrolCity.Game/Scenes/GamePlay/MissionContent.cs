using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The missions of the gameplay scene: the mission manager with its screens, levels and world
/// objects, the helicopter controller, the two loading bars, and the buttons bound to them.
/// </summary>
public static class MissionContent
{
    /// <summary>Seconds from a decline, a continue or an abort to the next call.</summary>
    public const int PopupDelay = 30;

    public static LevelManager Build(GameManager game, GamePlayHud gameHud)
    {
        var hud = MissionHudBuilder.Build(gameHud.CommonCanvas.Transform);
        var world = MissionWorldBuilder.Build(hud);
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        var helicopter = new GameObject("HelicopterManager").AddComponent<HelicopterManager>();
        helicopter.helicopter = HelicopterBuilder.Build();

        manager.PopupDelay = PopupDelay;
        manager.ChaseMissions = world.Chases;
        manager.EscortMissions = world.Escorts;
        manager.MissionParticlesParent = world.MarkersParent;
        manager.SpeedCamerasParent = world.SpeedCamerasParent;
        manager.PoliceStation = world.PoliceStation;
        manager.heliManager = helicopter;
        Wire(manager, hud);
        BindButtons(manager, hud, gameHud);
        AddLoadingBars(game);
        if (MissionQuickStart.CallAfterSeconds is not null) manager.GameObject.AddComponent<MissionQuickStart>();
        return manager;
    }

    private static void Wire(LevelManager manager, MissionHud hud)
    {
        manager.MissCall = hud.MissCall;
        manager.EscortMissCall = hud.EscortMissCall;
        manager.AutoMisTimeTxt = hud.AutoMisTimeTxt;
        manager.AutoMisTimeTxt2 = hud.AutoMisTimeTxt2;
        manager.MobileBtn = hud.MobileBtn;
        manager.ObjectivePanel = hud.ObjectivePanel;
        manager.GoAnimation = hud.GoAnimation.GameObject;
        manager.TimerForMission = hud.TimerForMission;
        manager.MisTimeTxt = hud.MisTimeTxt;
        manager.AiHEalthBar = hud.AiHEalthBar;
        manager.HealthBar = hud.HealthBar;
        manager.ChaseIcons = hud.ChaseIcons;
        manager.EscortIcons = hud.EscortIcons;
        manager.WarningPanel = hud.WarningPanel;
        manager.WarningText = hud.WarningText;
        manager.EscortMissionObjective = hud.EscortMissionObjective;
        manager.EscortMissionObjectiveText = hud.EscortMissionObjectiveText;
        manager.MissionAbortButton = hud.MissionAbortButton.GameObject;
        manager.ArrestedPanel = hud.ArrestedPanel;
        manager.VictoryPanel = hud.VictoryPanel;
        manager.DefeatPanel = hud.DefeatPanel;
        manager.TimeoutPanel = hud.TimeoutPanel;
        manager.MissionCompletePanel = hud.MissionCompletePanel;
        manager.SimpleReward = hud.SimpleReward;
        manager.DoubleReward = hud.DoubleReward;
        manager.DoubleRewardButn = hud.DoubleRewardButn.GameObject;
        manager.NoThanks = hud.NoThanks.GameObject;
        manager.ResumeBtn = hud.ResumeBtn.GameObject;
        manager.MissionFailedPanel = hud.MissionFailedPanel;
        manager.MissionAbbortPanel = hud.MissionAbbortPanel;
    }

    private static void BindButtons(LevelManager manager, MissionHud hud, GamePlayHud gameHud)
    {
        gameHud.StartButton.OnClick.AddListener(manager.StartInvokes);
        hud.ChaseAccept.OnClick.AddListener(() => manager.AcceptMission((int)LevelManager.MissionTypes.Chase));
        hud.EscortAccept.OnClick.AddListener(() => manager.AcceptMission((int)LevelManager.MissionTypes.Escort));
        hud.ChaseDecline.OnClick.AddListener(manager.DeclineMission);
        hud.EscortDecline.OnClick.AddListener(manager.DeclineMission);
        hud.ObjectiveStart.OnClick.AddListener(manager.afterFakeLoading);
        hud.MissionAbortButton.OnClick.AddListener(manager.AbbortMissionBtnClicked);
        hud.AbortYes.OnClick.AddListener(manager.YesToAbbortMission);
        hud.AbortNo.OnClick.AddListener(manager.NoToAbbortMission);
        hud.DoubleRewardButn.OnClick.AddListener(manager.DoubleRewardOnComplete);
        // The continue steps leave closing the result panels to the screen that shows them.
        hud.NoThanks.OnClick.AddListener(() => Continue(manager, hud.MissionCompletePanel));
        hud.ResumeBtn.OnClick.AddListener(() =>
        {
            hud.ResumeBtn.GameObject.SetActive(false);
            Continue(manager, hud.MissionCompletePanel);
        });
        hud.FailedContinue.OnClick.AddListener(() => Continue(manager, hud.MissionFailedPanel));
    }

    private static void Continue(LevelManager manager, GameObject panel)
    {
        panel.SetActive(false);
        manager.Invooke();
    }

    /// <summary>The mission bar builds the accepted level; the scene-change bar loads the scene that restart or the menu name. Each title says which.</summary>
    private static void AddLoadingBars(GameManager game)
    {
        var mission = game.FakeLoading.AddComponent<fakeLoading>();
        mission.LoadingbarImage = game.LoadingbarImage;
        var sceneChange = game.FakeLoadingforSceneChange.AddComponent<fakeLoading>();
        sceneChange.LoadingbarImage = game.FakeLoadingforSceneChange.Transform.Find("Track/Bar")!.GameObject.GetComponent<Image>()!;
        sceneChange.HasToSceneLoad = true;
        sceneChange.SceneName = GameScenes.GamePlay;
        foreach (var bar in new[] { mission, sceneChange })
        {
            var title = bar.GameObject.AddComponent<LoadingTitle>();
            title.Bar = bar;
            title.Title = bar.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        }
    }
}
