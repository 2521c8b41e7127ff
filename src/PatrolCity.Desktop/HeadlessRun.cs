using System.Diagnostics;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop;

/// <summary>Runs the game without a window for a number of game seconds, as fast as it can, for smoke checks and benchmarks.</summary>
public static class HeadlessRun
{
    private const float FrameTime = 1f / 60f;

    public static int Run(Engine engine, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        var watch = new Stopwatch();
        double total = 0, worst = 0;
        var quit = false;
        DeviceInfo.QuitRequested += () => quit = true;
        var ran = 0;
        for (var i = 0; i < frames && !quit; i++, ran++)
        {
            watch.Restart();
            engine.Tick(FrameTime);
            var ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
        }
        engine.Quit();
        var mean = ran > 0 ? total / ran : 0;
        Console.WriteLine($"Headless run: {ran} frames, mean frame {mean:F3} ms, worst frame {worst:F3} ms");
        return 0;
    }
}
