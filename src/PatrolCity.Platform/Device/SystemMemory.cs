/*
 * Takes the total from the kernel's memory table on Linux, and from the garbage collector's figure
 * on other systems or when that table gives no usable number. Both results are capped at
 * int.MaxValue before the cast.
 */
using System.Globalization;

namespace PatrolCity.Platform.Device;

/// <summary>The machine's installed memory in MB.</summary>
internal static class SystemMemory
{
    private const string MemInfoPath = "/proc/meminfo";

    public static int ReadTotalMb()
    {
        if (OperatingSystem.IsLinux() && TryReadMemInfoKb(out var kilobytes)) return (int)Math.Min(int.MaxValue, kilobytes / 1024);
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    private static bool TryReadMemInfoKb(out long kilobytes)
    {
        kilobytes = 0;
        try
        {
            foreach (var line in File.ReadLines(MemInfoPath))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                // Dropping empty fields removes the padding, so in "MemTotal:   16384000 kB" the
                // number is field 1, and the caller makes 16000 MB of it.
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length >= 2
                       && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out kilobytes)
                       && kilobytes > 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A sandbox without /proc: the runtime's own figure serves.
        }
        return false;
    }
}
