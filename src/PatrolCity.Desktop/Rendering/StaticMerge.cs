using System.Numerics;
using PatrolCity.Platform.Rendering;
using Material = PatrolCity.Platform.Rendering.Material;
using Mesh = PatrolCity.Platform.Rendering.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Merges static renderers into chunks of world-space geometry, so a city of thousands of pieces is
/// drawn in a handful of calls while each piece is still culled on its own: per camera only the
/// indices of the pieces it sees are sent, and of those only the faces it could see the front of. A renderer is merged when it has one mesh of one sub-mesh
/// and one opaque, untextured material; the rest are drawn as ordinary batches. Pieces are ordered
/// by emission colour and then by place, so a chunk covers one part of the city.
/// </summary>
internal static class StaticMerge
{
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>Side of the squares the pieces are ordered by, in metres.</summary>
    private const float OrderCell = 64f;

    public static List<StaticChunkData> Build(IReadOnlyList<MeshRenderer> statics)
    {
        var faceted = new Dictionary<Mesh, FacetedVertices>();
        var pieces = new List<(MeshRenderer Renderer, Mesh Mesh, Material Material, FacetedVertices Faces)>();
        foreach (var renderer in statics)
        {
            if (renderer.Mesh is not { SubMeshCount: 1, VertexCount: > 0 } mesh || renderer.MaterialCount != 1) continue;
            if (RenderView.DrawMaterial(renderer, 0) is not { Transparent: false, MainTexture: null } material) continue;
            if (!faceted.TryGetValue(mesh, out var faces))
            {
                faces = FacetedVertices.Of(mesh, 0);
                faceted[mesh] = faces;
            }
            if (faces.Sources.Count > MaxChunkVertices || faces.Triangles.Count == 0) continue;
            pieces.Add((renderer, mesh, material, faces));
        }
        pieces.Sort(static (a, b) => Order(a.Renderer, a.Material).CompareTo(Order(b.Renderer, b.Material)));
        var chunks = new List<StaticChunkData>();
        StaticChunkData? chunk = null;
        foreach (var (renderer, mesh, material, faces) in pieces)
        {
            if (chunk is null || chunk.Emission != material.EmissionColor || chunk.Positions.Count + faces.Sources.Count > MaxChunkVertices)
            {
                chunk = new StaticChunkData(material.EmissionColor);
                chunks.Add(chunk);
            }
            Append(chunk, chunks.Count - 1, renderer, mesh, material, faces);
        }
        return chunks;
    }

    private static void Append(StaticChunkData chunk, int chunkNumber, MeshRenderer renderer, Mesh mesh, Material material, FacetedVertices faces)
    {
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        // Normals turn with the inverse transpose, so a stretched box keeps square corners.
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var positions = RenderView.Vertices(mesh);
        var colors = RenderView.Colors(mesh);
        var first = chunk.Positions.Count;
        for (var i = 0; i < faces.Sources.Count; i++)
        {
            var source = faces.Sources[i];
            chunk.Positions.Add(Vector3.Transform(positions[source], toWorld));
            var normal = Vector3.TransformNormal(faces.Normals[i], normalMatrix);
            chunk.Normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
            chunk.Colors.Add(colors.Length == positions.Length ? colors[source] * material.Color : material.Color);
        }
        var positionsInWorld = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chunk.Positions);
        var triangles = faces.Triangles;
        var facings = new int[triangles.Count / 3];
        var planes = new float[FaceFacing.Axes];
        for (var f = 0; f < FaceFacing.Axes; f++) planes[f] = FaceFacing.IsPositive(f) ? float.MaxValue : float.MinValue;
        for (var t = 0; t < facings.Length; t++)
        {
            var a = positionsInWorld[first + triangles[t * 3]];
            var b = positionsInWorld[first + triangles[t * 3 + 1]];
            var c = positionsInWorld[first + triangles[t * 3 + 2]];
            var facing = FaceFacing.Of(Vector3.Cross(b - a, c - a));
            facings[t] = facing;
            if (facing == FaceFacing.Other) continue;
            var lowest = Math.Min(FaceFacing.Along(facing, a), Math.Min(FaceFacing.Along(facing, b), FaceFacing.Along(facing, c)));
            var highest = Math.Max(FaceFacing.Along(facing, a), Math.Max(FaceFacing.Along(facing, b), FaceFacing.Along(facing, c)));
            planes[facing] = FaceFacing.IsPositive(facing) ? Math.Min(planes[facing], lowest) : Math.Max(planes[facing], highest);
        }
        var starts = new int[FaceFacing.Count + 1];
        for (var facing = 0; facing < FaceFacing.Count; facing++)
        {
            starts[facing] = chunk.Indices.Count;
            for (var t = 0; t < facings.Length; t++)
            {
                if (facings[t] != facing) continue;
                for (var k = 0; k < 3; k++) chunk.Indices.Add((ushort)(first + triangles[t * 3 + k]));
            }
        }
        starts[^1] = chunk.Indices.Count;
        chunk.Members.Add(new StaticSlot(renderer, chunkNumber, starts, planes));
    }

    private static (float R, float G, float B, int X, int Z) Order(MeshRenderer renderer, Material material)
    {
        var centre = renderer.Bounds.Center;
        var glow = material.EmissionColor;
        return (glow.R, glow.G, glow.B, (int)MathF.Floor(centre.X / OrderCell), (int)MathF.Floor(centre.Z / OrderCell));
    }
}
