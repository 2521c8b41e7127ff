using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// A banner view of the second network: made for one unit at a size and a position, then loaded,
/// shown, hidden, moved and destroyed. Like any view it is worked from the main thread only; its
/// loaded, load-failed and paid events arrive on the network's thread. A destroyed view raises nothing.
/// </summary>
public sealed class PexarBannerView : IOverlayView
{
    private readonly PexarSdk _sdk;
    private volatile PexarResponseInfo? _responseInfo;
    private volatile bool _destroyed;

    public PexarBannerView(string adUnitId, PexarAdSize size, AdViewPosition position)
    {
        RequireMainThread();
        _sdk = PexarNetwork.Sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _sdk.Add(this);
    }

    public event Action? OnBannerAdLoaded;

    public event Action<PexarLoadError?>? OnBannerAdLoadFailed;

    public event Action<PexarAdValue>? OnAdPaid;

    public string AdUnitId { get; }

    public PexarAdSize Size { get; }

    public AdViewPosition Position { get; private set; }

    public bool Visible { get; private set; }

    public bool HasAd { get; private set; }

    public bool IsDestroyed => _destroyed;

    /// <summary>Shown with an ad in it: what the overlay draws.</summary>
    public bool IsOnScreen => Visible && HasAd && !_destroyed;

    internal double? LoadDue { get; set; }

    internal bool ImpressionPaid { get; set; }

    bool IOverlayView.IsBanner => Size == PexarAdSize.Banner;

    bool IOverlayView.IsGone => _destroyed;

    string IOverlayView.Caption => (Size == PexarAdSize.Banner ? "Pexar test banner\n" : "Pexar test medium banner\n") + AdUnitId;

    public void LoadAd(PexarAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        RequireMainThread();
        if (_destroyed) return;
        HasAd = false;
        _responseInfo = null;
        LoadDue = _sdk.Now + _sdk.Settings.LoadLatency;
    }

    public void Show()
    {
        RequireMainThread();
        Visible = true;
        _sdk.PayIfOnScreen(this);
    }

    public void Hide()
    {
        RequireMainThread();
        Visible = false;
        ImpressionPaid = false;
    }

    public void SetPosition(AdViewPosition position)
    {
        RequireMainThread();
        Position = position;
    }

    public void Destroy()
    {
        RequireMainThread();
        _destroyed = true;
        Visible = false;
        LoadDue = null;
        _sdk.Remove(this);
    }

    /// <summary>Where the loaded ad came from; null until an ad has loaded.</summary>
    public PexarResponseInfo? GetResponseInfo() => _responseInfo;

    internal void Filled(PexarResponseInfo info)
    {
        HasAd = true;
        _responseInfo = info;
    }

    internal void RaiseLoaded()
    {
        if (!_destroyed) OnBannerAdLoaded?.Invoke();
    }

    internal void RaiseLoadFailed(PexarLoadError? error)
    {
        if (!_destroyed) OnBannerAdLoadFailed?.Invoke(error);
    }

    internal void RaisePaid(PexarAdValue value)
    {
        if (!_destroyed) OnAdPaid?.Invoke(value);
    }

    void IOverlayView.Click()
    {
    }

    private static void RequireMainThread() => MainThread.Require("A view of the second network");
}
