using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// One piece of the merged static geometry as the CPU builds it: world-space vertices of one
/// emission colour with each renderer's material colour baked into the vertex colours, at most
/// 65535 of them (raylib indexes with 16 bits), and each renderer's runs of indices by facing.
/// </summary>
internal sealed class StaticChunkData
{
    public StaticChunkData(Color emission) => Emission = emission;

    public Color Emission { get; }

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Color> Colors { get; } = new();

    public List<ushort> Indices { get; } = new();

    public List<StaticSlot> Members { get; } = new();

    /// <summary>
    /// Writes the indices of <paramref name="member"/>'s faces that the view could see the front of
    /// into <paramref name="target"/> from <paramref name="count"/> on; returns the new count.
    /// </summary>
    public int CopyFacingFaces(StaticSlot member, in StaticView view, ushort[] target, int count)
    {
        var indices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Indices);
        var starts = member.RunStarts;
        for (var facing = 0; facing < FaceFacing.Count; facing++)
        {
            var length = starts[facing + 1] - starts[facing];
            if (length == 0 || (facing < FaceFacing.Axes && !view.SeesFront(facing, member.Planes[facing]))) continue;
            indices.Slice(starts[facing], length).CopyTo(target.AsSpan(count));
            count += length;
        }
        return count;
    }
}
