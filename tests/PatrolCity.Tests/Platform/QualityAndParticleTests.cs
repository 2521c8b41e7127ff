/*
 * Checks the quality levels and the particle emitter inside a GameHarness, which each test creates
 * before touching any engine object. The quality level is static state on QualitySettings, and its
 * effect is read back from a renderer's visibility after a step. Emitters come from MakeEmitter;
 * the tests then advance scaled or real time and compare particle counts.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class QualityAndParticleTests
{
    [Fact]
    public void QualityLevelsSwitchByIndexAndRefuseUnknownOnes()
    {
        using var h = new GameHarness();
        Assert.Equal(3, QualitySettings.Count);
        Assert.Equal(new[] { "Low", "Medium", "High" }, QualitySettings.Names);

        QualitySettings.SetQualityLevel(0);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.Current.Shadows);

        // Both neighbours of the valid range 0 to 2 are tried. Each refused index leaves level 0
        // in place and adds one warning, hence two.
        QualitySettings.SetQualityLevel(3);
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(2, h.Warnings.Count);

        QualitySettings.SetQualityLevel(2);
        Assert.Equal("High", QualitySettings.Current.Name);
    }

    [Fact]
    public void LowerQualityDrawsLessFar()
    {
        using var h = new GameHarness();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = 100f;
        var box = Primitives.Create(PrimitiveType.Cube, Color.White).GetComponent<MeshRenderer>()!;
        // At 75 the box is inside the camera's far plane of 100, yet level 0 must hide it although
        // neither box nor camera moves.
        box.Transform.Position = new Vector3(0f, 0f, 75f);
        h.Step();
        Assert.True(box.IsVisible);
        QualitySettings.SetQualityLevel(0);
        h.Step();
        Assert.False(box.IsVisible);
    }

    private static ParticleSystem MakeEmitter(float rate)
    {
        var system = new GameObject("Smoke").AddComponent<ParticleSystem>();
        system.EmissionRate = rate;
        // Ten seconds outlasts the runs that count emission, so no particle expires and the count
        // equals what was emitted.
        system.StartLifetime = 10f;
        return system;
    }

    [Theory]
    [InlineData(50f, 2f, 100)]
    [InlineData(7.5f, 4f, 30)]
    [InlineData(0f, 2f, 0)]
    public void EmissionCountFollowsTheRate(float rate, float seconds, int expected)
    {
        using var h = new GameHarness();
        var system = MakeEmitter(rate);
        h.RunScaled(seconds);
        // One particle of slack absorbs rounding at frame boundaries: 7.5 per second for 4 seconds
        // gives 30, so 29 to 31 pass.
        Assert.InRange(system.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void EmissionHaltsWhenSwitchedOffStoppedFrozenOrHidden()
    {
        using var h = new GameHarness();
        var system = MakeEmitter(20f);
        h.RunScaled(1f);
        var count = system.ParticleCount;
        system.EmissionEnabled = false;
        h.RunScaled(1f);
        Assert.Equal(count, system.ParticleCount);

        system.EmissionEnabled = true;
        system.Stop();
        h.RunScaled(1f);
        Assert.Equal(count, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        Time.TimeScale = 0f;
        h.RunReal(1f);
        Assert.Equal(count, system.ParticleCount);
        Time.TimeScale = 1f;

        // Deactivating the object drops its particles at once, without a step, whereas stopping or
        // switching off emission keeps the living ones.
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        using var h = new GameHarness();
        var system = MakeEmitter(0f);
        system.StartLifetime = 0.5f;
        system.Emit(12);
        // The first run ends short of the 0.5 s lifetime and the second passes it at 0.6 s.
        h.RunScaled(0.4f);
        Assert.Equal(12, system.ParticleCount);
        h.RunScaled(0.2f);
        Assert.Equal(0, system.ParticleCount);
    }
}
