using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Audio;

/// <summary>
/// Plays clips from an object. Its state is kept by the engine, so a headless run knows what is
/// playing: a clip that does not loop stops after its length divided by the pitch, in real time.
/// A source that is hidden or switched off stops, and plays its clip again on showing when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spareOneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1, clamped on every write.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsNaN(value)) _volume = MathX.Clamp01(value);
        }
    }

    /// <summary>Playback speed; 1 is as recorded. Never negative.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsNaN(value)) _pitch = MathF.Max(0f, value);
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays the same everywhere; 1 fades with distance from the listener and pans.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set
        {
            if (!float.IsNaN(value)) _spatialBlend = MathX.Clamp01(value);
        }
    }

    /// <summary>Within this distance a 3D sound plays at full volume; beyond it the volume falls as distance grows.</summary>
    public float MinDistance { get; set; } = 5f;

    /// <summary>Beyond this distance a 3D sound grows no quieter.</summary>
    public float MaxDistance { get; set; } = 300f;

    /// <summary>The clip set in <see cref="Clip"/> is playing (one-shots do not count).</summary>
    public bool IsPlaying => _main is not null;

    /// <summary>Seconds into the playing clip; 0 when stopped.</summary>
    public float Time => _main?.Time ?? 0f;

    /// <summary>What is playing now: the clip first, then the one-shots.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Volume, mute, the listener's volume and the distance, as the host should play it (before each voice's own scale).</summary>
    public float OutputVolume { get; internal set; }

    /// <summary>Left 0, centre 0.5, right 1.</summary>
    public float OutputPan { get; internal set; } = 0.5f;

    internal bool Registered { get; set; }

    /// <summary>Plays <see cref="Clip"/> from the start.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        if (_main is not null) _voices.Remove(_main);
        _main = new AudioVoice(Clip, 1f, oneShot: false);
        _voices.Insert(0, _main);
        AudioSystem.Current.Add(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null) return;
        var volume = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        if (_spareOneShots.TryPop(out var voice)) voice.Restart(clip, volume);
        else voice = new AudioVoice(clip, volume, oneShot: true);
        _voices.Add(voice);
        AudioSystem.Current.Add(this);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        _main = null;
        _voices.Clear();
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Current.Remove(this);
    }

    internal void Advance(float seconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Fresh)
            {
                voice.Fresh = false;
                continue;
            }
            var length = voice.Clip.Length;
            voice.Position += (double)seconds * _pitch;
            if (voice.Position < length) continue;
            if (voice == _main && Loop && length > 0f)
            {
                voice.Position %= length;
                continue;
            }
            _voices.RemoveAt(i);
            if (voice == _main) _main = null;
            else if (voice.OneShot) _spareOneShots.Push(voice);
        }
    }
}
