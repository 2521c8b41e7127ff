namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>What the second network reports when its initialisation is complete.</summary>
public sealed record PexarInitializationStatus(bool IsReady);
