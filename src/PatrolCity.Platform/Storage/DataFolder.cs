using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Storage;

/// <summary>Where the player's data lives: the store, the log and the analytics files.</summary>
public static class DataFolder
{
    public const string ApplicationName = "PatrolCity";

    /// <summary>
    /// The folder given on the command line or by a test, made absolute; otherwise the platform's
    /// per-user data folder for the game ($XDG_DATA_HOME or ~/.local/share on Linux,
    /// %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS).
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(userData)) return Path.Combine(userData, ApplicationName);

        // Without a home folder (a bare service account) there is no per-user place; keep the data beside the program.
        var fallback = Path.Combine(AppContext.BaseDirectory, "UserData");
        Log.Warning($"No per-user data folder is known on this machine; using {fallback}.");
        return fallback;
    }
}
