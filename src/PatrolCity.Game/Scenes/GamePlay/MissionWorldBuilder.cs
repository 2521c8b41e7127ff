using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The missions' part of the city: the mission markers, the routes and spawn points of every level,
/// the AI car templates parked out of sight beyond the ring road, the chase levels' road cones, and
/// the escort destination in front of the police station with the green parking area in its yard.
/// </summary>
public static class MissionWorldBuilder
{
    /// <summary>
    /// How far behind the AI car the player starts on the same lane, metres: close, since the suspect
    /// gets the countdown's head start and should still be plainly in view at GO.
    /// </summary>
    private const float ChaseGap = 10f;

    private const float EscortGap = 20f;

    /// <summary>Where on the street in front of the station the escorted car stops: the yard entrance.</summary>
    public static readonly Vector3 StopPoint = new(0f, 0f, CityGrid.Line(2) - MissionRoute.LaneOffset);

    /// <summary>The green area in the station's yard where an escort ends.</summary>
    public static readonly Vector3 ParkingArea = new(0f, CityGrid.KerbHeight + 0.03f, CityGrid.Line(2) - 25f);

    private static readonly (int Road, float At, bool AlongX)[] MarkerSpots =
    [
        (3, 0f, true),
        (1, 0f, false),
        (4, -90f, false),
        (4, 90f, true),
    ];

    private static readonly Lazy<Material> ConeOrange = new(() => new Material(new Color(1f, 0.45f, 0.08f), "Cone"));
    private static readonly Lazy<Material> ArrivalGlow = new(() => new Material(new Color(0.2f, 0.95f, 0.35f, 0.45f), "Arrival marker")
    {
        EmissionColor = new Color(0.1f, 0.55f, 0.15f),
        Transparent = true,
    });

    /// <summary>Builds the levels and their world into the mission manager; each level's objective line goes under <paramref name="objectiveTexts"/>.</summary>
    public static void Build(LevelManager missions, Transform objectiveTexts)
    {
        var root = new GameObject("Missions").Transform;
        var markers = BuildMarkers(root);
        var speedCameras = new GameObject("SpeedCamerasParent", root);
        var templates = new GameObject("MissionCarTemplates", root).Transform;
        var station = new GameObject("PoliceStation", root);
        var (bx, bz) = CityGrid.PoliceStationBlock;
        station.Transform.Position = CityGrid.BlockCentre(bx, bz) + new Vector3(0f, 12f, -21f);

        var chases = new ChaseMission[MissionLevelPlan.Chases.Count];
        for (var i = 0; i < chases.Length; i++)
        {
            var plan = MissionLevelPlan.Chases[i];
            var level = new ChaseMission();
            Fill(level, plan, root, templates, i, objectiveTexts, "Chase", spawnIndex: 2, ChaseGap);
            level.Levels = ChaseLevelObjects(root, i, level.AISpawnPoint);
            chases[i] = level;
        }

        var destination = EscortDestination(root);
        var escorts = new EscortMission[MissionLevelPlan.Escorts.Count];
        for (var i = 0; i < escorts.Length; i++)
        {
            var plan = MissionLevelPlan.Escorts[i];
            var level = new EscortMission();
            Fill(level, plan, root, templates, chases.Length + i, objectiveTexts, "Escort", spawnIndex: 1, EscortGap);
            level.Levels = destination;
            escorts[i] = level;
        }
        missions.ChaseMissions = chases;
        missions.EscortMissions = escorts;
        missions.MissionParticlesParent = markers;
        missions.SpeedCamerasParent = speedCameras;
        missions.PoliceStation = station;
    }

    /// <summary>
    /// A level's route from its spawn point on, its spawn points on the route's lane, its AI car
    /// template and its objective text.
    /// </summary>
    private static void Fill(Mission level, MissionLevelPlan.Level plan, Transform root, Transform templates, int slot, Transform objectiveTexts, string kind, int spawnIndex, float gap)
    {
        var name = kind + plan.Name.Replace(" ", "");
        var points = plan.Route.Points;
        var spawn = points[spawnIndex];
        var ahead = Vector3.Normalize(points[spawnIndex + 1] - spawn);
        var yaw = MissionRoute.YawOf(ahead);

        var route = new GameObject(name + "Route", root).AddComponent<WaypointContainer>();
        route.Loop = plan.Route.Loop;
        var count = points.Count;
        var last = plan.Route.Loop ? count : count - spawnIndex - 1;
        for (var k = 1; k <= last; k++) route.AddPoint(points[(spawnIndex + k) % count]);
        level.AIWaypointContainer = route;

        level.AISpawnPoint = ScenePieces.Point(root, name + "AISpawnPoint", spawn + Vector3.UnitY * 0.4f, yaw);
        level.PlayerSpawnPoint = ScenePieces.Point(root, name + "PlayerSpawnPoint", spawn - ahead * gap + Vector3.UnitY * 0.4f, yaw);

        var suspect = level is ChaseMission;
        level.AICarsTemplate = MissionCarBuilder.Template(plan.Car, suspect);
        var template = MissionCarBuilder.Build(plan.Car, suspect);
        template.Name = name + "AICar";
        template.Transform.SetParent(templates, false);
        template.Transform.SetPositionAndRotation(new Vector3(CityGrid.Min - CityGrid.StreetHalfWidth - 40f, 0.5f, -150f + slot * 9f), MathX.Euler(0f, 90f, 0f));
        template.SetActive(false);
        level.AICars = template.GetComponent<AICarController>()!;

        level.CMT = plan.TimeLimit;
        level.ObjectiveText = MissionHudBuilder.ObjectiveText(objectiveTexts, name + "Objective", plan.Objective);
    }

