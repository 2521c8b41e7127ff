using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Color = PatrolCity.Platform.Rendering.Color;
using Mesh = PatrolCity.Platform.Rendering.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes, one per sub-mesh, uploaded again whenever a mesh's version moves,
/// with face normals at every corner (<see cref="FacetedVertices"/>). raylib indexes with 16 bits,
/// so a sub-mesh with more vertices is uploaded as a plain triangle list.
/// Copies that went unused for a while (meshes of an unloaded scene) are released.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int SweepFrames = 600;

    private readonly Dictionary<(Mesh Mesh, int SubMesh), (RlMesh Gpu, int Version, bool Uploaded, int LastUsed)> _entries = new();
    private readonly List<(Mesh, int)> _stale = new();
    private readonly FacetedVertices _faces = new();
    private int _frame;

    /// <summary>The uploaded sub-mesh, or false when it has no triangles to draw.</summary>
    public bool TryGet(Mesh mesh, int subMesh, out RlMesh gpu)
    {
        if (!_entries.TryGetValue((mesh, subMesh), out var entry)) entry.Version = int.MinValue;
        if (entry.Version != mesh.Version)
        {
            if (entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
            entry.Uploaded = Upload(mesh, subMesh, out entry.Gpu);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        _entries[(mesh, subMesh)] = entry;
        gpu = entry.Gpu;
        return entry.Uploaded;
    }

    /// <summary>Counts a drawn frame; now and then releases the copies no frame has used for a while.</summary>
    public void EndFrame()
    {
        if (++_frame % SweepFrames != 0) return;
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastUsed < _frame - SweepFrames) _stale.Add(key);
        }
        foreach (var key in _stale)
        {
            if (_entries.Remove(key, out var entry) && entry.Uploaded) Raylib.UnloadMesh(entry.Gpu);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (gpu, _, uploaded, _) in _entries.Values)
        {
            if (uploaded) Raylib.UnloadMesh(gpu);
        }
        _entries.Clear();
    }

    private bool Upload(Mesh mesh, int subMesh, out RlMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || RenderView.Triangles(mesh, Math.Min(subMesh, mesh.SubMeshCount - 1)).Length == 0) return false;
        var faceted = _faces.Refill(mesh, Math.Min(subMesh, mesh.SubMeshCount - 1));
        var triangles = faceted.Triangles;
        var vertexCount = faceted.Sources.Count;
        var indexed = vertexCount <= ushort.MaxValue;
        gpu = new RlMesh(indexed ? vertexCount : triangles.Count, triangles.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var positions = RenderView.Vertices(mesh);
        var colors = RenderView.Colors(mesh);
        var uv = RenderView.UV(mesh);
        var meshVertices = mesh.VertexCount;
        for (var i = 0; i < gpu.VertexCount; i++)
        {
            var vertex = indexed ? i : triangles[i];
            var source = faceted.Sources[vertex];
            Write3(gpu.Vertices, i, positions[source]);
            Write3(gpu.Normals, i, faceted.Normals[vertex]);
            var texCoord = uv.Length == meshVertices ? uv[source] : Vector2.Zero;
            gpu.TexCoords[i * 2] = texCoord.X;
            gpu.TexCoords[i * 2 + 1] = texCoord.Y;
            var color = colors.Length == meshVertices ? colors[source] : Color.White;
            gpu.Colors[i * 4] = ColorBytes.Channel(color.R);
            gpu.Colors[i * 4 + 1] = ColorBytes.Channel(color.G);
            gpu.Colors[i * 4 + 2] = ColorBytes.Channel(color.B);
            gpu.Colors[i * 4 + 3] = ColorBytes.Channel(color.A);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            for (var i = 0; i < triangles.Count; i++) gpu.Indices[i] = (ushort)triangles[i];
        }
        else
        {
            Log.Warning($"Mesh {mesh.Name} has {vertexCount} vertices; drawing it unindexed.");
        }
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    private static void Write3(float* target, int index, Vector3 v)
    {
        target[index * 3] = v.X;
        target[index * 3 + 1] = v.Y;
        target[index * 3 + 2] = v.Z;
    }
}
