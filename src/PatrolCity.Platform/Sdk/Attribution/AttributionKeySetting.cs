/*
 * Finds the attribution app key and returns it as a validated AttributionAppKey. Read picks one
 * source, ReadFile scans the settings file when the environment gives nothing, and
 * AttributionAppKey.TryParse checks the form. A missing or malformed key ends in null, so callers
 * must handle that.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>
/// Where the app key is set: the environment variable PATROLCITY_ATTRIBUTION_KEY, or else an "app-key"
/// line in "attribution.cfg" in the data folder. A missing or malformed key is logged without its value.
/// </summary>
public static class AttributionKeySetting
{
    public const string EnvironmentVariable = "PATROLCITY_ATTRIBUTION_KEY";
    public const string FileName = "attribution.cfg";
    private const string FileKey = "app-key";

    public static AttributionAppKey? Read(string? dataFolder)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // An empty variable counts as unset. A non-empty one wins even when malformed: the file is
        // not tried after it.
        var (text, source) = string.IsNullOrEmpty(fromEnvironment)
            ? (ReadFile(dataFolder), $"{FileKey} in {FileName}")
            : (fromEnvironment, $"the environment variable {EnvironmentVariable}");
        if (text is null)
        {
            Log.Warning($"Attribution is not started: no app key is set (the environment variable {EnvironmentVariable}, or {FileKey}=... in {FileName} in the data folder).");
            return null;
        }
        if (!AttributionAppKey.TryParse(text, out var key))
        {
            Log.Warning($"Attribution is not started: the app key from {source} is not {AttributionAppKey.Length} lower-case hexadecimal digits.");
            return null;
        }
        return key;
    }

    private static string? ReadFile(string? dataFolder)
    {
        if (dataFolder is null) return null;
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                // Cuts at the first '#', then splits at the first '=' only, so "app-key = abc #
                // note" gives "abc". The first matching line wins; an empty value is returned as
                // empty text and reported as malformed, not missing.
                var parts = line.Split('#', 2)[0].Split('=', 2);
                if (parts.Length == 2 && parts[0].Trim() == FileKey) return parts[1].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read then counts as no key, so Read logs its own warning too.
            Log.Warning($"{path} could not be read ({e.Message}).");
        }
        return null;
    }
}
