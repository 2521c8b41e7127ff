using PatrolCity.Game.Missions.CityCars;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>Damages a wreckable city car by the speed, in metres a second, at which the player rams it.</summary>
public sealed class RamDamage : Behaviour
{
    private readonly RamCounter _rams = new();
    private AIHealthManager _health = null!;

    protected override void Awake() => _health = GetComponent<AIHealthManager>()!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ContactTags.Carries(collision.Collider, "Player") && _rams.Starts(collision.Collider))
            _health.GotHitByCar(collision.RelativeVelocity.Length());
    }

    protected override void OnCollisionExit(Collision collision) => _rams.Ends(collision.Collider);
}
