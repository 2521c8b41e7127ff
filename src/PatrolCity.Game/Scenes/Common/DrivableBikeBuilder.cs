/*
 * Assembles a rideable bike as a tree of objects under one inactive root and returns that root.
 * Build goes in order of need: the look's meshes come first, then the steering head and wheels are
 * made from them by child name, then BikeControl and BikeManager receive the parts, gauges and
 * riders. The private helpers make one kind of part and mostly hand back the transform, light,
 * sound source or particles to be wired in. Police looks also get a light bar and a siren.
 * HullTags.Mark runs last because it tags only colliders already in the tree.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Lights;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// The drivable bike of an index: its look with wheels on axles and a steering head, the controller
/// and its state, lights, sounds, boost flames, a rider of every character with hands and feet pinned,
/// fixed camera views and a minimap camera. It waits hidden until its twin is entered.
/// </summary>
public static class DrivableBikeBuilder
{
    /// <summary>Heavy enough that the righting force (one step of 500 000 N) lifts it less than a metre.</summary>
    public const float Mass = 2600f;
    public const int DamageTolerance = 7;
    public const float TankCapacity = 40f;
    /// <summary>
    /// Used for the axle height, the controller's radius, the sphere collider and the spoke length,
    /// so these stay in step. Axles sit one radius up, which puts the bottom of the wheel circle at
    /// the root's own height.
    /// </summary>
    private const float WheelRadius = 0.33f;
    /// <summary>
    /// Height at which the riders' hips are placed above the BikerMan object, whatever the
    /// character's height.
    /// </summary>
    private const float Seat = 0.89f;

    private static readonly Color Metal = new(0.55f, 0.57f, 0.6f);
    private static readonly Color BrakeRed = new(1f, 0.08f, 0.05f);
    private static readonly Color Flame = new(1f, 0.55f, 0.12f);
    /// <summary>
    /// Built when the first bike asks for it and then shared by later bikes, so there is one dust
    /// template however many bikes are built.
    /// </summary>
    private static readonly Lazy<Template> Dust = new(() => new Template("BikeDust", MakeDust));

    /// <summary>
    /// The look must leave at least two children named "Wheel" under MainBody, or the tyre indexing
    /// throws. A police look must also supply "LightRed" and "LightBlue". "Frame", "Fork" and
    /// "Bars" may be absent. The caller activates the returned root when the ride starts.
    /// </summary>
    public static GameObject Build(Transform? parent, BikeLook look, BikeGauges gauges, Transform[] spawnPointsAfterWater)
    {
        // Spaces are dropped from the name: a look called "Night Rider" gives "BikeNightRider".
        var root = new GameObject("Bike" + look.Name.Replace(" ", "", StringComparison.Ordinal), parent) { Tag = "Player" };
        // Hidden from the start, so the parts wake together at the first ride with everything in place.
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.01f;
        new GameObject("ExitPoint", root.Transform).Transform.LocalPosition = new Vector3(-1.1f, 0f, 0f);

        var mainBody = new GameObject("MainBody", root.Transform).Transform;
        look.Build(mainBody);
        // Removed immediately, so the look's own box is gone before the hull is added and before
        // the tagging walk at the end.
        if (mainBody.Find("Frame")?.GetComponent<BoxCollider>() is { } lookCollider) EngineObject.DestroyImmediate(lookCollider);
        // The hull is also what meets the chase car's trigger: one pair, so the arrest bar rises at its own rate.
        var hull = new GameObject("Hull", root.Transform).AddComponent<BoxCollider>();
        // With the size below, the box spans heights 0.525 to 1.075 and lengths -0.85 to 0.85. It
        // stays clear of the ground and leaves contact there to the wheels.
        hull.Center = new Vector3(0f, 0.8f, 0f);
        hull.Size = new Vector3(0.45f, 0.55f, 1.7f);

        var steer = new GameObject("SteerHead", mainBody).Transform;
        steer.LocalPosition = new Vector3(0f, 0.72f, 0.62f);
        // As children of the steering head these parts turn with it. A look without one of them is
        // simply passed over. The search for the bars below relies on this move having been made.
        foreach (var name in new[] { "Fork", "Bars" }) mainBody.Find(name)?.SetParent(steer);
        // The bars come back to where the riders' hands reach, the shortest rider's included.
        if (steer.Find("Bars") is { } bars) bars.LocalPosition = new Vector3(0f, 0.36f, -0.25f);
        // Copied to an array because Wheel moves the tyres to new parents, which would change the
        // child list under a live query. Child order decides the role: the first tyre becomes the
        // back wheel, the second the front.
        var tyres = mainBody.Children.Where(c => c.Name == "Wheel").ToArray();
        var back = Wheel(mainBody, "Back", tyres[0], new Vector3(0f, WheelRadius, -0.72f));
        // Hung on the steering head so the front wheel turns with the bars. The place is still
        // given in root space, as for the back wheel.
        var front = Wheel(steer, "Front", tyres[1], new Vector3(0f, WheelRadius, 0.72f));

        var control = root.AddComponent<BikeControl>();
        control.controlMode = ControlMode.touch;
        control.bikeWheels.wheels = new BikeControl.ConnectWheel { wheelFront = front.Wheel, wheelBack = back.Wheel, AxleFront = front.Axle, AxleBack = back.Axle };
        control.bikeWheels.setting.Radius = WheelRadius;
        // Only the light is handed to the controller; the glow stays on the lamp object as a
        // component and keeps its own reference to that light.
        control.bikeLights.brakeLights = [Lamp(mainBody, "BrakeLight", new Vector3(0f, 0.8f, -0.86f), BrakeRed, 8f, 1.2f).Light];
        control.bikeSounds = Sounds(root.Transform);
        control.bikeParticles = new BikeControl.BikeParticles
        {
            brakeParticleTemplate = Dust.Value,
            shiftParticle1 = Flames(mainBody, new Vector3(-0.12f, 0.42f, -0.9f)),
            shiftParticle2 = Flames(mainBody, new Vector3(0.12f, 0.42f, -0.9f)),
        };
        // Needs the steering head, since the hand grips are attached to it. The riders come back
        // through the out argument and go to the state below.
        var rider = Rider(mainBody, root.Transform, steer, out var riders);
        var setting = control.bikeSetting;
        setting.fuelTankCapacity = TankCapacity;
        setting.fuelConsumptionRate = 0.5f;
        // The surfaces are told apart by tag. Both entries use the same screech and roll clips and
        // differ only in the grounded flag.
        setting.hitGround =
        [
            new BikeControl.HitGround { tag = "street", grounded = false, brakeSound = BikeClips.Screech, groundSound = BikeClips.Roll },
            new BikeControl.HitGround { tag = "grass", grounded = true, brakeSound = BikeClips.Screech, groundSound = BikeClips.Roll },
        ];
        setting.bikerMan = rider;
        setting.cameraSwitchView = Views(root.Transform);
        setting.MainBody = mainBody;
        setting.bikeSteer = steer;
        setting.springs = 140000f;
        setting.dampers = 11000f;
        // A heavy bike on the stock tyres would spin its back wheel and crawl: more grip, less torque.
        setting.stiffness = 1.8f;
        setting.bikePower = 80f;
        setting.shiftPower = 110f;

        var state = root.AddComponent<BikeManager>();
        // The gauges belong to the caller's HUD; the bike only keeps references to them, so they
        // must exist before Build is called.
        state.FuelFillImage = gauges.Fuel;
        state.DamageFillImage = gauges.Damage;
        state.DamageAmountText = gauges.DamageText;
        state.FuelRefillPanel = gauges.FuelPanel;
        state.FuelPanelFill = gauges.FuelPanelFill;
        state.RepairPanel = gauges.RepairPanel;
        state.RepairPanelFill = gauges.RepairPanelFill;
        state.MinimumDamageTolerance = DamageTolerance;
        state.Players = riders;
        state.spawnPointAfterWater = spawnPointsAfterWater;

        if (look.Police) LightBar(root, mainBody);
        MinimapCamera.CreateOn(root.Transform);
        // The walk includes inactive objects, which matters because the root is still hidden here.
        // The root itself is skipped and keeps its "Player" tag.
        HullTags.Mark(root);
        return root;
    }

    /// <summary>
    /// Builds two levels: the axle carries the hub and the wheel object, and the wheel object
    /// carries the tyre and spoke. Spinning the wheel therefore turns tyre and spoke while the hub
    /// stays still.
    /// </summary>
    private static (Transform Axle, Transform Wheel) Wheel(Transform parent, string side, Transform tyre, Vector3 bikePlace)
    {
        var axle = new GameObject("Axle" + side, parent).Transform;
        // Goes through world space so one set of root coordinates works for either parent. With
        // MainBody at the root's origin, the front axle ends up at (0, -0.39, 0.10) relative to
        // the steering head at (0, 0.72, 0.62).
        axle.Position = parent.Root.TransformPoint(bikePlace);
        var hub = Primitives.Create(PrimitiveType.Cylinder, Metal, axle, "Hub");
        // A cylinder stands along its Y axis, so a quarter turn about Z lays the hub across the
        // bike.
        hub.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        hub.Transform.LocalScale = new Vector3(0.12f, 0.14f, 0.12f);
        var wheel = new GameObject("Wheel" + side, axle).Transform;
        tyre.SetParent(wheel);
        tyre.LocalPosition = Vector3.Zero;
        var spoke = Primitives.Create(PrimitiveType.Cube, Metal, wheel, "Spoke");
        // 0.33 * 1.7 gives 0.561 against a wheel diameter of 0.66, so the spoke stops about 0.05
        // short of the rim at both ends.
        spoke.Transform.LocalScale = new Vector3(0.08f, WheelRadius * 1.7f, 0.05f);
        var own = wheel.GameObject.AddComponent<SphereCollider>();
        own.Radius = WheelRadius;
        // Added switched off, so the sphere takes no part in contacts unless other code enables
        // it.
        own.Enabled = false;
        return (axle, wheel);
    }

    private static (Light Light, LampGlow Glow) Lamp(Transform parent, string name, Vector3 place, Color colour, float fullIntensity, float range)
    {
        // The unlit lamp shows 35% of its colour: a red channel of 1 becomes 0.35. The full colour
        // goes to the light and the glow.
        var lamp = Primitives.Create(PrimitiveType.Cube, new Color(colour.R * 0.35f, colour.G * 0.35f, colour.B * 0.35f), parent, name);
        lamp.Transform.LocalPosition = place;
        lamp.Transform.LocalScale = new Vector3(0.16f, 0.08f, 0.05f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = range;
        // Dark at the start through zero intensity, while the component stays enabled. The
        // brightness to reach is kept in the glow's FullIntensity.
        light.Intensity = 0f;
        var glow = lamp.AddComponent<LampGlow>();
        glow.Light = light;
        glow.Lamp = lamp.GetComponent<MeshRenderer>()!;
        glow.Glow = colour;
        glow.FullIntensity = fullIntensity;
        return (light, glow);
    }

    private static BikeControl.BikeSounds Sounds(Transform root)
    {
        var holder = new GameObject("Sounds", root).Transform;
        return new BikeControl.BikeSounds
        {
            IdleEngine = Source(holder, "IdleEngine", BikeClips.Idle, loop: true),
            LowEngine = Source(holder, "LowEngine", BikeClips.Low, loop: true),
            HighEngine = Source(holder, "HighEngine", BikeClips.High, loop: true),
            lowCrash = Source(holder, "lowCrash", SoundBank.Crash, loop: false),
            nitro = Source(holder, "nitro", SoundBank.NitroWhoosh, loop: true),
            switchGear = Source(holder, "switchGear", BikeClips.Gear, loop: false),
        };
    }

    private static AudioSource Source(Transform parent, string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        // The three engine loops start as soon as the bike wakes, unheard at zero volume, so they
        // can be blended by volume alone. Nitro also loops but waits to be played, like the crash
        // and gear sounds.
        source.PlayOnAwake = loop && name != "nitro";
        source.Volume = 0f;
        // Fully positional, so loudness depends on the distance to the listener.
        source.SpatialBlend = 1f;
        source.MinDistance = 6f;
        return source;
    }

    private static ParticleSystem Flames(Transform parent, Vector3 place)
    {
        var exhaust = new GameObject("BoostFlame", parent);
        exhaust.Transform.LocalPosition = place;
        // Half a turn about the vertical axis points the flame out behind the bike.
        exhaust.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var flames = exhaust.AddComponent<ParticleSystem>();
        // Nothing comes out until the rate is raised. A particle then travels about 4 * 0.25 = 1
        // unit before it dies.
        flames.EmissionRate = 0f;
        flames.StartLifetime = 0.25f;
        flames.StartSpeed = 4f;
        flames.StartSize = 0.22f;
        flames.StartColor = Flame;
        flames.ConeAngle = 12f;
        return flames;
    }

    private static GameObject MakeDust()
    {
        var dust = new GameObject("BikeDust");
        var particles = dust.AddComponent<ParticleSystem>();
        // Emission is off although a rate is set, so the template gives off no dust and a copy
        // must be switched on. At 30 a second for 0.8 seconds, about 24 particles are alive at
        // once.
        particles.EmissionEnabled = false;
        particles.EmissionRate = 30f;
        particles.StartLifetime = 0.8f;
        particles.StartSpeed = 1.2f;
        particles.StartSize = 0.45f;
        particles.StartColor = new Color(0.62f, 0.55f, 0.45f, 0.6f);
        particles.ConeAngle = 60f;
        // Slightly negative gravity makes the dust drift upwards instead of falling.
        particles.GravityModifier = -0.05f;
        return dust;
    }

    /// <summary>A rider of every character on the seat, hands on the grips and feet on the pegs.</summary>
    private static Transform Rider(Transform mainBody, Transform bike, Transform steer, out GameObject[] riders)
    {
        var rider = new GameObject("BikerMan", mainBody);
        rider.Transform.LocalPosition = new Vector3(0f, 0f, -0.13f);
        // The pose takes its parameter names from BikeAnimation's constants, so a renamed
        // parameter stays the same on both sides.
        var pose = ProceduralPose.AddTo(rider, new PoseParameters { Speed = BikeAnimation.SpeedParameter, Turn = BikeAnimation.TurnParameter, Grounded = BikeAnimation.GroundedParameter });
        pose.Seated = true;
        // Rider i wears look i, so an index into this array means the same character as in
        // CharacterLooks.All.
        riders = new GameObject[CharacterLooks.All.Count];
        for (var i = 0; i < riders.Length; i++)
        {
            var rig = HumanoidRig.Build("Rider" + i, CharacterLooks.All[i], rider.Transform);
            // Measured from the rig's own feet origin, then cancelled by the offset below. Hips at
            // 0.95 move the rig by -0.06, hips at 0.80 by +0.09, and both end at 0.89.
            var hips = rig.Bone(HumanBone.Hips)!.Position.Y - rig.Transform.Position.Y;
            rig.Transform.LocalPosition = new Vector3(0f, Seat - hips, 0f);
            riders[i] = rig.GameObject;
        }
        var animation = rider.AddComponent<BikeAnimation>();
        animation.myBike = bike;
        animation.player = rider.Transform;
        animation.ikActive = true;
        // The grips hang on the steering head at the height and depth of the bars, so the hands
        // follow the steering. The pegs hang on the main body, so the feet do not.
        animation.IKPoints = new BikeAnimation.IKPointsClass
        {
            leftHand = Point(steer, "LeftGrip", new Vector3(-0.3f, 0.36f, -0.25f)),
            rightHand = Point(steer, "RightGrip", new Vector3(0.3f, 0.36f, -0.25f)),
            leftFoot = Point(mainBody, "LeftPeg", new Vector3(-0.2f, 0.36f, -0.05f)),
            rightFoot = Point(mainBody, "RightPeg", new Vector3(0.2f, 0.36f, -0.05f)),
        };
        return rider.Transform;
    }

    private static Transform Point(Transform parent, string name, Vector3 place)
    {
        var point = new GameObject(name, parent).Transform;
        point.LocalPosition = place;
        return point;
    }

    /// <summary>Chase view, then behind and high, beside, and ahead looking back.</summary>
    private static List<Transform> Views(Transform root)
    {
        var views = new List<Transform>();
        foreach (var (place, look) in new[]
                 {
                     (new Vector3(0f, 3.2f, -6.5f), new Vector3(0f, 1f, 0f)),
                     (new Vector3(3.6f, 1.2f, 0.4f), new Vector3(0f, 0.9f, 0f)),
                     (new Vector3(0f, 1.6f, 4.5f), new Vector3(0f, 1f, 0f)),
                 })
        {
            // Numbered from 1, because the count is read before the view is added.
            var view = new GameObject("CameraView" + (views.Count + 1), root).Transform;
            view.LocalPosition = place;
            // Both points are in the root's space, so their difference serves as a local
            // direction. The first view looks along (0, -2.2, 6.5), about 19 degrees downwards.
            view.LocalRotation = MathX.LookRotation(look - place);
            views.Add(view);
        }
        return views;
    }

    /// <summary>
    /// Fits the look's two lamps with lights for PoliceLights, then adds a second pair of lights
    /// for the switched siren.
    /// </summary>
    private static void LightBar(GameObject root, Transform mainBody)
    {
        var lights = root.AddComponent<PoliceLights>();
        lights.RedLights = [Bar(mainBody, "LightRed", HudStyle.SirenRed)];
        lights.BlueLights = [Bar(mainBody, "LightBlue", HudStyle.SirenBlue)];
        var siren = new GameObject("Siren", root.Transform).AddComponent<AudioSource>();
        siren.Loop = true;
        siren.SpatialBlend = 1f;
        siren.MinDistance = 8f;
        // Stays silent when the bike wakes; the sound has to be started by other code.
        siren.PlayOnAwake = false;
        lights.policeAudioSource = siren;
        lights.policeAudioClips = [GameSounds.Siren];
        Siren(root, mainBody);
    }

    /// <summary>
    /// The siren the SIREN button switches, as on a police car: its own wail and a red and a blue
    /// light at the bar that flash onto the street while it is on.
    /// </summary>
    private static void Siren(GameObject root, Transform mainBody) =>
        CarLightsBuilder.SirenRig(root.Transform, SirenLight(mainBody, "LightRed", HudStyle.SirenRed), SirenLight(mainBody, "LightBlue", HudStyle.SirenBlue));

    private static Light SirenLight(Transform mainBody, string lamp, Color colour)
    {
        // Placed on a child of the lamp, for example "LightRedSiren", because Bar already puts a
        // Light on the lamp itself. The two can then be driven separately.
        var light = new GameObject(lamp + "Siren", mainBody.Find(lamp)!).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = 6f;
        light.Intensity = 0f;
        return light;
    }

    /// <summary>A lamp of the look's bar, given its light and its glow.</summary>
    private static Light Bar(Transform mainBody, string name, Color colour)
    {
        // The lamp must exist in the look; a missing one fails here with a null reference.
        var lamp = mainBody.Find(name)!.GameObject;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = 6f;
        light.Intensity = 3f;
        // Dark because the component is disabled, with its intensity already at full, unlike Lamp,
        // which starts enabled at zero intensity.
        light.Enabled = false;
        var glow = lamp.AddComponent<LampGlow>();
        glow.Light = light;
        glow.Lamp = lamp.GetComponent<MeshRenderer>()!;
        glow.Glow = colour;
        glow.FullIntensity = 3f;
        return light;
    }
}
