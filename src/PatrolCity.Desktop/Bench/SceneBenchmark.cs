/*
 * Runs an already prepared engine in a window and reports where the frame time goes. Run sets up
 * the renderer, interface painter and input, then calls Frames twice: once to warm up with no
 * result object, and once to measure. Frames is the loop itself, timing each phase and passing the
 * numbers to SceneBenchResult. Processor time is read around the measured loop alone, and the
 * engine is quit before the report is printed.
 */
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
/// and prints the frame time, the share of each phase and the draw calls a frame. Presenting is where a software GL driver finishes
/// its rasterising, so that phase is mostly the cost of the pixels.
/// </summary>
internal static class SceneBenchmark
{
    private const float WarmUpSeconds = 2f;
    private const float DefaultSeconds = 10f;

    /// <summary>
    /// The scene name is used just for the report; the caller must have loaded the scene. Returns 1
    /// when no window opens, and in that case the engine isn't quit here.
    /// </summary>
    public static int Run(Engine engine, string scene, Options options)
    {
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, "PatrolCity scene benchmark", vsync: false);
        if (window is null) return 1;
        var world = RenderWorld.Of(engine);
        // Fonts, renderer and painter are disposed in reverse order before the window, so the
        // painter goes before the fonts it uses.
        using var fonts = FontLibrary.Load(options.Font);
        using var renderer = new SceneRenderer();
        using var painter = new UiPainter(fonts);
        var input = new InputBridge();
        Frames(engine, world, renderer, painter, input, window, WarmUpSeconds, null);
        var seconds = options.Seconds ?? DefaultSeconds;
        var result = new SceneBenchResult();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        Frames(engine, world, renderer, painter, input, window, seconds, result);
        var elapsed = watch.Elapsed.TotalSeconds;
        // Process keeps the values it has read; without Refresh the second reading could repeat
        // the first and give a difference of 0.
        process.Refresh();
        // Adds up the time of all threads, so it can exceed the elapsed time: 30 ms a frame at a
        // 10 ms frame means three cores busy.
        var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        engine.Quit();
        var frames = result.Frames;
        Console.WriteLine($"Scene benchmark: {scene} at {window.Width}x{window.Height}, {frames} frames in {elapsed:F1} s");
        // The lower bound avoids dividing by zero when no frame was measured; a mean of 20 ms
        // prints as 50 fps.
        Console.WriteLine($"  frame:     mean {result.Frame.Mean:F2} ms ({1000.0 / Math.Max(result.Frame.Mean, 1e-6):F1} fps), worst {result.Frame.Worst:F2} ms");
        Console.WriteLine($"  processor: {cpuMs / Math.Max(frames, 1):F2} ms a frame over all threads (the driver's rasterising threads too)");
        Console.WriteLine($"  tick:      mean {result.Tick.Mean:F2} ms, worst {result.Tick.Worst:F2} ms");
        Console.WriteLine($"  world:     mean {result.World.Mean:F2} ms, worst {result.World.Worst:F2} ms");
        Console.WriteLine($"  interface: mean {result.Interface.Mean:F2} ms, worst {result.Interface.Worst:F2} ms");
        Console.WriteLine($"  present:   mean {result.Present.Mean:F2} ms, worst {result.Present.Worst:F2} ms");
        Console.WriteLine($"  per frame: {result.Cameras / Math.Max(frames, 1):F1} cameras, {result.DrawCalls / Math.Max(frames, 1):F1} draw calls, "
            + $"{result.Instances / Math.Max(frames, 1):F0} instances, {result.Triangles / Math.Max(frames, 1):F0} triangles");
        return 0;
    }

    /// <summary>
    /// Runs frames until the time is up or the window is asked to close, so the result can hold
    /// fewer seconds than requested, or no frames. A null result runs the same work without
    /// recording it.
    /// </summary>
    private static void Frames(Engine engine, RenderWorld world, SceneRenderer renderer, UiPainter painter, InputBridge input, GameWindow window, float seconds, SceneBenchResult? result)
    {
        var clock = Stopwatch.StartNew();
        var phase = new Stopwatch();
        while (clock.Elapsed.TotalSeconds < seconds && !window.CloseRequested)
        {
            // The frame total spans the whole loop body, including input and the driver flush,
            // which belong to no phase, so the phases add up to less than the frame.
            var frameStart = clock.Elapsed.TotalMilliseconds;
            int width = window.Width, height = window.Height;
            world.SetScreenSize(width, height);
            input.Capture(engine, width, height);
            phase.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world);
            var draw = phase.Elapsed.TotalMilliseconds;
            phase.Restart();
            painter.Draw(engine, width, height);
            var ui = phase.Elapsed.TotalMilliseconds;
            // Called between reading the interface time and restarting the watch, so its cost
            // falls in neither the interface nor the tick.
            DriverFlush.Now();
            phase.Restart();
            // The tick comes after drawing, so the picture being presented shows the state left by
            // the previous tick.
            engine.Tick(Raylib.GetFrameTime());
            var tick = phase.Elapsed.TotalMilliseconds;
            phase.Restart();
            Raylib.EndDrawing();
            var present = phase.Elapsed.TotalMilliseconds;
            // The stats are read after this frame's Draw; the time held in draw goes in as the
            // world phase.
            result?.Add(clock.Elapsed.TotalMilliseconds - frameStart, tick, draw, ui, present, renderer.Stats);
        }
    }
}
