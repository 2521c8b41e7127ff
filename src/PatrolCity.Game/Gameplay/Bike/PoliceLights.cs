/*
 * Polls activeLight every frame: while it is set, the countdown in timer advances lightNum, and
 * that step decides which lamps Show enables. While it is clear, the lamps go dark and the siren
 * is muted, but timer and lightNum keep their values, so the strobe resumes where it stopped. The
 * siren is optional, and Audible guards each use of it.
 */
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>A bike's red and blue light bar: a twelve-step strobe at twenty steps a second with its siren, or dark and muted.</summary>
public sealed class PoliceLights : Behaviour
{
    private const int Steps = 12;

    public bool activeLight = true;
    public float time = 20f;
    public AudioSource? policeAudioSource;
    public List<AudioClip> policeAudioClips = [];
    public List<Light> RedLights = [];
    public List<Light> BlueLights = [];
    public float timer;
    public int lightNum;

    private bool Audible => policeAudioSource is not null && policeAudioClips.Count > 0;

    protected override void Awake()
    {
        if (!Audible)
        {
            Log.Warning($"The light bar on {GameObject.Name} has no siren source or clip; it strobes without sound.");
            return;
        }
        policeAudioSource!.Clip = RandomClip();
        policeAudioSource.Play();
    }

    protected override void Update()
    {
        if (!activeLight)
        {
            // The mute check makes this run once per switch-off, so a new clip is drawn once and
            // not every frame.
            if (Audible && !policeAudioSource!.Mute)
            {
                policeAudioSource.Clip = RandomClip();
                policeAudioSource.Mute = true;
            }
            Show(red: false, blue: false);
            return;
        }
        // At 20, counting from 1 to 0 takes 0.05 seconds; a longer frame still advances one step.
        timer = MathX.MoveTowards(timer, 0f, Time.DeltaTime * time);
        if (timer == 0f)
        {
            timer = 1f;
            lightNum = lightNum >= Steps ? 1 : lightNum + 1;
        }
        if (Audible)
        {
            policeAudioSource!.Mute = false;
            if (!policeAudioSource.IsPlaying) policeAudioSource.Play();
        }
        // Steps 9 to 12 match no case, so the lamps stay dark as step 8 left them.
        switch (lightNum)
        {
            case 1 or 3:
                Show(red: true, blue: false);
                break;
            case 5 or 7:
                Show(red: false, blue: true);
                break;
            case 2 or 4 or 6 or 8:
                Show(red: false, blue: false);
                break;
        }
    }

    /// <summary>
    /// Needs a non-empty list, which callers ensure through Audible.
    /// </summary>
    private AudioClip RandomClip() => policeAudioClips[GameRandom.Range(0, policeAudioClips.Count)];

    private void Show(bool red, bool blue)
    {
        foreach (var light in RedLights) light.Enabled = red;
        foreach (var light in BlueLights) light.Enabled = blue;
    }
}
