/*
 * Adds the bikes and what they need to the gameplay scene in a single Build call. The camera
 * component goes on the game's own BikeCamera object, and the bikes are handed one shared
 * BikeGauges, so they use the same dashboard and panels.
 */
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The bikes of the gameplay scene: the chase camera with its dial, the skid marks and a drivable twin of every parked bike.</summary>
public static class BikeContent
{
    public static void Build(GameManager game, BikeDashboard dashboard, BikeStatePanels panels)
    {
        var camera = game.BikeCamera.AddComponent<BikeCamera>();
        // A layer number made into a mask: 1 << 21 has only the Buildings bit set.
        camera.lineOfSightMask = 1 << GameLayers.Buildings;
        camera.BikeUI = dashboard.Dial;

        var marks = new GameObject("Skidmarks");
        var renderer = marks.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(new Color(0.05f, 0.05f, 0.05f), "Skidmarks") { Transparent = true };
        marks.AddComponent<Skidmarks>();

        var gauges = new BikeGauges(dashboard.Fuel, dashboard.Damage, dashboard.DamageText, panels.FuelPanel, panels.FuelPanelFill, panels.RepairPanel, panels.RepairPanelFill);
        var parent = new GameObject("Bikes").Transform;
        game.Bikes = new GameObject[BikeLook.Bikes.Count];
        // Keeps the order of BikeLook.Bikes, so an index means the same bike in both.
        for (var j = 0; j < game.Bikes.Length; j++) game.Bikes[j] = DrivableBikeBuilder.Build(parent, BikeLook.Bikes[j], gauges, game.SpawnPointsAfterWater);
    }
}
