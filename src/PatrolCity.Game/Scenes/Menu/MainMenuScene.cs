using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The "MainMenu" scene: the showroom with the cars and the characters, the menu's cameras, and its
/// panels, each part built straight into the component that owns it.
/// </summary>
public static class MainMenuScene
{
    public static readonly SceneEnvironment Environment = new(
        new Color(0.08f, 0.09f, 0.12f), new Color(0.34f, 0.35f, 0.40f), null, new SceneSun(SceneSun.Daylight, 0.55f, 55f, -30f));

    public static void Build()
    {
        var sun = Environment.Apply();
        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        var showroom = ShowroomBuilder.Build(menu);
        GarageBuilder.Build(menu, showroom);
        MenuCamerasBuilder.Build(menu, showroom);
        CharacterSelectionBuilder.Build(menu, showroom);
        MainMenuPanelsBuilder.Build(menu, sun);
        ModeSelectionBuilder.Build(menu);
        LoadingPanelBuilder.Build(menu);
    }
}
