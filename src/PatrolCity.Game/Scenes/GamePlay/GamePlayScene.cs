using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Graphics;
using PatrolCity.Game.Gameplay.Hud;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The gameplay scene: the city, the player on foot at the police station, every car and bike parked
/// with its drivable twin, the cameras, the HUD and the missions. The gameplay controller and the
/// mission manager come first, switched off, and each part builds straight into them.
/// </summary>
public static class GamePlayScene
{
    public static readonly SceneEnvironment Environment = new(
        SceneEnvironment.DaySky, new Color(0.48f, 0.50f, 0.56f), new SceneFog(new Color(0.78f, 0.86f, 0.94f), 0.0025f), new SceneSun(SceneSun.Daylight, 0.9f, 50f, -35f));

    /// <summary>
    /// The driving cameras' far planes by memory tier, each where that tier's farthest layer (the
    /// buildings) ends, so the fog that closes at the far plane closes over the last buildings drawn.
    /// The smallest matches the low-memory plane the quality switch sets at scene start, which these
    /// replace when a camera is first used.
    /// </summary>
    private static readonly float[] CameraFarByMemory = [200f, 230f, 300f, 350f];

    public static void Build()
    {
        var sun = Environment.Apply();
        var game = ScenePieces.Dormant<GameManager>("GameManager");
        var missions = ScenePieces.Dormant<LevelManager>("LevelManager");
        game.env = CityBuilder.Build("env", CityLayout.Generate());
        game.directionalLight = sun;

        HudBuilder.Status(game);
        var onFoot = HudBuilder.OnFoot(game);
        var gauges = HudBuilder.Car(game);
        HudBuilder.Common(game);
        var touch = DrivingHud.Controls(game);
        var dashboard = HudBuilder.Bike(game);
        HudBuilder.Panels(game, missions);
        PlayerRigBuilder.Build(game, onFoot);
        // Woken after the HUD: its start hides the car and bike canvases, whose controls must start first.
        Wake(game);

        BuildCameras(game);
        PauseMenuBuilder.Build(game);
        var cockpit = new CarCockpit(gauges.Fuel, gauges.Damage, game.VektaCamera, DrivingHud.StatePanels(game, touch.Streaks), touch.Input);
        BuildVehicles(game, cockpit, onFoot.RideButton);
        BuildPlaces(game);
        WorldPropsBuilder.Build(game);
        RampBuilder.Build(game);
        CityCarsBuilder.Build();
        BikeContent.Build(game, dashboard, BikeHudBuilder.StatePanels(game));
        RecoveryContent.Build(game);
        if (VehicleQuickStart.Vehicle is not null) game.GameObject.AddComponent<VehicleQuickStart>();
        BuildRemoveAdsOffer(game);
        MissionContent.Build(game, missions);
        WorldContent.Build(game);
        SaveProblemNotice.Build();
    }

    private static void Wake(GameManager game)
    {
        game.GameObject.SetActive(true);
        var adsTimer = new GameObject("AdsTimer").AddComponent<AdsTimerManger>();
        adsTimer.canPlayAd = true;
        game.AdsTimer = adsTimer;
    }

    /// <summary>
    /// The remove-ads offer comes two minutes into a visit, after a ten-second countdown. It starts with
    /// no count of its own: an unseen first count would end before the offer is due, cancel it and ask
    /// the player about the ads with no countdown before.
    /// </summary>
    private static void BuildRemoveAdsOffer(GameManager game)
    {
        var canvas = HudStyle.Canvas("OfferCanvas", 30);
        var offer = canvas.GameObject.AddComponent<RemoveAdsOffer>();
        offer.Host = game;
        offer.OfferInvokeTime = 120;
        offer.OfferTime = 10;
        offer.offerDurationSeconds = 0;
        RemoveAdsOfferPanels.Build(canvas.Transform, offer);
    }

    private static void BuildCameras(GameManager game)
    {
        var follow = FollowCamera.CreateRig("VektaCamera");
        follow.BlockingLayers = 1 << GameLayers.Buildings;
        game.VektaCamera = follow.GameObject;
        game.vekta_innerCamera = follow.Transform.GetChild(0).GetChild(0).GameObject;
        game.vekta_innerCamera.AddComponent<CullDistance>().Cam_Far = CameraFarByMemory;
        game.VektaCamera.SetActive(false);

        var bike = new GameObject("BikeCamera");
        var bikeCamera = bike.AddComponent<Camera>();
        bikeCamera.FieldOfView = 60f;
        bikeCamera.FarClipPlane = 900f;
        bike.AddComponent<CullDistance>().Cam_Far = CameraFarByMemory;
        bike.SetActive(false);
        game.BikeCamera = bike;

        game.FullScreenMapCamera = FullScreenMapCamera.Create().GameObject;
        game.Tarvo_TrafficSpawner = BuildTraffic();
        game.Tarvo_TrafficSpawnerr = new GameObject("Tarvo_TrafficSpawnerr");
    }

