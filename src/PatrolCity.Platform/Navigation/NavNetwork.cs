/*
 * Stores walkable triangles in flat arrays and answers which triangle lies nearest a point and
 * which ones can be entered from it. The constructor takes links already grouped by source
 * triangle, then derives centres, part numbers and the lookup grid. A path search reads the links
 * through FirstLink, EndLink and the portal accessors, and uses Nearest to put its two ends on the
 * network. Nearest writes to a stamp array shared by its calls, so calls on one instance must not
 * overlap.
 */
using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// The walkable network: triangles with their areas, the links between triangles that share an edge
/// or part of one (each with its crossing segment), connected parts, and a grid for nearby lookups.
/// </summary>
public sealed class NavNetwork
{
    /// <summary>
    /// Links of triangle t run from _linkStart[t] up to, but not including, _linkStart[t + 1], so
    /// there is one more entry than triangles. Starts of 0, 2, 3 give triangle 0 links 0 and 1, and
    /// triangle 1 link 2.
    /// </summary>
    private readonly int[] _linkStart;
    private readonly int[] _linkTo;
    private readonly Vector3[] _portalA;
    private readonly Vector3[] _portalB;
    /// <summary>
    /// The stamp of the last query that met each triangle. It lets a triangle listed in several
    /// grid cells be measured once per query without clearing the array each time.
    /// </summary>
    private readonly int[] _stamps;
    private int _stamp;

    internal NavNetwork(Vector3[] vertices, int[] indices, int[] areas, int[] linkStart, int[] linkTo, Vector3[] portalA, Vector3[] portalB)
    {
        Vertices = vertices;
        Indices = indices;
        Areas = areas;
        _linkStart = linkStart;
        _linkTo = linkTo;
        _portalA = portalA;
        _portalB = portalB;
        Centres = new Vector3[TriangleCount];
        for (var t = 0; t < TriangleCount; t++) Centres[t] = (Vertex(t, 0) + Vertex(t, 1) + Vertex(t, 2)) / 3f;
        Parts = NumberParts();
        Grid = new TriangleGrid(vertices, indices);
        _stamps = new int[TriangleCount];
    }

    internal Vector3[] Vertices { get; }

    internal int[] Indices { get; }

    internal int[] Areas { get; }

    internal Vector3[] Centres { get; }

    /// <summary>The connected part each triangle belongs to: a path exists only inside one part.</summary>
    internal int[] Parts { get; }

    internal TriangleGrid Grid { get; }

    public int TriangleCount => Indices.Length / 3;

    public int LinkCount => _linkTo.Length;

    internal Vector3 Vertex(int triangle, int corner) => Vertices[Indices[triangle * 3 + corner]];

    internal int FirstLink(int triangle) => _linkStart[triangle];

    internal int EndLink(int triangle) => _linkStart[triangle + 1];

    internal int LinkTarget(int link) => _linkTo[link];

    internal Vector3 PortalA(int link) => _portalA[link];

    internal Vector3 PortalB(int link) => _portalB[link];

    /// <summary>
    /// Area 2 tests the bit worth 4; a mask of -1 has all bits set and accepts any area.
    /// </summary>
    internal static bool InMask(int area, int mask) => (mask & (1 << (area & 31))) != 0;

    /// <summary>
    /// The nearest point on a triangle within <paramref name="maxDistance"/> in <paramref name="mask"/>; -1 when there is none.
    /// <paramref name="underfoot"/> weighs height differences at a tenth, so a walker at a kerb belongs to the surface it stands
    /// over rather than to a higher one beside it.
    /// </summary>
    internal int Nearest(Vector3 point, float maxDistance, int mask, int part, out Vector3 nearest, bool underfoot = false)
    {
        nearest = new Vector3(float.PositiveInfinity);
        // The negated comparison also turns away a NaN distance, which a plain "less than zero"
        // test would let through.
        if (TriangleCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return -1;
        var best = -1;
        // Starting the best at the squared radius lets one comparison enforce both the radius and
        // the best so far.
        var bestSquared = float.IsFinite(maxDistance) ? maxDistance * maxDistance : float.PositiveInfinity;
        var stamp = NextStamp();
        Grid.CellsAround(point, maxDistance, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            foreach (var t in Grid.Cell(x, z))
            {
                if (_stamps[t] == stamp) continue;
                _stamps[t] = stamp;
                // A negative part means that any part will do.
                if (!InMask(Areas[t], mask) || (part >= 0 && Parts[t] != part)) continue;
                var candidate = ClosestOnTriangle(point, Vertex(t, 0), Vertex(t, 1), Vertex(t, 2));
                var offset = point - candidate;
                // The candidate was found with true heights; only its rank and the radius test use
                // the reduced one. A surface 2 m straight below counts as 0.2 m away.
                if (underfoot) offset.Y *= 0.1f;
                var squared = offset.LengthSquared();
                // An exact tie replaces the earlier find, and a point exactly at the radius is
                // accepted.
                if (squared > bestSquared) continue;
                bestSquared = squared;
                best = t;
                nearest = candidate;
            }
        }
        return best;
    }

    private int NextStamp()
    {
        // Stamps begin at 1 because a cleared entry holds 0 and must never look visited. Clearing
        // before the counter overflows keeps old stamps from matching new ones.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>
    /// Flood fill along the links, with one number for each unvisited start. Triangles are numbered
    /// when pushed, so none is pushed twice. Areas are ignored, so two triangles in one part may
    /// still have no path under a narrow mask.
    /// </summary>
    private int[] NumberParts()
    {
        var parts = new int[TriangleCount];
        Array.Fill(parts, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var t = 0; t < TriangleCount; t++)
        {
            if (parts[t] >= 0) continue;
            parts[t] = next;
            stack.Push(t);
            while (stack.Count > 0)
            {
                var u = stack.Pop();
                for (var l = _linkStart[u]; l < _linkStart[u + 1]; l++)
                {
                    var v = _linkTo[l];
                    if (parts[v] >= 0) continue;
                    parts[v] = next;
                    stack.Push(v);
                }
            }
            next++;
        }
        return parts;
    }

    /// <summary>The closest point of triangle abc to p.</summary>
    internal static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // Each test asks whether p projects into the region of one corner or edge. Here p lies
        // behind a along both edges, so a itself is closest.
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        // A vc of zero or less puts p on the outer side of ab, and d1 and d3 show that it projects
        // between the ends. With d1 = 3 and d3 = -1 the point is 3/4 of the way to b.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // No corner or edge matched, so the projection falls inside; dividing by the sum makes the
        // three weights add up to 1.
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
