using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes;

/// <summary>
/// The project's named layers. Each class of city detail has a layer of its own, so the draw-distance
/// table can drop the small things sooner than the buildings; the ground a vehicle stands on sits on
/// a layer that is drawn to the far plane.
/// </summary>
public static class GameLayers
{
    /// <summary>Street lights.</summary>
    public const int StreetProps = 8;
    public const int Ground = 9;
    public const int Player = 10;
    public const int Trees = 13;

    /// <summary>Benches and bollards.</summary>
    public const int Furniture = 17;

    /// <summary>The lane markings and the yard's bay lines.</summary>
    public const int Markings = 18;

    /// <summary>Plant rooms and masts on the roofs.</summary>
    public const int RoofTops = 19;

    /// <summary>The window bands and piers on the buildings' faces.</summary>
    public const int Facades = 20;

    public const int Buildings = 21;

    /// <summary>The hills beyond the outskirts and the boats in the harbour.</summary>
    public const int Landscape = 22;

    /// <summary>What a vehicle can stand on: the streets, lawns and grass.</summary>
    public const int GroundMask = 1 << Ground;

    public static void Define()
    {
        Layers.Define(StreetProps, "StreetProps");
        Layers.Define(Ground, "Ground");
        Layers.Define(Player, "Player");
        Layers.Define(Trees, "Trees");
        Layers.Define(Furniture, "Furniture");
        Layers.Define(Markings, "Markings");
        Layers.Define(RoofTops, "RoofTops");
        Layers.Define(Facades, "Facades");
        Layers.Define(Buildings, "Buildings");
        Layers.Define(Landscape, "Landscape");
    }
}
