/*
 * Assembles a car from a blueprint under one root object, whose space has the ground at Y 0, the
 * nose toward +Z and the left side at -X. Build sets the order: the rigid body and shell come
 * first, then the controller, which the wheel and effect steps fill with references to what they
 * make. The layer goes on last, when the whole tree exists. Part makes the visible pieces, and
 * Lamp builds on it for the glowing ones.
 */
using System.Numerics;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// Builds a drivable car from boxes and cylinders: body, cabin with glass, bumpers, head and tail
/// lights, an optional light bar, four wheels on wheel colliders, the rigid body and the
/// <see cref="CarController"/>. The root's first child is "ExitPoint", beside the driver's door. The
/// root sits on the ground at the car's middle when the car rests on its springs.
/// </summary>
public static class CarBuilder
{
    /// <summary>
    /// The travel, target and spring figures feed both the wheel colliders and the resting height
    /// worked out in BuildWheels, so the car still starts at rest when one of them changes.
    /// </summary>
    private const float SuspensionTravel = 0.25f;
    private const float SuspensionTarget = 0.3f;
    private const float Spring = 38000f;
    private const float Damper = 4200f;
    private const float TyreWidth = 0.26f;

    private static readonly Color Glass = new(0.12f, 0.18f, 0.26f);
    private static readonly Color Trim = new(0.13f, 0.13f, 0.14f);
    private static readonly Color Bumper = new(0.42f, 0.43f, 0.46f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Hub = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Headlight = new(1f, 0.96f, 0.82f);
    private static readonly Color Taillight = new(0.85f, 0.05f, 0.05f);
    private static readonly Color Siren1 = new(0.95f, 0.08f, 0.08f);
    private static readonly Color Siren2 = new(0.1f, 0.3f, 1f);

    /// <summary>A template for <see cref="EngineObject.Instantiate(Template, Vector3, Quaternion, Transform)"/>.</summary>
    public static Template Template(CarBlueprint blueprint) => new(blueprint.Name, () => Build(blueprint));

    /// <summary>Builds the car at the origin; call it inside a scene or template builder.</summary>
    public static GameObject Build(CarBlueprint blueprint)
    {
        var root = new GameObject(blueprint.Name) { Tag = blueprint.Tag };
        // Made before any other child, which is what keeps it first; anything parented to the root
        // earlier would take its place.
        var exit = new GameObject("ExitPoint", root.Transform);
        // Stands 0.9 m out from the left flank: a width of 1.86 puts it at X -1.83.
        exit.Transform.LocalPosition = new Vector3(-(blueprint.Width / 2f + 0.9f), 0.1f, 0.3f);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = blueprint.Mass;
        body.AngularDrag = 0.05f;
        body.Drag = 0.01f;
        // Kept low against rolling over: at the default clearance it is 0.42 m up, while the
        // body's middle is at 0.61.
        body.CenterOfMass = new Vector3(0f, blueprint.GroundClearance + 0.12f, 0.08f);

        BuildBody(root.Transform, blueprint);
        var controller = root.AddComponent<CarController>();
        controller.TopSpeed = blueprint.TopSpeed;
        controller.Engine.MaxTorque = blueprint.MaxTorque;
        controller.DriveType = blueprint.DriveType;
        controller.Wheelbase = blueprint.Wheelbase;
        BuildWheels(root.Transform, controller, blueprint);
        BuildEffects(root.Transform, controller, blueprint);
        // Added after the controller, which the AI driver looks up in its Awake to register itself
        // as the input.
        if (blueprint.WithAI) root.AddComponent<AICarController>();
        if (blueprint.Layer >= 0) SetLayer(root.Transform, blueprint.Layer);
        return root;
    }

    /// <summary>The middle of the rear bumper in the car's own space, where a look adds its exhausts.</summary>
    public static Vector3 RearBumperCentre(CarBlueprint b) => new(0f, b.GroundClearance + 0.1f, -b.Length / 2f - 0.05f);

    /// <summary>
    /// Stacks the parts upward from the clearance. With the default sizes the body runs from 0.3 to
    /// 0.92, with its middle at 0.61, and the cabin reaches up to 1.44. Of the parts made here, the
    /// shell and the cabin are the ones that get colliders; the others are only for show.
    /// </summary>
    private static void BuildBody(Transform root, CarBlueprint b)
    {
        var bodyBottom = b.GroundClearance;
        var bodyMid = bodyBottom + b.BodyHeight / 2f;
        var cabinBottom = bodyBottom + b.BodyHeight;
        var cabinLength = b.Length * 0.5f;
        var cabinZ = -b.Length * 0.05f;

        var shell = Part(root, "Body", PrimitiveType.Cube, b.BodyColor, new Vector3(0f, bodyMid, 0f), new Vector3(b.Width, b.BodyHeight, b.Length));
        shell.AddComponent<BoxCollider>();

        var cabin = Part(root, "Cabin", PrimitiveType.Cube, Glass, new Vector3(0f, cabinBottom + b.CabinHeight * 0.45f, cabinZ),
            new Vector3(b.Width * 0.84f, b.CabinHeight * 0.9f, cabinLength));
        cabin.AddComponent<BoxCollider>();
        // In shares of the cabin height, the glass fills 0 to 0.9 and the roof 0.88 to 1.02, so
        // they overlap and leave no gap.
        Part(root, "Roof", PrimitiveType.Cube, b.CabinColor ?? b.BodyColor, new Vector3(0f, cabinBottom + b.CabinHeight * 0.95f, cabinZ),
            new Vector3(b.Width * 0.87f, b.CabinHeight * 0.14f, cabinLength * 0.92f));
        // Slightly wider than the glass (0.845 against 0.84), so the pillars show on its sides
        // instead of flickering in the same plane.
        Part(root, "Pillars", PrimitiveType.Cube, b.CabinColor ?? b.BodyColor, new Vector3(0f, cabinBottom + b.CabinHeight * 0.45f, cabinZ),
            new Vector3(b.Width * 0.845f, b.CabinHeight * 0.88f, 0.14f));

        // One box through the whole body, 2 cm wider than it, so a panel stands out 1 cm on each
        // side.
        if (b.DoorColor is { } doors)
            Part(root, "Doors", PrimitiveType.Cube, doors, new Vector3(0f, bodyMid + b.BodyHeight * 0.1f, cabinZ),
                new Vector3(b.Width + 0.02f, b.BodyHeight * 0.62f, b.Length * 0.42f));

        // Must match the height in RearBumperCentre, or the two bumpers sit at different levels.
        // Each is 0.16 deep and centred 0.05 beyond the body, so it sinks 3 cm in and sticks out
        // 13.
        var bumperY = bodyBottom + 0.1f;
        Part(root, "FrontBumper", PrimitiveType.Cube, Bumper, new Vector3(0f, bumperY, b.Length / 2f + 0.05f), new Vector3(b.Width * 0.98f, 0.2f, 0.16f));
        Part(root, "RearBumper", PrimitiveType.Cube, Bumper, RearBumperCentre(b), new Vector3(b.Width * 0.98f, 0.2f, 0.16f));

        var lightY = bodyBottom + b.BodyHeight * 0.68f;
        var lightX = b.Width / 2f - 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            Lamp(root, side < 0 ? "HeadlightL" : "HeadlightR", Headlight, new Vector3(side * lightX, lightY, b.Length / 2f + 0.01f), new Vector3(0.38f, 0.14f, 0.05f), 1.4f);
            Lamp(root, side < 0 ? "TaillightL" : "TaillightR", Taillight, new Vector3(side * lightX, lightY, -b.Length / 2f - 0.01f), new Vector3(0.36f, 0.14f, 0.05f), 0.8f);
        }

        if (!b.LightBar) return;
        var barY = cabinBottom + b.CabinHeight + 0.04f;
        Part(root, "LightBar", PrimitiveType.Cube, Trim, new Vector3(0f, barY, cabinZ), new Vector3(b.Width * 0.62f, 0.07f, 0.3f));
        Lamp(root, "SirenRed", Siren1, new Vector3(-b.Width * 0.16f, barY + 0.08f, cabinZ), new Vector3(b.Width * 0.28f, 0.11f, 0.26f), 1.6f);
        Lamp(root, "SirenBlue", Siren2, new Vector3(b.Width * 0.16f, barY + 0.08f, cabinZ), new Vector3(b.Width * 0.28f, 0.11f, 0.26f), 1.6f);
    }

