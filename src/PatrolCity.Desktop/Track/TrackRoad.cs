/*
 * Turns the sampled centre line into the visible track. Build lays down a ground box and then
 * calls Ribbon once per strip, giving side offsets, a height and a rule for which segments to
 * draw. Ribbon makes one mesh and one object per strip, with AddFacingUp settling the winding of
 * each triangle. The ground is given a collider here; the strips are given only a renderer.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Track;

/// <summary>The ground, the asphalt ribbon of the loop, its dashed centre line, edge lines and red-and-white kerbs.</summary>
internal static class TrackRoad
{
    private static readonly Color Grass = new(0.42f, 0.66f, 0.36f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.33f);
    private static readonly Color Paint = new(0.96f, 0.96f, 0.94f);
    private static readonly Color KerbRed = new(0.85f, 0.16f, 0.14f);

    public static void Build(TrackLayout layout)
    {
        var ground = Primitives.Create(PrimitiveType.Cube, Grass, name: "Ground");
        // Half a unit down with a height of 1, the box has its top at y = 0, the level of the
        // centre line.
        ground.Transform.Position = new Vector3(150f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(1400f, 1f, 1400f);
        ground.AddComponent<BoxCollider>();

        var half = TrackLayout.RoadWidth / 2f;
        // The strips overlap, so each layer has its own height: asphalt at 0.02, paint at 0.04,
        // kerbs at 0.05. Equal heights would make overlapping surfaces flicker.
        Ribbon("Road", Asphalt, layout, i => (-half, half), 0.02f, _ => true);
        // Three segments drawn, three skipped: 0 to 2 are painted, 3 to 5 are not. With samples
        // about 3 metres apart, a dash is roughly 9 metres long.
        Ribbon("Centre Line", Paint, layout, _ => (-0.12f, 0.12f), 0.04f, i => i / 3 % 2 == 0);
        Ribbon("Edge Line Left", Paint, layout, _ => (-half + 0.3f, -half + 0.55f), 0.04f, _ => true);
        Ribbon("Edge Line Right", Paint, layout, _ => (half - 0.55f, half - 0.3f), 0.04f, _ => true);
        // Red takes segments 0 and 1, white 2 and 3, and so on. The two rules are opposites, so
        // the colours fill the kerb without overlapping.
        Ribbon("Kerb Left Red", KerbRed, layout, _ => (-half - 1.1f, -half), 0.05f, i => i / 2 % 2 == 0);
        Ribbon("Kerb Left White", Paint, layout, _ => (-half - 1.1f, -half), 0.05f, i => i / 2 % 2 == 1);
        Ribbon("Kerb Right Red", KerbRed, layout, _ => (half, half + 1.1f), 0.05f, i => i / 2 % 2 == 0);
        Ribbon("Kerb Right White", Paint, layout, _ => (half, half + 1.1f), 0.05f, i => i / 2 % 2 == 1);
    }

    /// <summary>A flat strip along the centre line between two side offsets, drawn only on the segments <paramref name="include"/> picks.</summary>
    private static void Ribbon(string name, Color color, TrackLayout layout, Func<int, (float Left, float Right)> edges, float height, Func<int, bool> include)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < layout.Count; i++)
        {
            if (!include(i)) continue;
            // Wraps from the last sample to the first, which closes the loop.
            var next = (i + 1) % layout.Count;
            var (l0, r0) = edges(i);
            var (l1, r1) = edges(next);
            // Each segment adds four vertices of its own, in the order near left, near right, far
            // right, far left, so skipped segments leave no gaps in the numbering.
            var a = vertices.Count;
            vertices.Add(layout.Beside(i, l0) + Vector3.UnitY * height);
            vertices.Add(layout.Beside(i, r0) + Vector3.UnitY * height);
            vertices.Add(layout.Beside(next, r1) + Vector3.UnitY * height);
            vertices.Add(layout.Beside(next, l1) + Vector3.UnitY * height);
            AddFacingUp(vertices, triangles, a, a + 1, a + 2);
            AddFacingUp(vertices, triangles, a, a + 2, a + 3);
        }
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            UV = new Vector2[vertices.Count],
            Triangles = triangles.ToArray(),
        };
        // Needs the vertices, so it comes after they are set.
        mesh.RecalculateBounds();
        var strip = new GameObject(name);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
    }

    /// <summary>Adds a triangle wound so that its front faces up, the way the renderer culls.</summary>
    private static void AddFacingUp(List<Vector3> vertices, List<int> triangles, int a, int b, int c)
    {
        // The sign of the cross product's Y tells which way the triangle faces. For (0,0,0),
        // (1,0,0), (1,0,1) it is -1, so the last two corners are swapped.
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.Y < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
