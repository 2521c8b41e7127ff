namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The events of an ad unit; each kind is delivered on the main thread or on the SDK's background thread.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    Expanded,
    Collapsed,
    RevenuePaid,
    RewardReceived,
}
