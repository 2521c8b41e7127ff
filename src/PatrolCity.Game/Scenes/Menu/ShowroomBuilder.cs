/*
 * Builds the showroom out of primitive shapes under one "env" object, which the menu keeps, and
 * then sets the spots where cars and characters stand. Build returns those places as a
 * MenuShowroom, which the garage, camera and character builders take, so it runs before them. The
 * heights of the spots repeat the heights of the shapes in BuildHall, and the two have to change
 * together.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The menu's environment: a dim hall with a turntable where the cars stand, a stand for the
/// characters, and a gantry of siren lamps over the car.
/// </summary>
public static class ShowroomBuilder
{
    private static readonly Color Floor = new(0.16f, 0.17f, 0.20f);
    private static readonly Color Wall = new(0.26f, 0.28f, 0.33f);
    private static readonly Color Turntable = new(0.40f, 0.42f, 0.46f);
    private static readonly Color Steel = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Stripe = new(1f, 0.83f, 0.16f);

    public static MenuShowroom Build(MainMenu menu)
    {
        var env = new GameObject("env");
        menu.env = env;
        BuildHall(env.Transform);
        BuildSirenRig(env.Transform);

        var root = new GameObject("Spots").Transform;
        // The garage and menu spots share one position, 0.12 up on the turntable, and differ only
        // in yaw, 0 against 25 degrees.
        var garageSpot = ScenePieces.Point(root, "garageTransform", new Vector3(0f, 0.12f, 0f), 0f);
        var menuSpot = ScenePieces.Point(root, "MainMenuTrasnform", new Vector3(0f, 0.12f, 0f), 25f);
        var characterSpot = ScenePieces.Point(root, "CharacterSpot", new Vector3(8.5f, 0.3f, 4f), -90f);

        var cars = new GameObject("playerCarsParent");
        cars.Transform.SetPositionAndRotation(menuSpot.Position, menuSpot.Rotation);
        // A child of the cars' parent, so the point the garage camera orbits moves along with the
        // cars; 0.7 lifts it from their base towards the middle of the body.
        var centre = new GameObject("ShowcaseCentre", cars.Transform).Transform;
        centre.LocalPosition = new Vector3(0f, 0.7f, 0f);
        return new MenuShowroom(cars, centre, garageSpot, menuSpot, characterSpot);
    }

    private static void BuildHall(Transform env)
    {
        // The cube is 0.1 thick and centred at -0.05, so the floor's upper face lies at height 0,
        // from which the other heights are measured.
        Piece(env, PrimitiveType.Cube, Floor, new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), "Floor");
        Piece(env, PrimitiveType.Cylinder, Turntable, new Vector3(0f, 0.06f, 0f), new Vector3(7.5f, 0.06f, 7.5f), "Turntable");
        // Wider than the turntable, 8.1 against 7.5, and lower, so it shows only as a ring round
        // its foot.
        Piece(env, PrimitiveType.Cylinder, Stripe, new Vector3(0f, 0.02f, 0f), new Vector3(8.1f, 0.02f, 8.1f), "TurntableRim");
        Piece(env, PrimitiveType.Cube, Wall, new Vector3(0f, 4f, 13f), new Vector3(30f, 8f, 0.4f), "BackWall");
        Piece(env, PrimitiveType.Cube, Wall, new Vector3(-13f, 4f, 0f), new Vector3(0.4f, 8f, 30f), "LeftWall");
        Piece(env, PrimitiveType.Cube, Wall, new Vector3(13f, 4f, 0f), new Vector3(0.4f, 8f, 30f), "RightWall");
        Piece(env, PrimitiveType.Cube, Wall, new Vector3(0f, 4f, -13f), new Vector3(30f, 8f, 0.4f), "FrontWall");
        // The back wall's inner face is at 13 - 0.2 = 12.8, and the stripe reaches from 12.7 to
        // 12.8, so it sits on the wall without sinking into it.
        Piece(env, PrimitiveType.Cube, Stripe, new Vector3(0f, 0.6f, 12.75f), new Vector3(30f, 0.25f, 0.1f), "WallStripe");
        Piece(env, PrimitiveType.Cylinder, Turntable, new Vector3(8.5f, 0.15f, 4f), new Vector3(2.2f, 0.15f, 2.2f), "CharacterStand");
    }

    /// <summary>Four lamps, red then blue; the renderer lights with at most four point lights, and the lamps glow with theirs.</summary>
    private static void BuildSirenRig(Transform env)
    {
        var rig = new GameObject("SirenLights", env);
        Piece(rig.Transform, PrimitiveType.Cube, Steel, new Vector3(0f, 4.6f, -1.2f), new Vector3(5.5f, 0.18f, 0.3f), "Gantry");
        float[] xs = [-2.1f, -0.7f, 0.7f, 2.1f];
        for (var i = 0; i < xs.Length; i++)
        {
            // With four lamps the half is 2, so lamps 0 and 1 are red and lamps 2 and 3 blue.
            var colour = i < xs.Length / 2 ? HudStyle.SirenRed : HudStyle.SirenBlue;
            var lamp = Piece(rig.Transform, PrimitiveType.Sphere, new Color(0.2f, 0.2f, 0.22f), new Vector3(xs[i], 4.35f, -1.2f), Vector3.One * 0.42f, "Lamp" + i);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = colour;
            light.Range = 9f;
            // The lamps start dark, and stay so until something raises the intensity.
            light.Intensity = 0f;
        }
        // Added after the loop, when the rig already holds its four lamps.
        rig.AddComponent<SirenLightsgarage>();
    }

    private static GameObject Piece(Transform parent, PrimitiveType type, Color color, Vector3 position, Vector3 scale, string name)
    {
        var piece = ScenePieces.Shape(type, color, position, scale, name);
        piece.Transform.SetParent(parent, true);
        return piece;
    }
}
