namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>How sure the second network is of a paid amount.</summary>
public enum PexarAdPrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}
