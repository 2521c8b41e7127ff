using System.Runtime.InteropServices;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using Raylib_cs;

namespace PatrolCity.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through the sound device. Each clip is uploaded once; each voice
/// plays on its own alias of it, at the source's output volume and pan and the source's pitch, and a
/// looping clip is replayed when it runs out. A loop nobody can hear is let go and picked up again
/// when it becomes audible, so a city of idling cars costs nothing. Without a sound device every call
/// does nothing.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const float Inaudible = 0.001f;

    private readonly Dictionary<AudioClip, Sound?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Sound> _voices = new();
    private readonly HashSet<long> _live = new();
    private readonly List<long> _ended = new();

    public bool IsReady { get; private set; }

    public void Start()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        Log.Info(IsReady ? "Audio: sound device ready." : "Audio: no sound device; the game runs silent.");
    }

    public void Update(Engine engine)
    {
        if (!IsReady) return;
        _live.Clear();
        if (engine.FindSystem<AudioSystem>() is { } audio)
        {
            foreach (var source in audio.Sources)
            {
                foreach (var voice in source.Voices) Play(source, voice);
            }
        }
        _ended.Clear();
        foreach (var id in _voices.Keys)
        {
            if (!_live.Contains(id)) _ended.Add(id);
        }
        foreach (var id in _ended) Release(id);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var id in _voices.Keys.ToArray()) Release(id);
        foreach (var sound in _clips.Values)
        {
            if (sound is { } s) Raylib.UnloadSound(s);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private void Play(AudioSource source, AudioVoice voice)
    {
        var volume = source.OutputVolume * voice.VolumeScale;
        var looping = !voice.OneShot && source.Loop;
        if (looping && volume < Inaudible) return;
        _live.Add(voice.Id);
        if (!_voices.TryGetValue(voice.Id, out var sound))
        {
            if (Upload(voice.Clip) is not { } clip) return;
            sound = Raylib.LoadSoundAlias(clip);
            _voices[voice.Id] = sound;
            Apply(sound, source, volume);
            Raylib.PlaySound(sound);
            return;
        }
        Apply(sound, source, volume);
        if (looping && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    private static void Apply(Sound sound, AudioSource source, float volume)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, source.Pitch));
        // The device's pan runs from right (0) to left (1); the engine's from left to right.
        Raylib.SetSoundPan(sound, 1f - source.OutputPan);
    }

    private void Release(long id)
    {
        if (!_voices.Remove(id, out var sound)) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    /// <summary>The clip as a device sound, made once from its samples as 16-bit PCM; null for an empty clip.</summary>
    private unsafe Sound? Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        Sound? sound = null;
        var samples = clip.Samples;
        if (samples.Length > 0)
        {
            var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
            try
            {
                for (var i = 0; i < samples.Length; i++)
                {
                    var s = samples[i];
                    pcm[i] = (short)(float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f) * 32767f);
                }
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleFrames,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = pcm,
                };
                var loaded = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(loaded)) sound = loaded;
                else Log.Warning($"Audio: clip {clip.Name} could not be loaded into the device.");
            }
            finally
            {
                NativeMemory.Free(pcm);
            }
        }
        _clips[clip] = sound;
        return sound;
    }
}
