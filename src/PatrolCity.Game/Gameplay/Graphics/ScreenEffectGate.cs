using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Graphics;

/// <summary>
/// Shows a screen effect's parts only where the quality level allows screen effects. The effect's own
/// object stays as the game switches it, since others read whether it is on.
/// </summary>
public sealed class ScreenEffectGate : Behaviour
{
    public GameObject[] Parts = [];

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var shown = QualitySettings.Current.ScreenEffects;
        foreach (var part in Parts)
        {
            if (part.Exists() && part.ActiveSelf != shown) part.SetActive(shown);
        }
    }
}
