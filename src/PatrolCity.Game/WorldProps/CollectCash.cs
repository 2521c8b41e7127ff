using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.WorldProps;

/// <summary>A cash pickup: it stays where it is and pays every time the player comes into it, once a pass whatever the vehicle's colliders.</summary>
public sealed class CollectCash : Behaviour
{
    public const int Reward = 300;

    private readonly BodiesInside _inside = new();

    protected override void FixedUpdate() => _inside.Prune();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        _inside.Prune();
        if (_inside.Enter(other)) GameManager.instance.CollectedCash(Reward);
    }

    protected override void OnTriggerExit(Collider other) => _inside.Exit(other);
}
