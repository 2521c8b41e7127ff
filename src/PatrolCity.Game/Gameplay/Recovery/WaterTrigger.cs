using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.Recovery;

/// <summary>
/// A volume over water: the player falling in is wasted and put back on land a moment later. Only the
/// player's colliders count; anything else (the dog, a ball, traffic) would hold mission calls that
/// nothing releases. A vehicle's several colliders, or a second volume, make one fall while the
/// wasted panel is up.
/// </summary>
public sealed class WaterTrigger : Behaviour
{
    public const float SinkDrag = 5.5f;
    public const float RespawnDelay = 1.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        var game = GameManager.instance;
        if (!ContactTags.Carries(other, "Player") || game.wasted) return;
        if (game.CarDriving)
        {
            var car = game.CurrentPlayerVehicle;
            car.GetComponent<VehicleManager>()!.CancelNitroBoost();
            game.CarWasted();
            car.GetComponent<Rigidbody>()!.Drag = SinkDrag;
        }
        else
        {
            if (game.BikeDriving && game.CurrentPlayerBike.Exists()) game.CurrentPlayerBike.GetComponent<Rigidbody>()!.Drag = SinkDrag;
            game.CarWasted();
        }
        Invoke(nameof(EnterWater), RespawnDelay);
        LevelManager.Instance.CancelInvokee();
    }

    public void EnterWater()
    {
        var game = GameManager.instance;
        if (game.CarDriving) game.CurrentPlayerVehicle.GetComponent<VehicleManager>()!.MoveCarToNearestSpawnPoint();
        else if (game.BikeDriving && game.CurrentPlayerBike.Exists()) game.CurrentPlayerBike.GetComponent<BikeManager>()!.MoveBikeToNearestSpawnPoint();
        else game.MoveTPSToNearestSpawnPoint();
        LevelManager.Instance.InvokeForMission();
    }
}
