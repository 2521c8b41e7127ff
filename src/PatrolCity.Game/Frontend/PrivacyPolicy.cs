using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The privacy policy's web address: a "privacy-url=" line in "menu.cfg" of the data folder (a line
/// starting with '#' is a comment; an address may hold one), or the command line's, which wins.
/// Empty until one is set.
/// </summary>
public static class PrivacyPolicy
{
    public const string FileName = "menu.cfg";
    private const string Key = "privacy-url";

    /// <summary>The address from the command line (--privacy-url), used instead of the file's.</summary>
    public static string? AddressOverride { get; set; }

    public static string Read(string? folder)
    {
        if (AddressOverride is { } given) return given.Trim();
        var path = folder is null ? null : Path.Combine(folder, FileName);
        if (path is null || !File.Exists(path)) return "";
        try
        {
            var address = "";
            foreach (var line in File.ReadLines(path))
            {
                var text = line.Trim();
                if (text.Length == 0 || text[0] == '#') continue;
                var parts = text.Split('=', 2);
                if (parts.Length == 2 && parts[0].Trim() == Key) address = parts[1].Trim();
                else Log.Warning($"{path}: unknown menu setting \"{text}\"; line ignored.");
            }
            return address;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Menu settings {path} could not be read ({e.Message}); no privacy-policy address is set.");
            return "";
        }
    }
}
