/*
 * Checks how the quality level limits what is drawn: the far plane, the shorter distance of a
 * layer, the fog and the number of particles. Some tests ask DrawReach directly with a level taken
 * from QualityLevels. The others set the level through QualitySettings, then step a GameHarness or
 * emit particles and look at the outcome. Levels are picked by index, 0 for Low and 2 for High, so
 * their order matters throughout.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class DrawReachTests
{
    private const int SmallThings = 8;

    /// <summary>
    /// Only the SmallThings entry is filled. The others stay 0, which means no distance of their
    /// own: such a layer reaches to the far plane.
    /// </summary>
    private static Camera MakeCamera(float far, float smallThings)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = far;
        var distances = new float[Camera.LayerCount];
        distances[SmallThings] = smallThings;
        camera.LayerCullDistances = distances;
        return camera;
    }

    [Fact]
    public void TheLevelsGrowRicherFromLowToHigh()
    {
        var levels = new QualityLevels().Levels;
        Assert.Equal(new[] { "Low", "Medium", "High" }, levels.Select(level => level.Name));
        Assert.False(levels[0].Shadows || levels[0].ScreenEffects);
        Assert.Equal(0, levels[0].PixelLightCount);
        // Each level is compared with its lower neighbour, and a tie fails as well.
        for (var i = 1; i < levels.Count; i++)
        {
            var (lower, level) = (levels[i - 1], levels[i]);
            Assert.True(level.ShadowDistance > lower.ShadowDistance && level.ShadowMapSize > lower.ShadowMapSize);
            Assert.True(level.DrawDistanceScale > lower.DrawDistanceScale && level.DetailDistanceScale > lower.DetailDistanceScale);
            Assert.True(level.FogReach > lower.FogReach && level.ParticleBudget > lower.ParticleBudget);
            Assert.True(level.PixelLightCount > lower.PixelLightCount);
        }
        // High is the unreduced level: scales that are all 1 multiply to 1.
        Assert.Equal(1f, levels[^1].DrawDistanceScale * levels[^1].DetailDistanceScale * levels[^1].ParticleBudget * levels[^1].FogReach);
    }

    /// <summary>
    /// Low keeps 300 of the 500 far plane, or 0.6, but only 30 of the small things' 100, or 0.3.
    /// High keeps both in full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 300f)]
    [InlineData(0, SmallThings, 30f)]
    [InlineData(2, 0, 500f)]
    [InlineData(2, SmallThings, 100f)]
    public void SmallThingsAreCutBackMoreThanTheFarPlaneOnLowerLevels(int level, int layer, float reach)
    {
        using var h = new GameHarness();
        var camera = MakeCamera(500f, 100f);
        Assert.Equal(reach, DrawReach.Layer(camera, layer, new QualityLevels().Levels[level]), 3);
    }

    [Fact]
    public void ALayerDistanceBeyondTheFarPlaneStopsAtTheFarPlane()
    {
        using var h = new GameHarness();
        var camera = MakeCamera(80f, 100f);
        Assert.Equal(80f, DrawReach.Layer(camera, SmallThings, new QualityLevels().Levels[2]));
    }

    [Fact]
    public void TheFogClosesAtTheEdgeOfWhatIsDrawn()
    {
        using var h = new GameHarness();
        var camera = MakeCamera(200f, 50f);
        var environment = new FogAndAmbient { Fog = true, FogDensity = 0.0025f };
        var levels = new QualityLevels().Levels;
        foreach (var level in levels)
        {
            var edge = camera.FarClipPlane * level.DrawDistanceScale * level.FogReach;
            // Squared exponential fog lets exp(-(density * distance)^2) of the scene through. At
            // an edge of 200 the density 0.0025 would leave exp(-0.25), about 78 percent, so
            // FogDensity has to raise it to roughly 0.01 to get below 2 percent.
            var left = MathF.Exp(-MathF.Pow(DrawReach.FogDensity(environment, camera, level) * edge, 2f));
            Assert.InRange(left, 0f, 0.02f);
        }

        // At 5000 the set density gives 12.5 before squaring, so the fog closes long before the
        // edge and stays as set. An orthographic camera keeps the set density even at 200.
        camera.FarClipPlane = 5000f;
        Assert.Equal(0.0025f, DrawReach.FogDensity(environment, camera, levels[2]));
        camera.FarClipPlane = 200f;
        camera.Orthographic = true;
        Assert.Equal(0.0025f, DrawReach.FogDensity(environment, camera, levels[2]));
        environment.Fog = false;
        Assert.Equal(0f, DrawReach.FogDensity(environment, camera, levels[2]));
    }

    [Fact]
    public void TheLowLevelDropsSmallThingsItStillDrawsBigOnesAt()
    {
        using var h = new GameHarness();
        MakeCamera(500f, 100f);
        var small = Primitives.Create(PrimitiveType.Cube, Color.White);
        small.Layer = SmallThings;
        // 70 lies between the 30 that small things reach on Low and their full 100, while the big
        // cube at 250 is still inside Low's 300.
        small.Transform.Position = new Vector3(0f, 0f, 70f);
        var big = Primitives.Create(PrimitiveType.Cube, Color.White);
        big.Transform.Position = new Vector3(0f, 0f, 250f);
        h.Step();
        Assert.True(small.GetComponent<MeshRenderer>()!.IsVisible && big.GetComponent<MeshRenderer>()!.IsVisible);

        QualitySettings.SetQualityLevel(0);
        // IsVisible is brought up to date by a frame, so the new level shows only after this step.
        h.Step();
        Assert.False(small.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.True(big.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void TheLowLevelLetsAQuarterOfTheParticlesLive()
    {
        using var h = new GameHarness();
        QualitySettings.SetQualityLevel(0);
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // The long lifetime keeps particles from expiring, so the count shows the budget alone: a
        // quarter of 40 is 10.
        system.StartLifetime = 100f;
        system.MaxParticles = 40;
        system.Emit(40);
        Assert.Equal(10, system.ParticleCount);
    }
}
