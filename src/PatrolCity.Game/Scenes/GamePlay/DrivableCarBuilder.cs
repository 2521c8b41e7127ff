using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The drivable car of an index: the vehicle package's car, tagged as the player, with its gauges and its minimap camera; it waits hidden until its twin is entered.</summary>
public static class DrivableCarBuilder
{
    public static GameObject Build(Transform parent, CarBlueprint blueprint, GamePlayHud hud, GameObject followCamera)
    {
        var car = CarBuilder.Build(blueprint with { Tag = "Player" });
        car.Transform.SetParent(parent, false);
        var state = car.AddComponent<VehicleManager>();
        state.FuelFillImage = hud.FuelFill;
        state.DamageFillImage = hud.DamageFill;
        state.VektaCam = followCamera;
        state.TpsCameraDistance = 5.6f + blueprint.Length * 0.25f;
        state.TpsCameraHeight = 1.6f + blueprint.BodyHeight + blueprint.CabinHeight * 0.5f;
        MinimapCamera.CreateOn(car.Transform);
        car.SetActive(false);
        return car;
    }
}
