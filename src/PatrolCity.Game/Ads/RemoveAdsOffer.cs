using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Ads;

/// <summary>
/// The gameplay scene's remove-ads offer. Some time after the scene starts an overlay counts down;
/// at its end a panel asks whether to keep the ads. Keeping them, or closing the remove-ads panel,
/// arms the offer again; a running mission or a panel covering the screen puts it off. The remove-ads
/// button stores "RemoveAds" = 1, which ends every ad but the rewarded ones, and the offer for good.
/// </summary>
public sealed class RemoveAdsOffer : Behaviour
{
    private const float MissionPutOff = 15f;
    private const float PanelPutOff = 10f;
    private const float HoldDrag = 10f;
    private const float FreeDrag = 0.01f;

    public IRemoveAdsOfferHost? Host;
    public GameObject? RemoveAdOfferPanel;
    public Text? offerTimerText;
    public GameObject? DislikeAdPanel;
    public GameObject? RemoveAdPanel;
    public int OfferInvokeTime;
    public int OfferTime;
    public int offerDurationSeconds = 60;
    public float offerTimeAccumulator;
    public bool isOfferPaused;

    private static bool AdsRemoved => Prefs.GetInt("RemoveAds", 0) == 1;

    protected override void Start()
    {
        if (Host is null)
        {
            Log.Warning($"{GameObject.Name}: the remove-ads offer has no gameplay controller to run in; it stays off.");
            Enabled = false;
            return;
        }
        if (!AdsRemoved) Invoke(nameof(ActiveOfferPanel), OfferInvokeTime);
    }

    protected override void Update()
    {
        if (isOfferPaused || offerDurationSeconds <= 0) return;
        offerTimeAccumulator += Time.DeltaTime;
        if (offerTimeAccumulator >= 1f)
        {
            offerDurationSeconds--;
            UpdateOfferTimerText();
            offerTimeAccumulator = 0f;
        }
        if (offerDurationSeconds <= 0) OnOfferTimerComplete();
    }

    /// <summary>Starts the overlay's countdown, unless the player removed the ads (then it never shows) or a mission runs.</summary>
    public void ActiveOfferPanel()
    {
        if (AdsRemoved) return;
        if (Host!.MissionRunning)
        {
            Invoke(nameof(ActiveOfferPanel), MissionPutOff);
            return;
        }
        offerDurationSeconds = OfferTime;
        RemoveAdOfferPanel?.SetActive(true);
        isOfferPaused = false;
    }

    public void OnOfferTimerComplete()
    {
        CallRemoveAd();
        RemoveAdOfferPanel?.SetActive(false);
    }

    public void CallRemoveAd()
    {
        CancelInvoke(nameof(ActiveOfferPanel));
        var host = Host!;
        if (host.MissionRunning)
        {
            Invoke(nameof(ActiveOfferPanel), MissionPutOff);
            return;
        }
        if (host.OtherPanelActive || host.CoveringPanelShown)
        {
            Invoke(nameof(ActiveOfferPanel), PanelPutOff);
            return;
        }
        if (AdsRemoved) return;
        host.SetPlayerVehicleDrag(HoldDrag);
        host.PauseFuelDamage = true;
        host.OtherPanelActive = true;
        DislikeAdPanel?.SetActive(true);
    }

    public void UpdateOfferTimerText()
    {
        if (offerTimerText is not null) offerTimerText.Content = "OFFER IS LOADING IN 0" + offerDurationSeconds + "s";
    }

    public void ContinueAdsButtonClicked()
    {
        DislikeAdPanel?.SetActive(false);
        ResumePlayAndArm();
    }

    public void NoAdsButtonClicked()
    {
        DislikeAdPanel?.SetActive(false);
        RemoveAdPanel?.SetActive(true);
    }

    public void removeAdCloseButon()
    {
        RemoveAdPanel?.SetActive(false);
        ResumePlayAndArm();
    }

    public void PurchaseRemoveAdButon()
    {
        var host = Host!;
        host.HideMediumbanner();
        if (host.Ads is { } ads && ads.Exists()) ads.hidingBanner();
        host.SetPlayerVehicleDrag(FreeDrag);
        RemoveAdPanel?.SetActive(false);
        host.PauseFuelDamage = false;
        host.OtherPanelActive = false;
        Time.TimeScale = 1f;
        Prefs.SetInt("RemoveAds", 1);
    }

    public void PauseOfferTimer() => isOfferPaused = true;

    public void ResumeOfferTimer() => isOfferPaused = false;

    public void ResetOfferTimer(int newDurationSeconds)
    {
        offerDurationSeconds = newDurationSeconds;
        offerTimeAccumulator = 0f;
        UpdateOfferTimerText();
        isOfferPaused = false;
    }

    private void ResumePlayAndArm()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(ActiveOfferPanel), OfferInvokeTime);
        var host = Host!;
        host.SetPlayerVehicleDrag(FreeDrag);
        host.PauseFuelDamage = false;
        host.OtherPanelActive = false;
    }
}
