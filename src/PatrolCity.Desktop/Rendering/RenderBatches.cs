using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Sorts the switched-on renderers into batches by <see cref="BatchKey"/> so each batch is one
/// instanced draw; the static renderers merged by <see cref="StaticGeometry"/> are left out. Syncing is incremental: a renderer moves between batches only when its mesh or
/// material look changes, its matrix is rebuilt only when its transform moved, and renderers that
/// were switched off or destroyed leave their batches.
/// </summary>
internal sealed class RenderBatches
{
    private readonly Dictionary<BatchKey, Batch> _byKey = new();
    private readonly List<Batch> _batches = new();
    private readonly List<RendererEntry> _entries = new();
    private readonly List<RendererSlot> _transparent = new();
    private int _stamp;

    public IReadOnlyList<Batch> Batches => _batches;

    public IReadOnlyList<RendererSlot> Transparent => _transparent;

    /// <summary>Brings the batches up to the world's dynamic renderers and the static ones that were not merged.</summary>
    public void Sync(RenderWorld world, IReadOnlyList<MeshRenderer> unmergedStatics)
    {
        _stamp++;
        Visit(world.DynamicRenderers);
        Visit(unmergedStatics);
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.SeenStamp == _stamp) continue;
            Release(entry);
            if (ReferenceEquals(RenderView.HostState(entry.Renderer), entry)) RenderView.SetHostState(entry.Renderer, null);
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }

    private void Visit(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (RenderView.HostState(renderer) is not RendererEntry entry)
            {
                entry = new RendererEntry(renderer);
                RenderView.SetHostState(renderer, entry);
                _entries.Add(entry);
            }
            entry.SeenStamp = _stamp;
            if (entry.LookChanged())
            {
                Release(entry);
                Place(entry);
                entry.Remember();
            }
            entry.RefreshMatrix();
        }
    }

    private void Place(RendererEntry entry)
    {
        var renderer = entry.Renderer;
        var mesh = renderer.Mesh;
        if (mesh is null) return;
        var slots = Math.Max(1, Math.Min(mesh.SubMeshCount, renderer.MaterialCount));
        for (var subMesh = 0; subMesh < slots; subMesh++)
        {
            var material = RenderView.DrawMaterial(renderer, subMesh);
            var slot = new RendererSlot(entry, subMesh, material);
            entry.Slots.Add(slot);
            if (material is { Transparent: true })
            {
                _transparent.Add(slot);
                continue;
            }
            var key = BatchKey.For(mesh, subMesh, material);
            if (!_byKey.TryGetValue(key, out var batch))
            {
                batch = new Batch(key);
                _byKey[key] = batch;
                _batches.Add(batch);
            }
            batch.Add(slot);
        }
    }

    private void Release(RendererEntry entry)
    {
        foreach (var slot in entry.Slots)
        {
            var batch = slot.Batch;
            if (batch is null)
            {
                _transparent.Remove(slot);
                continue;
            }
            batch.Remove(slot);
            if (batch.Members.Count > 0) continue;
            _byKey.Remove(batch.Key);
            _batches.Remove(batch);
        }
        entry.Slots.Clear();
    }
}
