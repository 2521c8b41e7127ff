using System.Diagnostics;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop;

/// <summary>
/// Runs the game without a window for a number of game seconds, as fast as it can, for smoke checks and
/// benchmarks. Besides the mean and worst frame it prints the first frame, the mean of the first ten
/// seconds of play (while code is still being compiled) and of the last ten (steady).
/// </summary>
public static class HeadlessRun
{
    private const float FrameTime = 1f / 60f;
    private const int WindowFrames = 600;

    public static int Run(Engine engine, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        var times = new double[frames];
        var watch = new Stopwatch();
        var quit = false;
        DeviceInfo.QuitRequested += () => quit = true;
        var ran = 0;
        for (; ran < frames && !quit; ran++)
        {
            watch.Restart();
            engine.Tick(FrameTime);
            times[ran] = watch.Elapsed.TotalMilliseconds;
        }
        engine.Quit();
        var run = times.AsSpan(0, ran);
        Console.WriteLine($"Headless run: {ran} frames, mean frame {Mean(run):F3} ms, worst frame {(ran > 0 ? run.ToArray().Max() : 0):F3} ms");
        if (ran == 0) return 0;
        var window = Math.Min(WindowFrames, ran);
        Console.WriteLine($"  first frame {run[0]:F3} ms, first {window} frames mean {Mean(run[..window]):F3} ms, last {window} frames mean {Mean(run[^window..]):F3} ms");
        return 0;
    }

    private static double Mean(ReadOnlySpan<double> times)
    {
        var total = 0.0;
        foreach (var t in times) total += t;
        return times.Length > 0 ? total / times.Length : 0;
    }
}
