namespace PatrolCity.Platform.Storage;

/// <summary>Why a save did not reach the disk: a short reason the player can act on, and the system's own words for the log.</summary>
internal sealed record SaveFailure(string Reason, string Detail)
{
    // What the operating systems report when a write finds no room: ENOSPC, and Windows' disk-full codes.
    private const int NoSpaceOnUnix = 28;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullOnWindows = unchecked((int)0x80070027);

    public static SaveFailure Of(Exception e, string folder)
    {
        var reason = e switch
        {
            _ when HasFileInPlaceOf(folder) => "a file stands where the data folder should be",
            UnauthorizedAccessException => "no permission to write to the data folder",
            IOException { HResult: NoSpaceOnUnix or DiskFullOnWindows or HandleDiskFullOnWindows } => "the disk is full",
            _ => e.Message,
        };
        return new SaveFailure(reason, e.Message);
    }

    /// <summary>True when the nearest existing part of <paramref name="folder"/>'s path is a file rather than a folder.</summary>
    private static bool HasFileInPlaceOf(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return true;
            if (Directory.Exists(path)) return false;
        }
        return false;
    }
}
