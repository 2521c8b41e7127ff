/*
 * Build puts together a showcase scene in one pass: ad manager, environment and camera, then
 * street, basic shapes, car and walking figure, and lastly the interface from BootHud. Each helper
 * places its objects in fixed world coordinates and keeps no reference to them, so the helpers
 * depend on each other only through those numbers. The walker's height, for example, must match
 * the pavement's top. After Build returns, motion comes from the components it attached, such as
 * the smoke's particle system and the walker's animator.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes;

/// <summary>
/// The first scene the program loads. Until the real boot screen exists it shows a small lit
/// showcase of the renderer: a street with buildings, the basic shapes, the game's police cruiser,
/// a walking figure and a puff of exhaust, under a low sun and light fog, with the boot interface
/// (<see cref="BootHud"/>) on top.
/// </summary>
public static class BootScene
{
    private static readonly Color Grass = new(0.42f, 0.66f, 0.36f);
    private static readonly Color Asphalt = new(0.30f, 0.31f, 0.33f);
    private static readonly Color Pavement = new(0.78f, 0.77f, 0.74f);
    private static readonly Color LaneMark = new(0.96f, 0.96f, 0.94f);

    /// <summary>
    /// One shared value, created when the class is first used; Build applies it before any object
    /// of the street is made.
    /// </summary>
    public static readonly SceneEnvironment Environment = new(
        SceneEnvironment.DaySky, new Color(0.46f, 0.48f, 0.54f), new SceneFog(new Color(0.76f, 0.85f, 0.93f), 0.012f), new SceneSun(SceneSun.Daylight, 0.85f, 48f, -35f));

    public static void Build()
    {
        new GameObject("Boot");
        AdManagerObject.Build();
        Environment.Apply();

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 400f;
        cameraObject.Transform.Position = new Vector3(-0.5f, 5.5f, -14f);
        // The camera stands 14 units on the near side of the origin and aims slightly downwards at
        // a point beyond the road's centre line, so shapes, car and buildings line up in depth.
        cameraObject.Transform.LookAt(new Vector3(0.5f, 2.6f, 4f));

        BuildStreet();
        BuildShapes();
        BuildPoliceCar(new Vector3(3.2f, 0f, 2.2f), -20f);
        BuildWalker();
        BootHud.Build();
    }

    /// <summary>
    /// Each strip's top lies a little above the one beneath it: grass 0, asphalt 0.03, lane marks
    /// 0.045, pavement 0.12. Equal heights would make overlapping surfaces flicker, so keep the
    /// steps when changing a thickness or a centre.
    /// </summary>
    private static void BuildStreet()
    {
        ScenePieces.Shape(PrimitiveType.Cube, Grass, new Vector3(0f, -0.05f, 0f), new Vector3(200f, 0.1f, 200f), "Ground");
        ScenePieces.Shape(PrimitiveType.Cube, Asphalt, new Vector3(0f, 0.01f, 3f), new Vector3(120f, 0.04f, 7f), "Road");
        ScenePieces.Shape(PrimitiveType.Cube, Pavement, new Vector3(0f, 0.06f, 7.5f), new Vector3(120f, 0.12f, 2f), "Pavement North");
        ScenePieces.Shape(PrimitiveType.Cube, Pavement, new Vector3(0f, 0.06f, -1.5f), new Vector3(120f, 0.12f, 2f), "Pavement South");
        for (var x = -58f; x < 60f; x += 5f) ScenePieces.Shape(PrimitiveType.Cube, LaneMark, new Vector3(x, 0.035f, 3f), new Vector3(2.4f, 0.02f, 0.18f), "Lane Mark");

        // One texture serves all the buildings; they differ by tint and by how often it repeats.
        var windows = WindowRows();
        var tints = new[]
        {
            new Color(0.93f, 0.78f, 0.60f), new Color(0.66f, 0.78f, 0.92f), new Color(0.90f, 0.66f, 0.58f),
            new Color(0.80f, 0.86f, 0.78f), new Color(0.95f, 0.88f, 0.70f), new Color(0.70f, 0.72f, 0.86f),
        };
        for (var i = 0; i < 14; i++)
        {
            // Multiplying by 7 before taking the remainder makes neighbours differ in height: 6,
            // 12, 18, 9, 15, then again from 6. No random numbers are involved, so the view can be
            // compared between runs.
            var height = 6f + (i * 7 % 5) * 3f;
            var width = 6f + (i * 3 % 3) * 1.5f;
            // The centre sits at half the height so that the base rests at y = 0. Depth positions
            // cycle through 13, 14.5 and 16, which staggers the fronts.
            var building = ScenePieces.Shape(PrimitiveType.Cube, tints[i % tints.Length], new Vector3(-33f + i * 7.5f, height * 0.5f, 13f + (i % 3) * 1.5f), new Vector3(width, height, 7f), "Building");
            var material = building.GetComponent<MeshRenderer>()!.Material;
            material.MainTexture = windows;
            // The repeat counts follow the size, so windows stay about equally large on each
            // building: a height of 9 gets 3 rows, 15 gets 5.
            material.MainTextureScale = new Vector2(MathF.Round(width / 2f), MathF.Round(height / 3f));
        }
    }

    /// <summary>
    /// Each centre height is chosen so that the shape's lowest point is at y = 0. The cube and the
    /// sphere are one unit high before scaling, so they sit at half their scale; the cylinder and
    /// the capsule are two units high, so centre and y scale are equal.
    /// </summary>
    private static void BuildShapes()
    {
        ScenePieces.Shape(PrimitiveType.Sphere, new Color(0.25f, 0.55f, 0.95f), new Vector3(-5.5f, 0.75f, 0f), Vector3.One * 1.5f);
        ScenePieces.Shape(PrimitiveType.Cylinder, new Color(0.98f, 0.78f, 0.18f), new Vector3(-3.2f, 0.6f, -0.4f), new Vector3(1f, 0.6f, 1f));
        ScenePieces.Shape(PrimitiveType.Capsule, new Color(0.92f, 0.32f, 0.30f), new Vector3(-1.2f, 1f, -0.6f), new Vector3(0.8f, 1f, 0.8f));
        var cube = ScenePieces.Shape(PrimitiveType.Cube, new Color(0.55f, 0.35f, 0.75f), new Vector3(-7.8f, 0.6f, 0.6f), Vector3.One * 1.2f);
        // Turning about the vertical axis shows two sides of the cube and leaves its base level.
        cube.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
    }

    /// <summary>
    /// Position and heading apply to the car's root; the exhaust below it uses local offsets and
    /// follows along.
    /// </summary>
    private static void BuildPoliceCar(Vector3 position, float heading)
    {
        var car = VehicleBuilder.Look("Police Car", CarCatalogue.Cars[0]);
        car.Transform.SetPositionAndRotation(position, MathX.Euler(0f, heading, 0f));

        var exhaust = new GameObject("Exhaust", car.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.6f, 0.35f, -2.25f);
        exhaust.Transform.LocalRotation = MathX.Euler(-20f, 180f, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 14f;
        smoke.StartSpeed = 0.8f;
        smoke.StartSize = 0.35f;
        // At a speed of 0.8, a life of 1.6 s carries a puff about 1.3 units from the pipe before
        // it disappears.
        smoke.StartLifetime = 1.6f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.88f, 0.7f);
        smoke.GravityModifier = -0.05f;
    }

    /// <summary>
    /// The figure starts at y = 0.12, the top of the north pavement, and at z = 6.8, just inside
    /// the kerb at 6.5. The quarter turn makes it face along the street rather than across it.
    /// </summary>
    private static void BuildWalker()
    {
        var rig = HumanoidRig.Build("Walker", new HumanoidLook());
        rig.Transform.Position = new Vector3(-3f, 0.12f, 6.8f);
        rig.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var pose = ProceduralPose.AddTo(rig.GameObject, new PoseParameters { RootMotionSpeed = 2.2f });
        // RootMotionSpeed has an effect on the position only while the animator applies root
        // motion; without this the figure would step on the spot. The lookup relies on AddTo
        // having left an Animator on the same object.
        pose.GetComponent<Animator>()!.ApplyRootMotion = true;
        rig.GameObject.AddComponent<ShowcaseWalker>();
    }

    /// <summary>Rows of dark windows on a white wall, to be tinted by the building's colour.</summary>
    private static Texture WindowRows()
    {
        var texture = new Texture(64, 64, "Window Rows");
        var pane = new Color(0.32f, 0.42f, 0.55f);
        // The pane fills x 16 to 47 and y 20 to 47. The white left around it separates the windows
        // when the texture repeats.
        texture.Fill((x, y) => x is >= 16 and < 48 && y is >= 20 and < 48 ? pane : Color.White);
        return texture;
    }
}
