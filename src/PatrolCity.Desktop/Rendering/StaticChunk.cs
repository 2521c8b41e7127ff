using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// A chunk of merged static geometry on the GPU: its vertices uploaded once, and an index buffer
/// that each camera refills with the triangles of the pieces it sees before drawing.
/// </summary>
internal sealed unsafe class StaticChunk : IDisposable
{
    private readonly ushort[] _visible;
    private RlMesh _gpu;
    private int _count;

    public StaticChunk(StaticChunkData data)
    {
        Data = data;
        _visible = new ushort[data.Indices.Count];
        _gpu = new RlMesh(data.Positions.Count, data.Indices.Count / 3);
        _gpu.AllocVertices();
        _gpu.AllocNormals();
        _gpu.AllocTexCoords();
        _gpu.AllocColors();
        _gpu.AllocIndices();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var c = data.Colors[i];
            _gpu.Vertices[i * 3] = p.X;
            _gpu.Vertices[i * 3 + 1] = p.Y;
            _gpu.Vertices[i * 3 + 2] = p.Z;
            _gpu.Normals[i * 3] = n.X;
            _gpu.Normals[i * 3 + 1] = n.Y;
            _gpu.Normals[i * 3 + 2] = n.Z;
            _gpu.TexCoords[i * 2] = 0f;
            _gpu.TexCoords[i * 2 + 1] = 0f;
            _gpu.Colors[i * 4] = ColorBytes.Channel(c.R);
            _gpu.Colors[i * 4 + 1] = ColorBytes.Channel(c.G);
            _gpu.Colors[i * 4 + 2] = ColorBytes.Channel(c.B);
            _gpu.Colors[i * 4 + 3] = ColorBytes.Channel(c.A);
        }
        for (var i = 0; i < data.Indices.Count; i++) _gpu.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref _gpu, true);
    }

    public StaticChunkData Data { get; }

    /// <summary>The indices of the faces the last camera saw.</summary>
    public ReadOnlySpan<ushort> VisibleIndices => _visible.AsSpan(0, _count);

    /// <summary>Sets the list of visible faces to a recorded one.</summary>
    public void Fill(ReadOnlySpan<ushort> indices)
    {
        indices.CopyTo(_visible);
        _count = indices.Length;
    }

    /// <summary>Whether the chunk is in this camera's draw order yet.</summary>
    public bool Listed { get; set; }

    /// <summary>Starts a camera's list of visible faces.</summary>
    public void Begin()
    {
        _count = 0;
        Listed = false;
    }

    /// <summary>Adds the faces of a member the view sees and could see the front of.</summary>
    public void Add(StaticSlot member, in StaticView view) => _count = Data.CopyFacingFaces(member, view, _visible, _count);

    /// <summary>Sends the camera's list to the index buffer; returns the mesh to draw with that many triangles, or false when there are none.</summary>
    public bool Prepare(out RlMesh mesh)
    {
        mesh = _gpu;
        if (_count == 0) return false;
        fixed (ushort* indices = _visible) Raylib.UpdateMeshBuffer(_gpu, RlMesh.VboIdIndexIndices, indices, _count * sizeof(ushort), 0);
        mesh.TriangleCount = _count / 3;
        return true;
    }

    public void Dispose() => Raylib.UnloadMesh(_gpu);
}