    private static GameObject BuildMarkers(Transform root)
    {
        var parent = new GameObject("MissionParticlesParent", root);
        var stripes = StripeTexture();
        foreach (var (road, at, alongX) in MarkerSpots)
        {
            var centre = alongX ? new Vector3(at, 0f, CityGrid.Line(road)) : new Vector3(CityGrid.Line(road), 0f, at);
            var marker = new GameObject("MissionMarker", parent.Transform);
            marker.Transform.Position = centre;
            var trigger = marker.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = new Vector3(0f, 2f, 0f);
            trigger.Size = new Vector3(7f, 4f, 7f);
            marker.AddComponent<MissionParticleEnter>();

            var column = new GameObject("Column", marker.Transform);
            column.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            column.Transform.LocalScale = new Vector3(6f, 3f, 6f);
            var renderer = column.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Mesh(PrimitiveType.Cylinder);
            renderer.SharedMaterial = new Material(new Color(1f, 0.85f, 0.2f, 0.4f), "Mission marker")
            {
                EmissionColor = new Color(0.7f, 0.5f, 0.05f),
                Transparent = true,
                MainTexture = stripes,
            };
            var scroll = marker.AddComponent<RampMission>();
            scroll._renderer = renderer;
            scroll.val = 0.01f;
        }
        return parent;
    }

    /// <summary>Soft horizontal bands that rise up the marker as the texture scrolls.</summary>
    private static Texture StripeTexture()
    {
        var texture = new Texture(4, 32, "Marker stripes");
        texture.Fill((_, y) => new Color(1f, 1f, 1f, 0.55f + 0.45f * MathF.Sin(y / 32f * MathF.PI * 4f)));
        return texture;
    }

    /// <summary>A few cones at the kerb where the chase starts, shown while the level runs.</summary>
    private static GameObject ChaseLevelObjects(Transform root, int index, Transform aiSpawn)
    {
        var level = new GameObject("ChaseLevel" + index, root);
        var right = MissionRoute.RightOf(aiSpawn.Forward);
        for (var c = 0; c < 3; c++)
        {
            var cone = new GameObject("Cone", level.Transform);
            cone.Transform.Position = aiSpawn.Position with { Y = 0.35f } + right * 3.4f + aiSpawn.Forward * (c * 3f - 3f);
            cone.Transform.LocalScale = new Vector3(0.45f, 0.35f, 0.45f);
            var renderer = cone.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Mesh(PrimitiveType.Cylinder);
            renderer.SharedMaterial = ConeOrange.Value;
        }
        level.SetActive(false);
        return level;
    }

    /// <summary>
    /// The escort levels' shared objects: where the escorted car stops (its arrival marker as the
    /// first child) and the green area in the yard that ends the level.
    /// </summary>
    private static GameObject EscortDestination(Transform root)
    {
        var destination = new GameObject("EscortDestination", root);

        var stop = new GameObject("AiCarStopTrigger", destination.Transform);
        stop.Transform.Position = StopPoint + new Vector3(0f, 1.5f, 0f);
        var arrival = new GameObject("ArrivalMarker", stop.Transform);
        arrival.Transform.Position = StopPoint + new Vector3(0f, 0.05f, 0f);
        arrival.Transform.LocalScale = new Vector3(8f, 0.05f, 5f);
        var glow = arrival.AddComponent<MeshRenderer>();
        glow.Mesh = Primitives.Mesh(PrimitiveType.Cylinder);
        glow.SharedMaterial = ArrivalGlow.Value;
        // The trigger learns of its marker only when it starts, after its first enable, so the marker starts hidden.
        arrival.SetActive(false);
        var stopBox = stop.AddComponent<BoxCollider>();
        stopBox.IsTrigger = true;
        stopBox.Size = new Vector3(10f, 3f, 6f);
        stop.AddComponent<AiCarStopTrigger>();

        var zone = new GameObject("ParkingZone", destination.Transform);
        zone.Transform.Position = ParkingArea;
        var area = new GameObject("GreenArea", zone.Transform);
        area.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        area.Transform.LocalScale = new Vector3(9f, 0.04f, 7f);
        var paint = area.AddComponent<MeshRenderer>();
        paint.Mesh = Primitives.Mesh(PrimitiveType.Cube);
        paint.SharedMaterial = ArrivalGlow.Value;
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.IsTrigger = true;
        zoneBox.Center = new Vector3(0f, 1.2f, 0f);
        zoneBox.Size = new Vector3(8f, 2.4f, 6f);
        zone.AddComponent<LevelComplete>();

        destination.SetActive(false);
        return destination;
    }
}
