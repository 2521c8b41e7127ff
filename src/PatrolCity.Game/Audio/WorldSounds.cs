using PatrolCity.Platform.Audio;

namespace PatrolCity.Game.Audio;

/// <summary>The living world's sounds, made by synthesis on first use: footsteps, screams and a bark.</summary>
public static class WorldSounds
{
    private static readonly Lazy<AudioClip[]> FootstepClips = new(() => [Footstep(0, 0.55f), Footstep(1, 0.7f), Footstep(2, 0.45f)]);
    private static readonly Lazy<AudioClip[]> ScreamClips = new(() => [Scream("Scream0", 880f, 520f), Scream("Scream1", 640f, 380f)]);
    private static readonly Lazy<AudioClip> BarkClip = new(MakeBark);

    /// <summary>Three soft scuffs of shoe on stone, each its own.</summary>
    public static AudioClip[] Footsteps() => (AudioClip[])FootstepClips.Value.Clone();

    public static AudioClip[] Screams => ScreamClips.Value;

    public static AudioClip Bark => BarkClip.Value;

    private static AudioClip Footstep(int seed, float smoothing)
    {
        var buffer = Synth.Buffer(0.12f);
        Synth.AddNoise(buffer, Synth.Envelope(0.35f, 0.004f, 0.09f, 0.12f), smoothing, 31 + seed);
        Synth.AddTone(buffer, 90f + 25f * seed, Synth.Decay(0.25f, 40f));
        return Synth.Clip("Footstep" + seed, buffer);
    }

    private static AudioClip Scream(string name, float high, float low)
    {
        const float length = 1.1f;
        var buffer = Synth.Buffer(length);
        Synth.AddTone(buffer, t => high + (low - high) * (t / length) + 25f * MathF.Sin(t * 38f), Synth.Envelope(0.45f, 0.04f, 0.5f, length));
        Synth.AddTone(buffer, t => 2f * (high + (low - high) * (t / length)), Synth.Envelope(0.12f, 0.04f, 0.5f, length));
        return Synth.Clip(name, buffer);
    }

    private static AudioClip MakeBark()
    {
        var buffer = Synth.Buffer(0.45f);
        foreach (var start in new[] { 0f, 0.22f })
        {
            Synth.AddTone(buffer, t => 520f - 900f * t, Synth.Envelope(0.5f, 0.005f, 0.1f, 0.14f), start);
            Synth.AddNoise(buffer, t => t < start || t > start + 0.12f ? 0f : 0.2f * MathF.Exp(-(t - start) * 25f), 0.3f, 7);
        }
        return Synth.Clip("Bark", buffer);
    }
}
