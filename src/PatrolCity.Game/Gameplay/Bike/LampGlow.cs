using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// Makes a lamp's surface glow with its light, so it shows lit even where the renderer draws no more
/// point lights: the emission follows the light's switch and its intensity up to <see cref="FullIntensity"/>.
/// </summary>
public sealed class LampGlow : Behaviour
{
    public Light Light = null!;
    public MeshRenderer Lamp = null!;
    public Color Glow = Color.White;
    public float FullIntensity = 1f;

    private float _shown = -1f;

    protected override void LateUpdate()
    {
        var strength = Light.Enabled ? MathX.Clamp01(Light.Intensity / FullIntensity) : 0f;
        if (MathF.Abs(strength - _shown) < 0.01f) return;
        _shown = strength;
        Lamp.Material.EmissionColor = new Color(Glow.R * strength, Glow.G * strength, Glow.B * strength);
    }
}