    private static void BuildWheels(Transform root, CarController controller, CarBlueprint b)
    {
        var r = b.WheelRadius;
        // Takes the weight as shared equally by four wheels.
        var staticLoad = b.Mass * 9.81f / 4f;
        // How far the spring still hangs out when it carries its share. For 1400 kg the load is
        // about 3434 N, which presses the spring in by 0.09 m from its balance point at 0.25 * 0.7
        // = 0.175, leaving about 0.085. The floor of 0.02 takes over above roughly 2400 kg, where
        // the car no longer starts exactly at rest.
        var restExtension = MathF.Max(0.02f, SuspensionTravel * (1f - SuspensionTarget) - staticLoad / Spring);
        // With a radius of 0.36 the mount sits at about 0.445, so the wheel below it just touches
        // the ground.
        var mountY = r + restExtension;
        var x = b.Width / 2f + 0.02f;
        // The two shares add up to 1, so the axles are exactly one wheelbase apart: 2.65 gives
        // 1.378 in front and 1.272 behind.
        var frontZ = b.Wheelbase * 0.52f;
        var rearZ = -b.Wheelbase * 0.48f;
        var wheels = new (string Name, float X, float Z, CarAxle Axle, bool Left)[]
        {
            ("FL", -x, frontZ, CarAxle.Front, true),
            ("FR", x, frontZ, CarAxle.Front, false),
            ("RL", -x, rearZ, CarAxle.Rear, true),
            ("RR", x, rearZ, CarAxle.Rear, false),
        };
        foreach (var (name, wx, wz, axle, left) in wheels)
        {
            var mount = new GameObject("WheelCollider" + name, root);
            mount.Transform.LocalPosition = new Vector3(wx, mountY, wz);
            var collider = mount.AddComponent<WheelCollider>();
            collider.Radius = r;
            collider.Mass = 22f;
            collider.SuspensionDistance = SuspensionTravel;
            collider.SuspensionSpring = new JointSpring(Spring, Damper, SuspensionTarget);
            collider.ForwardFriction = new WheelFrictionCurve(0.6f, 1.2f, 2.5f, 0.85f, 1f);
            collider.SidewaysFriction = new WheelFrictionCurve(0.45f, 1.15f, 2f, 0.85f, 1f);

            var visual = new GameObject("Wheel" + name, root);
            // The visible wheel is a sibling of the collider, not its child, and starts at the
            // height where the sprung wheel rests.
            visual.Transform.LocalPosition = new Vector3(wx, r, wz);
            // The cylinder stands along Y and is two units tall and one across, hence half the
            // width and twice the radius; the 90 degree turn lays its axle along X.
            Part(visual.Transform, "Tyre", PrimitiveType.Cylinder, Tyre, Vector3.Zero, new Vector3(2f * r, TyreWidth / 2f, 2f * r), MathX.Euler(0f, 0f, 90f));
            // Tyre, hub and spoke are 0.26, 0.284 and 0.29 wide, so each shows beyond the one
            // before.
            Part(visual.Transform, "Hub", PrimitiveType.Cylinder, Hub, Vector3.Zero, new Vector3(1.1f * r, TyreWidth / 2f + 0.012f, 1.1f * r), MathX.Euler(0f, 0f, 90f));
            Part(visual.Transform, "Spoke", PrimitiveType.Cube, Trim, Vector3.Zero, new Vector3(TyreWidth + 0.03f, 0.09f, 1.15f * r));
            controller.AddWheel(new CarWheel(collider, visual.Transform, axle, left));
        }
    }

