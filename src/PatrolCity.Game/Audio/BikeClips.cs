using PatrolCity.Platform.Audio;

namespace PatrolCity.Game.Audio;

/// <summary>A motorbike's sounds, made by synthesis once: three engine loops, the gear clunk, the tyres' roll and screech.</summary>
public static class BikeClips
{
    private static readonly Lazy<AudioClip> IdleClip = new(() => EngineLoop("BikeIdle", 36f, 0.18f));
    private static readonly Lazy<AudioClip> LowClip = new(() => EngineLoop("BikeLow", 56f, 0.3f));
    private static readonly Lazy<AudioClip> HighClip = new(() => EngineLoop("BikeHigh", 82f, 0.5f));
    private static readonly Lazy<AudioClip> GearClip = new(MakeGear);
    private static readonly Lazy<AudioClip> RollClip = new(MakeRoll);
    private static readonly Lazy<AudioClip> ScreechClip = new(MakeScreech);

    public static AudioClip Idle => IdleClip.Value;

    public static AudioClip Low => LowClip.Value;

    public static AudioClip High => HighClip.Value;

    public static AudioClip Gear => GearClip.Value;

    public static AudioClip Roll => RollClip.Value;

    public static AudioClip Screech => ScreechClip.Value;

    /// <summary>One second of a firing engine: whole cycles of every harmonic, so it loops without a click; <paramref name="rasp"/> weights the upper ones.</summary>
    private static AudioClip EngineLoop(string name, float frequency, float rasp)
    {
        var buffer = Synth.Buffer(1f);
        for (var h = 1; h <= 6; h++)
        {
            var level = (h == 1 ? 0.45f : rasp / h) * (h % 2 == 0 ? 1.3f : 1f);
            var pulse = h * 2f;
            Synth.AddTone(buffer, frequency * h, t => level * (1f + 0.25f * MathF.Sin(2f * MathF.PI * pulse * t)));
        }
        return AudioClip.Create(name, Synth.Limit(buffer), 1, Synth.SampleRate);
    }

    private static AudioClip MakeGear()
    {
        var buffer = Synth.Buffer(0.25f);
        Synth.AddNoise(buffer, Synth.Decay(0.9f, 30f), 0.6f, 21);
        Synth.AddTone(buffer, 140f, Synth.Decay(0.6f, 25f));
        return AudioClip.Create("BikeGear", Synth.Limit(buffer), 1, Synth.SampleRate);
    }

    private static AudioClip MakeRoll()
    {
        var buffer = Synth.Buffer(1f);
        Synth.AddNoise(buffer, _ => 0.35f, 0.95f, 23);
        return AudioClip.Create("TyreRoll", Synth.Limit(buffer), 1, Synth.SampleRate);
    }

    private static AudioClip MakeScreech()
    {
        var buffer = Synth.Buffer(1f);
        Synth.AddTone(buffer, t => 1100f + 60f * MathF.Sin(2f * MathF.PI * 3f * t), _ => 0.35f);
        Synth.AddNoise(buffer, _ => 0.25f, 0.3f, 29);
        return AudioClip.Create("TyreScreech", Synth.Limit(buffer), 1, Synth.SampleRate);
    }
}
