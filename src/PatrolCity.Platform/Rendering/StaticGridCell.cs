using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>One cell of the <see cref="StaticGrid"/>: its static renderers and the box around them.</summary>
internal sealed class StaticGridCell
{
    private readonly List<MeshRenderer> _members = new();
    private Bounds _bounds;

    public StaticGridCell(Bounds first) => _bounds = first;

    public Bounds Bounds => _bounds;

    public ReadOnlySpan<MeshRenderer> Members => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_members);

    public void Add(MeshRenderer renderer, Bounds bounds)
    {
        _members.Add(renderer);
        _bounds.Encapsulate(bounds);
    }
}
