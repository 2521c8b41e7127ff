using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes;

/// <summary>The first scene the program loads.</summary>
public static class BootScene
{
    public static void Build()
    {
        new GameObject("Boot");
    }
}
