namespace PatrolCity.Game.Scenes.City;

/// <summary>Where a piece hangs in the city's object tree, which also decides its layer.</summary>
public enum CityGroup
{
    Ground,
    Roads,
    Markings,
    Blocks,
    Buildings,
    StreetLights,
    Trees,
    Park,
    Waterfront,
    Water,
    PoliceStation,
    Outskirts,

    /// <summary>The wall that closes the city on the land sides.</summary>
    Wall,
}
