using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay.Lights;

/// <summary>
/// One vehicle's siren: its sound and the strobe of its red and blue lights. In even seconds the red
/// lights flash on every third twentieth of a second while the blue ones rest; in odd seconds the
/// other way round. Small devices get the sound alone.
/// </summary>
public sealed class MySiren : Behaviour
{
    public enum SirenMode
    {
        Off = 0,
        On = 1,
    }

    private const float Flash = 3f;
    private const float Rest = 1f;
    private const float FlashRate = 50f;
    private const float RestRate = 10f;

    public SirenMode sirenMode = SirenMode.Off;
    public static MySiren? instance;
    public Light[] redLights = [];
    public Light[] blueLights = [];
    public bool PlayAble;

    private AudioSource _source = null!;

    protected override void Awake() => _source = GetComponent<AudioSource>()!;

    protected override void Start() => instance = this;

    /// <summary>An unloaded scene's siren must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetSiren(bool state)
    {
        if (state)
        {
            if (Prefs.GetInt("BelowAverageMobile") != 1) sirenMode = SirenMode.On;
            _source.Play();
            return;
        }
        sirenMode = SirenMode.Off;
        _source.Stop();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (sirenMode == SirenMode.Off)
        {
            Toward(redLights, 0f, dt * FlashRate);
            Toward(blueLights, 0f, dt * FlashRate);
            return;
        }
        if (!_source.IsPlaying) _source.Play();
        var seconds = (long)Time.GameTime;
        var flashTick = (long)(Time.GameTime * 20f) % 3 == 0;
        if (seconds % 2 == 0 && flashTick)
        {
            Toward(redLights, Flash, dt * FlashRate);
            return;
        }
        Toward(redLights, Rest, dt * RestRate);
        if (flashTick) Toward(blueLights, Flash, dt * FlashRate);
        else Toward(blueLights, Rest, dt * RestRate);
    }

    private static void Toward(Light[] lights, float target, float factor)
    {
        var t = MathX.Clamp01(factor);
        foreach (var light in lights) light.Intensity += (target - light.Intensity) * t;
    }
}