    private static void BuildEffects(Transform root, CarController controller, CarBlueprint b)
    {
        var engine = new GameObject("EngineSound", root).AddComponent<AudioSource>();
        engine.Clip = SoundBank.EngineHum;
        engine.Loop = true;
        engine.Volume = 0.35f;
        // An AI car is heard from its place in the world; a player car's sounds play at the same
        // level wherever the listener is.
        engine.SpatialBlend = b.WithAI ? 1f : 0f;
        controller.EngineSound = engine;

        var crash = new GameObject("CrashSound", root).AddComponent<AudioSource>();
        crash.Clip = SoundBank.Crash;
        // Without this the crash would be heard as soon as the car appears.
        crash.PlayOnAwake = false;
        crash.SpatialBlend = b.WithAI ? 1f : 0f;
        controller.CrashSound = crash;

        var sparksObject = new GameObject("Sparks", root);
        sparksObject.Transform.LocalPosition = new Vector3(0f, b.GroundClearance + 0.3f, b.Length / 2f);
        var sparks = sparksObject.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Loop = false;
        // Together with the two settings above, this keeps the sparks from showing until they are
        // asked for.
        sparks.EmissionEnabled = false;
        sparks.StartColor = new Color(1f, 0.75f, 0.25f);
        sparks.StartSize = 0.09f;
        sparks.StartSpeed = 6f;
        sparks.StartLifetime = 0.35f;
        sparks.GravityModifier = 1f;
        sparks.ConeAngle = 60f;
        controller.Sparks = sparks;
    }

    private static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var part = new GameObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(type);
        renderer.SharedMaterial = CarMaterials.Solid(color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        return part;
    }

    private static void Lamp(Transform parent, string name, Color color, Vector3 position, Vector3 scale, float glow)
    {
        var lamp = Part(parent, name, PrimitiveType.Cube, color, position, scale);
        // Replaces the plain material that Part has just set; the renderer is there because Part
        // adds one to each piece.
        lamp.GetComponent<MeshRenderer>()!.SharedMaterial = CarMaterials.Glowing(color, glow);
    }

    /// <summary>
    /// Walks the whole subtree, so it reaches only objects that exist when it is called.
    /// </summary>
    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        foreach (var child in transform.Children) SetLayer(child, layer);
    }
}
