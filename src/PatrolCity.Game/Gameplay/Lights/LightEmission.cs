using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Lights;

/// <summary>
/// Blinks two material slots of a renderer between black and white. Both slots share one fade, so a
/// frame advances it by the whole frame time and the front slot already follows a flip the back made.
/// </summary>
public sealed class LightEmission : Behaviour
{
    private const float FlipAt = 0.7f;
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public MeshRenderer Body = null!;
    public Material[] materials = [];
    public int FrontLightIndex;
    public int BackLightIndex;
    public float lerpTime;
    public bool isTransitioningToBlack = true;

    protected override void Update()
    {
        BackLight();
        FrontLight();
    }

    public void BackLight() => Fade(BackLightIndex);

    public void FrontLight() => Fade(FrontLightIndex);

    private void Fade(int slot)
    {
        lerpTime = MathX.Clamp01(lerpTime + Time.DeltaTime * 0.5f);
        var target = isTransitioningToBlack ? Black : White;
        var material = Body.Materials[slot];
        material.EmissionColor = Color.Lerp(material.EmissionColor, target, lerpTime);
        if (lerpTime < FlipAt) return;
        lerpTime = 0f;
        isTransitioningToBlack = !isTransitioningToBlack;
    }
}
