using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.WorldProps;

/// <summary>
/// A prop that turns to face the player at a steady interval: in a car while the car is outside its
/// trigger volume, on a bike wherever the bike is, and never on foot. It looks straight at the player,
/// pitching toward one above or below.
/// </summary>
public sealed class RotateItself : Behaviour
{
    public static RotateItself? instance;

    private readonly BodiesInside _inside = new();

    public Transform? player;
    public float updateInterval = 2f;

    private bool player_Triggered => _inside.Any;

    protected override void Start()
    {
        instance = this;
        InvokeRepeating(nameof(UpdateRotation), 0f, updateInterval);
    }

    /// <summary>An unloaded scene's prop must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void FixedUpdate() => _inside.Prune();

    protected override void OnTriggerEnter(Collider other)
    {
        if (ContactTags.Carries(other, "Player")) _inside.Enter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ContactTags.Carries(other, "Player")) _inside.Exit(other);
    }

    public void UpdateRotation()
    {
        var game = GameManager.instance;
        if (!player.Exists() || !game.Exists()) return;
        _inside.Prune();
        if (!(game.CarDriving && !player_Triggered) && !game.BikeDriving) return;
        var towards = player.Position - Transform.Position;
        if (towards.LengthSquared() < 1e-8f) return;
        var facing = MathX.LookRotation(towards, System.Numerics.Vector3.UnitY);
        // The same pose again would still count as a move, for the trigger volume as for the renderers.
        if (facing != Transform.Rotation) Transform.Rotation = facing;
    }
}
