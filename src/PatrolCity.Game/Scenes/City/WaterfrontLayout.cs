/*
 * Builds the strip south of the city from fixed offsets to the quay line, with land towards +z and
 * water towards -z. Add lays the paving, wall, water and seabed first, then spaces furniture along
 * the promenade, and finally places piers through AddPier and boats jittered by the caller's
 * Random. All pieces go into the CityLayout passed in, and nothing is kept here. RespawnPoints is
 * separate fixed data, built once.
 */
using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The southern edge of the city: a promenade with lights, benches and bollards above a stone quay,
/// the harbour water below it with two piers and a few moored boats, and a seabed that catches what
/// falls in.
/// </summary>
public static class WaterfrontLayout
{
    /// <summary>
    /// Water and seabed run this far west, east and south of the origin.
    /// </summary>
    private const float WaterReach = 900f;

    /// <summary>Places on the waterfront road, heading east in its outer lane, where a vehicle that fell in is put back.</summary>
    public static IReadOnlyList<(Vector3 Position, float Yaw)> RespawnPoints { get; } =
        new[] { -180f, -90f, 0f, 90f, 180f }
            .Select(x => (new Vector3(x, 0.3f, CityGrid.Min - 3f * CityGrid.LaneWidth / 2f), 90f))
            .ToArray();

    /// <summary>
    /// Each boat takes its x jitter and then its z jitter from the shared random, so changing the
    /// number or order of draws alters what later users of that generator get.
    /// </summary>
    internal static void Add(CityLayout city, Random random)
    {
        var east = CityGrid.LandEdge;
        var west = -east;
        var quay = CityGrid.QuayEdge;
        var top = CityGrid.KerbHeight;
        const CityGroup group = CityGroup.Waterfront;

        city.Box(group, CityPaint.Paving, new Vector3(west, -0.2f, quay), new Vector3(east, top, CityGrid.Min - CityGrid.StreetHalfWidth), solid: true);
        city.Box(group, CityPaint.QuayStone, new Vector3(west, CityGrid.SeabedLevel, quay - 0.6f), new Vector3(east, top + 0.2f, quay), solid: true);
        // Water is not marked solid, so a vehicle sinks through it and lands on the solid seabed
        // below. Both stop at quay - 0.6, the wall's seaward face.
        city.Box(CityGroup.Water, CityPaint.Water, new Vector3(-WaterReach, CityGrid.WaterLevel - 0.2f, -WaterReach), new Vector3(WaterReach, CityGrid.WaterLevel, quay - 0.6f));
        city.Box(CityGroup.Water, CityPaint.Seabed, new Vector3(-WaterReach, CityGrid.SeabedLevel - 2f, -WaterReach), new Vector3(WaterReach, CityGrid.SeabedLevel, quay - 0.6f), solid: true);

        for (var x = west + 10f; x < east - 10f; x += 30f)
        {
            StreetFurnitureLayout.Lamp(city, new Vector3(x, top, quay + 1.2f), Vector3.UnitZ);
        }
        for (var x = west + 25f; x < east - 10f; x += 40f)
        {
            city.Add(new CityPiece(CityGroup.Furniture, CityShape.Box, CityPaint.Wood, new Vector3(x, top + 0.45f, quay + 4f), new Vector3(2f, 0.08f, 0.5f), 180f, Solid: true));
            // The backrest sits 0.25 landward of the seat's centre, so the bench faces the water.
            city.Add(new CityPiece(CityGroup.Furniture, CityShape.Box, CityPaint.Wood, new Vector3(x, top + 0.8f, quay + 4.25f), new Vector3(2f, 0.45f, 0.07f), 180f));
            city.Add(new CityPiece(CityGroup.Furniture, CityShape.Box, CityPaint.Metal, new Vector3(x, top + 0.22f, quay + 4f), new Vector3(1.6f, 0.44f, 0.4f), 180f));
        }
        for (var x = west + 3f; x < east - 3f; x += 5f)
        {
            city.Standing(CityGroup.Furniture, CityShape.Cylinder, CityPaint.Metal, new Vector3(x, top, quay + 0.4f), 0.35f, 0.8f, solid: true);
        }

        foreach (var pierX in new[] { -150f, 110f })
        {
            AddPier(city, new Vector3(pierX, 0f, quay - 0.6f));
        }
        var hulls = new[] { CityPaint.Red, CityPaint.StationBlue, CityPaint.WallCream };
        for (var b = 0; b < hulls.Length; b++)
        {
            // Before the jitter of up to 10 either way, the three boats lie at x = -142, -22 and
            // 98.
            var x = -150f + 8f + b * 120f + BlockLayout.Between(random, -10f, 10f);
            var z = quay - 18f - BlockLayout.Between(random, 0f, 15f);
            // The hull's base is 0.5 under the surface and the hull is 1.5 high, which leaves 1
            // above water.
            var hull = new Vector3(x, CityGrid.WaterLevel - 0.5f, z);
            city.BoxOnBase(CityGroup.Landscape, hulls[b], hull, new Vector3(3f, 1.5f, 9f), solid: true);
            city.BoxOnBase(CityGroup.Landscape, CityPaint.StationWhite, hull + new Vector3(0f, 1.5f, -1f), new Vector3(2.2f, 1.3f, 3.2f));
            // The cabin's front face is at -1 + 1.6 = 0.6, so glass centred at 0.62 stands 0.07
            // proud of it.
            city.BoxOnBase(CityGroup.Landscape, CityPaint.Glass, hull + new Vector3(0f, 2.1f, 0.62f), new Vector3(2.3f, 0.5f, 0.1f));
        }
    }

    private static void AddPier(CityLayout city, Vector3 root)
    {
        const float length = 40f;
        const float deck = 0.3f;
        city.Box(CityGroup.Waterfront, CityPaint.Wood, new Vector3(root.X - 3f, deck - 0.3f, root.Z - length), new Vector3(root.X + 3f, deck, root.Z), solid: true);
        // Post pairs stand 4, 13, 22, 31 and 40 out from the wall; the <= keeps the pair at the
        // pier's end.
        for (var z = 4f; z <= length; z += 9f)
        {
            foreach (var side in new[] { -2.6f, 2.6f })
            {
                var foot = new Vector3(root.X + side, CityGrid.SeabedLevel, root.Z - z);
                // Measured from the seabed, this height ends at y = 1.1, so the posts rise 0.8
                // above the deck.
                city.Standing(CityGroup.Waterfront, CityShape.Cylinder, CityPaint.Trunk, foot, 0.45f, deck - 0.3f - CityGrid.SeabedLevel + 1.1f, solid: true);
            }
        }
    }
}
