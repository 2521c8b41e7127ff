using System.Diagnostics;
using PatrolCity.Desktop.Input;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Desktop.Ui;
using PatrolCity.Desktop.Window;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using Raylib_cs;

namespace PatrolCity.Desktop.Bench;

/// <summary>
/// Runs a scene in the window the way the game does (input, world, interface, the tick with the real
/// frame time while the driver rasterises, present) for a number of seconds after a short warm-up,
/// and prints the frame time, the share of each phase and the draw calls a frame. Presenting is where
/// a software GL driver finishes its rasterising, so that phase is mostly the cost of the pixels.
/// Rounds of the game's frames alternate with rounds of a bare replay of one recorded frame's draw
/// list and the same interface (<see cref="BareSceneDraw"/>), and the ratio of the two frame times is
/// printed, the goal being at most 1.3.
/// </summary>
internal static class SceneBenchmark
{
    public const float Goal = 1.3f;

    private const float WarmUpSeconds = 2f;
    private const float DefaultSeconds = 10f;
    private const float RoundSeconds = 1f;

    public static int Run(Engine engine, string scene, Options options)
    {
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, "PatrolCity scene benchmark", vsync: false);
        if (window is null) return 1;
        var world = RenderWorld.Of(engine);
        using var fonts = FontLibrary.Load(options.Font);
        using var renderer = new SceneRenderer { ShadowsOff = options.NoShadows };
        using var painter = new UiPainter(fonts);
        var input = new InputBridge();
        var game = new SceneBenchFrames(engine, world, renderer, painter, input, window);
        game.Run(WarmUpSeconds, null);
        var recorded = new List<RecordedCamera>();
        renderer.Recording = recorded;
        game.Run(0f, null);
        using var bare = new BareSceneDraw(renderer, recorded);
        var seconds = options.Seconds ?? DefaultSeconds;
        var result = new SceneBenchResult();
        var bareFrames = new PhaseTimes();
        var process = Process.GetCurrentProcess();
        var cpu = TimeSpan.Zero;
        var allocated = 0L;
        var elapsed = 0.0;
        while (elapsed < seconds && !window.CloseRequested)
        {
            var round = Math.Min(RoundSeconds, seconds - (float)elapsed);
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            game.Run(round, result);
            elapsed += watch.Elapsed.TotalSeconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            process.Refresh();
            cpu += process.TotalProcessorTime - cpuBefore;
            BareRound(engine, bare, painter, window, round, bareFrames);
        }
        engine.Quit();
        var frames = Math.Max(result.Frames, 1);
        var ratio = result.Frame.Mean / Math.Max(bareFrames.Mean, 1e-6);
        Console.WriteLine($"Scene benchmark: {scene} at {window.Width}x{window.Height}, {result.Frames} frames in {elapsed:F1} s");
        Console.WriteLine($"  frame:     mean {result.Frame.Mean:F2} ms ({1000.0 / Math.Max(result.Frame.Mean, 1e-6):F1} fps), worst {result.Frame.Worst:F2} ms");
        Console.WriteLine($"  processor: {cpu.TotalMilliseconds / frames:F2} ms a frame over all threads (the driver's rasterising threads too)");
        Console.WriteLine($"  tick:      mean {result.Tick.Mean:F2} ms, worst {result.Tick.Worst:F2} ms");
        Console.WriteLine($"  world:     mean {result.World.Mean:F2} ms, worst {result.World.Worst:F2} ms");
        Console.WriteLine($"  interface: mean {result.Interface.Mean:F2} ms, worst {result.Interface.Worst:F2} ms");
        Console.WriteLine($"  present:   mean {result.Present.Mean:F2} ms, worst {result.Present.Worst:F2} ms");
        Console.WriteLine($"  per frame: {result.Cameras / frames:F1} cameras, {result.DrawCalls / frames:F1} draw calls, "
            + $"{result.Instances / frames:F0} instances, {result.Triangles / frames:F0} triangles, {allocated / frames} bytes allocated on the main thread");
        Console.WriteLine($"  bare draw list: mean {bareFrames.Mean:F2} ms ({bare.Cameras} cameras, {bare.DrawCalls} draw calls replayed with the same interface)");
        Console.WriteLine($"  ratio: {ratio:F2} (goal {Goal:F1} or less: {(ratio <= Goal ? "met" : "missed")})");
        return 0;
    }

    /// <summary>Frames of the recorded draw list and the interface, without input or tick.</summary>
    private static void BareRound(Engine engine, BareSceneDraw bare, UiPainter painter, GameWindow window, float seconds, PhaseTimes times)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !window.CloseRequested)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            bare.Draw();
            painter.Draw(engine, window.Width, window.Height);
            DriverFlush.Now();
            Raylib.EndDrawing();
            times.Add(clock.Elapsed.TotalMilliseconds - start);
        }
    }
}
