/*
 * Exercises AudioSource, AudioClip and AudioListener through a GameHarness, whose Step moves the
 * game on frame by frame. A test makes the harness first, then a source through the shared helper,
 * sets it up, steps, and reads back what is still sounding and how loud. Voices, OutputVolume and
 * OutputPan are checked after steps, since playback and mixing follow the frames. The last two
 * tests look at sample data: a wave file written byte by byte, and the stock sounds.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class AudioTests
{
    /// <summary>
    /// 11025 mono samples at 22050 a second last 0.5 s, which is 30 frames at pitch 1, so the frame
    /// counts here rest on 60 frames a second.
    /// </summary>
    private static AudioClip HalfSecond() => AudioClip.Create("Half", new float[11025], 1, 22050);

    private static AudioSource Source(bool playOnAwake = false)
    {
        var gameObject = new GameObject("Speaker");
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    /// <summary>
    /// The frame count is 0.5 s over the pitch, times 60: pitch 2 gives 0.25 s or 15 frames, pitch
    /// 0.5 gives 1 s or 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void AOneShotEndsAfterItsLengthOverThePitch(float pitch, int frames)
    {
        using var h = new GameHarness();
        var source = Source();
        source.Pitch = pitch;
        source.PlayOneShot(HalfSecond());
        // The first frame only hands the sound to the host, which starts it after that frame.
        h.Step(frames);
        // Of 30 steps at pitch 1 the first played nothing, so 29 frames have sounded and the voice
        // has one left.
        Assert.Single(source.Voices);
        h.Step();
        Assert.Empty(source.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheClipLoopsOrStopsAndKeepsPlayingWhileTimeIsFrozen()
    {
        using var h = new GameHarness();
        var looped = Source();
        looped.Clip = HalfSecond();
        looped.Loop = true;
        looped.Play();
        var once = Source();
        once.Clip = HalfSecond();
        once.Play();
        Time.TimeScale = 0f;

        // With the time scale at 0, 20 steps still take a third of a second off the half-second
        // clip. At 120 steps, or 2 s, the single play is over and the looped one has wrapped.
        h.Step(20);
        Assert.True(once.IsPlaying);
        h.Step(100);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.5f);

        looped.Stop();
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void HidingASourceStopsItAndShowingItPlaysAgainWhenItPlaysOnAwake()
    {
        using var h = new GameHarness();
        var source = Source(playOnAwake: true);
        // No clip is set yet, so there is nothing for PlayOnAwake to start.
        Assert.False(source.IsPlaying);
        source.Clip = HalfSecond();
        source.Loop = true;
        source.GameObject.SetActive(false);
        // Play on a hidden source does nothing, so the sound after SetActive(true) comes from
        // PlayOnAwake.
        source.Play();
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(HalfSecond());
        source.Enabled = false;
        Assert.Empty(source.Voices);
    }

    [Fact]
    public void VolumesAreClampedAndCombineWithMuteTheListenerAndDistance()
    {
        using var h = new GameHarness();
        var source = Source();
        source.Volume = 1.7f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        source.Volume = 0.8f;
        AudioListener.Volume = 2f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = 0.5f;
        h.Step();
        // 0.8 of the source times 0.5 of the listener is 0.4. The product is read after a step, as
        // are the mute and distance results below.
        Assert.Equal(0.4f, source.OutputVolume, 5);
        source.Mute = true;
        h.Step();
        Assert.Equal(0f, source.OutputVolume);

        source.Mute = false;
        new GameObject("Camera").AddComponent<AudioListener>();
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.Transform.Position = new Vector3(50f, 0f, 0f);
        h.Step();
        // The source is 50 away with a minimum distance of 5, so 5 / 50 leaves a tenth of 0.4. It
        // lies on the positive x side, which gives a positive pan.
        Assert.Equal(0.04f, source.OutputVolume, 5);
        Assert.True(source.OutputPan > 0.85f);
    }

    [Fact]
    public void AWaveFileLoadsItsSamplesAndAMissingOneIsSilence()
    {
        using var h = new GameHarness();
        var path = Path.Combine(h.DataFolder, "beep.wav");
        short[] pcm = [0, 16384, -16384, 32767, 0, -32768];
        // The block closes the writer before the load, so the whole file is on disk by then.
        using (var writer = new BinaryWriter(File.Create(path)))
        {
            writer.Write("RIFF"u8);
            // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk
            // and 8 for the data header make 36, plus 12 bytes of samples.
            writer.Write(36 + pcm.Length * 2);
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)2);
            writer.Write(8000);
            writer.Write(8000 * 4);
            writer.Write((short)4);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(pcm.Length * 2);
            foreach (var s in pcm) writer.Write(s);
        }

        var clip = AudioClip.Load(path);
        // Six interleaved samples over two channels make three frames.
        Assert.Equal(("beep", 2, 8000, 3), (clip.Name, clip.Channels, clip.Frequency, clip.SampleFrames));
        // Samples are divided by 32768, so 16384 becomes 0.5, -32768 is exactly -1 and 32767 stays
        // just below 1.
        Assert.Equal([0f, 0.5f, -0.5f, 32767f / 32768f, 0f, -1f], clip.Samples.ToArray());

        var missing = AudioClip.Load(Path.Combine(h.DataFolder, "none.wav"));
        Assert.Equal(0f, missing.Length);
        Assert.Single(h.Warnings, w => w.Contains("none.wav"));
    }

    [Fact]
    public void TheStockSoundsAreAudibleAndNeverClip()
    {
        AudioClip[] clips = [SoundBank.EngineHum, GameSounds.Siren, SoundBank.NitroWhoosh, SoundBank.Crash, GameSounds.Click, GameSounds.Coin, GameSounds.PhoneRing, GameSounds.CountdownBeep];
        foreach (var clip in clips)
        {
            var samples = clip.Samples.ToArray();
            Assert.InRange(clip.Length, 0.02f, 2.5f);
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.2f, $"{clip.Name} is too quiet");
        }
        // The loops end where they began, so they repeat without a click.
        foreach (var loop in new[] { SoundBank.EngineHum, GameSounds.Siren })
        {
            var samples = loop.Samples;
            Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0f, 0.2f);
        }
    }
}
