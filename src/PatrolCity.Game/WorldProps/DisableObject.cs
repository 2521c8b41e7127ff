using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.WorldProps;

/// <summary>Hides its object two seconds of game time after each time it is shown: for one-shot overlays.</summary>
public sealed class DisableObject : Behaviour
{
    private const float ShownSeconds = 2f;

    protected override void OnEnable() => Invoke(nameof(Disable), ShownSeconds);

    public void Disable() => GameObject.SetActive(false);
}
