using Material = PatrolCity.Platform.Rendering.Material;

namespace PatrolCity.Desktop.Rendering;

/// <summary>One drawn sub-mesh of a renderer.</summary>
internal sealed class RendererSlot
{
    public RendererSlot(RendererEntry owner, int subMesh, Material? material)
    {
        Owner = owner;
        SubMesh = subMesh;
        Material = material;
    }

    public RendererEntry Owner { get; }

    public int SubMesh { get; }

    public Material? Material { get; }

    /// <summary>The batch this slot is drawn in, or null for a transparent slot.</summary>
    public Batch? Batch { get; set; }

    public int Index { get; set; } = -1;
}
