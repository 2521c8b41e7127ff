/*
 * Builds the whole gameplay scene and checks its layer table against the renderers really standing
 * in the city, so that the culled layers stay named and in use while the ground stays off them.
 */
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class CityLayersTests
{
    private static readonly int[] CulledLayers = [8, 13, 17, 18, 19, 20, 21, 22];

    private static readonly string[] GroundPaints = ["Grass", "DarkGrass", "Path", "Asphalt", "Pavement"];

    [Fact]
    public void EveryCulledLayerCarriesANamedClassOfTheCityAndNoGroundSurfaceSitsOnOne()
    {
        using var s = new GamePlaySession();
        // Inactive objects are included, so a part of the city that starts hidden still counts as
        // using its layer.
        var renderers = s.Game.env.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var layer in CulledLayers)
        {
            Assert.NotEqual("", Layers.LayerToName(layer));
            Assert.Contains(renderers, renderer => renderer.GameObject.Layer == layer);
        }
        // The hills are painted like the grass but stand beyond it, far from any wheel.
        var culledGround = renderers
            .Where(r => GroundPaints.Contains(r.GameObject.Name) && r.Transform.Parent!.Name != "Landscape" && CulledLayers.Contains(r.GameObject.Layer))
            .Select(r => r.Transform.Parent!.Name + "/" + r.GameObject.Name)
            .ToList();
        Assert.Empty(culledGround);
        // The mask must hold the ground layer's bit and no other; a second layer added to it fails
        // here.
        Assert.Equal(1 << GameLayers.Ground, GameLayers.GroundMask);
    }
}
