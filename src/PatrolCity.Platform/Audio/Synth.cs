namespace PatrolCity.Platform.Audio;

/// <summary>Plain sine and noise synthesis into mono buffers, for sounds that need no files.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>A mono clip of the samples, limited so they never clip.</summary>
    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, Limit(samples), 1, SampleRate);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>Adds a sine whose frequency follows <paramref name="frequency"/> (Hz at a time in seconds), scaled by <paramref name="envelope"/>.</summary>
    public static void AddTone(float[] buffer, Func<float, float> frequency, Func<float, float> envelope, float start = 0f)
    {
        var phase = 0.0;
        var first = (int)(start * SampleRate);
        for (var i = first; i < buffer.Length; i++)
        {
            var t = (i - first) / (float)SampleRate;
            buffer[i] += (float)Math.Sin(phase) * envelope(t);
            phase += 2.0 * Math.PI * frequency(t) / SampleRate;
        }
    }

    public static void AddTone(float[] buffer, float frequency, Func<float, float> envelope, float start = 0f) =>
        AddTone(buffer, _ => frequency, envelope, start);

    /// <summary>Adds white noise through a one-pole low-pass; <paramref name="smoothing"/> near 1 is darker.</summary>
    public static void AddNoise(float[] buffer, Func<float, float> envelope, float smoothing, int seed)
    {
        var state = (uint)seed | 1u;
        var filtered = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            filtered += (white - filtered) * (1f - smoothing);
            buffer[i] += filtered * envelope(i / (float)SampleRate);
        }
    }

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> to end at <paramref name="length"/>.</summary>
    public static Func<float, float> Envelope(float amplitude, float attack, float release, float length) => t =>
    {
        if (t < 0f || t > length) return 0f;
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var fall = release > 0f ? MathF.Min(1f, (length - t) / release) : 1f;
        return amplitude * rise * fall;
    };

    /// <summary>Falls away exponentially from <paramref name="amplitude"/>, <paramref name="rate"/> e-folds a second.</summary>
    public static Func<float, float> Decay(float amplitude, float rate) => t => t < 0f ? 0f : amplitude * MathF.Exp(-rate * t);

    /// <summary>Keeps every sample within −1..1 with a soft knee, so layered sounds never clip hard.</summary>
    public static float[] Limit(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i]);
        return buffer;
    }
}
