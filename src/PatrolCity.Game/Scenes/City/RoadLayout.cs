using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>The ground, the asphalt of every road and the paint on it: lane lines, stop lines and crossings.</summary>
internal static class RoadLayout
{
    private const float MarkTop = 0.02f;
    private const float MarkThickness = 0.02f;
    private const float DashLength = 3f;
    private const float DashPitch = 9f;
    private const float CrossingStripe = 0.9f;
    private const float CrossingPitch = 1.75f;
    private const float CrossingLength = 3f;

    public static void Add(CityLayout city)
    {
        AddGround(city);
        var half = CityGrid.RoadWidth / 2f;
        for (var i = 0; i < CityGrid.LineCount; i++)
        {
            var c = CityGrid.Line(i);
            city.Box(CityGroup.Roads, CityPaint.Asphalt, new Vector3(c - half, -0.2f, CityGrid.Min - half), new Vector3(c + half, 0f, CityGrid.Max + half));
            city.Box(CityGroup.Roads, CityPaint.Asphalt, new Vector3(CityGrid.Min - half, -0.2f, c - half), new Vector3(CityGrid.Max + half, 0f, c + half));
            for (var j = 0; j < CityGrid.LineCount - 1; j++)
            {
                var from = CityGrid.Line(j) + half;
                var to = CityGrid.Line(j + 1) - half;
                AddSegmentMarks(city, c, from, to, alongX: false);
                AddSegmentMarks(city, c, from, to, alongX: true);
            }
        }
    }

    /// <summary>
    /// One solid slab under all the land, and grass drawn only where the streets and blocks leave the
    /// ground bare (the green belt on the land sides), so no ground is drawn twice.
    /// </summary>
    private static void AddGround(CityLayout city)
    {
        var edge = CityGrid.StreetHalfWidth + CityGrid.Outskirts;
        var lo = CityGrid.Min - edge;
        var hi = CityGrid.Max + edge;
        var streetsLo = CityGrid.Min - CityGrid.StreetHalfWidth;
        var streetsHi = CityGrid.Max + CityGrid.StreetHalfWidth;
        city.Box(CityGroup.Ground, CityPaint.Invisible, new Vector3(lo, -10f, CityGrid.QuayEdge), new Vector3(hi, 0f, hi), solid: true);
        city.Box(CityGroup.Ground, CityPaint.Grass, new Vector3(lo, -1f, streetsHi), new Vector3(hi, -0.04f, hi));
        city.Box(CityGroup.Ground, CityPaint.Grass, new Vector3(lo, -1f, CityGrid.QuayEdge), new Vector3(streetsLo, -0.04f, streetsHi));
        city.Box(CityGroup.Ground, CityPaint.Grass, new Vector3(streetsHi, -1f, CityGrid.QuayEdge), new Vector3(hi, -0.04f, streetsHi));
    }

    /// <summary>
    /// The marks of one stretch of road between two junctions. <paramref name="from"/> and <paramref name="to"/>
    /// run along the road; <paramref name="c"/> is its centre line across.
    /// </summary>
    private static void AddSegmentMarks(CityLayout city, float c, float from, float to, bool alongX)
    {
        const float lane = CityGrid.LaneWidth;
        var half = CityGrid.RoadWidth / 2f;
        var start = from + CrossingLength + 3f;
        var end = to - CrossingLength - 3f;

        Mark(city, alongX, c - 0.2f, c - 0.05f, start, end);
        Mark(city, alongX, c + 0.05f, c + 0.2f, start, end);
        for (var a = start; a + DashLength <= end; a += DashPitch)
        {
            Mark(city, alongX, c - lane - 0.07f, c - lane + 0.07f, a, a + DashLength);
            Mark(city, alongX, c + lane - 0.07f, c + lane + 0.07f, a, a + DashLength);
        }

        // Traffic keeps right: on a road along z the lanes heading +z lie at +x; along x the lanes heading +x lie at -z.
        var incomingAtEnd = alongX ? (c - half, c) : (c, c + half);
        var incomingAtStart = alongX ? (c, c + half) : (c - half, c);
        Mark(city, alongX, incomingAtEnd.Item1 + 0.3f, incomingAtEnd.Item2 - 0.3f, end + 0.6f, end + 1.1f);
        Mark(city, alongX, incomingAtStart.Item1 + 0.3f, incomingAtStart.Item2 - 0.3f, start - 1.1f, start - 0.6f);

        for (var x = c - half + 0.8f; x + CrossingStripe <= c + half - 0.4f; x += CrossingPitch)
        {
            Mark(city, alongX, x, x + CrossingStripe, from + 1f, from + 1f + CrossingLength);
            Mark(city, alongX, x, x + CrossingStripe, to - 1f - CrossingLength, to - 1f);
        }
    }

    /// <summary>A painted rectangle: <paramref name="a0"/>..<paramref name="a1"/> across the road, <paramref name="b0"/>..<paramref name="b1"/> along it.</summary>
    private static void Mark(CityLayout city, bool alongX, float a0, float a1, float b0, float b1)
    {
        var bottom = MarkTop - MarkThickness;
        if (alongX) city.Box(CityGroup.Markings, CityPaint.LaneMark, new Vector3(b0, bottom, a0), new Vector3(b1, MarkTop, a1));
        else city.Box(CityGroup.Markings, CityPaint.LaneMark, new Vector3(a0, bottom, b0), new Vector3(a1, MarkTop, b1));
    }
}
