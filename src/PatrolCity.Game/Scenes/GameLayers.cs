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

    /// <summary>What a vehicle can stand on: the streets and the lawns and grass.</summary>
    public const int GroundMask = (1 << Ground) | (1 << Trees);

    public static void Define()
    {
        Layers.Define(StreetProps, "StreetProps");
        Layers.Define(Ground, "Ground");
        Layers.Define(Player, "Player");
        Layers.Define(Trees, "Trees");
        Layers.Define(Buildings, "Buildings");
    }
}
