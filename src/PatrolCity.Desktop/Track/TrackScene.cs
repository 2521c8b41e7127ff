using System.Numerics;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Desktop.Track;

/// <summary>
/// The test track ("--scene track"): a loop road with a police car to drive with the keyboard, the
/// follow camera behind it, a few AI cars on the grid ahead that lap the outer lane once the player sets off, traffic coming the other way, a
/// checkpoint with an on-screen marker and a minimap in the corner, so the handling can be seen and felt.
/// </summary>
public static class TrackScene
{
    public const string Name = "track";

    /// <summary>Far from the game's own scene indices, so reloading by index never lands here by accident.</summary>
    public const int BuildIndex = 90;

    private static readonly Color[] TrafficColors =
    {
        new(0.85f, 0.82f, 0.78f), new(0.2f, 0.45f, 0.3f), new(0.95f, 0.75f, 0.1f), new(0.55f, 0.1f, 0.12f), new(0.25f, 0.28f, 0.34f),
    };

    public static readonly SceneEnvironment Environment = new(
        SceneEnvironment.DaySky, new Color(0.46f, 0.48f, 0.54f), new SceneFog(new Color(0.76f, 0.85f, 0.93f), 0.004f), new SceneSun(SceneSun.Daylight, 0.9f, 50f, -35f));

    public static void Register(SceneRegistry registry) => registry.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        VehicleSettings.Current.DefaultInputMode = CarInputMode.Keyboard;
        Environment.Apply();
        var layout = TrackLayout.Create();
        TrackRoad.Build(layout);
        TrackScenery.Build(layout);

        var outbound = Route("Outer Lane", layout, TrackLayout.LaneOffset, reverse: false);
        var inbound = Route("Inner Lane", layout, -TrackLayout.LaneOffset, reverse: true);

        var player = Car(CarBlueprint.Police("PlayerCar") with { Tag = "Player" }, layout, 0, TrackLayout.LaneOffset);
        player.GameHooks = new TrackCarHooks();
        player.UseNitro = true;

        var start = new GameObject("TrackStart").AddComponent<TrackStart>();
        start.Player = player;
        start.Racers.Add((Racer(CarBlueprint.Police("RacerPolice") with { WithAI = true, TopSpeed = 200f }, layout, 5, -TrackLayout.LaneOffset, outbound), 115f));
        start.Racers.Add((Racer(CarBlueprint.Civilian("RacerRed", new Color(0.8f, 0.1f, 0.08f)) with { WithAI = true, TopSpeed = 190f }, layout, 10, TrackLayout.LaneOffset, outbound), 105f));
        start.Racers.Add((Racer(CarBlueprint.Civilian("RacerGreen", new Color(0.15f, 0.62f, 0.35f)) with { WithAI = true, TopSpeed = 190f }, layout, 15, -TrackLayout.LaneOffset, outbound), 95f));

        var rig = FollowCamera.CreateRig("FollowCamera");
        rig.Target = player;
        var eye = rig.InnerCamera!;
        eye.GameObject.AddComponent<AudioListener>();

        var traffic = new GameObject("Traffic").AddComponent<TrafficSpawner>();
        traffic.Camera = eye;
        traffic.Lanes.Add(inbound);
        traffic.MaxCars = 8;
        traffic.CruiseSpeed = 55f;
        for (var i = 0; i < TrafficColors.Length; i++)
            traffic.CarTemplates.Add(CarBuilder.Template(CarBlueprint.Civilian($"TrafficCar{i}", TrafficColors[i]) with { WithAI = true, Tag = "Vehicle" }));

        var hud = TrackHud.Build(player);
        Checkpoint(layout, hud.Transform, player.Transform, eye);

        var controls = new GameObject("TrackControls").AddComponent<TrackControls>();
        controls.Car = player;
        controls.Camera = rig;
    }

    /// <summary>A lane as an AI route: the samples beside the centre line, every fourth one, in the lane's driving direction.</summary>
    private static WaypointContainer Route(string name, TrackLayout layout, float offset, bool reverse)
    {
        var route = new GameObject(name).AddComponent<WaypointContainer>();
        var indices = Enumerable.Range(0, layout.Count).Where(i => i % 4 == 0);
        foreach (var i in reverse ? indices.Reverse() : indices) route.AddPoint(layout.Beside(i, offset));
        return route;
    }

    private static CarController Car(CarBlueprint blueprint, TrackLayout layout, int at, float offset)
    {
        var car = CarBuilder.Build(blueprint);
        car.Transform.SetPositionAndRotation(layout.Beside(at, offset), MathX.LookRotation(layout.Forward(at), Vector3.UnitY));
        return car.GetComponent<CarController>()!;
    }

    /// <summary>An AI car on the starting grid, <paramref name="at"/> samples ahead of the player, bound for the outer lane.</summary>
    private static AICarController Racer(CarBlueprint blueprint, TrackLayout layout, int at, float offset, WaypointContainer route)
    {
        var car = Car(blueprint, layout, at, offset);
        var driver = car.GetComponent<AICarController>()!;
        driver.WaypointContainer = route;
        driver.SnapToNearestWaypoint();
        driver.CurrentWaypoint = route.Next(driver.CurrentWaypoint);
        return driver;
    }

    /// <summary>A glowing post beside the far side of the loop, with a waypoint marker pointing the player to it.</summary>
    private static void Checkpoint(TrackLayout layout, Transform canvas, Transform player, Camera eye)
    {
        var post = Primitives.Create(PrimitiveType.Cylinder, new Color(1f, 0.84f, 0.15f), name: "Checkpoint");
        post.Transform.Position = layout.Beside(layout.Count / 2, TrackLayout.RoadWidth / 2f + 4f) + Vector3.UnitY * 4f;
        post.Transform.LocalScale = new Vector3(1.2f, 4f, 1.2f);
        post.GetComponent<MeshRenderer>()!.Material.EmissionColor = new Color(0.6f, 0.5f, 0.05f);
        post.AddComponent<WaypointTarget>().HeightOffset = 5f;

        var markers = UiRect.Create("WaypointMarkers", canvas).Stretch().GameObject.AddComponent<WaypointMarkerSystem>();
        markers.SetPlayer(player);
        markers.SetCamera(eye);
    }
}
