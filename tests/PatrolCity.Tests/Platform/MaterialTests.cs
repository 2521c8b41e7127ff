/*
 * Checks who owns material data: a renderer hands out its own copies of the shared materials it
 * was given, and CopyPropertiesFrom transfers properties but not the name. The tests change one
 * side and then read the other.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class MaterialTests
{
    [Fact]
    public void EachRendererGetsItsOwnCopyAndTheSharedMaterialStaysAsItWas()
    {
        using var h = new GameHarness();
        var shared = new Material(Color.Black, "Brake light");
        var left = new GameObject("Left").AddComponent<MeshRenderer>();
        var right = new GameObject("Right").AddComponent<MeshRenderer>();
        left.SharedMaterials = new[] { new Material(Color.White), shared };
        right.SharedMaterials = new[] { new Material(Color.White), shared };

        // Both renderers hold the same shared instance at index 1, so a write that leaked through
        // would show in right and in shared.
        left.Materials[1].SetColor(Material.EmissionColorProperty, Color.White);
        Assert.Equal(Color.White, left.Materials[1].EmissionColor);
        Assert.Equal(Color.Black, right.Materials[1].EmissionColor);
        Assert.Equal(Color.Black, shared.EmissionColor);
        // Repeated reads must return the same instance; a new copy per read would lose the colour
        // set above.
        Assert.Same(left.Materials[1], left.Materials[1]);
    }

    [Fact]
    public void CopiedPropertiesAndNamedPropertiesCarryOver()
    {
        var source = new Material(Color.Red);
        source.SetFloat("_Glossiness", 0.4f);
        source.MainTextureOffset = new System.Numerics.Vector2(0f, -0.5f);
        var copy = new Material(Color.Blue, "Copy");
        copy.CopyPropertiesFrom(source);

        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(0.4f, copy.GetFloat("_Glossiness"));
        Assert.Equal(-0.5f, copy.MainTextureOffset.Y);
        Assert.Equal("Copy", copy.Name);
        Assert.True(copy.HasProperty("_Glossiness"));
        Assert.True(copy.HasProperty(Material.EmissionColorProperty));
        Assert.True(copy.HasProperty(Material.MainTextureProperty));
        // A property that was never set must be reported as missing, so HasProperty cannot simply
        // answer true.
        Assert.False(copy.HasProperty("_Metallic"));
    }
}