    /// <summary>Civilian cars on the city's traffic lanes, kept round whichever camera is in use.</summary>
    private static GameObject BuildTraffic()
    {
        var root = new GameObject("Tarvo_TrafficSpawner");
        var spawner = root.AddComponent<TrafficSpawner>();
        spawner.MaxCars = TrafficPool.Cars ?? TrafficPool.DefaultCars;
        for (var l = 0; l < TrafficLanes.All.Count; l++)
        {
            var lane = new GameObject("Lane" + l, root.Transform).AddComponent<WaypointContainer>();
            foreach (var point in TrafficLanes.All[l]) lane.AddPoint(point);
            spawner.Lanes.Add(lane);
        }
        foreach (var car in CarCatalogue.Cars.Where(c => !c.LightBar))
        {
            spawner.CarTemplates.Add(CityCarsBuilder.Traffic(car with { Name = "Traffic " + car.Name, WithAI = true, Tag = "Vehicle" }));
        }
        return root;
    }

    private static void BuildVehicles(GameManager game, CarCockpit cockpit, GameObject rideButton)
    {
        var drivable = new GameObject("Cars").Transform;
        var parked = new GameObject("DummyCarsParent");
        var parkedBikes = new GameObject("DummyBikesParent");
        var cars = CarCatalogue.Cars;
        game.Cars = new GameObject[cars.Count];
        game.DummyCars = new GameObject[cars.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            game.Cars[i] = VehicleBuilder.Drivable(drivable, cars[i], cockpit);
            game.DummyCars[i] = ParkedVehicleBuilder.Car(parked.Transform, i, cars[i], ParkingPlan.Cars[i], game.CarEnterBtn);
        }
        game.DummyBikes = new GameObject[BikeLook.Bikes.Count];
        for (var j = 0; j < BikeLook.Bikes.Count; j++)
        {
            game.DummyBikes[j] = ParkedVehicleBuilder.Bike(parkedBikes.Transform, j, BikeLook.Bikes[j], ParkingPlan.Bikes[j], rideButton);
        }
        game.DummyCarsParent = parked;
        game.DummyBikesParent = parkedBikes;
        BuildAreas(game);
        BuildStationCars();
    }

    /// <summary>
    /// More cruisers in the station's bays, there only while the player is near the station, so the
    /// yard looks busy without adding cars to drive.
    /// </summary>
    private static void BuildStationCars()
    {
        var zone = new GameObject("StationYardZone");
        zone.Transform.Position = PoliceStationLayout.CarStart.Position;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred on the car start, so the zone reaches 110 units each way along X and Z and 20 up
        // and down.
        box.Size = new Vector3(220f, 40f, 220f);
        // Kept apart from the zone instead of under it, so hiding the cars leaves the trigger
        // working.
        var cars = new GameObject("StationYardCars");
        // The fixed indices 0 and 11 mean the catalogue must hold at least twelve cars; a shorter
        // or reordered one breaks this or shows other models.
        ParkedVehicleBuilder.Decoration(cars.Transform, CarCatalogue.Cars[0], PoliceStationLayout.Bay(4));
        ParkedVehicleBuilder.Decoration(cars.Transform, CarCatalogue.Cars[11], PoliceStationLayout.Bay(5));
        zone.AddComponent<DummyCarTrigger>().DummyCar = cars;
        cars.SetActive(false);
    }

    /// <summary>One trigger per half of the city, each listing the parked cars that stand well inside it.</summary>
    private static void BuildAreas(GameManager game)
    {
        var root = new GameObject("VehicleAreas").Transform;
        for (var a = 0; a < ParkingPlan.Areas.Count; a++)
        {
            var (centre, size) = ParkingPlan.Areas[a];
            var area = new GameObject(centre.X < 0f ? "WestArea" : "EastArea", root);
            area.Transform.Position = centre;
            var box = area.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            var members = new List<GameObject>();
            var spots = new List<Transform>();
            for (var i = 0; i < ParkingPlan.Cars.Count; i++)
            {
                var (position, yaw) = ParkingPlan.Cars[i];
                if (MathF.Abs(position.X) < ParkingPlan.AreaCore || MathF.Sign(position.X) != MathF.Sign(centre.X)) continue;
                members.Add(game.DummyCars[i]);
                spots.Add(ScenePieces.Point(area.Transform, "Spot" + i, position, yaw));
            }
            var activator = area.AddComponent<AreaVehicleActivator>();
            activator.DummyCarsInThisArea = members.ToArray();
            activator.Pstion = spots.ToArray();
        }
    }

    private static void BuildPlaces(GameManager game)
    {
        var root = new GameObject("SpawnPoints").Transform;
        var (playerAt, playerYaw) = PoliceStationLayout.PlayerStart;
        game.CharStartSp = ScenePieces.Point(root, "CharStartSp", playerAt, playerYaw);
        var (carAt, carYaw) = PoliceStationLayout.CarStart;
        game.SelectedCarStartSp = ScenePieces.Point(root, "SelectedCarStartSp", carAt, carYaw);
    }
}
