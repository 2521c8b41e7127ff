using System.Globalization;

namespace PatrolCity.Platform.Storage;

/// <summary>
/// Moves damaged store files (or a folder standing in a file's place) to names of their own beside the store ("prefs.damaged-20250101T120000Z.txt"),
/// so no later save writes over bytes that might still be recovered by hand.
/// </summary>
internal static class DamagedFileKeeper
{
    /// <summary>Renames <paramref name="path"/> and returns its new path; throws when the folder refuses.</summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path) + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var extension = Path.GetExtension(path);
        var kept = Path.Combine(folder, stem + extension);
        for (var n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = Path.Combine(folder, $"{stem}-{n}{extension}");
        if (Directory.Exists(path)) Directory.Move(path, kept);
        else File.Move(path, kept);
        return kept;
    }
}
