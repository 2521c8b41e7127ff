/*
 * Registers the game's scenes, loads the boot scene and lets it run for two scaled seconds, then
 * checks the camera, the car, the exhaust and the walking figure together.
 */
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class BootSceneTests
{
    [Fact]
    public void ShowcaseRunsHeadlessWithItsCameraSeeingTheStreetAndTheFigureWalking()
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll(h.Engine.SceneRegistry);
        h.LoadScene(GameScenes.Boot);
        var walker = h.Find("Walker");
        // Taken before the run, as the distance walked is measured from here and must exceed 1
        // unit.
        var start = walker.Transform.Position;
        h.RunScaled(2f);

        Assert.NotNull(Camera.Main);
        Assert.True(h.Find("Police Car/Body").GetComponent<MeshRenderer>()!.IsVisible);
        Assert.True(h.Find("Exhaust").GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.True(System.Numerics.Vector3.Distance(start, walker.Transform.Position) > 1f);
        Assert.Equal(ProceduralPose.GroundedState, walker.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
    }
}
