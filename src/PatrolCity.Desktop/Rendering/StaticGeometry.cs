using PatrolCity.Platform.Rendering;
using Material = PatrolCity.Platform.Rendering.Material;
using Mesh = PatrolCity.Platform.Rendering.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The render world's static renderers merged into chunks (<see cref="StaticMerge"/>), built again
/// whenever the static set changes: a static renderer switched on or off, moved or given another
/// mesh or material, or an edit of a material or mesh they use. A merged renderer's host state is
/// its <see cref="StaticSlot"/>, which keeps it out of the ordinary batches.
/// </summary>
internal sealed class StaticGeometry : IDisposable
{
    private readonly List<StaticChunk> _chunks = new();
    private readonly List<MeshRenderer> _unmerged = new();
    private readonly List<(Material Material, int Version)> _materials = new();
    private readonly List<(Mesh Mesh, int Version)> _meshes = new();
    private int _staticVersion = int.MinValue;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>The static renderers that could not be merged; they are drawn as ordinary batches.</summary>
    public IReadOnlyList<MeshRenderer> Unmerged => _unmerged;

    public void Sync(RenderWorld world)
    {
        if (world.StaticVersion == _staticVersion && !LooksChanged()) return;
        _staticVersion = world.StaticVersion;
        Clear();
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

    /// <summary>Fills each chunk with the faces camera slot <paramref name="cameraSlot"/> sees and could see the front of.</summary>
    public void Gather(RenderWorld world, int cameraSlot, in StaticView view)
    {
        foreach (var chunk in _chunks) chunk.Begin();
        var seen = RenderView.StaticVisibleTo(world, cameraSlot);
        for (var i = 0; i < seen.Count; i++)
        {
            if (RenderView.HostState(seen[i]) is StaticSlot slot) _chunks[slot.Chunk].Add(slot, view);
        }
    }

    public void Dispose() => Clear();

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
