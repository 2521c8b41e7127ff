/*
 * Runs a child program that keeps saving to a store in a temporary folder, kills it and loads what
 * is left. All runs share that folder, so the save counter grows from one run to the next.
 * RunAndKill returns the last counter the child printed, AssertWholeSave reads the counter back
 * and checks the other values against it, and AssertBackupIsWhole does the same for the backup
 * file.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using PatrolCity.Platform.Storage;
using Xunit;
using Child = PatrolCity.StoreCrashChild.Program;

namespace PatrolCity.Tests.Platform;

/// <summary>
/// Kills a process that saves the store in a loop, at varied moments, and checks after each kill that
/// the store holds a whole save: the one before the interrupted save or the interrupted one itself.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 20;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AKilledSaveLeavesTheSaveBeforeOrTheSaveItself()
    {
        // The fixed seed repeats the same delays on each execution; the upper bound is exclusive,
        // so they run from 0 to 119 ms.
        var random = new Random(4242);
        var previous = 0;
        for (var run = 0; run < Kills; run++)
        {
            var lastReported = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 120)));
            Assert.True(lastReported > previous, $"run {run}: the child reported no new save after {previous}");

            var counter = AssertWholeSave(new KeyValueStore(_folder.Path), $"run {run}");
            // The kill can fall after a save reached the disk but before its line was printed.
            // With 41 reported last, both 41 and 42 are valid.
            Assert.True(counter == lastReported || counter == lastReported + 1,
                $"run {run}: loaded save {counter}, but the last finished save was {lastReported}");
            Assert.Empty(_log.Warnings);

            AssertBackupIsWhole(counter, $"run {run}");
            previous = counter;
        }
    }

    /// <summary>Starts the child, lets it save at least once, kills it (SIGKILL) after the delay; returns the last save it reported.</summary>
    private int RunAndKill(TimeSpan delayAfterFirstSave)
    {
        // The dotnet command line sets this variable to its own executable, so the child runs on
        // the same host; otherwise the one on the search path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(Child).Assembly.Location);
        start.ArgumentList.Add(_folder.Path);

        var lastSaved = 0;
        var errors = new List<string>();
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        // The handler runs on another thread, hence the volatile write and the event. Null data
        // marks the end of the stream, and lines of another form are ignored.
        child.OutputDataReceived += (_, e) =>
        {
            var match = e.Data is null ? null : Regex.Match(e.Data, "^saved ([0-9]+)$");
            if (match is not { Success: true }) return;
            Volatile.Write(ref lastSaved, int.Parse(match.Groups[1].Value));
            firstSave.Set();
        };
        // Reading the error stream also keeps its pipe from filling up and blocking the child.
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.Add(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var started = firstSave.Wait(StartTimeout);
        if (started) Thread.Sleep(delayAfterFirstSave);
        // This must be read before the kill, after which an exit no longer tells whether the child
        // stopped by itself.
        var exitedByItself = child.HasExited;
        child.Kill();
        // Without a timeout this also waits for the redirected output to be handled, so a line
        // printed just before the kill still counts.
        child.WaitForExit();

        // Checked only after the kill, so a failed start does not leave the child running.
        Assert.True(started && !exitedByItself, "the child did not keep saving: " + string.Join("\n", errors));
        return Volatile.Read(ref lastSaved);
    }

    private void AssertBackupIsWhole(int counter, string run)
    {
        var backup = Path.Combine(_folder.Path, StoreFile.BackupFileName);
        if (!File.Exists(backup)) return;
        using var copy = new TempFolder();
        // Under the main file's name in a folder of its own, the backup is loaded alone, with no
        // other file to fall back on.
        File.Copy(backup, copy.File(StoreFile.FileName));
        var backupCounter = AssertWholeSave(new KeyValueStore(copy.Path), run + " backup");
        // The backup may be older than the main save but not newer.
        Assert.InRange(backupCounter, 1, counter);
    }

    private static int AssertWholeSave(KeyValueStore store, string run)
    {
        var counter = store.GetInt(Child.CounterKey);
        Assert.True(counter > 0, $"{run}: the store is empty");
        // Each value belongs to one counter, so a mixture of two saves shows up as a mismatch.
        foreach (var key in Child.CopyKeys) Assert.Equal(counter, store.GetInt(key));
        Assert.Equal(counter, store.GetFloat(Child.FloatKey));
        Assert.True(store.GetString(Child.LargeKey) == Child.LargeValue(counter), $"{run}: the large string is not that of save {counter}");
        return counter;
    }
}
