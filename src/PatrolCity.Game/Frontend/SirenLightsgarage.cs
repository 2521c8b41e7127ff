using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The showroom's siren rig: its lights in two halves that take turns every second, each easing
/// toward full or dark. A lamp body on a light's object glows with it, so the swap shows even where
/// the light itself is not drawn.
/// </summary>
public sealed class SirenLightsgarage : Behaviour
{
    public const float SwapSeconds = 1f;

    public Light[] childLights = [];
    public int totalLights;
    public int halfLights;
    public float timer;
    public bool lightsOn;
    public float lerpSpeed = 2f;
    public float maxIntensity = 3f;

    protected override void Start()
    {
        childLights = GameObject.GetComponentsInChildren<Light>();
        totalLights = childLights.Length;
        halfLights = totalLights / 2;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= SwapSeconds)
        {
            timer = 0f;
            lightsOn = !lightsOn;
        }
        var t = MathX.Clamp01(lerpSpeed * Time.DeltaTime);
        for (var i = 0; i < childLights.Length; i++)
        {
            var light = childLights[i];
            var firstHalf = i < halfLights;
            var target = firstHalf == lightsOn ? maxIntensity : 0f;
            light.Intensity += (target - light.Intensity) * t;
            if (light.GameObject.GetComponent<MeshRenderer>() is { } lamp) lamp.Material.EmissionColor = light.Color * (light.Intensity / maxIntensity);
        }
    }
}
