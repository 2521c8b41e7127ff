using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// Turns the city's layout into scene objects: one shared mesh and material per kind of piece,
/// static renderers (the city never moves, so the window merges it) and static colliders for what
/// is solid.
/// </summary>
public static class CityBuilder
{
    /// <summary>Builds the city under a new root object named <paramref name="name"/> and returns the root.</summary>
    public static GameObject Build(string name, CityLayout layout)
    {
        var root = new GameObject(name);
        var groups = new Dictionary<CityGroup, Transform>();
        foreach (var piece in layout.Pieces)
        {
            if (!groups.TryGetValue(piece.Group, out var parent))
            {
                parent = new GameObject(piece.Group.ToString(), root.Transform).Transform;
                groups[piece.Group] = parent;
            }
            Place(piece, parent);
        }
        return root;
    }

    private static void Place(CityPiece piece, Transform parent)
    {
        var gameObject = new GameObject(piece.Paint.ToString(), parent) { Layer = LayerOf(piece.Group) };
        var transform = gameObject.Transform;
        transform.LocalPosition = piece.Centre;
        transform.LocalRotation = MathX.Euler(0f, piece.Yaw, 0f);
        transform.LocalScale = CityMeshes.ScaleFor(piece.Shape, piece.Size);
        if (piece.Paint != CityPaint.Invisible)
        {
            var renderer = gameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = CityMeshes.For(piece.Shape);
            renderer.SharedMaterial = CityPalette.For(piece.Paint);
            renderer.IsStatic = true;
        }
        if (!piece.Solid) return;
        if (Damages(piece.Group)) gameObject.Tag = "GetDamage";
        else if (SurfaceTag(piece) is { } surface) gameObject.Tag = surface;
        if (piece.Shape == CityShape.Sphere) gameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        else gameObject.AddComponent<BoxCollider>().Size = piece.Shape == CityShape.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
    }

    /// <summary>What a car hurts itself on: walls, posts and trunks, not the kerbs or the ground.</summary>
    private static bool Damages(CityGroup group) =>
        group is CityGroup.Buildings or CityGroup.PoliceStation or CityGroup.StreetLights or CityGroup.Trees;

    /// <summary>What a bike's wheels read the ground by: the asphalt, or the grass and paths that raise dust.</summary>
    private static string? SurfaceTag(CityPiece piece) => piece.Paint switch
    {
        CityPaint.Grass or CityPaint.DarkGrass or CityPaint.Path => "grass",
        CityPaint.Asphalt => "street",
        _ when piece.Group == CityGroup.Roads => "street",
        _ => null,
    };

    private static int LayerOf(CityGroup group) => group switch
    {
        CityGroup.Buildings or CityGroup.PoliceStation or CityGroup.Wall => GameLayers.Buildings,
        CityGroup.StreetLights => GameLayers.StreetProps,
        CityGroup.Trees or CityGroup.Outskirts => GameLayers.Trees,
        CityGroup.Furniture => GameLayers.Furniture,
        CityGroup.Markings => GameLayers.Markings,
        CityGroup.RoofTops => GameLayers.RoofTops,
        CityGroup.Facades => GameLayers.Facades,
        CityGroup.Landscape => GameLayers.Landscape,
        CityGroup.Water => Layers.NameToLayer("Water"),
        _ => GameLayers.Ground,
    };
}
