using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes.City;

/// <summary>The project's named layers that the city's objects sit on; the draw-distance table culls some of them sooner.</summary>
public static class CityLayers
{
    public const int StreetProps = 8;
    public const int Ground = 9;
    public const int Trees = 13;
    public const int Buildings = 21;

    public static void Define()
    {
        Layers.Define(StreetProps, "StreetProps");
        Layers.Define(Ground, "Ground");
        Layers.Define(Trees, "Trees");
        Layers.Define(Buildings, "Buildings");
    }

    public static int Of(CityGroup group) => group switch
    {
        CityGroup.Buildings or CityGroup.PoliceStation => Buildings,
        CityGroup.StreetLights => StreetProps,
        CityGroup.Trees or CityGroup.Park or CityGroup.Outskirts => Trees,
        CityGroup.Water => Layers.NameToLayer("Water"),
        _ => Ground,
    };
}
