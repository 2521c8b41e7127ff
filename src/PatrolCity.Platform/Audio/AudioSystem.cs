/*
 * Keeps the list of sources and, at each frame end, advances their voices and then writes
 * OutputVolume and OutputPan for the host to play. Sources add themselves when enabled or played
 * and leave when disabled. Each source's Registered flag mirrors its place in the list, so change
 * both together through Add and Remove.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Audio;

/// <summary>
/// The sources of one engine and the global volume. At the end of each frame it moves every playing
/// voice on by the frame's real time and works out how loud and where each source sounds.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private float _listenerVolume = 1f;

    public static AudioSystem Current => Engine.Engine.Current.System<AudioSystem>();

    public int Order => 100;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            if (!float.IsNaN(value)) _listenerVolume = MathX.Clamp01(value);
        }
    }

    /// <summary>The sources that are shown or have played; the host plays their voices.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source)
    {
        // Every play calls Add again; the flag avoids a duplicate entry, which would advance the
        // source twice a frame, without searching the list.
        if (source.Registered) return;
        source.Registered = true;
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        if (!source.Registered) return;
        source.Registered = false;
        _sources.Remove(source);
    }

    internal void AddListener(AudioListener listener)
    {
        // Removing first moves a listener that is enabled again to the end, the place EndFrame
        // reads, and keeps it from being listed twice.
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    public void EndFrame()
    {
        // Unscaled time keeps voices in step with real playback when game time is slowed or
        // stopped.
        var seconds = Engine.Engine.Current.Clock.UnscaledDeltaTime;
        var listener = _listeners.Count > 0 ? _listeners[^1].Transform : null;
        // Runs backwards because removing a destroyed source shifts the entries after it.
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var source = _sources[i];
            if (source.IsDestroyed)
            {
                Remove(source);
                continue;
            }
            source.Advance(seconds);
            Mix(source, listener);
        }
    }

    private void Mix(AudioSource source, Transform? listener)
    {
        var volume = source.Mute ? 0f : source.Volume * _listenerVolume;
        var pan = 0.5f;
        if (listener is not null && source.SpatialBlend > 0f)
        {
            var offset = source.Transform.Position - listener.Position;
            var distance = offset.Length();
            var min = MathF.Max(0.01f, source.MinDistance);
            // Keeping max at or above min matters because Math.Clamp throws when the bounds are
            // reversed.
            var max = MathF.Max(min, source.MaxDistance);
            var falloff = min / Math.Clamp(distance, min, max);
            // With min 5 and distance 20 the falloff is 0.25; a blend of 0.5 then scales the
            // volume by 0.625.
            volume *= 1f + (falloff - 1f) * source.SpatialBlend;
            // Full blend pans from 0.1 to 0.9, never wholly to one side. A source almost on the
            // listener stays centred, as its direction would mean dividing by nearly zero.
            if (distance > 1e-4f) pan = 0.5f + 0.4f * Vector3.Dot(offset / distance, listener.Right) * source.SpatialBlend;
        }
        source.OutputVolume = volume;
        source.OutputPan = pan;
    }
}
