/*
 * Builds six shape meshes once, when the class is first used, and hands out the same instances
 * from then on. Each builder method adds vertices to a MeshBuilder and joins them by index; the
 * round shapes store those indices in a row-by-segment grid that Band turns into quads. Corner
 * order need not match the facing side, because MeshBuilder turns each triangle to agree with its
 * normals. Create puts a shared mesh on a new object together with a new material.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// The built-in shape meshes, one shared instance of each (renderers that share a mesh and a look are
/// drawn together), and a helper that makes a shape object in one line. Treat the shared meshes as
/// read-only: an edit would change every shape of that kind.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Quads around each round shape; a row has one vertex more than this, because its last column
    /// repeats the first position.
    /// </summary>
    private const int Segments = 16;
    /// <summary>
    /// Latitude steps from pole to pole. It must stay even, so that BuildCapsule finds a ring
    /// exactly on the equator.
    /// </summary>
    private const int Rings = 10;

    /// <summary>
    /// The order must match PrimitiveType, whose value is the index into this array.
    /// </summary>
    private static readonly Mesh[] Meshes =
    {
        BuildCube(),
        BuildSphere(),
        BuildCylinder(),
        BuildCapsule(),
        BuildPlane(),
        BuildQuad(),
    };

    public static Mesh Mesh(PrimitiveType type) => Meshes[(int)type];

    /// <summary>An object with a renderer of the given shape and its own material of the given colour (no collider).</summary>
    public static GameObject Create(PrimitiveType type, Color color, Transform? parent = null, string? name = null)
    {
        var gameObject = new GameObject(name ?? type.ToString(), parent);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh(type);
        // The material is new for each call, so recolouring it leaves other shapes alone even
        // though they share the mesh.
        renderer.SharedMaterial = new Material(color, type + " material");
        return gameObject;
    }

    private static Mesh BuildCube()
    {
        var builder = new MeshBuilder();
        Span<Vector3> axes = stackalloc[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                // Each face gets four vertices of its own, since a corner shared between faces
                // could hold only one normal and the edges would shade as if rounded.
                var normal = axes[axis] * sign;
                // The other two axes span the face: for axis 1 (Y), u is Z and v is X. Both signs
                // use the same u and v, so the corners run the wrong way round on one side and
                // Triangle swaps them.
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var center = normal * 0.5f;
                var a = builder.Add(center - u * 0.5f - v * 0.5f, normal, new Vector2(0f, 0f));
                var b = builder.Add(center + u * 0.5f - v * 0.5f, normal, new Vector2(1f, 0f));
                var c = builder.Add(center + u * 0.5f + v * 0.5f, normal, new Vector2(1f, 1f));
                var d = builder.Add(center - u * 0.5f + v * 0.5f, normal, new Vector2(0f, 1f));
                builder.Quad(a, b, c, d);
            }
        }
        return builder.Build("Cube");
    }

    private static Mesh BuildSphere()
    {
        var builder = new MeshBuilder();
        var grid = new int[Rings + 1, Segments + 1];
        for (var ring = 0; ring <= Rings; ring++)
        {
            var polar = MathF.PI * ring / Rings;
            for (var segment = 0; segment <= Segments; segment++)
            {
                // Segment 16 lands on segment 0 again but carries u = 1 instead of 0; without it
                // the last strip would squeeze the whole texture backward into one segment.
                var normal = SphereNormal(polar, 2f * MathF.PI * segment / Segments);
                grid[ring, segment] = builder.Add(normal * 0.5f, normal, new Vector2((float)segment / Segments, 1f - (float)ring / Rings));
            }
        }
        // At the poles a whole row falls on one point, so one triangle of each quad there has no
        // area.
        Band(builder, grid, Rings);
        return builder.Build("Sphere");
    }

    private static Mesh BuildCylinder()
    {
        var builder = new MeshBuilder();
        var side = new int[2, Segments + 1];
        for (var segment = 0; segment <= Segments; segment++)
        {
            var angle = 2f * MathF.PI * segment / Segments;
            var normal = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Side normals are horizontal, so the caps below add their own rim vertices with
            // vertical normals to keep the edge sharp.
            side[0, segment] = builder.Add(normal * 0.5f + Vector3.UnitY, normal, new Vector2((float)segment / Segments, 1f));
            side[1, segment] = builder.Add(normal * 0.5f - Vector3.UnitY, normal, new Vector2((float)segment / Segments, 0f));
        }
        Band(builder, side, 1);
        foreach (var sign in new[] { 1f, -1f })
        {
            var up = Vector3.UnitY * sign;
            var center = builder.Add(up, up, new Vector2(0.5f, 0.5f));
            var rim = new int[Segments + 1];
            for (var segment = 0; segment <= Segments; segment++)
            {
                var angle = 2f * MathF.PI * segment / Segments;
                var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.5f;
                rim[segment] = builder.Add(offset + up, up, new Vector2(0.5f + offset.X, 0.5f + offset.Z));
            }
            // A fan around the centre; the repeated last rim vertex closes it without wrapping the
            // index.
            for (var segment = 0; segment < Segments; segment++) builder.Triangle(center, rim[segment], rim[segment + 1]);
        }
        return builder.Build("Cylinder");
    }

    /// <summary>A sphere cut at its equator, the halves pulled 0.5 apart with the band between them as the sides.</summary>
    private static Mesh BuildCapsule()
    {
        var builder = new MeshBuilder();
        var half = Rings / 2;
        var grid = new int[Rings + 2, Segments + 1];
        for (var row = 0; row <= Rings + 1; row++)
        {
            // The equator ring is used twice: row 5 is ring 5 lifted to y = 0.5, row 6 is ring 5
            // again at y = -0.5, and later rows lag by one, so row 11 is ring 10.
            var ring = row <= half ? row : row - 1;
            var polar = MathF.PI * ring / Rings;
            var lift = row <= half ? 0.5f : -0.5f;
            for (var segment = 0; segment <= Segments; segment++)
            {
                var normal = SphereNormal(polar, 2f * MathF.PI * segment / Segments);
                var position = normal * 0.5f + new Vector3(0f, lift, 0f);
                // Height runs from -1 to 1, so this maps the bottom to 0 and the top to 1.
                grid[row, segment] = builder.Add(position, normal, new Vector2((float)segment / Segments, 0.5f + position.Y * 0.5f));
            }
        }
        Band(builder, grid, Rings + 1);
        return builder.Build("Capsule");
    }

    private static Mesh BuildPlane()
    {
        var builder = new MeshBuilder();
        var up = Vector3.UnitY;
        var a = builder.Add(new Vector3(-5f, 0f, -5f), up, new Vector2(0f, 0f));
        var b = builder.Add(new Vector3(5f, 0f, -5f), up, new Vector2(1f, 0f));
        var c = builder.Add(new Vector3(5f, 0f, 5f), up, new Vector2(1f, 1f));
        var d = builder.Add(new Vector3(-5f, 0f, 5f), up, new Vector2(0f, 1f));
        // Taken in this order the corners face down (the cross product's Y is -100), so Triangle
        // swaps them to face up.
        builder.Quad(a, b, c, d);
        return builder.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var builder = new MeshBuilder();
        var back = -Vector3.UnitZ;
        var a = builder.Add(new Vector3(-0.5f, -0.5f, 0f), back, new Vector2(0f, 0f));
        var b = builder.Add(new Vector3(0.5f, -0.5f, 0f), back, new Vector2(1f, 0f));
        var c = builder.Add(new Vector3(0.5f, 0.5f, 0f), back, new Vector2(1f, 1f));
        var d = builder.Add(new Vector3(-0.5f, 0.5f, 0f), back, new Vector2(0f, 1f));
        builder.Quad(a, b, c, d);
        return builder.Build("Quad");
    }

    /// <summary>
    /// Polar 0 is +Y and azimuth 0 lies toward +X. The result has length 1, so callers use it as
    /// the normal and halve it for a position of radius 0.5.
    /// </summary>
    private static Vector3 SphereNormal(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));

    /// <summary>Quads between consecutive rows of a vertex grid.</summary>
    private static void Band(MeshBuilder builder, int[,] grid, int lastRow)
    {
        for (var row = 0; row < lastRow; row++)
        {
            for (var segment = 0; segment < Segments; segment++)
                builder.Quad(grid[row, segment], grid[row, segment + 1], grid[row + 1, segment + 1], grid[row + 1, segment]);
        }
    }
}
