using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

using PatrolCity.Game.Scenes.Common;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A mission's AI car: the vehicle package's car with an AI driver, tagged "AICar", wrapped in a
/// trigger a little larger than the car so that a player's car pushing against it counts as contact,
/// and with a marker floating above it (its child 1) that a level shows while it runs: a diamond, a
/// pointer with the distance on the HUD, and a dot on the minimap, green for an escorted car and red
/// for a suspect.
/// </summary>
public static class MissionCarBuilder
{
    /// <summary>How far the contact trigger reaches beyond the car's body on every side, metres.</summary>
    public const float ContactMargin = 1f;

    private static readonly Color EscortColor = new(0.3f, 0.95f, 0.4f);
    private static readonly Color SuspectColor = new(1f, 0.22f, 0.18f);

    private static readonly Lazy<Material> EscortGlow = new(() => Glow(EscortColor, "Escort marker"));
    private static readonly Lazy<Material> SuspectGlow = new(() => Glow(SuspectColor, "Suspect marker"));

    public static Template Template(CarBlueprint blueprint, bool suspect = false) => new(blueprint.Name, () => Build(blueprint, suspect));

    public static GameObject Build(CarBlueprint blueprint, bool suspect = false)
    {
        var car = CarBuilder.Build(blueprint);
        HullTags.Mark(car);
        var height = blueprint.GroundClearance + blueprint.BodyHeight + blueprint.CabinHeight;

        var marker = new GameObject(suspect ? "SuspectMarker" : "EscortMarker", car.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, height + 1.6f, 0f);
        var diamond = new GameObject("Diamond", marker.Transform);
        diamond.Transform.LocalRotation = MathX.Euler(45f, 0f, 45f);
        diamond.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        var renderer = diamond.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(PrimitiveType.Cube);
        renderer.SharedMaterial = suspect ? SuspectGlow.Value : EscortGlow.Value;
        var color = suspect ? SuspectColor : EscortColor;
        var pointer = marker.AddComponent<WaypointTarget>();
        pointer.Color = color;
        pointer.HeightOffset = 0f;
        marker.AddComponent<MinimapIcon>().Color = color;
        marker.Transform.SetSiblingIndex(1);
        marker.SetActive(false);

        var contact = new GameObject("ContactTrigger", car.Transform) { Tag = blueprint.Tag };
        var box = contact.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.Size = new Vector3(blueprint.Width + 2f * ContactMargin, height + 0.6f, blueprint.Length + 2f * ContactMargin);
        return car;
    }

    private static Material Glow(Color color, string name) => new(color, name) { EmissionColor = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f) };
}
