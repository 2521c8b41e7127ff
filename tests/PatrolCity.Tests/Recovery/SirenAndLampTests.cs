/*
 * Exercises the siren button, the siren's sound, lights and on-screen marks, and two kinds of
 * lamp. In the siren tests one press of the button drives both MySiren on the car and the marks
 * held in the game's Sirens, and the tests check where the two agree and where they part. Brake
 * lamps are read through their material's emission colour. The blinking lamp is built alone in a
 * GameHarness, with a fixed step that makes its timing measurable.
 */
using PatrolCity.Game.Gameplay.Lights;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Recovery;

public class SirenAndLampTests
{
    private static MySiren SirenOf(DrivingSession s) => s.Car.GetComponentInChildren<MySiren>()!;

    private static AudioSource SoundOf(MySiren siren) => siren.GetComponent<AudioSource>()!;

    [Fact]
    public void OnASmallDeviceTheSirenSoundsAndShowsItsMarksButTheLightsStayDark()
    {
        // The memory override goes in through the session's setup action because the low-memory
        // flag is already expected once the session exists; setting it later would miss that.
        using var s = new DrivingSession(() => DeviceInfo.SystemMemorySizeOverrideMb = 4096);
        Assert.Equal(1, Prefs.GetInt("BelowAverageMobile"));
        var siren = SirenOf(s);
        s.Harness.PressButton("SirenButton");
        s.Harness.RunScaled(1.5f);
        Assert.True(SoundOf(siren).IsPlaying);
        Assert.All(s.Game.Sirens, mark => Assert.True(mark.ActiveSelf));
        Assert.All(siren.redLights.Concat(siren.blueLights), light => Assert.Equal(0f, light.Intensity));
    }

    [Fact]
    public void TheSirenFlashesRedInEvenSecondsAndBlueInOddAndFadesOutAtOnceWhenSwitchedOff()
    {
        using var s = new DrivingSession();
        var siren = SirenOf(s);
        s.Harness.PressButton("SirenButton");
        // The first index is the parity of the second, the second index the colour: 0 for red, 1
        // for blue.
        var peaks = new float[2, 2];
        for (var t = 0f; t < 4f; t += s.Harness.FrameTime)
        {
            s.Harness.Step();
            // The cast drops the fraction, so 2.7 s counts as second 2, even, and 3.1 s as second
            // 3, odd.
            var odd = (long)Time.GameTime % 2;
            peaks[odd, 0] = MathF.Max(peaks[odd, 0], siren.redLights[0].Intensity);
            peaks[odd, 1] = MathF.Max(peaks[odd, 1], siren.blueLights[0].Intensity);
        }
        Assert.InRange(peaks[0, 0], 2.5f, 3f);
        Assert.InRange(peaks[1, 1], 2.5f, 3f);
        // The limit is 2 and not 0, which leaves room for red light still fading from the even
        // second before.
        Assert.True(peaks[1, 0] < 2f, $"Red flashed in an odd second: {peaks[1, 0]}.");
        Assert.True(SoundOf(siren).IsPlaying);

        s.Harness.PressButton("SirenButton");
        Assert.False(SoundOf(siren).IsPlaying);
        Assert.Equal(MySiren.SirenMode.Off, siren.sirenMode);
        // Sound and mode change with the press itself, while the lights get five frames to fade.
        s.Harness.Step(5);
        Assert.All(siren.redLights.Concat(siren.blueLights), light => Assert.True(light.Intensity < 0.05f));
        Assert.All(s.Game.Sirens, mark => Assert.False(mark.ActiveSelf));
    }

    [Fact]
    public void LeavingTheCarWithTheSirenOnSwitchesItOff()
    {
        using var s = new DrivingSession();
        // Fetched before the exit, so the same siren can be examined once nobody is driving.
        var siren = SirenOf(s);
        s.Harness.PressButton("SirenButton");
        s.Harness.RunScaled(0.5f);
        s.Harness.PressButton("CarExitBtn");
        s.Harness.RunScaled(0.5f);
        Assert.False(s.Game.CarDriving);
        Assert.Equal(MySiren.SirenMode.Off, siren.sirenMode);
        Assert.False(SoundOf(siren).IsPlaying);
        Assert.False(s.Game.Sirens[0].ActiveSelf);
    }

    [Fact]
    public void TheSirenButtonOfACarWithoutASirenTogglesTheMarksOnly()
    {
        using var s = new DrivingSession();
        // With the component destroyed, the shared instance must no longer count as existing, and
        // the button has only the marks left to toggle.
        EngineObject.DestroyImmediate(SirenOf(s));
        Assert.False(MySiren.instance.Exists());
        s.Harness.PressButton("SirenButton");
        Assert.All(s.Game.Sirens, mark => Assert.True(mark.ActiveSelf));
        s.Harness.PressButton("SirenButton");
        Assert.All(s.Game.Sirens, mark => Assert.False(mark.ActiveSelf));
    }

    [Fact]
    public void TheBrakePedalLightsTheBrakeLampsWhileHeld()
    {
        using var s = new DrivingSession();
        // Both colours are read from this one material, white emission while the pedal is held and
        // black once it is released.
        var lamps = s.State.LightBody!.Materials[s.State.rendererIndex];
        s.Harness.PointerDown("BrakePedal");
        Assert.Equal(new Color(1f, 1f, 1f, 1f), lamps.GetColor("_EmissionColor"));
        s.Harness.PointerUp("BrakePedal");
        Assert.Equal(new Color(0f, 0f, 0f, 1f), lamps.GetColor("_EmissionColor"));
    }

    [Fact]
    public void ABlinkingLampFlipsEverySevenTenthsOfASecond()
    {
        using var h = new GameHarness(0.05f);
        var prop = new GameObject("Blinker");
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(PrimitiveType.Cube);
        // Two materials are needed because the back and front lights below point at slots 0 and 1.
        renderer.SharedMaterials = [new Material(Color.White), new Material(Color.White)];
        var blink = prop.AddComponent<LightEmission>();
        blink.Body = renderer;
        blink.BackLightIndex = 0;
        blink.FrontLightIndex = 1;
        var flips = new List<float>();
        var towardBlack = blink.isTransitioningToBlack;
        // Sixty steps of 0.05 s make 3 s, enough for at least three flips even at 0.75 s each.
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            if (blink.isTransitioningToBlack == towardBlack) continue;
            towardBlack = blink.isTransitioningToBlack;
            flips.Add(Time.GameTime);
        }
        Assert.True(flips.Count >= 3);
        // Each flip is paired with the next. A flip is only seen on a frame, so a gap may run one
        // step of 0.05 s over 0.7; the extra 1e-3 covers rounding.
        Assert.All(flips.Zip(flips.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.7f - 1e-3f, 0.75f + 1e-3f));
    }
}
