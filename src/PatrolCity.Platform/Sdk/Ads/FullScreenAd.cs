namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The interstitial, rewarded or app-open ad on screen. An interstitial or app-open ad can be closed
/// once its close delay has passed; a rewarded ad can be closed at any time but pays only when it ran
/// to the end.
/// </summary>
public sealed class FullScreenAd
{
    private readonly MediationSdk _sdk;

    internal FullScreenAd(MediationSdk sdk, AdFormat format, string unitId, AdInfo info, double startedAt, double length)
    {
        _sdk = sdk;
        Format = format;
        UnitId = unitId;
        Info = info;
        StartedAt = startedAt;
        Length = length;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdInfo Info { get; }

    internal double StartedAt { get; }

    /// <summary>The close delay, or for a rewarded ad the time it must run.</summary>
    public double Length { get; }

    public bool IsOpen { get; internal set; } = true;

    /// <summary>A rewarded ad that ran to the end and paid its reward.</summary>
    public bool Rewarded { get; internal set; }

    /// <summary>Real seconds until the close button shows, or until a rewarded ad pays; 0 once passed.</summary>
    public double SecondsLeft => Math.Max(0.0, StartedAt + Length - _sdk.Now);

    public bool CanClose => Format == AdFormat.Rewarded || SecondsLeft <= 0.0;

    /// <summary>The player closes the ad; ignored while the close delay runs.</summary>
    public void Close()
    {
        if (IsOpen && CanClose) _sdk.CloseFullScreen(this);
    }

    /// <summary>The player taps the ad itself.</summary>
    public void Click()
    {
        if (IsOpen) _sdk.ClickFullScreen(this);
    }
}
