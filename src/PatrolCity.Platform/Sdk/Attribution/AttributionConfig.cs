namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>How the attribution SDK is initialised, with the callbacks it runs from its own frame step.</summary>
public sealed record AttributionConfig(
    bool DebugMode,
    bool Logging,
    bool IsUserInGdprArea,
    bool AdPersonalizationAllowed,
    bool AdUserDataAllowed,
    bool ReportOver2G,
    bool ChildDirectedTreatment,
    bool KidsApp,
    bool DelayedDeepLinks,
    int TrackingAuthorizationWaitInterval,
    string? SocialAppId,
    Action<int, Dictionary<string, object>?>? AttributionCallback,
    Action<int>? InitCallback);
