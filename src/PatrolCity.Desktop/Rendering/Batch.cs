using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>The renderer slots that share one <see cref="BatchKey"/>, with the buffer their matrices are gathered into.</summary>
internal sealed class Batch
{
    private readonly List<RendererSlot> _members = new();
    private Matrix4x4[] _buffer = new Matrix4x4[16];

    public Batch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public IReadOnlyList<RendererSlot> Members => _members;

    public void Add(RendererSlot slot)
    {
        slot.Batch = this;
        slot.Index = _members.Count;
        _members.Add(slot);
    }

    /// <summary>Swap-remove: the last member takes the leaver's place.</summary>
    public void Remove(RendererSlot slot)
    {
        var index = slot.Index;
        var last = _members[^1];
        _members[index] = last;
        last.Index = index;
        _members.RemoveAt(_members.Count - 1);
        slot.Batch = null;
        slot.Index = -1;
    }

    /// <summary>The world matrices of the members that camera slot <paramref name="cameraBit"/> sees, of the moving ones only when <paramref name="movingOnly"/>; returns how many.</summary>
    public int Gather(ulong cameraBit, bool movingOnly, out Matrix4x4[] matrices)
    {
        EnsureBuffer();
        var count = 0;
        foreach (var slot in _members)
        {
            var renderer = slot.Owner.Renderer;
            if ((RenderView.VisibleMask(renderer) & cameraBit) != 0 && !(movingOnly && renderer.IsStatic)) _buffer[count++] = slot.Owner.Matrix;
        }
        matrices = _buffer;
        return count;
    }

    /// <summary>The world matrices of the static members, whoever sees them; returns how many.</summary>
    public int GatherStatic(out Matrix4x4[] matrices)
    {
        EnsureBuffer();
        var count = 0;
        foreach (var slot in _members)
        {
            if (slot.Owner.Renderer.IsStatic) _buffer[count++] = slot.Owner.Matrix;
        }
        matrices = _buffer;
        return count;
    }

    private void EnsureBuffer()
    {
        if (_buffer.Length < _members.Count) _buffer = new Matrix4x4[Math.Max(_members.Count, _buffer.Length * 2)];
    }
}
