namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The ad-mediation SDK as the game calls it: initialisation, consent, banners and medium rectangles
/// made at a position, and interstitial, rewarded and app-open units with load, readiness and show.
/// Call it from the main thread. Each format's events are under its own property. This is the
/// simulated SDK in test mode (see <see cref="AdSimulationSettings"/>); what it shows is drawn by
/// its own overlay canvas.
/// </summary>
public static class AdMediation
{
    /// <summary>The fully qualified name of the SDK's platform plugin class on a phone.</summary>
    public const string PluginClassName = "com.patrolcity.ads.mediation.ConsentPlugin";

    private static MediationSdk Sdk => Engine.Engine.Current.System<MediationSdk>();

    public static event Action<SdkConfiguration>? SdkInitialized
    {
        add => Sdk.Initialized += value;
        remove => Sdk.Initialized -= value;
    }

    public static AdEvents Banner => Sdk.Banner;

    public static AdEvents MRec => Sdk.MRec;

    public static AdEvents Interstitial => Sdk.Interstitial;

    public static RewardedAdEvents Rewarded => Sdk.Rewarded;

    public static AdEvents AppOpen => Sdk.AppOpen;

    /// <summary>The running SDK's simulation settings; tests set fill and latency here.</summary>
    public static AdSimulationSettings Simulation => Sdk.Settings;

    /// <summary>The thread the background events arrive on.</summary>
    public static SdkThread BackgroundThread => MediationSdk.BackgroundThread;

    public static bool IsInitialized => Sdk.IsInitialized;

    /// <summary>The interstitial, rewarded or app-open ad on screen, if any.</summary>
    public static FullScreenAd? FullScreenAd => Sdk.Current;

    public static IReadOnlyList<AdView> Views => Sdk.Views;

    /// <summary>The latest show requests, oldest first.</summary>
    public static IReadOnlyList<AdShowRequest> ShowRequests => Sdk.ShowRequests;

    /// <summary>Starts the SDK; <see cref="SdkInitialized"/> follows on the main thread.</summary>
    public static void Initialize() => Sdk.Initialize();

    /// <summary>The decision the SDK keeps from its consent dialog, also before it is initialised.</summary>
    public static bool HasUserConsent() => Sdk.Consent.HasUserConsent;

    public static bool IsConsentDialogOpen => Sdk.Consent.DialogOpen;

    /// <summary>How often the consent dialog was opened since this engine started.</summary>
    public static int ConsentDialogOpenings => Sdk.Consent.DialogOpenings;

    /// <summary>The player's choice on the open consent dialog; it is kept for later launches.</summary>
    public static void ChooseOnConsentDialog(bool accepted) => Sdk.Consent.Choose(accepted);

    public static void CreateBanner(string adUnitId, AdViewPosition position) => Sdk.CreateView(adUnitId, AdFormat.Banner, position);

    public static void SetBannerPlacement(string adUnitId, string placement) => Sdk.SetViewPlacement(adUnitId, AdFormat.Banner, placement);

    public static void ShowBanner(string adUnitId) => Sdk.SetViewVisible(adUnitId, AdFormat.Banner, true);

    public static void HideBanner(string adUnitId) => Sdk.SetViewVisible(adUnitId, AdFormat.Banner, false);

    public static void CreateMRec(string adUnitId, AdViewPosition position) => Sdk.CreateView(adUnitId, AdFormat.MRec, position);

    public static void SetMRecPlacement(string adUnitId, string placement) => Sdk.SetViewPlacement(adUnitId, AdFormat.MRec, placement);

    public static void ShowMRec(string adUnitId) => Sdk.SetViewVisible(adUnitId, AdFormat.MRec, true);

    public static void HideMRec(string adUnitId) => Sdk.SetViewVisible(adUnitId, AdFormat.MRec, false);

    public static void LoadInterstitial(string adUnitId) => Sdk.Load(adUnitId, AdFormat.Interstitial);

    public static bool IsInterstitialReady(string adUnitId) => Sdk.IsReady(adUnitId, AdFormat.Interstitial);

    public static void ShowInterstitial(string adUnitId, string? placement = null) => Sdk.Show(adUnitId, AdFormat.Interstitial, placement);

    public static void LoadRewardedAd(string adUnitId) => Sdk.Load(adUnitId, AdFormat.Rewarded);

    public static bool IsRewardedAdReady(string adUnitId) => Sdk.IsReady(adUnitId, AdFormat.Rewarded);

    public static void ShowRewardedAd(string adUnitId, string? placement = null) => Sdk.Show(adUnitId, AdFormat.Rewarded, placement);

    public static void LoadAppOpenAd(string adUnitId) => Sdk.Load(adUnitId, AdFormat.AppOpen);

    public static void ShowAppOpenAd(string adUnitId) => Sdk.Show(adUnitId, AdFormat.AppOpen, null);

    /// <summary>The player taps a banner or medium rectangle on screen.</summary>
    public static void Click(AdView view) => Sdk.ClickView(view);
}
