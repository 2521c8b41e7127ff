using System.Globalization;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// How the simulated ad SDKs behave: how often a load is filled, how long loads take, how long the
/// full-screen ads hold the player, what each impression pays, and whether the player has consented.
/// Read from "ads.cfg" in the data folder (key=value lines, '#' starts a comment), which holds the
/// second network's settings too; a fill rate given on the command line wins.
/// </summary>
public sealed class AdSimulationSettings
{
    public const string FileName = "ads.cfg";

    /// <summary>The fill rate from the command line (--ads-fill), applied over the file's value.</summary>
    public static double? FillRateOverride { get; set; }

    /// <summary>Share of loads that get an ad, 0..1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Real seconds from a load request, or the SDK's initialisation, to its answer.</summary>
    public double LoadLatency { get; set; } = 1.0;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public double InterstitialCloseDelay { get; set; } = 3.0;

    /// <summary>Real seconds a rewarded ad must run before it pays.</summary>
    public double RewardedDuration { get; set; } = 10.0;

    /// <summary>Real seconds before an app-open ad can be closed.</summary>
    public double AppOpenCloseDelay { get; set; } = 2.0;

    /// <summary>Real seconds before a banner or medium rectangle that got no ad asks again.</summary>
    public double AdViewRetryDelay { get; set; } = 15.0;

    /// <summary>What the SDK answers when asked whether the user has given consent; null answers the decision it keeps.</summary>
    public bool? UserConsent { get; set; }

    /// <summary>The second ad network's settings, from the same file.</summary>
    public PexarSimulationSettings Pexar { get; } = new();

    /// <summary>The demand network every simulated ad comes from.</summary>
    public string NetworkName { get; set; } = "Test Network";

    /// <summary>Event kinds the SDK delivers on its background thread; the rest arrive on the main thread.</summary>
    public HashSet<AdEventKind> BackgroundEvents { get; } = [AdEventKind.LoadFailed, AdEventKind.RevenuePaid, AdEventKind.RewardReceived];

    /// <summary>Revenue in USD of one impression of the format.</summary>
    public double RevenueOf(AdFormat format) => format switch
    {
        AdFormat.Banner => 0.0004,
        AdFormat.MRec => 0.0008,
        AdFormat.Interstitial => 0.006,
        AdFormat.Rewarded => 0.012,
        _ => 0.004,
    };

    /// <summary>The settings in <paramref name="folder"/>'s file, or the defaults; a bad line is logged and skipped.</summary>
    public static AdSimulationSettings Load(string? folder)
    {
        var settings = new AdSimulationSettings();
        var path = folder is null ? null : Path.Combine(folder, FileName);
        if (path is not null && Directory.Exists(path)) Log.Warning($"Ad settings {path} is a folder, not a file; using the defaults.");
        else if (path is not null && File.Exists(path))
        {
            try
            {
                var lines = File.ReadAllLines(path);
                for (var i = 0; i < lines.Length; i++) settings.Apply(lines[i], $"{path}:{i + 1}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Ad settings {path} could not be read ({e.Message}); using the defaults.");
            }
        }
        if (FillRateOverride is { } fill) settings.FillRate = fill;
        settings.Pexar.ApplyOverrides();
        return settings;
    }

    private void Apply(string line, string where)
    {
        var text = line.Split('#', 2)[0].Trim();
        if (text.Length == 0) return;
        var parts = text.Split('=', 2);
        if (parts.Length != 2)
        {
            Log.Warning($"{where}: expected key=value, got \"{text}\"; line ignored.");
            return;
        }
        var key = parts[0].Trim();
        var value = parts[1].Trim();
        if (Pexar.Apply(key, value, where)) return;
        switch (key)
        {
            case "fill":
                if (ReadNumber(value, 0, 1, where, key) is { } fill) FillRate = fill;
                break;
            case "latency":
                if (ReadNumber(value, 0, 60, where, key) is { } latency) LoadLatency = latency;
                break;
            case "interstitial-close-delay":
                if (ReadNumber(value, 0, 60, where, key) is { } interstitial) InterstitialCloseDelay = interstitial;
                break;
            case "rewarded-seconds":
                if (ReadNumber(value, 0, 120, where, key) is { } rewarded) RewardedDuration = rewarded;
                break;
            case "app-open-close-delay":
                if (ReadNumber(value, 0, 60, where, key) is { } appOpen) AppOpenCloseDelay = appOpen;
                break;
            case "consent":
                if (bool.TryParse(value, out var consent)) UserConsent = consent;
                else Log.Warning($"{where}: consent must be true or false, got \"{value}\"; line ignored.");
                break;
            default:
                Log.Warning($"{where}: unknown ad setting \"{key}\"; line ignored.");
                break;
        }
    }

    internal static double? ReadNumber(string value, double min, double max, string where, string key)
    {
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
            return number;
        Log.Warning($"{where}: {key} must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got \"{value}\"; keeping the default.");
        return null;
    }
}
