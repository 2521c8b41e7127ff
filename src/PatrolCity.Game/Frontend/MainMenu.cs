/*
 * Runs the menu as a set of panels and cameras that button handlers turn on and off. Start handles
 * the first launch, publishes Instance and looks up the ad handler; after that each handler shows
 * its target, hides what it leaves and adds a banner or interstitial. Larger moves go through
 * MenuStep, whose overlay and rectangle are taken down later by timed calls. RewardTimer and
 * Garage reach the panels and ads through Instance, so it is usable only between this object's
 * Start and OnDestroy.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The main menu's controller: it switches the menu's panels, cameras and canvases through main menu,
/// garage, character selection, mode selection and play, and places the menu's ads. The choices reach
/// the gameplay scene through the store only.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const string FirstLaunchDoneKey = "PrivacyPanel";
    /// <summary>
    /// Any other stored value, a missing one included, counts as a first launch.
    /// </summary>
    public const int FirstLaunchDone = 5;
    public const int RewardedCash = 500;
    private const float StepOverlaySeconds = 5.2f;
    private const float StepBannerSeconds = 5f;
    private const float GarageBackSeconds = 0.5f;
    private const float ModeSelectionAdSeconds = 2f;

    public static MainMenu? Instance;

    public GameObject MainMenuPanel = null!;
    public GameObject Exitpanel = null!;
    public GameObject PrivacyPanel = null!;
    public GameObject SetttingPanel = null!;
    public GameObject DailyRewardPanel = null!;
    public GameObject DailyRewardBackBtn = null!;
    public GameObject BonusPanel = null!;
    public GameObject Profilepanel = null!;
    public GameObject GarageUi = null!;
    public GameObject MainMenuCamera = null!;
    public GameObject GarageCamera = null!;
    public GameObject CharSelCamera = null!;
    public GameObject ModeSelection = null!;
    public GameObject CHarSelCanvas = null!;
    public GameObject env = null!;
    public GameObject FAkeLoading = null!;
    public GameObject menuFakeLoading = null!;
    public GameObject RemoveAdButn = null!;
    public Text? Bonus;
    /// <summary>
    /// Looked up in Start and allowed to stay empty: the uses check Exists first, so the menu also
    /// works without an ad handler.
    /// </summary>
    public Zelvo_Handler? Ads;
    public RewardTimer? DailyRewardScript;
    /// <summary>
    /// Set by OpenProfilePanel and not cleared in this class, so after one opening by button
    /// CloseProfilePanel shows no more interstitials while this menu lives.
    /// </summary>
    public bool PRofileOpenedByBtn;

    protected override void Start()
    {
        if (Prefs.GetInt(FirstLaunchDoneKey) != FirstLaunchDone)
        {
            Prefs.SetInt("Graphics", 1);
            PrivacyPanel.SetActive(true);
            MainMenuPanel.SetActive(false);
            // RewardTimer.GetBonus turns this button on again, so on a first launch the calendar
            // offers its way back only after a claim.
            DailyRewardBackBtn.SetActive(false);
            // Stored when the panel is shown, not when it is closed, so a later Start skips this
            // block.
            Prefs.SetInt(FirstLaunchDoneKey, FirstLaunchDone);
        }
        if (Prefs.GetInt("RemoveAds") != 1) RemoveAdButn.SetActive(true);
        HideMediumbanner();
        Instance = this;
        // With no stored volume the sound plays at full, 1.
        AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);
        env.SetActive(true);
        Ads = FindObjectOfType<Zelvo_Handler>();
        if (Ads.Exists()) Ads.showingBanner();
    }

    public void OpenExitPanel()
    {
        Swap(Exitpanel, MainMenuPanel);
        ShowMediumBanner();
    }

    public void CloseExitPanel()
    {
        Swap(MainMenuPanel, Exitpanel);
        HideMediumbanner();
        ShowInter();
    }

    /// <summary>The window closes after the quit hooks have run and the store is saved.</summary>
    public void QuitApplication() => DeviceInfo.Quit();

    public void OpenPrivacyPanel() => Swap(PrivacyPanel, MainMenuPanel);

    public void ClosePrivacyPanel() => Swap(MainMenuPanel, PrivacyPanel);

    public void OpenPrivacyPolicyLink()
    {
        // Without a store the folder is null, and Read then gives an empty address unless the
        // command line set one.
        var address = PrivacyPolicy.Read(Engine.Current.Store?.Folder);
        if (address.Length == 0)
        {
            Log.Info("No privacy-policy address is set; nothing to open.");
            return;
        }
        DeviceInfo.OpenUrl(address);
    }

    public void OpenSetting()
    {
        SetttingPanel.SetActive(true);
        ShowMediumBanner();
    }

    public void CloseSetting()
    {
        SetttingPanel.SetActive(false);
        HideMediumbanner();
        ShowInter();
    }

    public void OpenDailyReward()
    {
        // CloseDailyReward reads this flag to tell a calendar opened here from one that
        // RewardTimer brought up as the menu started.
        if (DailyRewardScript.Exists()) DailyRewardScript.OpenedByBtn = true;
        Swap(DailyRewardPanel, MainMenuPanel);
    }

    /// <summary>A calendar that came up by itself leads on to the profile; one opened by its button ends with an interstitial.</summary>
    public void CloseDailyReward()
    {
        Swap(MainMenuPanel, DailyRewardPanel);
        if (DailyRewardScript.Exists() && DailyRewardScript.OpenedByBtn)
        {
            ShowInter();
            // Returning here keeps the profile closed and leaves the main menu, which Swap has
            // just shown, in front.
            return;
        }
        Profilepanel.SetActive(true);
        MainMenuPanel.SetActive(false);
        ShowMediumBanner();
    }

    public void OpenProfilePanel()
    {
        Swap(Profilepanel, MainMenuPanel);
        PRofileOpenedByBtn = true;
        ShowMediumBanner();
    }

    public void CloseProfilePanel()
    {
        Swap(MainMenuPanel, Profilepanel);
        HideMediumbanner();
        if (!PRofileOpenedByBtn) ShowInter();
    }

    public void WatchVideoToGetCash()
    {
        if (Ads.Exists()) Ads.ShowRewardedAd(GetCash);
    }

    /// <summary>
    /// Handed to ShowRewardedAd as its callback by WatchVideoToGetCash, so the cash is added when
    /// the ad handler calls back.
    /// </summary>
    public void GetCash() => DATASAVER.instance.Coins += RewardedCash;

    public void RemoveAdInApp()
    {
        RemoveAdButn.SetActive(false);
        // Start reads this value and, once it is 1, no longer turns the button on.
        Prefs.SetInt("RemoveAds", 1);
        HideMediumbanner();
        if (Ads.Exists()) Ads.hidingBanner();
    }

    public void OpenGarage()
    {
        GarageUi.SetActive(true);
        MainMenuPanel.SetActive(false);
        MainMenuCamera.SetActive(false);
        GarageCamera.SetActive(true);
        if (Garage.instance.Exists()) Garage.instance.SetCarToGaragePos();
        MenuStep();
    }

    /// <summary>The garage's back: the orbit camera swings toward the menu's angles for a moment before the cameras switch.</summary>
    public void DelayToBackMainMenu()
    {
        if (CameraOrbit.instance.Exists()) CameraOrbit.instance.ResetCameraYawPitchToMainMenuCamera();
        // The garage camera has to stay active for this half second or the swing would not be
        // seen. Invoke finds its target by name, so BackToMainMenu must keep taking no parameters.
        Invoke(nameof(BackToMainMenu), GarageBackSeconds);
    }

    public void BackToMainMenu()
    {
        // Raising the overlay first lets the panels, cameras and car change place behind it.
        MenuStep();
        GarageUi.SetActive(false);
        MainMenuPanel.SetActive(true);
        MainMenuCamera.SetActive(true);
        GarageCamera.SetActive(false);
        if (Garage.instance.Exists()) Garage.instance.SetCarToMainMenuPos();
        if (CameraOrbit.instance.Exists())
        {
            CameraOrbit.instance.ResetCameraRotation();
            CameraOrbit.instance.ResetPositionToMainMenu(MainMenuCamera);
        }
    }

    public void GotoCharSelection()
    {
        // Garage.Start reads this key to choose the car it shows first. GotoGamePlay stores the
        // same number under a key of its own, so the two must not be merged without changing their
        // readers.
        if (Garage.instance.Exists()) Prefs.SetInt("LastSelectedVehicle", Garage.instance.carNo);
        GarageUi.SetActive(false);
        GarageCamera.SetActive(false);
        CharSelCamera.SetActive(true);
        CHarSelCanvas.SetActive(true);
        MenuStep();
    }

    public void BacktoGarage()
    {
        if (CameraOrbit.instance.Exists()) CameraOrbit.instance.ResetCameraRotation();
        CHarSelCanvas.SetActive(false);
        GarageUi.SetActive(true);
        MainMenuCamera.SetActive(false);
        GarageCamera.SetActive(true);
        CharSelCamera.SetActive(false);
        MenuStep();
    }

    /// <summary>Mode selection keeps its medium rectangle until it is left, and shows an interstitial on the way.</summary>
    public void GotoModeSelection()
    {
        // Does by hand what MenuStep does, but without the timed hiding of the rectangle. The
        // interstitial is asked for at 2 s, while the overlay stays until 5.2 s and so is still up
        // behind it.
        menuFakeLoading.SetActive(true);
        ShowMediumBanner();
        if (characterSelection.instance.Exists()) characterSelection.instance.SelectCurrentPlayer();
        ModeSelection.SetActive(true);
        CHarSelCanvas.SetActive(false);
        Invoke(nameof(PlaytheAd), ModeSelectionAdSeconds);
        Invoke(nameof(OffItself), StepOverlaySeconds);
    }

    public void BackToCharSel()
    {
        // Ends the rectangle that mode selection kept; MenuStep below then shows one again, this
        // time with its own end after 5 s.
        HideMediumbanner();
        ModeSelection.SetActive(false);
        CHarSelCanvas.SetActive(true);
        MenuStep();
    }

    public void GotoGamePlay()
    {
        FAkeLoading.SetActive(true);
        // Nothing is loaded here: LoadingScene reads this name once its bar is full. At 0.1 per
        // second that takes about 10 s, so the values stored here are in place well before the
        // load.
        Prefs.SetString("SceneName", "GamePlay");
        if (Garage.instance.Exists()) Prefs.SetInt("selectedCar", Garage.instance.carNo);
    }

    public void OffItself() => menuFakeLoading.SetActive(false);

    public void PlaytheAd() => ShowInter();

    public void ShowInter()
    {
        if (Ads.Exists()) Ads.ShowInterstitial();
    }

    public void ShowMediumBanner()
    {
        if (Ads.Exists()) Ads.showingMRECBanner();
    }

    public void HideMediumbanner()
    {
        if (Ads.Exists()) Ads.hidingMRECBanner();
    }

    /// <summary>Each step covers the screen with the overlay and a medium rectangle; the rectangle goes 0.2 s before the overlay.</summary>
    private void MenuStep()
    {
        menuFakeLoading.SetActive(true);
        ShowMediumBanner();
        Invoke(nameof(OffItself), StepOverlaySeconds);
        Invoke(nameof(HideMediumbanner), StepBannerSeconds);
    }

    private static void Swap(GameObject show, GameObject hide)
    {
        show.SetActive(true);
        hide.SetActive(false);
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        // The comparison matters when another menu's Start has already taken Instance: the old one
        // must not clear the new one's reference.
        if (Instance == this) Instance = null;
    }
}
