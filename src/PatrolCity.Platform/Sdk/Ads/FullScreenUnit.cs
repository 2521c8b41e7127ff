namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>An interstitial, rewarded or app-open unit: idle, loading, holding an ad, or showing it.</summary>
internal sealed class FullScreenUnit
{
    public FullScreenUnit(string id, AdFormat format)
    {
        Id = id;
        Format = format;
    }

    public string Id { get; }

    public AdFormat Format { get; }

    public FullScreenUnitState State { get; set; }

    /// <summary>Real time of the pending load's answer.</summary>
    public double Due { get; set; }
}
