using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The routes traffic drives: rings round the city at three sizes, each once clockwise and once the
/// other way, in the lane beside the centre line (parked cars take the kerb lane). Traffic keeps
/// right, so the clockwise rings turn right at every corner and the others left.
/// </summary>
public static class TrafficLanes
{
    private const float Spacing = 12f;
    private const float LaneOffset = CityGrid.LaneWidth / 2f;
    private const float RoadLevel = 0.1f;

    public static IReadOnlyList<IReadOnlyList<Vector3>> All { get; } = Build();

    private static IReadOnlyList<IReadOnlyList<Vector3>> Build()
    {
        var lanes = new List<IReadOnlyList<Vector3>>();
        for (var ring = 0; ring < CityGrid.LineCount / 2; ring++)
        {
            var low = CityGrid.Line(ring);
            var high = CityGrid.Line(CityGrid.LineCount - 1 - ring);
            lanes.Add(Loop(
                new Vector2(low + LaneOffset, low + LaneOffset),
                new Vector2(low + LaneOffset, high - LaneOffset),
                new Vector2(high - LaneOffset, high - LaneOffset),
                new Vector2(high - LaneOffset, low + LaneOffset)));
            lanes.Add(Loop(
                new Vector2(high + LaneOffset, low - LaneOffset),
                new Vector2(high + LaneOffset, high + LaneOffset),
                new Vector2(low - LaneOffset, high + LaneOffset),
                new Vector2(low - LaneOffset, low - LaneOffset)));
        }
        return lanes;
    }

    /// <summary>Points every few metres along the sides of a closed route through the given corners (x, z), in driving order.</summary>
    private static IReadOnlyList<Vector3> Loop(params Vector2[] corners)
    {
        var points = new List<Vector3>();
        for (var c = 0; c < corners.Length; c++)
        {
            var from = corners[c];
            var to = corners[(c + 1) % corners.Length];
            var steps = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / Spacing));
            for (var s = 0; s < steps; s++)
            {
                var p = Vector2.Lerp(from, to, (float)s / steps);
                points.Add(new Vector3(p.X, RoadLevel, p.Y));
            }
        }
        return points;
    }
}
