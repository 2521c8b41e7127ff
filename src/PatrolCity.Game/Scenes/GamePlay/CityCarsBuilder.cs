/*
 * Puts four AI-driven cars on the road that take damage in one of two ways, and supplies templates
 * for traffic cars and wrecks. Build copies a lane into a loop for each car and alternates between
 * Destructible and Wreckable; both start from DrivenCar and hang a Bar on the shared canvas.
 * Destructible gives the body a two-colour mesh and a hidden Blast, while Wreckable sorts the
 * car's children into body and wheel groups and refers to a Wreck template. Both rely on the names
 * of the parts CarBuilder makes, such as Body and Wheel.
 */
using System.Numerics;
using PatrolCity.Game.Missions.CityCars;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The city's breakable cars, each driven round its own loop: destructible ones that burn and explode
/// after ten rams, and wreckable ones whose damage follows the speed of each hit and that leave a
/// wreck popping up with its wheels flying off. Each has a health bar over it on the bars' canvas.
/// </summary>
public static class CityCarsBuilder
{
    public const string BarName = "CityCarBar";
    public const float WreckShellMass = 10f;
    /// <summary>
    /// Per wheel, so a whole wreck weighs 10 + 4 x 0.8 = 13.2.
    /// </summary>
    public const float WreckWheelMass = 0.8f;

    private static readonly Color BarBack = new(0.05f, 0.05f, 0.06f, 0.75f);
    private static readonly Color BarFill = new(0.92f, 0.22f, 0.2f);
    private static readonly Color Burnt = new(0.09f, 0.08f, 0.08f);
    private static readonly Color Charred = new(0.2f, 0.16f, 0.13f);
    private static readonly Color Rubber = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Fire = new(1f, 0.5f, 0.1f, 0.9f);
    private static readonly Color Smoke = new(0.16f, 0.16f, 0.17f, 0.8f);
    /// <summary>
    /// Made on first use and shared by the destructible cars; their colours come from materials of
    /// their own.
    /// </summary>
    private static readonly Lazy<Mesh> TwoToneBox = new(SplitBox);

    /// <summary>Two destructible and two wreckable cars, each on its own copy of a traffic ring, starting apart.</summary>
    public static void Build()
    {
        var root = new GameObject("CityCars").Transform;
        var bars = HudStyle.Canvas("CityCarBars", 1).Transform;
        // At least one car without a light bar must exist, because cars.Length is the divisor in
        // the loop below.
        var cars = CarCatalogue.Cars.Where(c => !c.LightBar).ToArray();
        for (var i = 0; i < 4; i++)
        {
            var lane = TrafficLanes.All[i % TrafficLanes.All.Count];
            var loop = new GameObject("CityCarLoop" + i, root).AddComponent<WaypointContainer>();
            // An eighth of a lap plus a quarter for each car before it: on a lane of 40 points the
            // starts are 5, 15, 25 and 35, so cars whose loops copy the same lane still begin
            // apart.
            var start = i * lane.Count / 4 + lane.Count / 8;
            // Wraps past the lane's end, so the loop holds each point once and begins at the start
            // point, where DrivenCar places the car.
            for (var p = 0; p < lane.Count; p++) loop.AddPoint(lane[(start + p) % lane.Count]);
            var blueprint = cars[i % cars.Length] with { Name = (i % 2 == 0 ? "Destructible " : "Wreckable ") + cars[i % cars.Length].Name };
            var car = i % 2 == 0 ? Destructible(blueprint, loop, bars).GameObject : Wreckable(blueprint, loop, bars).GameObject;
            car.Transform.SetParent(root);
        }
    }

    /// <summary>A traffic car that fades in whenever the traffic puts it on the road.</summary>
    public static Template Traffic(CarBlueprint blueprint) => new(blueprint.Name, () =>
    {
        var car = CarBuilder.Build(blueprint);
        var fade = car.AddComponent<TrafficCarAnimation>();
        // Needs a child named Body; without one the null reference fails here.
        fade.Render = car.Transform.Find("Body")!.GameObject;
        fade.fadeMaterialTemplate = FadeMaterial.Value;
        return car;
    });

    private static readonly Lazy<Material> FadeMaterial = new(() => new Material("Traffic fade") { Transparent = true });

