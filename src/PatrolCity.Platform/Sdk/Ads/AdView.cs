namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>A banner or medium rectangle made by the SDK: where it sits, whether it is shown, and whether it holds an ad.</summary>
public sealed class AdView : IOverlayView
{
    internal AdView(string unitId, AdFormat format, AdViewPosition position)
    {
        UnitId = unitId;
        Format = format;
        Position = position;
    }

    public string UnitId { get; }

    public AdFormat Format { get; }

    public AdViewPosition Position { get; internal set; }

    public string? Placement { get; internal set; }

    public bool Visible { get; internal set; }

    public bool HasAd { get; internal set; }

    /// <summary>On screen with an ad in it: what the overlay draws.</summary>
    public bool IsOnScreen => Visible && HasAd;

    /// <summary>Real time of the pending load's answer, or of the next try after no fill.</summary>
    internal double Due { get; set; }

    internal bool ImpressionPaid { get; set; }

    bool IOverlayView.IsBanner => Format == AdFormat.Banner;

    bool IOverlayView.IsGone => false;

    string IOverlayView.Caption
    {
        get
        {
            var name = Format == AdFormat.Banner ? "Test banner" : "Test medium rectangle";
            return Placement is { Length: > 0 } placement ? $"{name} · {placement}" : name;
        }
    }

    void IOverlayView.Click() => AdMediation.Click(this);
}
