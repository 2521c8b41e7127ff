/*
 * Builds the city's ambient props under one "WorldProps" root: pickups, drifters and turners, in
 * that order. A prop is an object holding the behaviour component, with coloured primitives from
 * Piece parented beneath it, so moving or turning the object carries its visible parts along.
 * Drifter and Turner make such objects and return their transforms for the callers to dress, while
 * the pickups are put together in place. Positions come from CityGrid and PoliceStationLayout, so
 * they follow changes to the city plan, except for the blimp's fixed route. The player's transform
 * must exist before Build runs.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.WorldProps;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The living props of the city: cash pickups on the streets and in the park, boats and a blimp that
/// drift slowly enough to stay in sight through a long visit, and a traffic officer and billboards
/// that turn to face the player's car while it is outside their volume.
/// </summary>
public static class WorldPropsBuilder
{
    private static readonly Color CashGreen = new(0.25f, 0.72f, 0.32f);
    private static readonly Color Band = new(1f, 0.83f, 0.16f);

    public static void Build(GameManager game)
    {
        // Props are named and placed as children of this root, whose own transform is left
        // untouched, so the world positions below can be read directly against the city grid.
        var root = new GameObject("WorldProps").Transform;
        BuildPickups(root);
        BuildDrifters(root);
        BuildTurners(root, game.TPSChar.Transform);
    }

    /// <summary>
    /// Places eight pickups: six on pavements and two in the park, the latter as offsets from the
    /// centre of the park block.
    /// </summary>
    private static void BuildPickups(Transform root)
    {
        var park = CityGrid.BlockCentre(CityGrid.ParkBlock.X, CityGrid.ParkBlock.Z);
        // On the pavements, clear of the lanes the missions and the traffic drive.
        var spots = new[]
        {
            CityGrid.PavementBeside(2, -90f, false, true), CityGrid.PavementBeside(2, 100f, false, false), CityGrid.PavementBeside(4, 0f, false, true),
            CityGrid.PavementBeside(3, 90f, true, true), CityGrid.PavementBeside(1, -180f, true, false), CityGrid.PavementBeside(4, 180f, true, true),
            park + new Vector3(-12f, 0f, 0f), park + new Vector3(12f, 0f, 8f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var pickup = new GameObject("CashPickup" + i, root);
            pickup.Transform.Position = spots[i];
            var box = pickup.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Half the box's height, so the 3 unit tall trigger runs from the pickup's own level,
            // 0, up to 3 instead of being half buried.
            box.Center = new Vector3(0f, 1.5f, 0f);
            box.Size = new Vector3(3.6f, 3f, 3.6f);
            pickup.AddComponent<CollectCash>();
            Piece(pickup.Transform, PrimitiveType.Cube, CashGreen, new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 0.9f, 0.5f));
            // The band is slightly taller and deeper than the green block (0.95 against 0.9, 0.55
            // against 0.5). Equal sizes would put their faces in the same plane and make them
            // flicker.
            Piece(pickup.Transform, PrimitiveType.Cube, Band, new Vector3(0f, 1.6f, 0f), new Vector3(0.35f, 0.95f, 0.55f));
            Piece(pickup.Transform, PrimitiveType.Cylinder, Band, new Vector3(0f, 2.6f, 0f), new Vector3(0.7f, 0.08f, 0.7f));
        }
    }

    private static void BuildDrifters(Transform root)
    {
        // Boats are placed by subtracting from the quay's edge, so a larger number means further
        // out: 40, 90 and 150 units. The sign of the speed sets the direction along X, and the
        // second boat runs against the other two.
        var water = CityGrid.QuayEdge;
        var boats = new (float X, float Z, float Speed, Color Hull)[]
        {
            (-200f, water - 40f, 0.6f, new Color(0.9f, 0.9f, 0.92f)),
            (150f, water - 90f, -0.45f, new Color(0.8f, 0.25f, 0.2f)),
            (-60f, water - 150f, 0.35f, new Color(0.2f, 0.35f, 0.7f)),
        };
        for (var i = 0; i < boats.Length; i++)
        {
            var (x, z, speed, hull) = boats[i];
            var boat = Drifter(root, "Boat" + i, new Vector3(x, CityGrid.WaterLevel, z), new Vector3(speed, 0f, 0f));
            // The boat's origin lies at water level. A hull 1.4 high centred at 0.6 reaches from
            // -0.1 to 1.3, which keeps its underside just below the surface, and the cabin starts
            // at 1.2 so no gap shows between them.
            Piece(boat, PrimitiveType.Cube, hull, new Vector3(0f, 0.6f, 0f), new Vector3(10f, 1.4f, 3.4f));
            Piece(boat, PrimitiveType.Cube, Color.White, new Vector3(-1f, 2f, 0f), new Vector3(4f, 1.6f, 2.6f));
        }
        var blimp = Drifter(root, "Blimp", new Vector3(-260f, 95f, 60f), new Vector3(0.5f, 0f, -0.1f));
        Piece(blimp, PrimitiveType.Sphere, new Color(0.85f, 0.86f, 0.9f), Vector3.Zero, new Vector3(40f, 11f, 11f));
        // The cabin spans -4.9 to -7.1, and the body above it reaches down to -5.5, so the two
        // overlap and the cabin doesn't hang loose.
        Piece(blimp, PrimitiveType.Cube, new Color(0.12f, 0.24f, 0.62f), new Vector3(0f, -6f, 0f), new Vector3(8f, 2.2f, 3f));
        Piece(blimp, PrimitiveType.Cube, Band, new Vector3(-18f, 2f, 0f), new Vector3(5f, 6f, 0.4f));
    }

    /// <summary>
    /// Returns the transform of the moving object, so that pieces parented to it drift with it. The
    /// velocity goes to Movement as given.
    /// </summary>
    private static Transform Drifter(Transform root, string name, Vector3 at, Vector3 velocity)
    {
        var prop = new GameObject(name, root);
        prop.Transform.Position = at;
        prop.AddComponent<Movement>().movementVector = velocity;
        return prop.Transform;
    }

    private static void BuildTurners(Transform root, Transform player)
    {
        var station = PoliceStationLayout.CarStart.Position;
        // The officer stands at kerb height, offset 9 units on both axes from the crossing of two
        // grid lines, while the billboards below start from height 0 because their posts carry the
        // panel.
        var officer = Turner(root, "TrafficOfficer", new Vector3(CityGrid.Line(3) + 9f, CityGrid.KerbHeight, CityGrid.Line(2) + 9f), 8f, player);
        HumanoidRig.Build("Officer", new HumanoidLook { Shirt = new Color(0.95f, 0.8f, 0.2f), Trousers = new Color(0.1f, 0.12f, 0.2f) }, officer);
        var boards = new[]
        {
            station + new Vector3(-30f, 0f, 40f), new Vector3(CityGrid.Line(1) + 10f, 0f, CityGrid.Line(3) + 10f), new Vector3(CityGrid.Line(4) - 10f, 0f, CityGrid.Line(1) + 10f),
        };
        for (var i = 0; i < boards.Length; i++)
        {
            var board = Turner(root, "Billboard" + i, boards[i], 12f, player);
            Piece(board, PrimitiveType.Cube, new Color(0.3f, 0.3f, 0.32f), new Vector3(0f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f));
            Piece(board, PrimitiveType.Cube, Color.White, new Vector3(0f, 7.5f, 0f), new Vector3(8f, 4f, 0.3f));
            // The layers stack along +Z without sharing a face: the white board ends at 0.15, the
            // blue panel fills 0.15 to 0.25 and the band 0.25 to 0.35. The picture is therefore on
            // the +Z side alone.
            Piece(board, PrimitiveType.Cube, new Color(0.12f, 0.24f, 0.62f), new Vector3(0f, 7.5f, 0.2f), new Vector3(7f, 3f, 0.1f));
            Piece(board, PrimitiveType.Cube, Band, new Vector3(0f, 6.5f, 0.3f), new Vector3(5f, 0.6f, 0.1f));
        }
    }

    /// <summary>A prop that faces the player, with its trigger volume on the ground around it.</summary>
    private static Transform Turner(Transform root, string name, Vector3 at, float reach, Transform player)
    {
        var prop = new GameObject(name, root);
        prop.Transform.Position = at;
        var box = prop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reach is measured from the centre to a side, while Size is the full width, hence the
        // doubling: the officer's 8 gives a 16 by 16 volume.
        box.Size = new Vector3(reach * 2f, 6f, reach * 2f);
        // A turning volume rides a kinematic body: a static one would be rebuilt at each turn.
        prop.AddComponent<Rigidbody>().IsKinematic = true;
        prop.AddComponent<RotateItself>().player = player;
        return prop.Transform;
    }

    /// <summary>
    /// Position and scale are set as local values after parenting, so callers give offsets from the
    /// prop's origin and need not know where it stands.
    /// </summary>
    private static void Piece(Transform parent, PrimitiveType type, Color color, Vector3 position, Vector3 scale)
    {
        var piece = Primitives.Create(type, color, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
    }
}
