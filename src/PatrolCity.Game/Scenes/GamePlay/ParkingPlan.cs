using System.Numerics;
using PatrolCity.Game.Scenes.City;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// Where each car and bike stands when the scene loads: the police cars in the station's bays, the
/// others at kerbs around the city, facing the way the traffic beside them runs.
/// </summary>
public static class ParkingPlan
{
    /// <summary>The spot of every car index, in the order of <see cref="CarCatalogue.Cars"/>.</summary>
    public static IReadOnlyList<(Vector3 Position, float Yaw)> Cars { get; } =
    [
        PoliceStationLayout.Bay(0),
        PoliceStationLayout.Bay(1),
        CityGrid.KerbSpot(2, 22f, alongX: true, positiveDirection: true),
        CityGrid.KerbSpot(2, -24f, alongX: true, positiveDirection: false),
        CityGrid.KerbSpot(4, -100f, alongX: false, positiveDirection: true),
        CityGrid.KerbSpot(2, -80f, alongX: false, positiveDirection: false),
        CityGrid.KerbSpot(3, -170f, alongX: true, positiveDirection: true),
        CityGrid.KerbSpot(1, 60f, alongX: false, positiveDirection: true),
        CityGrid.KerbSpot(4, -20f, alongX: false, positiveDirection: false),
        PoliceStationLayout.Bay(2),
        CityGrid.KerbSpot(1, 12f, alongX: true, positiveDirection: false),
        PoliceStationLayout.Bay(3),
    ];

    public static IReadOnlyList<(Vector3 Position, float Yaw)> Bikes { get; } =
    [
        PoliceStationLayout.BikeStand(0),
        PoliceStationLayout.BikeStand(1),
        PoliceStationLayout.BikeStand(2),
        CityGrid.KerbSpot(0, -60f, alongX: true, positiveDirection: true),
        CityGrid.KerbSpot(0, 120f, alongX: true, positiveDirection: false),
        CityGrid.KerbSpot(5, -150f, alongX: false, positiveDirection: true),
        CityGrid.KerbSpot(5, 40f, alongX: false, positiveDirection: false),
        CityGrid.KerbSpot(2, 150f, alongX: false, positiveDirection: true),
        CityGrid.KerbSpot(3, 60f, alongX: false, positiveDirection: false),
        CityGrid.KerbSpot(5, -100f, alongX: true, positiveDirection: true),
        CityGrid.KerbSpot(5, 140f, alongX: false, positiveDirection: true),
    ];

    /// <summary>
    /// The two halves of the city whose parked cars are put away while the player is in the other half.
    /// They overlap through the middle, and cars parked in the overlap belong to neither, so a car is
    /// never put away while it is in view.
    /// </summary>
    public static IReadOnlyList<(Vector3 Centre, Vector3 Size)> Areas { get; } =
    [
        (new Vector3(-160f, 20f, 20f), new Vector3(440f, 60f, 700f)),
        (new Vector3(160f, 20f, 20f), new Vector3(440f, 60f, 700f)),
    ];

    /// <summary>How far from the middle a car must stand to belong to an area's list.</summary>
    public const float AreaCore = 60f;
}
