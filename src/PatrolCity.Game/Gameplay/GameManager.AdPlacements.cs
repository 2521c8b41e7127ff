using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// Where the gameplay scene asks the ad manager for ads, every call skipped when it is absent; and what
/// the remove-ads offer reads and changes of the scene.
/// </summary>
public sealed partial class GameManager : IRemoveAdsOfferHost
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

    Zelvo_Handler? IRemoveAdsOfferHost.Ads => Ads;

    bool IRemoveAdsOfferHost.MissionRunning => levelManager.missionRunning;

    bool IRemoveAdsOfferHost.OtherPanelActive
    {
        get => levelManager.OtherPanelActive;
        set => levelManager.OtherPanelActive = value;
    }

    bool IRemoveAdsOfferHost.PauseFuelDamage
    {
        get => levelManager.PauseFuelDamage;
        set => levelManager.PauseFuelDamage = value;
    }

    bool IRemoveAdsOfferHost.CoveringPanelShown =>
        levelManager.MissionCompletePanel is { ActiveInHierarchy: true } || levelManager.DefeatPanel is { ActiveInHierarchy: true }
        || FakeLoading.ActiveInHierarchy || BigMapOpen || PausePanel.ActiveInHierarchy;

    void IRemoveAdsOfferHost.SetPlayerVehicleDrag(float drag)
    {
        var vehicle = CarDriving ? CurrentPlayerVehicle : BikeDriving ? CurrentPlayerBike : null;
        if (vehicle.Exists() && vehicle.GetComponent<Rigidbody>() is { } body) body.Drag = drag;
    }
}
