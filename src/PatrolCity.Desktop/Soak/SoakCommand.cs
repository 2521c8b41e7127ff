using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// The program's soak mode: plays a seeded or replayed run, prints its closing line, and on any error
/// or broken invariant writes the actions up to the first failure as a replay file and exits 1.
/// </summary>
public static class SoakCommand
{
    public const string ReplayFileName = "soak-replay.txt";

    public static int Run(string dataFolder, float? seconds, int? seed, string? replayFile)
    {
        SoakPlan plan;
        if (replayFile is not null)
        {
            if (SoakPlan.Read(replayFile, out var error) is not { } read)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            plan = seconds is { } s ? read with { Seconds = s } : read;
        }
        else
        {
            plan = new SoakPlan(seconds ?? 60f, seed ?? 0);
        }
        Log.ConsoleEnabled = false;
        using var errors = new ErrorEcho();
        var result = SoakRun.Run(dataFolder, plan, out var actions, out var firstFailure);
        if (firstFailure is { } failedAt)
        {
            var path = Path.Combine(dataFolder, ReplayFileName);
            SoakPlan.Write(path, (failedAt + 1) * SoakRun.FrameTime, plan.Seed, actions.Where(a => a.Frame <= failedAt));
            Console.Error.WriteLine($"Soak: the run failed at frame {failedAt}; play it again with --soak-replay {path}");
        }
        Console.WriteLine(result);
        return result.Passed ? 0 : 1;
    }
}
