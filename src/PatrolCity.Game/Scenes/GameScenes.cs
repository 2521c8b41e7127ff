using PatrolCity.Game.Ads;
using PatrolCity.Game.Scenes.Boot;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Game.Scenes.Menu;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes;

/// <summary>The game's scenes with their build indices, and the project's named layers they use.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public const int BootIndex = 0;

    public const string MainMenu = "MainMenu";

    public const int MainMenuIndex = 1;

    public const string GamePlay = "GamePlay";

    public const int GamePlayIndex = 2;

    /// <summary>The scene the program opens with: the boot screen, which leads to the main menu and from there into play.</summary>
    public const string First = Boot;

    /// <summary>The scene a run starts in: the one asked for, else gameplay for a mission trial run, else the boot screen.</summary>
    public static string StartScene(string? asked, bool missionTrialRun) => asked ?? (missionTrialRun ? GamePlay : First);

    /// <summary>
    /// Opens the program's first scene. The ad manager belongs to the boot scene and lives for the whole
    /// run; when the program opens another scene first (a direct start, a test, a benchmark), it is made
    /// before that scene, so the scene finds it as it does on the way through the boot screen.
    /// </summary>
    public static void OpenFirst(Engine engine, string scene)
    {
        if (scene != Boot) engine.Build(() => AdManagerObject.Build());
        engine.LoadScene(scene);
    }

    public static void RegisterAll(SceneRegistry registry)
    {
        GameLayers.Define();
        registry.Register(Boot, BootIndex, BootScene.Build);
        registry.Register(MainMenu, MainMenuIndex, MainMenuScene.Build);
        registry.Register(GamePlay, GamePlayIndex, GamePlayScene.Build);
    }
}
