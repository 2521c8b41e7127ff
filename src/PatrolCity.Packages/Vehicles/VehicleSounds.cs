using PatrolCity.Platform.Audio;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>The package's own synthesised car sounds, made on first use.</summary>
public static class VehicleSounds
{
    private static readonly Lazy<AudioClip> BlowOffClip = new(MakeBlowOff);
    private static readonly Lazy<AudioClip> ExhaustPopClip = new(MakeExhaustPop);

    /// <summary>The hiss of a turbo valve as the boost lets go.</summary>
    public static AudioClip BlowOff => BlowOffClip.Value;

    /// <summary>The bang of an exhaust flame at a gear change.</summary>
    public static AudioClip ExhaustPop => ExhaustPopClip.Value;

    private static AudioClip MakeBlowOff()
    {
        const float length = 0.45f;
        var buffer = Synth.Buffer(length);
        Synth.AddNoise(buffer, Synth.Envelope(0.8f, 0.01f, 0.35f, length), 0.15f, 21);
        return AudioClip.Create("BlowOff", Synth.Limit(buffer), 1, Synth.SampleRate);
    }

    private static AudioClip MakeExhaustPop()
    {
        var buffer = Synth.Buffer(0.25f);
        Synth.AddNoise(buffer, Synth.Decay(1f, 22f), 0.7f, 31);
        Synth.AddTone(buffer, t => 95f - 60f * t, Synth.Decay(0.8f, 18f));
        return AudioClip.Create("ExhaustPop", Synth.Limit(buffer), 1, Synth.SampleRate);
    }
}
