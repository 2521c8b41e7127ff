/*
 * Picks a benchmark from the first argument and returns the exit code: 0 after a run, 2 with a
 * usage line on standard error when the mode is missing or unknown.
 */
namespace PatrolCity.Bench;

/// <summary>Benchmarks of the platform, one mode per subsystem: <c>physics [steps]</c>, <c>store [saves]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "physics":
                // A count that is missing, unreadable, zero or negative silently becomes the
                // default.
                var steps = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 1500;
                PhysicsBenchmark.Run(steps);
                return 0;
            case "store":
                var saves = args.Length > 1 && int.TryParse(args[1], out var m) && m > 0 ? m : 600;
                StoreBenchmark.Run(saves);
                return 0;
            default:
                Console.Error.WriteLine("Usage: PatrolCity.Bench physics [steps] | store [saves]");
                return 2;
        }
    }
}
