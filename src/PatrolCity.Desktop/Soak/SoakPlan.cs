using System.Globalization;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// What a soak run plays: its length in game seconds, the seed of the game's random source and of the
/// random player, and, for a replay, the actions to play instead of random ones.
/// </summary>
public sealed record SoakPlan(float Seconds, int Seed, IReadOnlyList<SoakAction>? Replay = null)
{
    private const string SeedLine = "seed ";
    private const string SecondsLine = "seconds ";

    /// <summary>Writes the plan with <paramref name="actions"/> as a replay file.</summary>
    public static void Write(string path, float seconds, int seed, IEnumerable<SoakAction> actions)
    {
        var lines = new List<string>
        {
            "# PatrolCity soak replay: play it again with --soak-replay " + path,
            SeedLine + seed.ToString(CultureInfo.InvariantCulture),
            SecondsLine + seconds.ToString("R", CultureInfo.InvariantCulture),
        };
        lines.AddRange(actions.Select(a => a.ToString()));
        File.WriteAllLines(path, lines);
    }

    /// <summary>The plan in a replay file, or null with the reason when the file cannot be read or has a bad line.</summary>
    public static SoakPlan? Read(string path, out string? error)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The replay file {path} could not be read: {e.Message}";
            return null;
        }
        int? seed = null;
        float? seconds = null;
        var actions = new List<SoakAction>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith(SeedLine, StringComparison.Ordinal)
                && int.TryParse(line[SeedLine.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s >= 0)
            {
                seed = s;
                continue;
            }
            if (line.StartsWith(SecondsLine, StringComparison.Ordinal)
                && float.TryParse(line[SecondsLine.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t is > 0f and <= 86400f)
            {
                seconds = t;
                continue;
            }
            if (SoakAction.Parse(line, out var bad) is not { } action)
            {
                error = $"{path}:{i + 1}: {bad}";
                return null;
            }
            actions.Add(action);
        }
        if (seed is null || seconds is null)
        {
            error = $"The replay file {path} needs a \"seed N\" and a \"seconds S\" line.";
            return null;
        }
        error = null;
        return new SoakPlan(seconds.Value, seed.Value, actions);
    }
}
