using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A mission's AI car: the vehicle package's car with an AI driver, tagged "AICar", wrapped in a
/// trigger a little larger than the car so that a player's car pushing against it counts as contact,
/// and with a marker floating above it (its child 1) that an escort shows until the car arrives.
/// </summary>
public static class MissionCarBuilder
{
    /// <summary>How far the contact trigger reaches beyond the car's body on every side, metres.</summary>
    public const float ContactMargin = 1f;

    private static readonly Lazy<Material> MarkerGlow = new(() => new Material(new Color(0.3f, 0.95f, 0.4f), "Escort marker")
    {
        EmissionColor = new Color(0.15f, 0.6f, 0.2f),
    });

    public static Template Template(CarBlueprint blueprint) => new(blueprint.Name, () => Build(blueprint));

    public static GameObject Build(CarBlueprint blueprint)
    {
        var car = CarBuilder.Build(blueprint);
        var height = blueprint.GroundClearance + blueprint.BodyHeight + blueprint.CabinHeight;

        var marker = new GameObject("EscortMarker", car.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, height + 1.6f, 0f);
        var diamond = new GameObject("Diamond", marker.Transform);
        diamond.Transform.LocalRotation = MathX.Euler(45f, 0f, 45f);
        diamond.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        var renderer = diamond.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(PrimitiveType.Cube);
        renderer.SharedMaterial = MarkerGlow.Value;
        marker.Transform.SetSiblingIndex(1);
        marker.SetActive(false);

        var contact = new GameObject("ContactTrigger", car.Transform) { Tag = blueprint.Tag };
        var box = contact.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.Size = new Vector3(blueprint.Width + 2f * ContactMargin, height + 0.6f, blueprint.Length + 2f * ContactMargin);
        return car;
    }
}
