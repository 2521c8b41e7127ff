using System.ComponentModel;
using System.Diagnostics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Device;

/// <summary>
/// Opens an address in the desktop's browser. The address goes to the opener as one argument, never
/// through a shell command line, so nothing in it can be read as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(address.AbsoluteUri));
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo CreateStartInfo(string address)
    {
        // On Windows "start" is a command of cmd.exe, which would parse "&" in a query; the shell's own
        // open call takes the address as a single file name instead.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };

        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(address);
        return opener;
    }
}
