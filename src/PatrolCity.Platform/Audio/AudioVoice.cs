namespace PatrolCity.Platform.Audio;

/// <summary>One sound a source is playing: its clip from the start (<see cref="Time"/> seconds in), or a one-shot over it.</summary>
public sealed class AudioVoice
{
    private static long _nextId;

    internal AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
    {
        Id = Interlocked.Increment(ref _nextId);
        Clip = clip;
        VolumeScale = volumeScale;
        OneShot = oneShot;
    }

    /// <summary>A fresh id for every play, so the host knows a restart from a voice that goes on.</summary>
    public long Id { get; }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    public bool OneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)Position;

    /// <summary>Kept in double so a long run of small frames lands the end on the right frame.</summary>
    internal double Position { get; set; }

    /// <summary>Started this frame: the host starts it after the frame, so it has not played yet.</summary>
    internal bool Fresh { get; set; } = true;
}
