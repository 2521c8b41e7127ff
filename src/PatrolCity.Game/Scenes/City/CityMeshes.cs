using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The shared meshes of the city, one of each shape, so every piece of a shape and paint is drawn in
/// one instanced batch. The round shapes are cut with few facets for the flat-shaded look.
/// </summary>
public static class CityMeshes
{
    private const int Facets = 8;

    private static readonly Lazy<Mesh> FacetedSphere = new(() => BuildSphere(Facets, 4));
    private static readonly Lazy<Mesh> FacetedCone = new(() => BuildCone(Facets));

    public static Mesh For(CityShape shape) => shape switch
    {
        CityShape.Box => Primitives.Mesh(PrimitiveType.Cube),
        CityShape.Cylinder => Primitives.Mesh(PrimitiveType.Cylinder),
        CityShape.Sphere => FacetedSphere.Value,
        CityShape.Cone => FacetedCone.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>The scale that gives a unit mesh of <paramref name="shape"/> the piece's size (the stock cylinder is two tall).</summary>
    public static Vector3 ScaleFor(CityShape shape, Vector3 size) => shape == CityShape.Cylinder ? size with { Y = size.Y / 2f } : size;

    /// <summary>A unit-diameter sphere with one normal per facet.</summary>
    private static Mesh BuildSphere(int segments, int rings)
    {
        var faces = new FacetList();
        for (var ring = 0; ring < rings; ring++)
        {
            var p0 = MathF.PI * ring / rings;
            var p1 = MathF.PI * (ring + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = 2f * MathF.PI * s / segments + (ring % 2) * MathF.PI / segments;
                var a1 = 2f * MathF.PI * (s + 1) / segments + (ring % 2) * MathF.PI / segments;
                var a = OnSphere(p0, a0);
                var b = OnSphere(p0, a1);
                var c = OnSphere(p1, a1);
                var d = OnSphere(p1, a0);
                if (ring > 0) faces.Triangle(a, b, c, a + b + c);
                if (ring < rings - 1) faces.Triangle(a, c, d, a + c + d);
            }
        }
        return faces.Build("Faceted sphere");
    }

    /// <summary>A cone one across at its base (y = 0) and one tall.</summary>
    private static Mesh BuildCone(int segments)
    {
        var faces = new FacetList();
        var tip = new Vector3(0f, 1f, 0f);
        for (var s = 0; s < segments; s++)
        {
            var a = Rim(2f * MathF.PI * s / segments);
            var b = Rim(2f * MathF.PI * (s + 1) / segments);
            faces.Triangle(a, b, tip, a + b);
            faces.Triangle(a, b, Vector3.Zero, -Vector3.UnitY);
        }
        var mesh = faces.Build("Faceted cone");
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i].Y -= 0.5f;
        mesh.Vertices = vertices;
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector3 OnSphere(float polar, float azimuth) =>
        new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * 0.5f;

    private static Vector3 Rim(float angle) => new(MathF.Cos(angle) * 0.5f, 0f, MathF.Sin(angle) * 0.5f);

    /// <summary>Triangles with their own vertices and one face normal each, turned to face along a hint.</summary>
    private sealed class FacetList
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<int> _triangles = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, outward) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            foreach (var p in new[] { a, b, c })
            {
                _triangles.Add(_positions.Count);
                _positions.Add(p);
                _normals.Add(normal);
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = _positions.ToArray(),
                Normals = _normals.ToArray(),
                UV = new Vector2[_positions.Count],
                Triangles = _triangles.ToArray(),
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
