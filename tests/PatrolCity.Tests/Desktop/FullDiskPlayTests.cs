/*
 * Saves twice to a small mounted disk, fills it, then runs the game there as a child process and
 * reads the exit code, the messages and finally the save itself.
 */
using System.Diagnostics;
using PatrolCity.Desktop;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Desktop;

/// <summary>The program itself, headless in a child process, on a data folder whose disk has no room left.</summary>
public sealed class FullDiskPlayTests
{
    [Fact]
    public void TheGameStartsAndPlaysOnAFullDiskSaysSoAndLeavesTheLastSaveAsItWas()
    {
        using var disk = FullDisk.TryMount();
        // Where no such disk can be mounted, the test passes without checking anything.
        if (disk is null) return;
        var store = new KeyValueStore(disk.Path);
        store.SetInt("Cash", 1234);
        store.Save();
        store.SetInt("Cash", 12345);
        store.Save();
        disk.Fill();

        // The run is timed in frames: 3 seconds come out as 180, which is 60 a second.
        var (exitCode, output) = Play(disk.Path, "--headless", "--seconds", "3");

        Assert.True(exitCode == 0, output);
        Assert.Contains("Headless run: 180 frames", output);
        Assert.Contains($"Progress cannot be saved to {store.FilePath}: the disk is full", output);
        Assert.Contains("The log file cannot be written", output);
        Assert.DoesNotContain("Unhandled", output);
        using var log = new LogRecorder();
        // The value 12345 comes from the second save; 1234 would mean that the older one was
        // loaded. The recorder starts before the store is opened, so a warning during loading
        // would be caught.
        Assert.Equal(12345, new KeyValueStore(disk.Path).GetInt("Cash"));
        Assert.Empty(log.Warnings);
    }

    private static (int ExitCode, string Output) Play(string folder, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(HeadlessRun).Assembly.Location);
        foreach (var arg in args.Concat(["--data-dir", folder])) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading them one after the other could hang, with the child blocked on a full pipe.
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output + error.Result);
    }
}
