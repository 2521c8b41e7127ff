using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes;

/// <summary>The game's scenes with their build indices.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(Boot, 0, BootScene.Build);
    }
}