    public static HealthBar Destructible(CarBlueprint blueprint, WaypointContainer loop, Transform bars)
    {
        var car = DrivenCar(blueprint, loop);
        var health = car.AddComponent<HealthBar>();
        var body = car.Transform.Find("Body")!.GetComponent<MeshRenderer>()!;
        body.Mesh = TwoToneBox.Value;
        // The order matches SplitBox's sub-meshes: paint on the sides, trim on the top and bottom.
        // Without a cabin colour both are the body colour.
        body.SharedMaterials = [new Material(blueprint.BodyColor, "Paint"), new Material(blueprint.CabinColor ?? blueprint.BodyColor, "Trim")];
        health.carBody = body;
        health.Blast = Blast(car.Transform, Height(blueprint));
        health.Health = Bar(bars, car.Transform, Height(blueprint));
        return health;
    }

    public static AIHealthManager Wreckable(CarBlueprint blueprint, WaypointContainer loop, Transform bars)
    {
        var car = DrivenCar(blueprint, loop);
        var bodyModel = new GameObject("BodyModel", car.Transform).Transform;
        var wheelModels = new GameObject("WheelModels", car.Transform).Transform;
        // ToArray takes a snapshot, because moving a part changes the list of children being
        // walked.
        foreach (var part in car.Transform.Children.ToArray())
        {
            // The groups are children of the car too and must be skipped: WheelModels itself
            // starts with "Wheel" and would be moved into itself. As && binds before ||, a part
            // without a renderer stays put unless its name starts with "Wheel"; a WheelCollider
            // moves, an EngineSound that draws nothing does not.
            if (part == bodyModel || part == wheelModels || part.GetComponent<MeshRenderer>() is null && !part.Name.StartsWith("Wheel")) continue;
            part.SetParent(part.Name.StartsWith("Wheel") ? wheelModels : bodyModel);
        }
        // The groups were added last, so they are moved to child positions 0 and 1, ahead of the
        // parts left on the car.
        bodyModel.SetSiblingIndex(0);
        wheelModels.SetSiblingIndex(1);
        var health = car.AddComponent<AIHealthManager>();
        health.AIDummy = Wreck(blueprint);
        health.AIHealthBar = Bar(bars, car.Transform, Height(blueprint));
        car.AddComponent<RamDamage>();
        return health;
    }

