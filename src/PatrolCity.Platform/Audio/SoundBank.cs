namespace PatrolCity.Platform.Audio;

/// <summary>
/// The stock sounds the vehicle package plays, made by synthesis on first use. The engine loop holds
/// a whole number of cycles of every tone in it, so it repeats without a click.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> EngineHumClip = new(MakeEngineHum);
    private static readonly Lazy<AudioClip> NitroWhooshClip = new(MakeNitroWhoosh);
    private static readonly Lazy<AudioClip> CrashClip = new(MakeCrash);

    /// <summary>A one-second idle engine loop at 50 Hz; raise the source's pitch with the revs.</summary>
    public static AudioClip EngineHum => EngineHumClip.Value;

    public static AudioClip NitroWhoosh => NitroWhooshClip.Value;

    public static AudioClip Crash => CrashClip.Value;

    private static AudioClip MakeEngineHum()
    {
        var buffer = Synth.Buffer(1f);
        float[] harmonics = [0.42f, 0.26f, 0.16f, 0.1f, 0.06f];
        for (var h = 0; h < harmonics.Length; h++)
        {
            var level = harmonics[h];
            var frequency = 50f * (h + 1);
            Synth.AddTone(buffer, frequency, t => level * (1f + 0.15f * MathF.Sin(2f * MathF.PI * 10f * t)));
        }
        return Synth.Clip("EngineHum", buffer);
    }

    private static AudioClip MakeNitroWhoosh()
    {
        const float length = 1.2f;
        var buffer = Synth.Buffer(length);
        Synth.AddNoise(buffer, Synth.Envelope(0.9f, 0.15f, 0.8f, length), 0.55f, 7);
        Synth.AddTone(buffer, t => 90f + 160f * t, Synth.Envelope(0.3f, 0.1f, 0.9f, length));
        return Synth.Clip("NitroWhoosh", buffer);
    }

    private static AudioClip MakeCrash()
    {
        var buffer = Synth.Buffer(0.8f);
        Synth.AddNoise(buffer, Synth.Decay(1.2f, 7f), 0.2f, 11);
        Synth.AddNoise(buffer, Synth.Decay(0.8f, 4f), 0.92f, 13);
        Synth.AddTone(buffer, t => 70f - 30f * t, Synth.Decay(0.9f, 9f));
        return Synth.Clip("Crash", buffer);
    }
}
