/*
 * Assembles standing vehicles from a root object and a visible model placed under it. Car and Bike
 * then add a child trigger box whose record component carries the catalogue index, the root and
 * the enter button passed in, while Decoration stops at the model. Car alone also gets the ring
 * and arrow, which share two materials created on first use. Each method moves the root to its
 * spot last and returns it.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The parked twins: the look of a vehicle without its physics, solid to walk against, with a ring
/// on the ground and an arrow above it that mark it as one to get into, and the enter trigger.
/// </summary>
public static class ParkedVehicleBuilder
{
    /// <summary>
    /// Reach added on every side of a car's footprint, hence doubled in the box size: a car 2 wide
    /// and 4.5 long gets a trigger 6.8 by 9.3.
    /// </summary>
    private const float TriggerMargin = 2.4f;

    /// <summary>
    /// One instance serves the ring of every car, so a change made to it at run time shows on all
    /// of them.
    /// </summary>
    private static readonly Lazy<Material> MarkerGlow = new(() => new Material(new Color(1f, 0.85f, 0.2f, 0.55f), "Enter marker")
    {
        EmissionColor = new Color(0.6f, 0.45f, 0.05f),
        Transparent = true,
    });

    private static readonly Lazy<Material> ArrowGlow = new(() => new Material(new Color(1f, 0.84f, 0.15f), "Enter arrow")
    {
        EmissionColor = new Color(0.75f, 0.55f, 0.05f),
    });

    /// <summary>
    /// The index is stored as given, so it must be the car's place in the catalogue. A null parent
    /// is allowed and is what the phone's templates pass.
    /// </summary>
    public static GameObject Car(Transform? parent, int index, CarBlueprint blueprint, (Vector3 Position, float Yaw) spot, GameObject enterButton)
    {
        var root = new GameObject("Dummy" + blueprint.Name, parent);
        VehicleBuilder.LookInto(blueprint, root.Transform);
        // The three heights add up to the roof line: 0.2 + 0.7 + 0.6 gives 1.5, and the arrow then
        // sits at 2.9.
        AddMarkers(root, blueprint.Length, blueprint.Width, blueprint.GroundClearance + blueprint.BodyHeight + blueprint.CabinHeight);
        var trigger = new GameObject("EnterTrigger", root.Transform);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // With a height of 2, a centre at 1 makes the box run from the root's ground level up to
        // 2.
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(blueprint.Width + 2f * TriggerMargin, 2f, blueprint.Length + 2f * TriggerMargin);
        var record = trigger.AddComponent<DummyCar>();
        record.carIndex = index;
        record.ParentObject = root;
        record.EnterCarButton = enterButton;
        root.Transform.SetPositionAndRotation(spot.Position, MathX.Euler(0f, spot.Yaw, 0f));
        return root;
    }

    public static GameObject Bike(Transform? parent, int index, BikeLook look, (Vector3 Position, float Yaw) spot, GameObject enterButton)
    {
        var root = new GameObject("Dummy" + look.Name, parent);
        look.Build(root.Transform);
        var trigger = new GameObject("EnterTrigger", root.Transform);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        // Fixed at 3.6 by 4.9 for every bike, because no dimensions are read from the look; a much
        // larger bike would need these numbers raised.
        box.Size = new Vector3(0.8f + 2f * 1.4f, 2f, 2.1f + 2f * 1.4f);
        var record = trigger.AddComponent<DummyBike>();
        record.bikeIndex = index;
        record.ParentObject = root;
        record.EnterBikeButton = enterButton;
        root.Transform.SetPositionAndRotation(spot.Position, MathX.Euler(0f, spot.Yaw, 0f));
        return root;
    }

    /// <summary>A car that only stands there to be seen, with no twin and no trigger.</summary>
    public static GameObject Decoration(Transform parent, CarBlueprint blueprint, (Vector3 Position, float Yaw) spot)
    {
        var root = new GameObject("Parked" + blueprint.Name, parent);
        VehicleBuilder.LookInto(blueprint, root.Transform);
        root.Transform.SetPositionAndRotation(spot.Position, MathX.Euler(0f, spot.Yaw, 0f));
        return root;
    }

    private static void AddMarkers(GameObject root, float length, float width, float height)
    {
        var markers = root.AddComponent<carEnterParticlesholder>();
        var ring = new GameObject("SmallEnterParticle", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        // Width and length scale separately, so the disc becomes an oval reaching 0.8 past the car
        // on each side.
        ring.Transform.LocalScale = new Vector3(width + 1.6f, 0.01f, length + 1.6f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Primitives.Mesh(PrimitiveType.Cylinder);
        ringRenderer.SharedMaterial = MarkerGlow.Value;
        markers.SmallEnterParticle = ring;

        var arrow = new GameObject("BigEnterParticle", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, height + 1.4f, 0f);
        // Half a turn about X flips the cone over, towards the car below.
        arrow.Transform.LocalRotation = MathX.Euler(180f, 0f, 0f);
        arrow.Transform.LocalScale = new Vector3(0.9f, 1.1f, 0.9f);
        var arrowRenderer = arrow.AddComponent<MeshRenderer>();
        arrowRenderer.Mesh = CityMeshes.For(CityShape.Cone);
        arrowRenderer.SharedMaterial = ArrowGlow.Value;
        markers.BigEnterParticle = arrow;
    }
}
