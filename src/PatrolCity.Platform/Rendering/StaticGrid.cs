using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// The static renderers sorted into square cells on the ground by the centre of their bounds, each
/// cell with the box around all its members, so the visibility pass can drop a cell a camera cannot
/// see without looking at its members. Built again whenever the static set changes.
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 32f;

    private readonly List<StaticGridCell> _cells = new();

    public int Version { get; private set; } = int.MinValue;

    public ReadOnlySpan<StaticGridCell> Cells => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_cells);

    public void Rebuild(IReadOnlyList<MeshRenderer> statics, int version)
    {
        Version = version;
        _cells.Clear();
        var byPlace = new Dictionary<(int X, int Z), StaticGridCell>();
        foreach (var renderer in statics)
        {
            if (renderer.Mesh is null) continue;
            var bounds = renderer.Bounds;
            var place = ((int)MathF.Floor(bounds.Center.X / CellSize), (int)MathF.Floor(bounds.Center.Z / CellSize));
            if (!byPlace.TryGetValue(place, out var cell))
            {
                cell = new StaticGridCell(bounds);
                byPlace[place] = cell;
                _cells.Add(cell);
            }
            cell.Add(renderer, bounds);
        }
    }
}
