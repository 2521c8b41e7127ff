using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// How the simulated second network behaves: its fill rate (for all units, or for one), how long a view
/// load takes, what an impression pays, and its consent flow, whose steps tests can make fail. Read from
/// the "pexar-" lines of "ads.cfg"; a fill rate given on the command line wins.
/// </summary>
public sealed class PexarSimulationSettings
{
    /// <summary>The fill rate from the command line (--pexar-fill), applied over the file's value.</summary>
    public static double? FillRateOverride { get; set; }

    /// <summary>Share of view loads that get an ad, 0..1, for units without their own rate.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Fill rates of single units, over <see cref="FillRate"/>.</summary>
    public Dictionary<string, double> UnitFillRates { get; } = new(StringComparer.Ordinal);

    /// <summary>Real seconds from a view load to its answer.</summary>
    public double LoadLatency { get; set; } = 1.0;

    /// <summary>The error a load without fill reports; null reports none.</summary>
    public string? LoadErrorText { get; set; } = "No fill";

    /// <summary>Forces the consent status every update reports; null lets the kept decision and the geography decide.</summary>
    public PexarConsentStatus? ConsentStatus { get; set; }

    public bool ConsentFormAvailable { get; set; } = true;

    public bool FailConsentUpdate { get; set; }

    public bool FailConsentFormLoad { get; set; }

    public bool FailConsentFormShow { get; set; }

    public double FillRateOf(string unit) => UnitFillRates.TryGetValue(unit, out var rate) ? rate : FillRate;

    /// <summary>Millionths of a US dollar one impression of a view of the size pays.</summary>
    public static long PaidMicrosOf(PexarAdSize size) => size == PexarAdSize.Banner ? 400 : 800;

    internal void ApplyOverrides()
    {
        if (FillRateOverride is { } fill) FillRate = fill;
    }

    /// <summary>Takes one "pexar-" line of the file; false when the key is not one of these settings.</summary>
    internal bool Apply(string key, string value, string where)
    {
        if (key.StartsWith("pexar-fill.", StringComparison.Ordinal) && key.Length > "pexar-fill.".Length)
        {
            if (AdSimulationSettings.ReadNumber(value, 0, 1, where, key) is { } unitFill) UnitFillRates[key["pexar-fill.".Length..]] = unitFill;
            return true;
        }
        switch (key)
        {
            case "pexar-fill":
                if (AdSimulationSettings.ReadNumber(value, 0, 1, where, key) is { } fill) FillRate = fill;
                return true;
            case "pexar-latency":
                if (AdSimulationSettings.ReadNumber(value, 0, 60, where, key) is { } latency) LoadLatency = latency;
                return true;
            case "pexar-consent":
                if (ParseStatus(value) is { } status) ConsentStatus = status;
                else Log.Warning($"{where}: pexar-consent must be unknown, not-required, required or obtained, got \"{value}\"; line ignored.");
                return true;
            default:
                return false;
        }
    }

    private static PexarConsentStatus? ParseStatus(string value) => value switch
    {
        "unknown" => PexarConsentStatus.Unknown,
        "not-required" => PexarConsentStatus.NotRequired,
        "required" => PexarConsentStatus.Required,
        "obtained" => PexarConsentStatus.Obtained,
        _ => null,
    };
}
