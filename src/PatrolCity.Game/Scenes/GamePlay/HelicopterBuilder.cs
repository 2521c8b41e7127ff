/*
 * Assembles a helicopter from primitive shapes under one root object that also carries the follow
 * component, so moving or banking the root carries the whole model with it. Build sets the flight
 * values from the two public constants, adds the fixed body parts, then gets two pivots from Rotor
 * and hangs the blades on them. The nose points along +Z and the tail along -Z, and part positions
 * are offsets from the root. The finished object is returned switched off, so the caller has to
 * activate it.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The police helicopter over the mission's car: a white and blue body with glass, tail boom, skids and
/// turning rotors, hidden until a level calls it. It has no collider, so it never meets the roofs.
/// </summary>
public static class HelicopterBuilder
{
    /// <summary>Well above the chase car's 75 km/h (about 21 m/s), so it keeps up round the blocks.</summary>
    public const float CruiseSpeed = 34f;

    /// <summary>Clear of the tallest downtown roof (22 floors of 3.4 m, about 76 m) with room for the bank.</summary>
    public const float FlightHeight = 95f;

    private static readonly Color White = new(0.94f, 0.95f, 0.97f);
    private static readonly Color Blue = new(0.10f, 0.22f, 0.62f);
    private static readonly Color Dark = new(0.12f, 0.13f, 0.15f);
    private static readonly Color Glass = new(0.45f, 0.65f, 0.85f, 0.55f);

    public static GameObject Build()
    {
        var root = new GameObject("PoliceHelicopter");
        var follow = root.AddComponent<HelicopterFollow>();
        follow.followSpeed = CruiseSpeed;
        follow.heightOffset = FlightHeight;
        follow.acceleration = 1f;
        follow.turnSpeed = 2f;
        var body = root.Transform;

        ScenePieces.Part(body, PrimitiveType.Sphere, White, "Fuselage", new Vector3(0f, 0f, 0f), new Vector3(2.4f, 2.3f, 5.2f));
        // At 2.42 wide against the fuselage's 2.4, the stripe stands just proud of the hull; at an
        // equal or smaller width the hull would hide it. The tail stripe does the same on the
        // boom, 0.57 against 0.55.
        ScenePieces.Part(body, PrimitiveType.Cube, Blue, "Stripe", new Vector3(0f, -0.2f, -0.2f), new Vector3(2.42f, 0.45f, 4.2f));
        ScenePieces.Part(body, PrimitiveType.Cube, Blue, "Belly", new Vector3(0f, -0.95f, 0f), new Vector3(1.6f, 0.3f, 3.2f));
        var glass = ScenePieces.Part(body, PrimitiveType.Sphere, Glass, "Glass", new Vector3(0f, 0.25f, 1.55f), new Vector3(2f, 1.6f, 2.4f));
        // The glass colour has an alpha of 0.55, and its material is marked transparent here to go
        // with it.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        ScenePieces.Part(body, PrimitiveType.Cube, White, "TailBoom", new Vector3(0f, 0.35f, -4.6f), new Vector3(0.55f, 0.55f, 5f));
        ScenePieces.Part(body, PrimitiveType.Cube, Blue, "TailStripe", new Vector3(0f, 0.35f, -4.2f), new Vector3(0.57f, 0.2f, 3.6f));
        ScenePieces.Part(body, PrimitiveType.Cube, Blue, "Fin", new Vector3(0f, 1.1f, -6.9f), new Vector3(0.15f, 1.6f, 0.9f));
        ScenePieces.Part(body, PrimitiveType.Cube, White, "Stabiliser", new Vector3(0f, 0.4f, -6.2f), new Vector3(1.8f, 0.1f, 0.5f));
        // The side value mirrors X only, so a skid lands at -1.15 and then at 1.15 with the same
        // height and length.
        foreach (var side in new[] { -1f, 1f })
        {
            ScenePieces.Part(body, PrimitiveType.Cube, Dark, "Skid", new Vector3(side * 1.15f, -1.75f, 0.2f), new Vector3(0.14f, 0.14f, 4.2f));
            ScenePieces.Part(body, PrimitiveType.Cube, Dark, "Strut", new Vector3(side * 0.95f, -1.35f, 1.1f), new Vector3(0.1f, 0.8f, 0.1f));
            ScenePieces.Part(body, PrimitiveType.Cube, Dark, "Strut", new Vector3(side * 0.95f, -1.35f, -0.8f), new Vector3(0.1f, 0.8f, 0.1f));
        }
        ScenePieces.Part(body, PrimitiveType.Cylinder, Dark, "Mast", new Vector3(0f, 1.35f, 0f), new Vector3(0.3f, 0.35f, 0.3f));

        var main = Rotor(body, "MainRotor", new Vector3(0f, 1.75f, 0f), Vector3.UnitY, 900f);
        // Both blades sit at the pivot's own origin, so they turn about their middles and form a
        // cross that reaches 5.5 from the hub.
        ScenePieces.Part(main, PrimitiveType.Cube, Dark, "Blade", Vector3.Zero, new Vector3(11f, 0.06f, 0.35f));
        ScenePieces.Part(main, PrimitiveType.Cube, Dark, "Blade", Vector3.Zero, new Vector3(0.35f, 0.06f, 11f));
        // This rotor turns about X, so its blades are thin in X and long in Y and Z. The 0.35
        // offset holds it beside the fin, which is only 0.15 thick.
        var tail = Rotor(body, "TailRotor", new Vector3(0.35f, 1.1f, -7f), Vector3.UnitX, 1800f);
        ScenePieces.Part(tail, PrimitiveType.Cube, Dark, "Blade", Vector3.Zero, new Vector3(0.05f, 1.8f, 0.2f));
        ScenePieces.Part(tail, PrimitiveType.Cube, Dark, "Blade", Vector3.Zero, new Vector3(0.05f, 0.2f, 1.8f));

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes an empty pivot at the hub and returns it as the parent for the blades, so one spin
    /// component turns them together. Speed is in degrees per second: 900 is two and a half turns a
    /// second.
    /// </summary>
    private static Transform Rotor(Transform parent, string name, Vector3 position, Vector3 axis, float speed)
    {
        var rotor = new GameObject(name, parent).Transform;
        rotor.LocalPosition = position;
        var spin = rotor.GameObject.AddComponent<RotorSpin>();
        spin.Axis = axis;
        spin.DegreesPerSecond = speed;
        return rotor;
    }

}
