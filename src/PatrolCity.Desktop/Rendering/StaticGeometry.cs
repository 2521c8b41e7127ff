using System.Numerics;
using PatrolCity.Platform.Rendering;
using Material = PatrolCity.Platform.Rendering.Material;
using Mesh = PatrolCity.Platform.Rendering.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The render world's static renderers merged into chunks (<see cref="StaticMerge"/>), built again
/// whenever the static set changes: a static renderer switched on or off, moved or given another
/// mesh or material, or an edit of a material or mesh they use. A merged renderer's host state is
/// its <see cref="StaticSlot"/>, which keeps it out of the ordinary batches. Each camera gets its
/// pieces near to far, and the chunks in the order of their nearest piece, so the depth test turns
/// away the hidden city behind the first row of buildings before it is shaded.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    private readonly List<StaticChunk> _chunks = new();
    private readonly List<StaticChunk> _drawOrder = new();
    private float[] _distances = new float[256];
    private StaticSlot[] _nearFirst = new StaticSlot[256];
    private readonly List<MeshRenderer> _unmerged = new();
    private readonly List<(Material Material, int Version)> _materials = new();
    private readonly List<(Mesh Mesh, int Version)> _meshes = new();
    private int _staticVersion = int.MinValue;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Counts the builds, so what is made from the geometry knows when it is out of date.</summary>
    public int Build { get; private set; }

    /// <summary>The corners of the box round every static renderer, merged or not; both zero while there are none.</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>The chunks the last <see cref="Gather"/> gave faces to, the one with the nearest piece first.</summary>
    public IReadOnlyList<StaticChunk> DrawOrder => _drawOrder;

    /// <summary>The static renderers that could not be merged; they are drawn as ordinary batches.</summary>
    public IReadOnlyList<MeshRenderer> Unmerged => _unmerged;

    public void Sync(RenderWorld world)
    {
        if (world.StaticVersion == _staticVersion && !LooksChanged()) return;
        _staticVersion = world.StaticVersion;
        Clear();
        Build++;
        MeasureBounds(world.StaticRenderers);
        foreach (var data in StaticMerge.Build(world.StaticRenderers)) _chunks.Add(new StaticChunk(data));
        var materials = new HashSet<Material>();
        var meshes = new HashSet<Mesh>();
        foreach (var chunk in _chunks)
        {
            foreach (var slot in chunk.Data.Members)
            {
                var renderer = slot.Renderer;
                RenderView.SetHostState(renderer, slot);
                var material = RenderView.DrawMaterial(renderer, 0)!;
                var mesh = renderer.Mesh!;
                if (materials.Add(material)) _materials.Add((material, material.Version));
                if (meshes.Add(mesh)) _meshes.Add((mesh, mesh.Version));
            }
        }
        foreach (var renderer in world.StaticRenderers)
        {
            if (RenderView.HostState(renderer) is not StaticSlot) _unmerged.Add(renderer);
        }
    }

    /// <summary>Fills each chunk with the faces camera slot <paramref name="cameraSlot"/> sees and could see the front of, nearest to <paramref name="eye"/> first.</summary>
    public void Gather(RenderWorld world, int cameraSlot, in StaticView view, Vector3 eye)
    {
        foreach (var chunk in _chunks) chunk.Begin();
        _drawOrder.Clear();
        var seen = RenderView.StaticVisibleTo(world, cameraSlot);
        if (_nearFirst.Length < seen.Count)
        {
            _nearFirst = new StaticSlot[seen.Count * 2];
            _distances = new float[seen.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < seen.Count; i++)
        {
            if (RenderView.HostState(seen[i]) is not StaticSlot slot) continue;
            _nearFirst[count] = slot;
            _distances[count++] = slot.DistanceSquared(eye);
        }
        Array.Sort(_distances, _nearFirst, 0, count);
        for (var i = 0; i < count; i++)
        {
            var chunk = _chunks[_nearFirst[i].Chunk];
            if (!chunk.Listed)
            {
                chunk.Listed = true;
                _drawOrder.Add(chunk);
            }
            chunk.Add(_nearFirst[i], view);
        }
        Array.Clear(_nearFirst, 0, count);
    }

    /// <summary>Fills each chunk with all the faces of all its pieces that <paramref name="view"/> could see the front of.</summary>
    public void GatherAll(in StaticView view)
    {
        _drawOrder.Clear();
        foreach (var chunk in _chunks)
        {
            chunk.Begin();
            foreach (var slot in chunk.Data.Members) chunk.Add(slot, view);
            _drawOrder.Add(chunk);
        }
    }

    /// <summary>Fills each chunk with the faces turned to the sun of every piece that could cast into <paramref name="shadow"/>.</summary>
    public void GatherCasters(ShadowMap shadow, in StaticView sun)
    {
        _drawOrder.Clear();
        foreach (var chunk in _chunks)
        {
            chunk.Begin();
            foreach (var slot in chunk.Data.Members)
            {
                if (shadow.Covers((slot.Min + slot.Max) * 0.5f, (slot.Max - slot.Min) * 0.5f)) chunk.Add(slot, sun);
            }
            _drawOrder.Add(chunk);
        }
    }

    public void Dispose() => Clear();

    private void MeasureBounds(IReadOnlyList<MeshRenderer> statics)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < statics.Count; i++)
        {
            var bounds = statics[i].Bounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
        }
        Min = statics.Count == 0 ? Vector3.Zero : min;
        Max = statics.Count == 0 ? Vector3.Zero : max;
    }

    private bool LooksChanged()
    {
        foreach (var (material, version) in _materials)
        {
            if (material.Version != version) return true;
        }
        foreach (var (mesh, version) in _meshes)
        {
            if (mesh.Version != version) return true;
        }
        return false;
    }

    private void Clear()
    {
        foreach (var chunk in _chunks)
        {
            foreach (var slot in chunk.Data.Members)
            {
                if (ReferenceEquals(RenderView.HostState(slot.Renderer), slot)) RenderView.SetHostState(slot.Renderer, null);
            }
            chunk.Dispose();
        }
        _chunks.Clear();
        _unmerged.Clear();
        _materials.Clear();
        _meshes.Clear();
    }
}
