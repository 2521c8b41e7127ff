using PatrolCity.Platform.Audio;

namespace PatrolCity.Game.Audio;

/// <summary>
/// The game's own sounds, made by synthesis on first use. The loops (siren, phone) hold a whole
/// number of cycles of every tone in them, so they repeat without a click.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> SirenClip = new(MakeSiren);
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> PhoneRingClip = new(MakePhoneRing);
    private static readonly Lazy<AudioClip> CountdownBeepClip = new(MakeCountdownBeep);
    private static readonly Lazy<AudioClip> MenuMusicClip = new(MakeMenuMusic);
    private static readonly Lazy<AudioClip> RefusedClip = new(MakeRefused);

    /// <summary>A two-second wail loop.</summary>
    public static AudioClip Siren => SirenClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A two-second loop: two rings, then a pause.</summary>
    public static AudioClip PhoneRing => PhoneRingClip.Value;

    public static AudioClip CountdownBeep => CountdownBeepClip.Value;

    /// <summary>An eight-second loop of plucked chords over a bass pulse, for the menus.</summary>
    public static AudioClip MenuMusic => MenuMusicClip.Value;

    /// <summary>Two low buzzes: the player cannot afford it.</summary>
    public static AudioClip Refused => RefusedClip.Value;

    private static AudioClip MakeSiren()
    {
        const float period = 2f;
        var buffer = Synth.Buffer(period);
        Func<float, float> sweep = t => 950f - 350f * MathF.Cos(2f * MathF.PI * t / period);
        Synth.AddTone(buffer, sweep, _ => 0.5f);
        Synth.AddTone(buffer, t => 2f * sweep(t), _ => 0.15f);
        return Synth.Clip("Siren", buffer);
    }

    private static AudioClip MakeClick()
    {
        var buffer = Synth.Buffer(0.04f);
        Synth.AddTone(buffer, 1800f, Synth.Decay(0.6f, 160f));
        Synth.AddNoise(buffer, Synth.Decay(0.3f, 200f), 0.1f, 3);
        return Synth.Clip("Click", buffer);
    }

    private static AudioClip MakeCoin()
    {
        var buffer = Synth.Buffer(0.4f);
        Synth.AddTone(buffer, 988f, Synth.Envelope(0.5f, 0.005f, 0.02f, 0.09f));
        Synth.AddTone(buffer, 1319f, Synth.Decay(0.5f, 9f), 0.08f);
        return Synth.Clip("Coin", buffer);
    }

    private static AudioClip MakePhoneRing()
    {
        var buffer = Synth.Buffer(2f);
        foreach (var start in new[] { 0f, 0.6f })
        {
            var ring = Synth.Envelope(0.35f, 0.01f, 0.02f, 0.4f);
            Func<float, float> warble = t => ring(t) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 20f * t));
            Synth.AddTone(buffer, 440f, warble, start);
            Synth.AddTone(buffer, 480f, warble, start);
        }
        return Synth.Clip("PhoneRing", buffer);
    }

    private static AudioClip MakeCountdownBeep()
    {
        var buffer = Synth.Buffer(0.2f);
        Synth.AddTone(buffer, 880f, Synth.Envelope(0.55f, 0.005f, 0.04f, 0.18f));
        return Synth.Clip("CountdownBeep", buffer);
    }

    private static AudioClip MakeMenuMusic()
    {
        const float beat = 0.5f;
        var buffer = Synth.Buffer(16 * beat);
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f], [164.81f, 207.65f, 246.94f]];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            for (var step = 0; step < 4; step++)
            {
                var start = (bar * 4 + step) * beat;
                Synth.AddTone(buffer, chord[0] * 0.5f, Synth.Envelope(0.22f, 0.01f, 0.1f, beat * 0.8f), start);
                Synth.AddTone(buffer, chord[step % chord.Length] * 2f, Synth.Decay(0.12f, 5f), start);
            }
        }
        return Synth.Clip("MenuMusic", buffer);
    }

    private static AudioClip MakeRefused()
    {
        var buffer = Synth.Buffer(0.45f);
        foreach (var start in new[] { 0f, 0.22f })
        {
            Synth.AddTone(buffer, 150f, Synth.Envelope(0.45f, 0.005f, 0.03f, 0.16f), start);
            Synth.AddTone(buffer, 155f, Synth.Envelope(0.3f, 0.005f, 0.03f, 0.16f), start);
        }
        return Synth.Clip("Refused", buffer);
    }
}
