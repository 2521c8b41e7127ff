using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.Recovery;

/// <summary>
/// A boost pad: the player's car or bike crossing it is pushed along its own forward. Only the
/// vehicle in use counts, and only once per crossing however many colliders it has.
/// </summary>
public sealed class ForceApplier : Behaviour
{
    public float forceMagnitude = 25f;
    public ForceMode forceMode = ForceMode.VelocityChange;

    private readonly List<Collider> _inside = [];

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !IsPlayersVehicle(body.GameObject)) return;
        var firstCollider = !_inside.Exists(c => c.AttachedRigidbody == body);
        _inside.Add(other);
        if (firstCollider) ApplyForwardForce(body);
    }

    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);

    protected override void OnDisable() => _inside.Clear();

    private static bool IsPlayersVehicle(GameObject vehicle)
    {
        var game = GameManager.instance;
        return (game.CarDriving && vehicle == game.RealPlayerCar) || (game.BikeDriving && vehicle == game.RealPlayerBike);
    }

    public void ApplyForwardForce(Rigidbody? a)
    {
        if (a.Exists()) a.AddForce(a.Transform.Forward * forceMagnitude, forceMode);
    }
}
