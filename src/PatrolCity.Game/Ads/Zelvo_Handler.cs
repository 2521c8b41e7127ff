using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Ads;

/// <summary>
/// The game's ad manager: one copy for the whole run, through which every ad is asked for. It sets the
/// mediation SDK's formats up once the SDK is initialised, keeps interstitials and rewarded ads loaded
/// (retrying failed loads after 2, 4, 8 … 64 s of game time), pays rewarded callers, shows an app-open
/// ad when the game returns from the background, and honours the stored "RemoveAds" flag: with it set,
/// only rewarded ads are shown. Banners and the medium rectangle come from the second network's slots
/// (the slots' file) while they still have a chance; paid impressions are reported (the revenue file).
/// </summary>
public sealed partial class Zelvo_Handler : Behaviour
{
    /// <summary>What a rewarded caller wants done when the player has earned the reward.</summary>
    public delegate void RewardUserDelegate();

    private const string Placement = "PatrolCity";
    private const string ConsentDialogMethod = "showConsentDialog";

    /// <summary>The first ad manager that woke; later copies remove themselves.</summary>
    public static Zelvo_Handler? Instance;

    public AdViewPosition bannerPosition = AdViewPosition.BottomCenter;
    public AdViewPosition MediumRectanglePosition = AdViewPosition.CenterLeft;
    public AdUnitId MobilePexar_ID = new();
    public AdUnitId maxID = new();

    /// <summary>The callback of the rewarded show on screen; it is taken out when it pays.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>An interstitial or rewarded show was started since the game last came back from the background.</summary>
    public bool AdShowing;

    /// <summary>The mediation plugin's platform class, looked up once a run; null where the lookup answers absent.</summary>
    private static string? _pluginClass = LookUpPluginClass();

    public bool pexarBannerAD;
    public bool mediumBannerShow;
    public int retryAttempt;
    public int Reward_retryAttempt;

    internal static bool RemoveAds => Prefs.GetInt("RemoveAds", 0) == 1;

    /// <summary>
    /// Puts the values that last a whole run (the plugin class lookup, the second network's start and its
    /// slots' statuses) back to where a new run starts, for a test's fresh engine.
    /// </summary>
    public static void ResetProcessState()
    {
        _pluginClass = LookUpPluginClass();
        isPexarInitialized = false;
        LeftState.Reset();
        RightState.Reset();
        MediumState.Reset();
    }

    private static string? LookUpPluginClass() => PlatformClass.IsAvailable(AdMediation.PluginClassName) ? AdMediation.PluginClassName : null;

    /// <summary>Whether <paramref name="component"/> sits on the ad manager that lives, not on a copy that removes itself.</summary>
    internal static bool IsOnLiveAdManager(Component component) => Instance.Exists() && Instance.GameObject == component.GameObject;

    protected override void Awake()
    {
        if (!Instance.Exists()) Instance = this;
        else Destroy(GameObject);
        DontDestroyOnLoad(GameObject);
        maxID = MobilePexar_ID;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        AdMediation.SdkInitialized += OnSdkInitialized;
        PexarNetwork.Initialize(OnPexarInitialized);
        AdMediation.Initialize();
        AskForConsent();
    }

    private static void AskForConsent()
    {
        if (AdMediation.HasUserConsent()) return;
        if (_pluginClass is null)
        {
            Log.Warning($"The consent dialog cannot be opened: the mediation plugin class {AdMediation.PluginClassName} is not available.");
            return;
        }
        PlatformClass.CallStatic(_pluginClass, ConsentDialogMethod);
    }

