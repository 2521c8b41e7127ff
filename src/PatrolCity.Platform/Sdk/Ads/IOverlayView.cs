namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>A banner or medium rectangle of either ad SDK, as the overlay draws it.</summary>
internal interface IOverlayView
{
    bool IsBanner { get; }

    AdViewPosition Position { get; }

    bool IsOnScreen { get; }

    /// <summary>Gone for good: the overlay drops its panel.</summary>
    bool IsGone { get; }

    string Caption { get; }

    void Click();
}