    /// <summary>A burnt shell on four loose wheels, light enough for its one push to throw it about.</summary>
    public static Template Wreck(CarBlueprint b) => new("Wreck " + b.Name, () =>
    {
        var wreck = new GameObject("Wreck " + b.Name);
        var shell = wreck.AddComponent<Rigidbody>();
        shell.Mass = WreckShellMass;
        var collider = wreck.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, b.GroundClearance + b.BodyHeight / 2f, 0f);
        // Narrower than the visible shell by 0.4 on each side. A wheel's sphere is centred 0.05
        // outside the body, so it starts clear of this box while its radius is below 0.45;
        // overlapping colliders would push each other apart at once.
        collider.Size = new Vector3(b.Width - 0.8f, b.BodyHeight, b.Length);
        ScenePieces.Part(wreck.Transform, PrimitiveType.Cube, Burnt, "Shell", collider.Center, new Vector3(b.Width, b.BodyHeight, b.Length));
        ScenePieces.Part(wreck.Transform, PrimitiveType.Cube, Charred, "Cabin", new Vector3(0f, b.GroundClearance + b.BodyHeight + b.CabinHeight * 0.4f, -b.Length * 0.05f),
            new Vector3(b.Width * 0.8f, b.CabinHeight * 0.8f, b.Length * 0.5f));
        var dummy = wreck.AddComponent<AiDummy>();
        var x = b.Width / 2f + 0.05f;
        // The axles stay one wheelbase apart but sit slightly forward: a wheelbase of 2.5 puts
        // them at z = 1.3 and -1.2.
        dummy.LeftWheels = [Wheel(wreck.Transform, b, -x, b.Wheelbase * 0.52f), Wheel(wreck.Transform, b, -x, -b.Wheelbase * 0.48f)];
        dummy.RightWheels = [Wheel(wreck.Transform, b, x, b.Wheelbase * 0.52f), Wheel(wreck.Transform, b, x, -b.Wheelbase * 0.48f)];
        return wreck;
    });

    private static GameObject DrivenCar(CarBlueprint blueprint, WaypointContainer loop)
    {
        // The AI flag must be set here, since the next line expects the built car to carry an
        // AICarController. The copy leaves the caller's blueprint as it was.
        var car = CarBuilder.Build(blueprint with { WithAI = true, Tag = "Vehicle" });
        var driver = car.GetComponent<AICarController>()!;
        driver.WaypointContainer = loop;
        driver.MaximumSpeed = 40f;
        // The loop needs at least two points: the car stands on the first and faces the second, so
        // it sets off along its route.
        car.Transform.Position = loop[0];
        car.Transform.LookAt(loop[1]);
        return car;
    }

    /// <summary>
    /// The car's top plus a margin of 0.9: clearance 0.2, body 0.6 and cabin 0.5 give 2.2. The bar
    /// uses the full figure and the blast half of it.
    /// </summary>
    private static float Height(CarBlueprint b) => b.GroundClearance + b.BodyHeight + b.CabinHeight + 0.9f;

    private static Image Bar(Transform bars, Transform car, float height)
    {
        var rect = UiRect.Create(BarName, bars);
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(120f, 16f));
        rect.Pivot = UiRect.Centre;
        var over = rect.GameObject.AddComponent<BarOverCar>();
        over.Car = car;
        over.Height = height;
        var back = UiFactory.CreateImage(rect.Transform, BarName + "Back", ImageShape.Rectangle, BarBack);
        back.RaycastTarget = false;
        back.Rect.Stretch();
        var fill = UiFactory.CreateImage(back.Transform, BarName + "Fill", ImageShape.Rectangle, BarFill);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Stretched over the back, then 4 smaller each way, which leaves a border of 2: 116 by 12
        // inside 120 by 16.
        fill.Rect.Stretch().SizeDelta = new Vector2(-4f, -4f);
        // The follower sits on the outer object and gets the back as its look, so hiding the back
        // takes the fill with it and leaves the follower running.
        over.Look = back.GameObject;
        return fill;
    }

    /// <summary>Fire and smoke over the bonnet, waiting for the explosion.</summary>
    private static GameObject Blast(Transform car, float height)
    {
        var blast = new GameObject("Blast", car);
        blast.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0.6f);
        // Turning the parent aims both plumes at once; they have no rotation of their own.
        blast.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        Plume(blast.Transform, "Fire", Fire, rate: 90f, life: 0.7f, speed: 3.5f, size: 0.7f);
        Plume(blast.Transform, "Smoke", Smoke, rate: 40f, life: 2.4f, speed: 2.5f, size: 1.3f);
        blast.SetActive(false);
        return blast;
    }

    /// <summary>
    /// A running plume holds about rate times life particles: 90 x 0.7 = 63 for the fire and 40 x
    /// 2.4 = 96 for the smoke.
    /// </summary>
    private static void Plume(Transform parent, string name, Color color, float rate, float life, float speed, float size)
    {
        var plume = new GameObject(name, parent).AddComponent<ParticleSystem>();
        plume.EmissionRate = rate;
        plume.StartLifetime = life;
        plume.StartSpeed = speed;
        plume.StartSize = size;
        plume.StartColor = color;
        plume.ConeAngle = 25f;
    }

    private static GameObject Wheel(Transform wreck, CarBlueprint b, float x, float z)
    {
        var wheel = new GameObject(x < 0f ? "LeftWheel" : "RightWheel", wreck);
        // A height of one radius rests the wheel's lowest point on the wreck's ground level.
        wheel.Transform.LocalPosition = new Vector3(x, b.WheelRadius, z);
        wheel.AddComponent<SphereCollider>().Radius = b.WheelRadius;
        // With a body of its own and no joint, the wheel moves apart from the shell although it is
        // the wreck's child.
        wheel.AddComponent<Rigidbody>().Mass = WreckWheelMass;
        var tyre = ScenePieces.Part(wheel.Transform, PrimitiveType.Cylinder, Rubber, "Tyre", Vector3.Zero, new Vector3(2f * b.WheelRadius, 0.13f, 2f * b.WheelRadius));
        // The cylinder stands along Y; a quarter turn about Z lays it along X, the direction of
        // the axle.
        tyre.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        return wheel;
    }


    /// <summary>The unit box with its sides in the first sub-mesh and its top and bottom in the second, for a two-colour body.</summary>
    private static Mesh SplitBox()
    {
        var box = Primitives.Mesh(PrimitiveType.Cube);
        var mesh = new Mesh("Two-tone box") { Vertices = box.Vertices, Normals = box.Normals, UV = box.UV };
        var triangles = box.Triangles;
        var normals = box.Normals;
        var sides = new List<int>();
        var caps = new List<int>();
        // Takes one triangle, three indices, at a time. Its first corner is enough to sort it,
        // because the corners of a box face share a normal: Y is 1 or -1 on the top and bottom and
        // 0 on the sides.
        for (var i = 0; i < triangles.Length; i += 3)
            (MathF.Abs(normals[triangles[i]].Y) > 0.5f ? caps : sides).AddRange(triangles.AsSpan(i, 3));
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(sides.ToArray(), 0);
        mesh.SetTriangles(caps.ToArray(), 1);
        return mesh;
    }
}
