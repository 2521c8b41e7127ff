using PatrolCity.Platform.Audio;

namespace PatrolCity.Game.Audio;

/// <summary>The speed camera's shutter: a sharp click, a short whirr and the second click.</summary>
public static class CameraShutter
{
    private static readonly Lazy<AudioClip> ShutterClip = new(MakeShutter);

    public static AudioClip Clip => ShutterClip.Value;

    private static AudioClip MakeShutter()
    {
        var buffer = Synth.Buffer(0.22f);
        Synth.AddNoise(buffer, Synth.Decay(0.8f, 90f), 0.05f, 11);
        Synth.AddTone(buffer, 2400f, Synth.Decay(0.3f, 120f));
        Synth.AddNoise(buffer, Synth.Envelope(0.15f, 0.01f, 0.02f, 0.1f), 0.5f, 12);
        var secondClick = Synth.Decay(0.7f, 110f);
        Synth.AddNoise(buffer, t => secondClick(t - 0.14f), 0.05f, 13);
        return Synth.Clip("Shutter", buffer);
    }
}
