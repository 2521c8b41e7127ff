using System.Diagnostics;

namespace PatrolCity.Bench;

/// <summary>
/// Steps the benchmark city through the platform layer and straight in Jitter2 and prints milliseconds per
/// physics step for both and their ratio. Each world runs on its own (as the game runs one), several times
/// each in turn so a change of load on the machine hits both. The figures are the median round and the best
/// round: on a shared machine other work only ever adds time, so the best round is the steadiest measure of
/// the cost itself. Allocations per step are counted too.
/// </summary>
public static class PhysicsBenchmark
{
    private const int WarmUp = 300;
    private const int Repeats = 5;
    private const int RoundsPerRepeat = 5;

    public static void Run(int steps)
    {
        var perRound = Math.Max(1, steps / (Repeats * RoundsPerRepeat));
        Console.WriteLine($"physics: {CityPlan.Buildings + 1} static boxes, {CityPlan.Pedestrians} kinematic capsules, {CityPlan.Cars} cars with 4 wheels; "
            + $"{perRound * Repeats * RoundsPerRepeat} steps of 0.02 s each way, {WarmUp} warm-up steps per run");
        var bare = new Measurement();
        var platform = new Measurement();
        for (var repeat = 0; repeat < Repeats; repeat++)
        {
            var bareCity = new BareCity();
            bare.Run(bareCity.Advance, perRound);
            bare.Where = bareCity.FirstCarPosition.ToString();
            bareCity.Shutdown();
            var platformCity = new PlatformCity();
            platform.Run(platformCity.Step, perRound);
            platform.Where = platformCity.FirstCarPosition.ToString();
            platformCity.Shutdown();
        }
        Console.WriteLine($"bare Jitter2:   median {bare.Median:F3} ms, best {bare.Best:F3} ms per step, {bare.BytesPerStep:F0} bytes allocated per step, first car ends at {bare.Where}");
        Console.WriteLine($"platform layer: median {platform.Median:F3} ms, best {platform.Best:F3} ms per step, {platform.BytesPerStep:F0} bytes allocated per step, first car ends at {platform.Where}");
        Console.WriteLine($"ratio platform / bare: median {platform.Median / bare.Median:F2}, best {platform.Best / bare.Best:F2} (goal at most 1.30)");
    }

    private sealed class Measurement
    {
        private readonly List<double> _rounds = new(Repeats * RoundsPerRepeat);
        private readonly Stopwatch _watch = new();
        private long _bytes;
        private long _steps;

        public string Where { get; set; } = "";

        public double Median
        {
            get
            {
                _rounds.Sort();
                return _rounds[_rounds.Count / 2];
            }
        }

        public double Best => _rounds.Min();

        public double BytesPerStep => (double)_bytes / _steps;

        public void Run(Action step, int perRound)
        {
            for (var i = 0; i < WarmUp; i++) step();
            GC.Collect();
            for (var round = 0; round < RoundsPerRepeat; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                _watch.Restart();
                for (var i = 0; i < perRound; i++) step();
                _watch.Stop();
                _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                _steps += perRound;
                _rounds.Add(_watch.Elapsed.TotalMilliseconds / perRound);
            }
        }
    }
}
