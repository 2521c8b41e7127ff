using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Game.Ads;

/// <summary>
/// The ad manager's object with the game's ad units and the start-up of analytics, attribution and the
/// second network's consent, for the first scene, so it is there before anything looks for it.
/// </summary>
public static class AdManagerObject
{
    public static Zelvo_Handler Build()
    {
        var gameObject = new GameObject("AdManager");
        var ads = gameObject.AddComponent<Zelvo_Handler>();
        ads.bannerPosition = AdViewPosition.BottomCenter;
        ads.MediumRectanglePosition = AdViewPosition.CenterLeft;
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
