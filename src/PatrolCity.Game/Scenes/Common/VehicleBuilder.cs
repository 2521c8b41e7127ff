using PatrolCity.Game.Gameplay.Recovery;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// Every car a scene shows comes from here, so a car looks the same wherever it stands: the whole
/// drivable car wired to its scene's cockpit, or its look alone for a showroom, a parked twin or a
/// backdrop.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>The parts of a built car that are not its look: the exit point, the wheel colliders, the sounds and the sparks.</summary>
    private static readonly string[] NotLook = ["ExitPoint", "WheelCollider", "EngineSound", "CrashSound", "Sparks"];

    /// <summary>
    /// The drivable car: the vehicle package's car tagged as the player, with its state, gauges,
    /// panels, flames, physics hooks, pedals and minimap camera; it waits hidden until its twin is entered.
    /// </summary>
    public static GameObject Drivable(Transform parent, CarBlueprint blueprint, CarCockpit cockpit)
    {
        var car = CarBuilder.Build(blueprint with { Tag = "Player" });
        HullTags.Mark(car);
        car.Transform.SetParent(parent, false);
        var state = car.AddComponent<VehicleManager>();
        state.FuelFillImage = cockpit.FuelGauge;
        state.DamageFillImage = cockpit.DamageGauge;
        state.VektaCam = cockpit.FollowCamera;
        state.TpsCameraDistance = 5.6f + blueprint.Length * 0.25f;
        state.TpsCameraHeight = 1.6f + blueprint.BodyHeight + blueprint.CabinHeight * 0.5f;
        MinimapCamera.CreateOn(car.Transform);
        CarStateBuilder.Equip(car, blueprint, cockpit.Panels, cockpit.Pedals);
        car.AddComponent<InAirRotation>().groundLayer = GameLayers.GroundMask;
        CarLightsBuilder.Equip(car, blueprint);
        car.SetActive(false);
        return car;
    }

    /// <summary>A car that is only seen: its look under a new object of its own, standing at the origin.</summary>
    public static GameObject Look(string name, CarBlueprint blueprint, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        LookInto(blueprint, root.Transform);
        return root;
    }

    /// <summary>Builds the drivable car once and keeps only its visible parts, so a look always matches the car.</summary>
    public static void LookInto(CarBlueprint blueprint, Transform into)
    {
        var car = CarBuilder.Build(blueprint);
        foreach (var part in car.Transform.Children.ToArray())
        {
            if (Array.Exists(NotLook, prefix => part.Name.StartsWith(prefix, StringComparison.Ordinal))) continue;
            part.SetParent(into, false);
        }
        EngineObject.DestroyImmediate(car);
    }
}
