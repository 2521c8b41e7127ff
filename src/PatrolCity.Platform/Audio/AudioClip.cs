using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Audio;

/// <summary>Sound as samples: interleaved floats in −1..1, a channel count and a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>The samples, channels interleaved. The clip owns them; they never change.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public int SampleFrames => _samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>A clip over <paramref name="samples"/> (the clip takes them over; do not change them afterwards).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 to 8 channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "A sample rate is 1000 to 192000.");
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Loads a WAV file. A missing or unreadable file logs a warning and gives a silent clip.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            using var stream = File.OpenRead(path);
            var wav = WavReader.Read(stream);
            return new AudioClip(name, wav.Samples, wav.Channels, wav.Frequency);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio: cannot load {path} ({e.Message}); it plays as silence.");
            return new AudioClip(name, [], 1, 44100);
        }
    }
}
