using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Game.Ads;

/// <summary>The ad manager's object with the game's ad units, for the first scene, so it is there before anything looks for it.</summary>
public static class AdManagerObject
{
    public static Zelvo_Handler Build()
    {
        var ads = new GameObject("AdManager").AddComponent<Zelvo_Handler>();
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
        return ads;
    }
}
