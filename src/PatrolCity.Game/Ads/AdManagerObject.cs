using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Game.Ads;

/// <summary>
/// The ad manager's object with the game's ad units and the start-up of analytics, attribution and the
/// second network's consent, for the first scene, so it is there before anything looks for it.
/// </summary>
public static class AdManagerObject
{
    /// <summary>Where the banners sit: clear of every HUD control of every mode, and the medium rectangles clear of the panels they come with.</summary>
    public const AdViewPosition SmallBanner1Position = AdViewPosition.BottomCenter;
    public const AdViewPosition SmallBanner2Position = AdViewPosition.TopCenter;
    public const AdViewPosition MediumBannerPosition = AdViewPosition.TopLeft;
    public const AdViewPosition MediationBannerPosition = AdViewPosition.BottomCenter;
    public const AdViewPosition MediationMediumRectanglePosition = AdViewPosition.TopLeft;

    public static Zelvo_Handler Build()
    {
        var gameObject = new GameObject("AdManager");
        var ads = gameObject.AddComponent<Zelvo_Handler>();
        ads.bannerPosition = MediationBannerPosition;
        ads.MediumRectanglePosition = MediationMediumRectanglePosition;
        ads.banner1 = SmallBanner1Position;
        ads.banner2 = SmallBanner2Position;
        ads.mediumBannerPosition = MediumBannerPosition;
        ads.MobilePexar_ID = new AdUnitId
        {
            bannerAdUnitId = "patrolcity-banner",
            mrecAdUnitId = "patrolcity-mrec",
            InterstitialadUnitId = "patrolcity-interstitial",
            RewardadUnitId = "patrolcity-rewarded",
            AppOpenAdUnitId = "patrolcity-app-open",
        };
        ads.SmallBanner_1 = ["patrolcity-pexar-left-1", "patrolcity-pexar-left-2"];
        ads.SmallBanner_2 = ["patrolcity-pexar-right-1", "patrolcity-pexar-right-2"];
        ads.MediumBanner = ["patrolcity-pexar-medium-1", "patrolcity-pexar-medium-2"];
        gameObject.AddComponent<MyVireon>();
        gameObject.AddComponent<CorvaneEngineInit>();
        gameObject.AddComponent<GDPR_Manager>();
        return ads;
    }
}
