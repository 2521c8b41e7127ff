namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>What the analytics SDK's start-up check found: available, or why not.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
