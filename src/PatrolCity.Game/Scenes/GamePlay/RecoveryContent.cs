using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Recovery;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// What gets a lost player going again: the harbour's water volume with the places back on land (the
/// promenade for the player on foot, the waterfront road's lane for the cars and bikes), and the boost
/// pads marked on a few streets.
/// </summary>
public static class RecoveryContent
{
    private const float WaterReach = 900f;
    private static readonly Color PadColour = new(0.25f, 0.72f, 1f);

    /// <summary>Pads in the middle of a block's side, each along its street.</summary>
    private static readonly (Vector3 Centre, float Yaw)[] Pads =
    [
        (new Vector3(-180f, 0f, CityGrid.Line(3)), 90f),
        (new Vector3(CityGrid.Line(4), 0f, 180f), 0f),
        (new Vector3(0f, 0f, CityGrid.Line(4)), 90f),
    ];

    public static void Build(GameManager game)
    {
        var root = new GameObject("Recovery").Transform;
        Water(root);
        var promenade = (CityGrid.QuayEdge + CityGrid.Min - CityGrid.StreetHalfWidth) / 2f;
        game.SpawnPointsAfterWater = new[] { -180f, -90f, 0f, 90f, 180f }
            .Select((x, i) => ScenePieces.Point(root, "SpawnPointAfterWater" + i, new Vector3(x, CityGrid.KerbHeight + 0.1f, promenade), 0f))
            .ToArray();
        var lane = WaterfrontLayout.RespawnPoints
            .Select((p, i) => ScenePieces.Point(root, "VehiclePointAfterWater" + i, p.Position, p.Yaw))
            .ToArray();
        foreach (var car in game.Cars) car.GetComponent<VehicleManager>()!.spawnPointAfterWater = lane;
        foreach (var bike in game.Bikes) bike.GetComponent<BikeManager>()!.spawnPointAfterWater = lane;
        for (var i = 0; i < Pads.Length; i++) Pad(root, "BoostPad" + i, Pads[i].Centre, Pads[i].Yaw);
    }

    /// <summary>The harbour below the quay, from its surface down past the seabed, so a fall is caught before the bottom.</summary>
    private static void Water(Transform root)
    {
        var water = new GameObject("HarbourWater", root);
        var top = CityGrid.WaterLevel + 0.4f;
        var bottom = CityGrid.SeabedLevel - 2f;
        var north = CityGrid.QuayEdge - 0.6f;
        water.Transform.Position = new Vector3(0f, (top + bottom) / 2f, (north - WaterReach) / 2f);
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f * WaterReach, top - bottom, north + WaterReach);
        water.AddComponent<WaterTrigger>();
    }

    private static void Pad(Transform root, string name, Vector3 centre, float yaw)
    {
        var pad = new GameObject(name, root) { Layer = GameLayers.Ground };
        pad.Transform.SetPositionAndRotation(centre, MathX.Euler(0f, yaw, 0f));
        var box = pad.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(CityGrid.RoadWidth, 2f, 4f);
        var applier = pad.AddComponent<ForceApplier>();
        applier.forceMode = ForceMode.VelocityChange;
        applier.forceMagnitude = 12f;
        var material = new Material(PadColour, "Boost pad") { EmissionColor = PadColour * 0.6f };
        foreach (var offset in new[] { -1.2f, 0f, 1.2f })
        {
            var chevron = new GameObject("Chevron", pad.Transform) { Layer = GameLayers.Ground };
            chevron.Transform.LocalPosition = new Vector3(0f, 0.03f, offset);
            chevron.Transform.LocalScale = new Vector3(CityGrid.RoadWidth * 0.7f, 0.02f, 0.5f);
            var renderer = chevron.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Mesh(PrimitiveType.Cube);
            renderer.SharedMaterial = material;
        }
    }
}
