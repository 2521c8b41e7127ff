using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The missions of the gameplay scene: the mission screens and the levels' world built into the
/// mission manager, which then wakes with the helicopter controller beside it.
/// </summary>
public static class MissionContent
{
    /// <summary>Seconds from a decline, a continue or an abort to the next call.</summary>
    public const int PopupDelay = 30;

    public static void Build(GameManager game, LevelManager missions)
    {
        MissionHudBuilder.LevelHud(missions);
        var panels = MissionHudBuilder.PanelCanvas();
        MissionHudBuilder.Calls(missions, panels);
        var objectives = MissionHudBuilder.ObjectivePanel(missions, panels);
        MissionHudBuilder.Notices(missions, panels);
        MissionHudBuilder.Results(missions, panels);
        MissionHudBuilder.AbortQuestion(missions, panels);
        MissionHudBuilder.PhoneButton(missions, game.CommonCanvas.Transform);
        PhoneBuilder.Build(game, missions);
        MissionWorldBuilder.Build(missions, objectives);
        SpeedTrapBuilder.Traps(missions);
        SpeedTrapBuilder.Screens(game);

        missions.PopupDelay = PopupDelay;
        missions.GameObject.SetActive(true);
        missions.heliManager = new GameObject("HelicopterManager").AddComponent<HelicopterManager>();
        missions.heliManager.helicopter = HelicopterBuilder.Build();
        if (MissionQuickStart.CallAfterSeconds is not null) missions.GameObject.AddComponent<MissionQuickStart>();
    }
}
