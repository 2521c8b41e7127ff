namespace PatrolCity.Platform.Audio;

/// <summary>One sound a source is playing: its clip from the start (<see cref="Time"/> seconds in), or a one-shot over it.</summary>
public sealed class AudioVoice
{
    private static long _nextId;

    internal AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
    {
        OneShot = oneShot;
        Restart(clip, volumeScale);
    }

    /// <summary>A fresh id for every play, so the host knows a restart from a voice that goes on.</summary>
    public long Id { get; private set; }

    public AudioClip Clip { get; private set; }

    public float VolumeScale { get; private set; }

    public bool OneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)Position;

    /// <summary>Kept in double so a long run of small frames lands the end on the right frame.</summary>
    internal double Position { get; set; }

    /// <summary>Started this frame: the host starts it after the frame, so it has not played yet.</summary>
    internal bool Fresh { get; set; } = true;

    /// <summary>Plays again from the start as a new voice: a finished one-shot is reused, so a footstep makes no garbage.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Clip))]
    internal void Restart(AudioClip clip, float volumeScale)
    {
        Id = Interlocked.Increment(ref _nextId);
        Clip = clip;
        VolumeScale = volumeScale;
        Position = 0.0;
        Fresh = true;
    }
}
