using System.Numerics;
using PatrolCity.Game.Scenes.City;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A route through the street grid for a mission's AI car: a list of junctions, driven on the right
/// as the traffic does, turned into points along the lane every few tens of metres, with the corner
/// points where the lanes of two roads cross.
/// </summary>
public sealed class MissionRoute
{
    /// <summary>From the road's centre line to the middle of the right-hand carriageway.</summary>
    public const float LaneOffset = 3f;

    private const float PointSpacing = 30f;

    public MissionRoute(bool loop, params (int X, int Z)[] junctions)
    {
        if (junctions.Length < 2) throw new ArgumentException("A route needs at least two junctions.", nameof(junctions));
        Loop = loop;
        Junctions = junctions;
        Points = BuildPoints();
    }

    public bool Loop { get; }

    public IReadOnlyList<(int X, int Z)> Junctions { get; }

    /// <summary>The lane points in driving order, the first at the first junction.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    public static Vector3 JunctionCentre((int X, int Z) junction) => new(CityGrid.Line(junction.X), 0f, CityGrid.Line(junction.Z));

    /// <summary>The right-hand side of a direction of travel on the ground.</summary>
    public static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>The heading in degrees (0 along +z, 90 along +x) of a direction of travel.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private List<Vector3> BuildPoints()
    {
        var count = Junctions.Count;
        var corners = new List<Vector3>(count);
        for (var k = 0; k < count; k++)
        {
            var centre = JunctionCentre(Junctions[k]);
            var hasIn = Loop || k > 0;
            var hasOut = Loop || k < count - 1;
            var into = hasIn ? Direction(Junctions[(k - 1 + count) % count], Junctions[k]) : Direction(Junctions[k], Junctions[k + 1]);
            var outOf = hasOut ? Direction(Junctions[k], Junctions[(k + 1) % count]) : into;
            var dot = Vector3.Dot(into, outOf);
            if (dot < -0.5f) throw new ArgumentException($"The route turns back on itself at junction {Junctions[k]}.");
            corners.Add(centre + (RightOf(into) + RightOf(outOf)) * (LaneOffset / (1f + dot)));
        }

        var points = new List<Vector3>();
        var segments = Loop ? count : count - 1;
        for (var k = 0; k < segments; k++)
        {
            var from = corners[k];
            var to = corners[(k + 1) % count];
            var steps = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / PointSpacing));
            for (var s = 0; s < steps; s++) points.Add(Vector3.Lerp(from, to, s / (float)steps));
        }
        if (!Loop) points.Add(corners[^1]);
        return points;
    }

    private static Vector3 Direction((int X, int Z) from, (int X, int Z) to)
    {
        var d = JunctionCentre(to) - JunctionCentre(from);
        if (d.X != 0f && d.Z != 0f) throw new ArgumentException($"Junctions {from} and {to} are not on one road.");
        if (d.LengthSquared() < 1f) throw new ArgumentException($"The route repeats junction {from}.");
        return Vector3.Normalize(d);
    }
}
