using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay;

/// <summary>Where the gameplay scene asks the ad manager for ads; every call is skipped when it is absent.</summary>
public sealed partial class GameManager
{
    /// <summary>An interstitial, at most one per three seconds of game time.</summary>
    public void ShowInter()
    {
        if (!Ads.Exists() || !AdsTimer.canPlayAd) return;
        Ads.ShowInterstitial();
        AdsTimer.ShowAd();
    }

    public void Showmediumbanner()
    {
        if (Ads.Exists()) Ads.showingMRECBanner();
    }

    public void HideMediumbanner()
    {
        if (Ads.Exists()) Ads.hidingMRECBanner();
    }

    /// <summary>The remove-ads offer comes due; the offer's panels and countdown belong to the ad placements.</summary>
    public void ActiveOfferPanel()
    {
    }
}
