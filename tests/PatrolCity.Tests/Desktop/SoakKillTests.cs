/*
 * Starts a long soak run as a child process, waits for a fresh save, kills the process and loads
 * what it left behind. RunAndKill handles the process and Load checks the folder; the test
 * alternates them, and the set of known keys links one kill to the next. Folders run in parallel,
 * each with its own key set and random generator, while the kills within a folder follow one
 * another on the same growing save.
 */
using System.Diagnostics;
using PatrolCity.Desktop.Soak;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Platform;
using Xunit;
using Xunit.Abstractions;

namespace PatrolCity.Tests.Desktop;

/// <summary>
/// Kills the program with SIGKILL at random moments of a soak run, a hundred times over a few data
/// folders played side by side, and loads the folder after each kill: it always loads, warns at most
/// about a recovered copy, and keeps every key an earlier load had.
/// </summary>
public sealed class SoakKillTests
{
    /// <summary>
    /// Ten folders with ten kills each give the hundred runs.
    /// </summary>
    private const int Folders = 10;
    private const int KillsPerFolder = 10;
    private static readonly TimeSpan SaveTimeout = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;

    public SoakKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void EveryKillDuringPlayLeavesASaveThatLoadsWithEveryKeyItHadBefore()
    {
        // Every run writes to its own slot, so the parallel loops need no lock, and the lines can
        // be printed in order once all have finished.
        var results = new string[Folders * KillsPerFolder];
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Folders }, folderIndex =>
        {
            using var folder = new TempFolder();
            // A fixed seed per folder repeats the same delays every time, although the exact
            // moment of the kill still depends on the machine.
            var random = new Random(9000 + folderIndex);
            var keys = new HashSet<string>(StringComparer.Ordinal);
            for (var kill = 0; kill < KillsPerFolder; kill++)
            {
                // The run number also seeds the soak, so no two runs play alike: folder 3, kill 4
                // is run 34.
                var run = folderIndex * KillsPerFolder + kill;
                var delay = TimeSpan.FromMilliseconds(random.Next(0, 2000));
                RunAndKill(folder.Path, run, delay);
                results[run] = $"kill {run:D3} after {delay.TotalMilliseconds,4:F0} ms: " + Load(folder.Path, keys, $"kill {run}");
            }
        });
        foreach (var line in results) _output.WriteLine(line);
    }

    /// <summary>Starts a soak in the folder, waits until it has saved once, then kills it after the delay.</summary>
    private static void RunAndKill(string folder, int seed, TimeSpan delayAfterSave)
    {
        var store = Path.Combine(folder, StoreFile.FileName);
        // The folder usually holds a save from the run before, so a new save is recognized by a
        // changed write time and not by the file being there.
        var before = File.Exists(store) ? File.GetLastWriteTimeUtc(store) : DateTime.MinValue;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(SoakCommand).Assembly.Location);
        foreach (var arg in new[] { "--soak", "3600", "--seed", seed.ToString(), "--data-dir", folder }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // The output is read and thrown away; if nobody read it, the pipes could fill up and block
        // the child.
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // Polls every 5 ms until the store is written, the child exits or the timeout passes. The
        // random delay starts only after that save, so slow start-up does not use it up.
        var watch = Stopwatch.StartNew();
        while (!child.HasExited && watch.Elapsed < SaveTimeout && (!File.Exists(store) || File.GetLastWriteTimeUtc(store) == before)) Thread.Sleep(5);
        var saved = File.Exists(store) && File.GetLastWriteTimeUtc(store) != before;
        if (saved) Thread.Sleep(delayAfterSave);
        // This has to be read before the kill, since afterwards the process has exited in any
        // case. The soak is asked for 3600 seconds, so an exit of its own accord means that it
        // failed.
        var exitedByItself = child.HasExited;
        child.Kill();
        child.WaitForExit();
        Assert.True(saved && !exitedByItself, $"run {seed}: the soak did not keep playing and saving (exit {(exitedByItself ? child.ExitCode : 0)})");
    }

    private static string Load(string folder, HashSet<string> keys, string run)
    {
        using var log = new LogRecorder();
        var store = new KeyValueStore(folder);
        // Opening the store is what loads it, with the recorder already listening for warnings.
        var loaded = store.Snapshot().Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        var warnings = log.Warnings;
        Assert.True(warnings.All(w => w.Contains("loaded the backup copy", StringComparison.Ordinal)), $"{run}: {string.Join("\n", warnings)}");
        Assert.True(loaded.Count > 0, $"{run}: the store is empty");
        // Looks for keys that an earlier load had and this one lacks. New keys are fine and join
        // the set, so the demand grows from kill to kill.
        var lost = keys.Except(loaded).ToList();
        Assert.True(lost.Count == 0, $"{run}: keys lost: {string.Join(", ", lost)}");
        keys.UnionWith(loaded);
        return $"{loaded.Count} keys, cash {store.GetInt("Cash")}" + (warnings.Count > 0 ? ", recovered the backup copy" : "");
    }
}
