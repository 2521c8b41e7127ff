/*
 * Runs complete game frames and times drawing, interface, tick and presenting separately. One
 * stopwatch is restarted for each phase while a second runs through the whole call, giving the
 * frame time and the stopping point. SceneBenchmark uses it for warm-up, for recording a frame and
 * for the measured rounds.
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

/// <summary>The game's own frames as the window loop makes them, each phase timed.</summary>
internal sealed class SceneBenchFrames(Engine engine, RenderWorld world, SceneRenderer renderer, UiPainter painter, InputBridge input, GameWindow window)
{
    private readonly Stopwatch _phase = new();

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (at least one), adding them to <paramref name="result"/> when given.</summary>
    public void Run(float seconds, SceneBenchResult? result)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested after the frame, so 0 seconds gives exactly one frame, which is
        // how a single frame is recorded.
        do
        {
            var frameStart = clock.Elapsed.TotalMilliseconds;
            int width = window.Width, height = window.Height;
            world.SetScreenSize(width, height);
            input.Capture(engine, width, height);
            _phase.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world);
            var draw = _phase.Elapsed.TotalMilliseconds;
            _phase.Restart();
            painter.Draw(engine, width, height);
            var ui = _phase.Elapsed.TotalMilliseconds;
            DriverFlush.Now();
            _phase.Restart();
            // The tick follows the drawing, so the picture shows the state the previous tick left.
            engine.Tick(Raylib.GetFrameTime());
            var tick = _phase.Elapsed.TotalMilliseconds;
            _phase.Restart();
            Raylib.EndDrawing();
            var present = _phase.Elapsed.TotalMilliseconds;
            // The frame time also covers input capture and the driver flush, so it exceeds the sum
            // of the four phases.
            result?.Add(clock.Elapsed.TotalMilliseconds - frameStart, tick, draw, ui, present, renderer.Stats);
        }
        while (clock.Elapsed.TotalSeconds < seconds && !window.CloseRequested);
    }
}
