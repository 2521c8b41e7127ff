using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Lights;

// The scene data knows the component by this all-lower-case name.
#pragma warning disable CS8981
/// <summary>Starts its animator afresh each time its object is shown again.</summary>
public sealed class activeanimator : Behaviour
#pragma warning restore CS8981
{
    protected override void OnEnable() => GetComponent<Animator>()?.Rebind();
}
