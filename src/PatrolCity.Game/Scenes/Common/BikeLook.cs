/*
 * Lists the game's bikes and builds any of them from primitive shapes under a given transform.
 * Bikes differ only in name, body colour and the Police flag; Build uses the same measurements for
 * all and adds two rear lamps when the flag is set. Each shape goes through Part, which places it
 * relative to the root, with the ground at y = 0 and the front towards +z.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>A motorbike made of a few shapes: two wheels, the frame and tank in the bike's colour, a seat and bars.</summary>
public sealed record BikeLook(string Name, Color Body, bool Police)
{
    public static IReadOnlyList<BikeLook> Bikes { get; } =
    [
        new("Police Bike", new Color(0.95f, 0.96f, 0.98f), Police: true),
        new("Street Bike", new Color(0.85f, 0.14f, 0.12f), Police: false),
        new("Sport Bike", new Color(0.15f, 0.55f, 0.95f), Police: false),
        new("Cafe Racer", new Color(0.12f, 0.36f, 0.2f), Police: false),
        new("Tourer", new Color(0.55f, 0.1f, 0.16f), Police: false),
        new("Dirt Bike", new Color(0.98f, 0.55f, 0.1f), Police: false),
        new("Naked Bike", new Color(0.2f, 0.2f, 0.22f), Police: false),
        new("Cruiser", new Color(0.62f, 0.45f, 0.25f), Police: false),
        new("Enduro", new Color(0.95f, 0.85f, 0.15f), Police: false),
        new("Supermoto", new Color(0.5f, 0.22f, 0.7f), Police: false),
        new("Patrol Tourer", new Color(0.1f, 0.2f, 0.6f), Police: true),
    ];

    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Metal = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Seat = new(0.1f, 0.1f, 0.11f);

    /// <summary>
    /// Adds a new set of parts on every call, so call it once per root.
    /// </summary>
    public void Build(Transform root)
    {
        const float wheel = 0.33f;
        foreach (var z in new[] { -0.72f, 0.72f })
        {
            // The turn about z lays the cylinder's axis across the bike. Centred one radius up,
            // the wheel just touches the ground.
            Part(root, "Wheel", PrimitiveType.Cylinder, Tyre, new Vector3(0f, wheel, z), new Vector3(wheel * 2f, 0.07f, wheel * 2f), MathX.Euler(0f, 0f, 90f));
        }
        var frame = Part(root, "Frame", PrimitiveType.Cube, Body, new Vector3(0f, 0.62f, 0.05f), new Vector3(0.3f, 0.34f, 1.1f), Quaternion.Identity);
        // The size is multiplied by the frame's own scale: 1.7 * 0.3 = 0.51 wide, 2.9 * 0.34 =
        // 0.99 high and 1.8 * 1.1 = 1.98 long, about the whole bike. Rescaling the frame resizes
        // the collider too.
        frame.AddComponent<BoxCollider>().Size = new Vector3(1.7f, 2.9f, 1.8f);
        Part(root, "Tank", PrimitiveType.Cube, Body, new Vector3(0f, 0.86f, 0.28f), new Vector3(0.34f, 0.2f, 0.5f), Quaternion.Identity);
        Part(root, "Seat", PrimitiveType.Cube, Seat, new Vector3(0f, 0.84f, -0.3f), new Vector3(0.28f, 0.1f, 0.6f), Quaternion.Identity);
        // Leaning back 20 degrees puts the fork's top near y = 1.05, z = 0.5, where the bars are.
        // Move one and the other must follow.
        Part(root, "Fork", PrimitiveType.Cube, Metal, new Vector3(0f, 0.72f, 0.62f), new Vector3(0.08f, 0.7f, 0.08f), MathX.Euler(-20f, 0f, 0f));
        Part(root, "Bars", PrimitiveType.Cube, Metal, new Vector3(0f, 1.05f, 0.5f), new Vector3(0.7f, 0.05f, 0.05f), Quaternion.Identity);
        if (!Police) return;
        Part(root, "LightRed", PrimitiveType.Cube, new Color(1f, 0.15f, 0.12f), new Vector3(-0.12f, 1.02f, -0.62f), new Vector3(0.1f, 0.08f, 0.08f), Quaternion.Identity);
        Part(root, "LightBlue", PrimitiveType.Cube, new Color(0.2f, 0.4f, 1f), new Vector3(0.12f, 1.02f, -0.62f), new Vector3(0.1f, 0.08f, 0.08f), Quaternion.Identity);
    }

    private static GameObject Part(Transform root, string name, PrimitiveType shape, Color color, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = Primitives.Create(shape, color, root, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        // The cylinder primitive is two units tall, so Y is halved to let callers give full sizes:
        // a wheel 0.07 wide gets a Y scale of 0.035.
        part.Transform.LocalScale = shape == PrimitiveType.Cylinder ? scale with { Y = scale.Y / 2f } : scale;
        return part;
    }
}
