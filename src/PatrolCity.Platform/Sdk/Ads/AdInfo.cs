namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>What an ad event tells about the ad: the network that filled it, its unit, its format and what it paid (USD).</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue, string? Placement);
