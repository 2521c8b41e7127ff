/*
 * Loads two scenes in a row and reads the global render settings and lights, to show that the
 * second scene gets its own environment, or the defaults, with nothing carried over from the
 * first.
 */
using PatrolCity.Desktop.Track;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class SceneEnvironmentTests
{
    [Fact]
    public void ASceneThatSetsNoEnvironmentGetsTheDefaultsNotTheFogOfTheSceneBefore()
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll(h.Engine.SceneRegistry);
        // The builder makes one empty object and sets no environment, so what is read later comes
        // from the scene change itself.
        h.RegisterScene("Bare", 50, () => new GameObject("Nothing"));
        h.LoadScene(GameScenes.Boot);
        // Without fog in the first scene, finding none in the second would prove nothing.
        Assert.True(RenderSettings.Fog);

        h.LoadScene("Bare");

        var defaults = new FogAndAmbient();
        Assert.False(RenderSettings.Fog);
        Assert.Equal(defaults.FogDensity, RenderSettings.FogDensity);
        Assert.Equal(defaults.AmbientLight, RenderSettings.AmbientLight);
        Assert.Equal(defaults.SkyColor, RenderSettings.SkyColor);
        Assert.Empty(RenderWorld.Current.Lights);
    }

    [Fact]
    public void TheGamePlaySceneAfterTheTrackHasItsOwnSkyFogAndSun()
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll(h.Engine.SceneRegistry);
        TrackScene.Register(h.Engine.SceneRegistry);
        // The track is loaded first so that any sky, fog or light it leaves behind would show up
        // in the checks below.
        h.LoadScene(TrackScene.Name);
        h.LoadScene(GameScenes.GamePlay);

        var expected = GamePlayScene.Environment;
        Assert.Equal(expected.Sky, RenderSettings.SkyColor);
        Assert.Equal(expected.Ambient, RenderSettings.AmbientLight);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(expected.Fog!.Color, RenderSettings.FogColor);
        Assert.Equal(expected.Fog.Density, RenderSettings.FogDensity);
        // Exactly one light may remain, so a sun kept from the track fails here before the
        // brightness is compared.
        var sun = Assert.Single(RenderWorld.Current.Lights);
        Assert.Equal(expected.Sun.Intensity, sun.Intensity);
    }
}
