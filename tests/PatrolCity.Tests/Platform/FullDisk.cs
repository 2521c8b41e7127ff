using System.Diagnostics;

namespace PatrolCity.Tests.Platform;

/// <summary>
/// A data folder on a 64 KB memory disk of its own, which a filler file can fill to the last byte.
/// Mounting one needs a Linux machine that lets the tests mount (as root); <see cref="TryMount"/> gives
/// null elsewhere, and tests of a full disk then have nothing to run on.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private readonly TempFolder _folder;

    private FullDisk(TempFolder folder) => _folder = folder;

    public string Path => _folder.Path;

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static FullDisk? TryMount()
    {
        var folder = new TempFolder();
        if (OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder.Path)) return new FullDisk(folder);
        folder.Dispose();
        return null;
    }

    /// <summary>Takes every byte left on the disk.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var chunk = new byte[4096];
        foreach (var size in new[] { chunk.Length, 1 })
        {
            try
            {
                while (true) filler.Write(chunk, 0, size);
            }
            catch (IOException)
            {
                // Full at this grain; the smaller grain takes what is left.
            }
        }
    }

    /// <summary>Gives the disk's room back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", Path);
        _folder.Dispose();
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
