using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The police station: a white three-storey building with a blue band and an entrance canopy, and in
/// front of it a yard with marked bays that opens onto the street toward downtown. Every visit starts
/// in this yard.
/// </summary>
public static class PoliceStationLayout
{
    private const float YardTop = CityGrid.KerbHeight + 0.03f;
    private const float BayWidth = 3f;
    private const float BayDepth = 5.5f;

    private static Vector3 Centre => CityGrid.BlockCentre(CityGrid.PoliceStationBlock.X, CityGrid.PoliceStationBlock.Z);

    /// <summary>Where the player stands when the scene starts, looking north across the yard toward downtown.</summary>
    public static (Vector3 Position, float Yaw) PlayerStart => (Centre + new Vector3(-2f, YardTop, 8f), 0f);

    /// <summary>Where the car picked in the garage waits, in the yard's aisle beside the player.</summary>
    public static (Vector3 Position, float Yaw) CarStart => (Centre + new Vector3(3.5f, YardTop, 12f), 0f);

    /// <summary>The bays along the building, nose in; <paramref name="index"/> counts outward from the entrance, west then east.</summary>
    public static (Vector3 Position, float Yaw) Bay(int index)
    {
        var side = index % 2 == 0 ? -1f : 1f;
        var x = side * (9f + BayWidth / 2f + index / 2 * BayWidth);
        return (Centre + new Vector3(x, YardTop, -8f + BayDepth / 2f), 180f);
    }

    /// <summary>Bike stands between the building and the bays, east of the entrance.</summary>
    public static (Vector3 Position, float Yaw) BikeStand(int index) => (Centre + new Vector3(9f + index * 1.6f, CityGrid.KerbHeight, -10f), 180f);

    internal static void Add(CityLayout city)
    {
        var centre = Centre;
        const CityGroup group = CityGroup.PoliceStation;
        var ground = CityGrid.KerbHeight;

        var buildingMin = new Vector2(centre.X - 20f, centre.Z - 30f);
        var buildingSize = new Vector2(40f, 18f);
        BuildingLayout.Add(city, new Random(5), group, buildingMin, buildingSize, 3, CityPaint.StationWhite);
        var front = buildingMin.Y + buildingSize.Y;
        var height = 3 * BuildingLayout.FloorHeight + 0.8f;
        city.BoxOnBase(group, CityPaint.StationBlue, new Vector3(centre.X, ground + height - 1.4f, centre.Z - 21f), new Vector3(buildingSize.X + 0.4f, 1.2f, buildingSize.Y + 0.4f));

        city.BoxOnBase(group, CityPaint.StationBlue, new Vector3(centre.X, ground + 3.4f, front + 2f), new Vector3(12f, 0.4f, 4f));
        foreach (var x in new[] { -5.5f, 5.5f })
        {
            city.Standing(group, CityShape.Cylinder, CityPaint.StationWhite, new Vector3(centre.X + x, ground, front + 3.6f), 0.4f, 3.4f, solid: true);
        }
        city.BoxOnBase(group, CityPaint.StationBlue, new Vector3(centre.X, ground + 4.1f, front + 0.25f), new Vector3(14f, 1.8f, 0.3f));
        city.BoxOnBase(group, CityPaint.StationWhite, new Vector3(centre.X, ground + 4.8f, front + 0.42f), new Vector3(10f, 0.4f, 0.05f));
        city.BoxOnBase(group, CityPaint.Red, new Vector3(centre.X - 1.2f, ground + height + 0.5f, front - 1f), new Vector3(2.2f, 0.5f, 0.7f));
        city.BoxOnBase(group, CityPaint.StationBlue, new Vector3(centre.X + 1.2f, ground + height + 0.5f, front - 1f), new Vector3(2.2f, 0.5f, 0.7f));

        var flag = new Vector3(centre.X + 26f, ground, front + 1.5f);
        city.Standing(group, CityShape.Cylinder, CityPaint.Metal, flag, 0.18f, 11f, solid: true);
        city.BoxOnBase(group, CityPaint.StationBlue, flag + new Vector3(1.1f, 9.6f, 0f), new Vector3(2f, 1.2f, 0.05f));

        var yardMin = new Vector3(centre.X - 30f, ground - 0.05f, front + 4f);
        var yardMax = new Vector3(centre.X + 30f, YardTop, centre.Z + 32f);
        city.Box(CityGroup.Surfaces, CityPaint.Asphalt, yardMin, yardMax);
        AddBayLines(city, centre, yardMin.Z);
        foreach (var side in new[] { -1f, 1f })
        {
            city.BoxOnBase(group, CityPaint.Hedge, new Vector3(centre.X + side * 32f, ground, (yardMin.Z + yardMax.Z) / 2f), new Vector3(1.2f, 1.3f, yardMax.Z - yardMin.Z), solid: true);
        }
    }

    private static void AddBayLines(CityLayout city, Vector3 centre, float yardFront)
    {
        var top = YardTop + 0.02f;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k <= 6; k++)
            {
                var x = centre.X + side * (9f + k * BayWidth);
                city.Box(CityGroup.Markings, CityPaint.LaneMark, new Vector3(x - 0.07f, YardTop, yardFront), new Vector3(x + 0.07f, top, yardFront + BayDepth));
            }
            city.Box(CityGroup.Markings, CityPaint.LaneMark,
                new Vector3(centre.X + side * 9f - (side > 0 ? 0f : 6 * BayWidth), YardTop, yardFront + BayDepth - 0.14f),
                new Vector3(centre.X + side * 9f + (side > 0 ? 6 * BayWidth : 0f), top, yardFront + BayDepth));
        }
    }
}
