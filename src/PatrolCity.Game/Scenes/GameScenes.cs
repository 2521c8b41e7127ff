using PatrolCity.Game.Ads;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes;

/// <summary>The game's scenes with their build indices, and the project's named layers they use.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public const int BootIndex = 0;

    public const string GamePlay = "GamePlay";

    public const int GamePlayIndex = 2;

    /// <summary>The scene the program opens with; the menus that lead into gameplay come later.</summary>
    public const string First = GamePlay;

    /// <summary>
    /// Opens the program's first scene. The ad manager belongs to the boot scene and lives for the whole
    /// run; while the program opens another scene first, it is made before that scene, so the scene
    /// finds it as it will once the boot screen leads into the game.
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
        registry.Register(GamePlay, GamePlayIndex, GamePlayScene.Build);
    }
}
