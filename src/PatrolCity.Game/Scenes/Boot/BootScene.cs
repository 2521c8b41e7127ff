/*
 * Build assembles the whole scene in one call, from code alone. It sets up the ad manager and the
 * environment first, then the camera, the street backdrop, the parked car and finally the
 * interface. The helpers share no mutable state, but their coordinates belong together: the camera
 * looks along +z across a road centred on z = 3, with a row of buildings behind it. Control leaves
 * this class through the SplashScene component, which is handed the fill image of the loading bar.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Boot;

/// <summary>
/// The first scene: the game's title over a street of the city with a police cruiser, and the bar
/// that leads to the main menu. The ad manager is made here and lives for the whole run.
/// </summary>
public static class BootScene
{
    private static readonly Color Grass = new(0.42f, 0.66f, 0.36f);
    private static readonly Color Asphalt = new(0.30f, 0.31f, 0.33f);
    private static readonly Color Pavement = new(0.78f, 0.77f, 0.74f);
    private static readonly Color LaneMark = new(0.96f, 0.96f, 0.94f);

    public static readonly SceneEnvironment Environment = new(
        SceneEnvironment.DaySky, new Color(0.46f, 0.48f, 0.54f), new SceneFog(new Color(0.76f, 0.85f, 0.93f), 0.012f), new SceneSun(SceneSun.Daylight, 0.85f, 48f, -35f));

    public static void Build()
    {
        new GameObject("Boot");
        // Runs before BuildScreen, so the ad manager has been set up by the time the splash
        // component is added.
        AdManagerObject.Build();
        Environment.Apply();

        // The tag is what marks this camera as the main one; an untagged camera would not be found
        // by code that looks it up that way.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 400f;
        cameraObject.Transform.Position = new Vector3(-0.5f, 5.5f, -14f);
        cameraObject.Transform.LookAt(new Vector3(0.5f, 2.6f, 4f));

        BuildStreet();
        BuildPoliceCar(new Vector3(3.2f, 0f, 2.2f), -20f);
        BuildScreen();
    }

    /// <summary>The title at the top and the loading bar along the bottom, filled by the splash.</summary>
    private static void BuildScreen()
    {
        var canvas = HudStyle.Canvas("Boot Screen", 0);
        var title = HudStyle.Panel(canvas.Transform, "Title", Anchor.TopMiddle, new Vector2(0f, -60f), new Vector2(980f, 210f));
        // The badge spans 40 to 170 units from the panel's left edge, and the two text lines start
        // at 200 and 204 to stay clear of it.
        UiFactory.CreateImage(title.Transform, "Badge", GameIcons.Siren, HudStyle.Accent).Rect.Place(Anchor.LeftMiddle, new Vector2(40f, 0f), new Vector2(130f, 130f));
        HudStyle.Label(title.Transform, "Name", "PATROL CITY", 96f, TextAlignment.MiddleLeft, bold: true).Rect.Stretch(200f, 70f, 30f, 20f);
        HudStyle.Label(title.Transform, "Tagline", "Your city. Your shift.", 40f, TextAlignment.MiddleLeft, HudStyle.Muted).Rect.Stretch(204f, 20f, 30f, 140f);

        var loading = HudStyle.Panel(canvas.Transform, "Loading", Anchor.BottomMiddle, new Vector2(0f, 70f), new Vector2(1000f, 110f));
        HudStyle.Label(loading.Transform, "Caption", "LOADING", 30f, bold: true).Rect.Place(Anchor.TopMiddle, new Vector2(0f, -8f), new Vector2(400f, 40f));
        var track = UiFactory.CreatePanel(loading.Transform, "Track", new Color(1f, 1f, 1f, 0.14f), 12f);
        // The inset of 52 at the top leaves room for the caption, which takes 8 + 40 = 48 units
        // there. With 20 below, the track keeps 38 of the panel's 110 units.
        track.Rect.Stretch(24f, 20f, 24f, 52f);
        var fill = UiFactory.CreatePanel(track.Transform, "Fill", HudStyle.Accent, 12f);
        // The fill covers the track completely and its visible length comes from FillAmount alone,
        // 0 for empty and 1 for full. That needs the Filled image type; resizing the rect instead
        // would fight with the stretch.
        fill.Rect.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;

        // FillBar is set only after AddComponent returns, so anything the component runs while it
        // is being added cannot use the bar yet.
        new GameObject("Splash").AddComponent<SplashScene>().FillBar = fill;
    }

    /// <summary>
    /// Surfaces are stacked by small height steps so that no two visible tops coincide and flicker:
    /// grass ends at y = 0, asphalt at 0.03, lane marks at 0.045 and pavement at 0.12. Along z the
    /// road covers -0.5 to 6.5 and the pavements meet it exactly at both edges.
    /// </summary>
    private static void BuildStreet()
    {
        ScenePieces.Shape(PrimitiveType.Cube, Grass, new Vector3(0f, -0.05f, 0f), new Vector3(200f, 0.1f, 200f), "Ground");
        ScenePieces.Shape(PrimitiveType.Cube, Asphalt, new Vector3(0f, 0.01f, 3f), new Vector3(120f, 0.04f, 7f), "Road");
        ScenePieces.Shape(PrimitiveType.Cube, Pavement, new Vector3(0f, 0.06f, 7.5f), new Vector3(120f, 0.12f, 2f), "Pavement North");
        ScenePieces.Shape(PrimitiveType.Cube, Pavement, new Vector3(0f, 0.06f, -1.5f), new Vector3(120f, 0.12f, 2f), "Pavement South");
        // Marks 2.4 long every 5 units leave gaps of 2.6; x runs from -58 to 57, which gives 24
        // marks within the 120-unit road.
        for (var x = -58f; x < 60f; x += 5f) ScenePieces.Shape(PrimitiveType.Cube, LaneMark, new Vector3(x, 0.035f, 3f), new Vector3(2.4f, 0.02f, 0.18f), "Lane Mark");

        var windows = WindowRows();
        var tints = new[]
        {
            new Color(0.93f, 0.78f, 0.60f), new Color(0.66f, 0.78f, 0.92f), new Color(0.90f, 0.66f, 0.58f),
            new Color(0.80f, 0.86f, 0.78f), new Color(0.95f, 0.88f, 0.70f), new Color(0.70f, 0.72f, 0.86f),
        };
        for (var i = 0; i < 14; i++)
        {
            // The remainder shuffles the heights without a random source, so the skyline is the
            // same on each run. For i = 0 to 4 it yields 0, 2, 4, 1, 3, hence heights 6, 12, 18,
            // 9, 15, and then repeats.
            var height = 6f + (i * 7 % 5) * 3f;
            var width = 6f + (i * 3 % 3) * 1.5f;
            // A cube is placed by its centre, so half the height puts its base on the ground. The
            // depth of 7 puts the nearest fronts at z = 9.5, behind the pavement that ends at 8.5.
            var building = ScenePieces.Shape(PrimitiveType.Cube, tints[i % tints.Length], new Vector3(-33f + i * 7.5f, height * 0.5f, 13f + (i % 3) * 1.5f), new Vector3(width, height, 7f), "Building");
            var material = building.GetComponent<MeshRenderer>()!.Material;
            material.MainTexture = windows;
            // One repeat of the texture is one window, about 2 units wide and 3 high; a height of
            // 18 gives 6 rows. Rounding keeps whole windows, so none is cut at a building's edge.
            material.MainTextureScale = new Vector2(MathF.Round(width / 2f), MathF.Round(height / 3f));
        }
    }

    /// <summary>
    /// The exhaust is a child of the car and is placed in local coordinates, so it stays at the
    /// rear whatever position and heading are passed in.
    /// </summary>
    private static void BuildPoliceCar(Vector3 position, float heading)
    {
        var car = VehicleBuilder.Look("Police Car", CarCatalogue.Cars[0]);
        car.Transform.SetPositionAndRotation(position, MathX.Euler(0f, heading, 0f));

        var exhaust = new GameObject("Exhaust", car.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.6f, 0.35f, -2.25f);
        // The half turn points the emitter backwards, away from the car, and the 20 degrees tilt
        // it off the horizontal.
        exhaust.Transform.LocalRotation = MathX.Euler(-20f, 180f, 0f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        // At 14 particles a second living 1.6 s, about 22 are alive at once. The negative gravity
        // modifier makes them rise instead of fall.
        smoke.EmissionRate = 14f;
        smoke.StartSpeed = 0.8f;
        smoke.StartSize = 0.35f;
        smoke.StartLifetime = 1.6f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.88f, 0.7f);
        smoke.GravityModifier = -0.05f;
    }

    /// <summary>Rows of dark windows on a white wall, to be tinted by the building's colour.</summary>
    private static Texture WindowRows()
    {
        // The pane is 32 by 28 texels, with a white margin on each side so that repeats do not run
        // together. White takes on the full tint, while the pane only darkens it.
        var texture = new Texture(64, 64, "Window Rows");
        var pane = new Color(0.32f, 0.42f, 0.55f);
        texture.Fill((x, y) => x is >= 16 and < 48 && y is >= 20 and < 48 ? pane : Color.White);
        return texture;
    }
}
