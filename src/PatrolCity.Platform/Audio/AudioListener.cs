using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sounds fade and pan from where the last shown
/// listener is. <see cref="Volume"/> is the one global volume of all sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The global volume, 0..1, clamped on every write.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }

    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}
