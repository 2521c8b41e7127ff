/*
 * Builds a network in three steps: triangulate the pieces into shared lists, find the links
 * between triangle edges, and pack those links into arrays grouped by source triangle. Vertices
 * are not merged between pieces, so links come from geometry and not from shared indices. An edge
 * is known by one number, triangle * 3 + corner, so dividing by 3 gives back its triangle.
 * FindLinks uses ground-plane buckets to limit which pairs reach TryPortal, and each accepted pair
 * becomes two directed links with the same segment.
 */
using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// Turns walkable pieces into one network: each piece is triangulated at its height, then every two
/// triangle edges that lie on one line, overlap and belong to triangles on opposite sides of it are
/// linked through the overlapping segment, inside a piece and across pieces alike.
/// </summary>
public static class NavNetworkBuilder
{
    /// <summary>
    /// How far, on the ground plane, either end of the second edge may lie from the first edge's
    /// line.
    /// </summary>
    private const float LineTolerance = 0.02f;
    private const float MinOverlap = 0.05f;
    /// <summary>
    /// The largest height difference, taken at the middle of the overlap, that still links two
    /// edges.
    /// </summary>
    private const float MaxStep = 0.35f;
    private const float BucketSize = 4f;

    public static NavNetwork Build(IEnumerable<NavMeshPiece> pieces)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var areas = new List<int>();
        var local = new List<int>();
        foreach (var piece in pieces)
        {
            local.Clear();
            PolygonTriangulator.Triangulate(piece.Outline, local);
            // Triangulation indices count from 0 within the piece, so they are shifted by the
            // vertices already stored. After a first piece of four corners, 0, 1, 2 becomes 4, 5,
            // 6. This must be read before the piece's own corners are added.
            var first = vertices.Count;
            foreach (var corner in piece.Outline) vertices.Add(new Vector3(corner.X, piece.Height, corner.Y));
            for (var i = 0; i < local.Count; i += 3)
            {
                indices.Add(first + local[i]);
                indices.Add(first + local[i + 1]);
                indices.Add(first + local[i + 2]);
                areas.Add(piece.Area);
            }
        }
        var vertexArray = vertices.ToArray();
        var indexArray = indices.ToArray();
        var links = FindLinks(vertexArray, indexArray);
        // The packed arrays need each triangle's links side by side; the order among links of one
        // triangle does not matter.
        links.Sort(static (x, y) => x.From.CompareTo(y.From));
        var triangleCount = indexArray.Length / 3;
        var linkStart = new int[triangleCount + 1];
        // Counting one slot late makes the running sum below yield start positions: with two links
        // from triangle 0 and one from triangle 1, the slots 0, 2, 1 become 0, 2, 3.
        foreach (var link in links) linkStart[link.From + 1]++;
        for (var i = 1; i < linkStart.Length; i++) linkStart[i] += linkStart[i - 1];
        var linkTo = new int[links.Count];
        var portalA = new Vector3[links.Count];
        var portalB = new Vector3[links.Count];
        for (var i = 0; i < links.Count; i++)
        {
            linkTo[i] = links[i].To;
            portalA[i] = links[i].A;
            portalB[i] = links[i].B;
        }
        return new NavNetwork(vertexArray, indexArray, areas.ToArray(), linkStart, linkTo, portalA, portalB);
    }

    private readonly record struct Link(int From, int To, Vector3 A, Vector3 B);

    private static List<Link> FindLinks(Vector3[] vertices, int[] indices)
    {
        var buckets = new Dictionary<long, List<int>>();
        var edgeCount = indices.Length;
        for (var e = 0; e < edgeCount; e++)
        {
            Edge(vertices, indices, e, out var a, out var b);
            var length = Vector2.Distance(a, b);
            // Samples lie at most half a bucket apart: a 5 m edge gets 3 steps and so 4 points.
            // The minimum of 1 keeps a zero-length edge from dividing by zero.
            var samples = Math.Max(1, (int)MathF.Ceiling(length / (BucketSize / 2f)));
            long previous = long.MinValue;
            for (var s = 0; s <= samples; s++)
            {
                var p = Vector2.Lerp(a, b, s / (float)samples);
                // The x cell fills the upper 32 bits and the z cell the lower. Going through uint
                // stops a negative z cell from spreading its sign into the x half.
                var key = ((long)MathF.Floor(p.X / BucketSize) << 32) ^ (uint)(int)MathF.Floor(p.Y / BucketSize);
                if (key == previous) continue;
                previous = key;
                if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
                // Edges are added in rising order, so checking the last entry is enough to keep an
                // edge from being listed twice.
                if (list.Count == 0 || list[^1] != e) list.Add(e);
            }
        }
        var seen = new HashSet<long>();
        var links = new List<Link>();
        foreach (var list in buckets.Values)
        {
            for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
            {
                var e1 = Math.Min(list[i], list[j]);
                var e2 = Math.Max(list[i], list[j]);
                // Two edges of one triangle are never linked. A pair that meets in several buckets
                // is tried once, since the smaller number always comes first in its key.
                if (e1 / 3 == e2 / 3 || !seen.Add(((long)e1 << 32) | (uint)e2)) continue;
                if (TryPortal(vertices, indices, e1, e2, out var pa, out var pb))
                {
                    links.Add(new Link(e1 / 3, e2 / 3, pa, pb));
                    links.Add(new Link(e2 / 3, e1 / 3, pa, pb));
                }
            }
        }
        return links;
    }

    private static void Edge(Vector3[] vertices, int[] indices, int edge, out Vector2 a, out Vector2 b)
    {
        var t = edge / 3;
        var k = edge % 3;
        var va = vertices[indices[t * 3 + k]];
        var vb = vertices[indices[t * 3 + (k + 1) % 3]];
        a = new Vector2(va.X, va.Z);
        b = new Vector2(vb.X, vb.Z);
    }

    /// <summary>The overlap of two edges on one line, when their triangles lie on opposite sides of it at about the same height.</summary>
    private static bool TryPortal(Vector3[] vertices, int[] indices, int e1, int e2, out Vector3 portalA, out Vector3 portalB)
    {
        portalA = portalB = default;
        var t1 = e1 / 3;
        var t2 = e2 / 3;
        var a0 = vertices[indices[t1 * 3 + e1 % 3]];
        var a1 = vertices[indices[t1 * 3 + (e1 % 3 + 1) % 3]];
        var b0 = vertices[indices[t2 * 3 + e2 % 3]];
        var b1 = vertices[indices[t2 * 3 + (e2 % 3 + 1) % 3]];
        var pa0 = new Vector2(a0.X, a0.Z);
        var pa1 = new Vector2(a1.X, a1.Z);
        var length = Vector2.Distance(pa0, pa1);
        if (length < MinOverlap) return false;
        var direction = (pa1 - pa0) / length;
        // A dot product with this unit normal gives the signed distance from the first edge's
        // line.
        var normal = new Vector2(-direction.Y, direction.X);
        var pb0 = new Vector2(b0.X, b0.Z);
        var pb1 = new Vector2(b1.X, b1.Z);
        if (Math.Abs(Vector2.Dot(pb0 - pa0, normal)) > LineTolerance || Math.Abs(Vector2.Dot(pb1 - pa0, normal)) > LineTolerance) return false;
        var apex1 = vertices[indices[t1 * 3 + (e1 % 3 + 2) % 3]];
        var apex2 = vertices[indices[t2 * 3 + (e2 % 3 + 2) % 3]];
        var side1 = Vector2.Dot(new Vector2(apex1.X, apex1.Z) - pa0, normal);
        var side2 = Vector2.Dot(new Vector2(apex2.X, apex2.Z) - pa0, normal);
        // Opposite signs put the triangles on either side of the line, whatever their winding. The
        // same sign means they lie over each other, and zero means a triangle flat against the
        // line.
        if (side1 * side2 >= 0f) return false;
        var s0 = Vector2.Dot(pb0 - pa0, direction);
        var s1 = Vector2.Dot(pb1 - pa0, direction);
        // The second edge may run either way, so its ends are ordered and then clipped to the
        // first. With length 4, s0 = 6 and s1 = 1, the overlap runs from 1 to 4.
        var from = Math.Max(0f, Math.Min(s0, s1));
        var to = Math.Min(length, Math.Max(s0, s1));
        if (to - from < MinOverlap) return false;
        // The segment takes its heights from the first edge, for both directions of the link.
        portalA = Vector3.Lerp(a0, a1, from / length);
        portalB = Vector3.Lerp(a0, a1, to / length);
        var heightOther = HeightAlong(b0, b1, s0, s1, (from + to) / 2f);
        return Math.Abs(heightOther - (portalA.Y + portalB.Y) / 2f) <= MaxStep;
    }

    /// <summary>
    /// Interpolates by position along the first edge: with s0 = 6, s1 = 1 and s = 2.5, the height
    /// is 0.7 of the way from b0 to b1. The guard avoids dividing by almost zero.
    /// </summary>
    private static float HeightAlong(Vector3 b0, Vector3 b1, float s0, float s1, float s) =>
        Math.Abs(s1 - s0) < 1e-6f ? b0.Y : b0.Y + (b1.Y - b0.Y) * ((s - s0) / (s1 - s0));
}
