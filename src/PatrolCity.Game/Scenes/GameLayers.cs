using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes;

/// <summary>The project's named layers; the draw-distance table culls some of them sooner than the far plane.</summary>
public static class GameLayers
{
    public const int StreetProps = 8;
    public const int Ground = 9;
    public const int Player = 10;
    public const int Trees = 13;
    public const int Buildings = 21;

    public static void Define()
    {
        Layers.Define(StreetProps, "StreetProps");
        Layers.Define(Ground, "Ground");
        Layers.Define(Player, "Player");
        Layers.Define(Trees, "Trees");
        Layers.Define(Buildings, "Buildings");
    }
}
