namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>One paid ad impression, as the attribution SDK takes it. Ad types: app-open 0, rewarded 1, interstitial 3, banner 5, medium rectangle 10.</summary>
public sealed record AttributionAdImpression(
    string AdNetworkPlatform,
    string MediationPlatform,
    string? AdAppId,
    string AdUnitId,
    int AdType,
    double Ecpm,
    string Currency,
    bool IsRendered,
    Dictionary<string, string>? CustomProperties,
    string? CheckId);
