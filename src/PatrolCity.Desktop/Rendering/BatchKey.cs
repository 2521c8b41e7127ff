using System.Numerics;
using PatrolCity.Platform.Rendering;
using Color = PatrolCity.Platform.Rendering.Color;
using Texture = PatrolCity.Platform.Rendering.Texture;
using Mesh = PatrolCity.Platform.Rendering.Mesh;
using Material = PatrolCity.Platform.Rendering.Material;

namespace PatrolCity.Desktop.Rendering;

/// <summary>What renderers must share to be drawn in one instanced call: the sub-mesh and the look of its material.</summary>
internal readonly record struct BatchKey(Mesh Mesh, int SubMesh, Color Color, Color Emission, Texture? Texture, Vector2 TextureOffset, Vector2 TextureScale)
{
    public static BatchKey For(Mesh mesh, int subMesh, Material? material) =>
        material is null
            ? new BatchKey(mesh, subMesh, Color.White, Color.Black, null, Vector2.Zero, Vector2.One)
            : new BatchKey(mesh, subMesh, material.Color, material.EmissionColor, material.MainTexture, material.MainTextureOffset, material.MainTextureScale);
}
