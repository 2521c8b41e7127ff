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

    /// <summary>Ground laid over the blocks and the land: the park's lawns and paths, the courtyards, the station's yard, the outskirts' grass.</summary>
    Surfaces,

    /// <summary>Benches and bollards.</summary>
    Furniture,

    /// <summary>The glass bands and piers that make a building's windows.</summary>
    Facades,

    /// <summary>Plant rooms and masts on the roofs.</summary>
    RoofTops,

    /// <summary>The hills beyond the outskirts and the boats in the harbour.</summary>
    Landscape,
}
