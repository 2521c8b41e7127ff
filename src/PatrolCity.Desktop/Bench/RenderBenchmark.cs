/*
 * Measures the engine's full frame against a bare instanced draw of the same grid of boxes. Run
 * opens a window, loads the scene made by BuildScene, and then creates BareInstancedDraw, which
 * copies the boxes' matrices and so needs the scene in place. After a warm-up, EngineFrame and the
 * bare Frame take turns in rounds and their milliseconds are added up. Both sides share one
 * window, one renderer's shader and one mesh, so the difference lies in the work around the draw
 * calls.
 */
using System.Diagnostics;
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Desktop.Window;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolCity.Platform.Rendering.Camera;
using Color = PatrolCity.Platform.Rendering.Color;
using Material = PatrolCity.Platform.Rendering.Material;

namespace PatrolCity.Desktop.Bench;

/// <summary>
/// Times a grid of 5,000 boxes drawn through the engine (scene, visibility, batches, renderer) against
/// the same boxes drawn with bare instanced calls, in alternating rounds in one window, and prints
/// both frame times and their ratio. The goal for the engine is at most 1.3 times the bare cost.
/// </summary>
public static class RenderBenchmark
{
    public const float Goal = 1.3f;

    private const int Columns = 100;
    private const int Rows = 50;
    private const float Spacing = 2.5f;
    private const int WarmUpFrames = 30;
    private const int FramesPerRound = 60;
    private const int Rounds = 5;
    private const float FrameTime = 1f / 60f;
    private const string SceneName = "RenderBench";

    private static readonly Color[] Palette =
    {
        new(0.86f, 0.55f, 0.35f),
        new(0.45f, 0.62f, 0.85f),
        new(0.80f, 0.80f, 0.74f),
        new(0.52f, 0.72f, 0.45f),
    };

    public static int Run(Options options)
    {
        // Vertical sync is off, since waiting for the display would be counted in both times and
        // pull the ratio towards 1.
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, "PatrolCity render benchmark", vsync: false);
        // Without a window there is nothing to measure, so the exit code is 1.
        if (window is null) return 1;
        var engine = new Engine();
        engine.SceneRegistry.Register(SceneName, 0, BuildScene);
        engine.LoadScene(SceneName);
        var world = RenderWorld.Of(engine);
        // Declared after the window and so disposed before it, while the graphics context still
        // exists.
        using var renderer = new SceneRenderer();
        var bare = new BareInstancedDraw(renderer, world);

        // These frames run both paths but their times are dropped, so first-use costs such as
        // uploads and JIT compilation stay out of the means.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            EngineFrame(engine, world, renderer, window);
            bare.Frame();
        }
        // Read after the warm-up, because visibility is known once frames have been drawn; the
        // count is for the report and doesn't enter the ratio.
        var seen = world.Renderers.Count(static r => r.IsVisible);
        double engineTotal = 0, bareTotal = 0;
        // Five rounds of 60 frames give 300 frames a side; taking turns spreads a change in
        // machine load over both.
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < FramesPerRound; i++) engineTotal += EngineFrame(engine, world, renderer, window);
            for (var i = 0; i < FramesPerRound; i++) bareTotal += bare.Frame();
        }
        var frames = Rounds * FramesPerRound;
        var engineMs = engineTotal / frames;
        var bareMs = bareTotal / frames;
        var ratio = engineMs / bareMs;
        Console.WriteLine($"Render benchmark: {Columns * Rows} boxes ({seen} visible) at {window.Width}x{window.Height}, {frames} frames each");
        Console.WriteLine($"  engine scene and renderer: {engineMs:F2} ms per frame");
        Console.WriteLine($"  bare instanced draw:       {bareMs:F2} ms per frame");
        Console.WriteLine($"  ratio: {ratio:F2} (goal {Goal:F1} or less: {(ratio <= Goal ? "met" : "missed")})");
        engine.Quit();
        return 0;
    }

    /// <summary>
    /// One engine frame in milliseconds, from setting the screen size to the end of presenting. The
    /// scene is ticked before it is drawn, always by 1/60 s, so the simulated work doesn't depend
    /// on how fast the frames run.
    /// </summary>
    private static double EngineFrame(Engine engine, RenderWorld world, SceneRenderer renderer, GameWindow window)
    {
        var watch = Stopwatch.StartNew();
        world.SetScreenSize(window.Width, window.Height);
        engine.Tick(FrameTime);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(world);
        Raylib.EndDrawing();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static void BuildScene()
    {
        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.85f);
        camera.FarClipPlane = 600f;
        cameraObject.Transform.Position = new Vector3(0f, 120f, -95f);
        // Aims at the middle of the grid's depth: 50 × 2.5 × 0.5 = 62.5.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, Rows * Spacing * 0.5f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, 30f, 0f);

        var cube = Primitives.Mesh(PrimitiveType.Cube);
        // One material per palette colour, shared by the boxes, lets them be batched; a material
        // per box would change what is measured.
        var materials = Palette.Select(static c => new Material(c)).ToArray();
        var grid = new GameObject("Grid");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var box = new GameObject($"Box {row},{column}", grid.Transform);
                // Heights run from 1 to 5 in a fixed pattern, the same in each run: row 1, column
                // 2 gives 33 % 5 = 3, so 4.
                var height = 1f + (row * 7 + column * 13) % 5;
                // Columns are centred on x = 0, from −125 to 122.5, and half the height as y
                // stands the box on the ground plane.
                box.Transform.LocalPosition = new Vector3((column - Columns * 0.5f) * Spacing, height * 0.5f, row * Spacing);
                box.Transform.LocalScale = new Vector3(1.8f, height, 1.8f);
                var renderer = box.AddComponent<MeshRenderer>();
                renderer.Mesh = cube;
                // Colours run in diagonals: row 0, column 5 takes material 1. Each of the four
                // gets 1,250 boxes.
                renderer.SharedMaterial = materials[(row + column) % materials.Length];
            }
        }
    }
}
