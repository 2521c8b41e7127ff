using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>Cuts a simple polygon into triangles by clipping ears; the triangles come out wound like the polygon turned left.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Appends index triples into <paramref name="outline"/> to <paramref name="triangles"/>; a degenerate outline adds none.</summary>
    public static void Triangulate(Vector2[] outline, List<int> triangles)
    {
        var n = outline.Length;
        if (n < 3) return;
        var order = new List<int>(n);
        var area = SignedArea(outline);
        if (Math.Abs(area) < 1e-6f) return;
        for (var i = 0; i < n; i++) order.Add(area > 0f ? i : n - 1 - i);
        var guard = 0;
        while (order.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < order.Count; i++)
            {
                var prev = order[(i + order.Count - 1) % order.Count];
                var cur = order[i];
                var next = order[(i + 1) % order.Count];
                if (!IsEar(outline, order, prev, cur, next)) continue;
                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                order.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (order.Count == 3)
        {
            triangles.Add(order[0]);
            triangles.Add(order[1]);
            triangles.Add(order[2]);
        }
    }

    /// <summary>Positive when the outline turns left (counter-clockwise seen from above with x right and z forward).</summary>
    internal static float SignedArea(Vector2[] outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    /// <summary>Positive when <paramref name="c"/> lies left of the line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    internal static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(Vector2[] outline, List<int> order, int prev, int cur, int next)
    {
        var a = outline[prev];
        var b = outline[cur];
        var c = outline[next];
        if (Cross(a, b, c) <= 1e-7f) return false;
        foreach (var other in order)
        {
            if (other == prev || other == cur || other == next) continue;
            var p = outline[other];
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f) return false;
        }
        return true;
    }
}
