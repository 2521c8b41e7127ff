namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The five kinds of ad the mediation SDK serves.</summary>
public enum AdFormat
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
    AppOpen,
}