    private void OnPexarInitialized(PexarInitializationStatus status) => OnMainThread(() =>
    {
        isPexarInitialized = true;
        Pexar_Load_SmallBanner1();
        Pexar_Load_SmallBanner2();
        Pexar_LoadMediumBanner();
    });

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        if (!RemoveAds)
        {
            LoadAppOpen();
            InitilializedAppOpenAD();
            InitializeBannerAds();
            InitializeMRecAds();
            InitializeInterstitialAds();
        }
        InitializeRewardedAds();
    }

    public void InitializeBannerAds()
    {
        AdMediation.CreateBanner(maxID.bannerAdUnitId, bannerPosition);
        AdMediation.SetBannerPlacement(maxID.bannerAdUnitId, Placement);
        AdMediation.Banner.RevenuePaid += VireonOnAdRevenuePaidEvent;
        AdMediation.Banner.RevenuePaid += onBannerAdRevenuePaidEventCorvaneSDK;
        AdMediation.HideBanner(maxID.bannerAdUnitId);
    }

    public void InitializeMRecAds()
    {
        AdMediation.CreateMRec(maxID.mrecAdUnitId, MediumRectanglePosition);
        AdMediation.SetMRecPlacement(maxID.mrecAdUnitId, Placement);
        AdMediation.MRec.RevenuePaid += VireonOnAdRevenuePaidEvent;
        AdMediation.MRec.RevenuePaid += onMediumRectangleRevenuePaidEventCorvaneSDK;
    }

    public void InitializeInterstitialAds()
    {
        var events = AdMediation.Interstitial;
        events.Loaded += OnInterstitialLoadedEvent;
        events.LoadFailed += OnInterstitialLoadFailedEvent;
        events.Hidden += OnInterstitialHiddenEvent;
        events.DisplayFailed += OnInterstitialDisplayFailedEvent;
        events.RevenuePaid += VireonOnAdRevenuePaidEvent;
        events.RevenuePaid += onInterstitialRevenuePaidEventCorvaneSDK;
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var events = AdMediation.Rewarded;
        events.Loaded += OnRewardedAdLoadedEvent;
        events.LoadFailed += OnRewardedAdLoadFailedEvent;
        events.Hidden += OnRewardedAdHiddenEvent;
        events.DisplayFailed += OnRewardedAdDisplayFailedEvent;
        events.RewardReceived += OnRewardedAdReceivedRewardEvent;
        events.RevenuePaid += VireonOnAdRevenuePaidEvent;
        events.RevenuePaid += OnRewardedAdRevenuePaidEventCorvaneSDK;
        LoadRewardedAd();
    }

    public void LoadAppOpen() => AdMediation.LoadAppOpenAd(maxID.AppOpenAdUnitId);

    public void InitilializedAppOpenAD()
    {
        var events = AdMediation.AppOpen;
        events.Hidden += OnAppOpenDismissedEvent;
        events.RevenuePaid += VireonOnAdRevenuePaidEvent;
        events.RevenuePaid += OnAppOpenRevenuePaidEventCorvaneSDK;
        events.Displayed += OnAppOpenDisplayedEvent;
        events.Hidden += OnAppOpenHiddenEvent;
    }

    public void LoadInterstitial() => AdMediation.LoadInterstitial(maxID.InterstitialadUnitId);

    public void LoadRewardedAd() => AdMediation.LoadRewardedAd(maxID.RewardadUnitId);

    /// <summary>Puts the banner in use on screen: the second network's small banners while either slot still has a chance, else the mediation banner.</summary>
    public void showingBanner()
    {
        if (RemoveAds) return;
        if (banner1Failed && banner2Failed)
        {
            AdMediation.ShowBanner(maxID.bannerAdUnitId);
            pexarBannerAD = false;
            Pexar_Hide_SmallBanner1Event();
            Pexar_Hide_SmallBanner2Event();
        }
        else
        {
            if (!mediumBannerShow) Pexar_Show_SmallBanner1();
            Pexar_Show_SmallBanner2();
            pexarBannerAD = true;
            AdMediation.HideBanner(maxID.bannerAdUnitId);
        }
    }

    public void hidingBanner()
    {
        Pexar_Hide_SmallBanner1Event();
        Pexar_Hide_SmallBanner2Event();
        AdMediation.HideBanner(maxID.bannerAdUnitId);
    }

    /// <summary>
    /// Puts a medium rectangle on screen: the mediation one while the second network's medium banner is
    /// failing, else that one. Small banner 1 makes room for it.
    /// </summary>
    public void showingMRECBanner()
    {
        mediumBannerShow = true;
        if (!RemoveAds)
        {
            if (bigBannerFailed)
            {
                AdMediation.ShowMRec(maxID.mrecAdUnitId);
                MediumBannerView?.Hide();
            }
            else
            {
                Pexar_ShowMediumBanner();
                AdMediation.HideMRec(maxID.mrecAdUnitId);
            }
        }
        if (pexarBannerAD && SmallBanner_L1 is not null) Pexar_Hide_SmallBanner1Event();
    }

    public void hidingMRECBanner()
    {
        mediumBannerShow = false;
        MediumBannerView?.Hide();
        AdMediation.HideMRec(maxID.mrecAdUnitId);
        if (pexarBannerAD) Pexar_Show_SmallBanner1();
    }

    public void ShowInterstitial()
    {
        if (RemoveAds || !AdMediation.IsInterstitialReady(maxID.InterstitialadUnitId)) return;
        AdShowing = true;
        AdMediation.ShowInterstitial(maxID.InterstitialadUnitId, Placement);
    }

    /// <summary>Shows a rewarded ad if one is ready; <paramref name="callback"/> runs once, on the main thread, when the player has watched it to the end.</summary>
    public void ShowRewardedAd(RewardUserDelegate callback)
    {
        if (!AdMediation.IsRewardedAdReady(maxID.RewardadUnitId)) return;
        NotifyReward = callback;
        AdShowing = true;
        AdMediation.ShowRewardedAd(maxID.RewardadUnitId, Placement);
    }

    public void ShowAppOpen()
    {
        if (RemoveAds) return;
        AdMediation.ShowAppOpenAd(maxID.AppOpenAdUnitId);
    }

    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        showingBanner();
        LoadAppOpen();
    });

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var startedAnAd = AdShowing;
        AdShowing = false;
        if (!startedAnAd) ShowAppOpen();
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => OnMainThread(() => retryAttempt = 0);

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error) => OnMainThread(() =>
    {
        retryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(retryAttempt));
    });

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        showingBanner();
        LoadInterstitial();
    });

    private void OnInterstitialDisplayFailedEvent(string adUnitId, AdError error, AdInfo adInfo) => OnMainThread(LoadInterstitial);

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => OnMainThread(() => Reward_retryAttempt = 0);

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error) => OnMainThread(() =>
    {
        Reward_retryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(Reward_retryAttempt));
    });

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => OnMainThread(LoadRewardedAd);

    private void OnRewardedAdDisplayFailedEvent(string adUnitId, AdError error, AdInfo adInfo) => OnMainThread(LoadRewardedAd);

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => OnMainThread(PayReward);

    private void OnAppOpenDisplayedEvent(string adUnitId, AdInfo adInfo) => OnMainThread(hidingBanner);

    private void OnAppOpenHiddenEvent(string adUnitId, AdInfo adInfo) => OnMainThread(showingBanner);

    /// <summary>
    /// Pays the reward into the callback of the show that earned it and empties the slot, so a repeated
    /// or late reward event pays nothing; a callback whose object died with its scene is dropped.
    /// </summary>
    private static void PayReward()
    {
        var callback = NotifyReward;
        NotifyReward = null;
        if (callback is null || (callback.Target is EngineObject owner && !owner.Exists())) return;
        callback();
    }

    private static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    /// <summary>SDK events may arrive on the SDKs' own threads; everything that touches the game runs on the main thread, and not at all once this manager is gone.</summary>
    internal void OnMainThread(Action action) => MainThread.Run(this, action);
}
