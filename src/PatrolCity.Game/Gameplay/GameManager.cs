/*
 * Sets up the gameplay scene and keeps the state that the rest of the class works on. Awake claims
 * the static instance, and Start then applies the stored character, quality and volume, finds the
 * level manager and the ads handler, and refills the ramp stock. Update keeps the nitro gauge and
 * ramp button in step with the driving flags and moves the time scale toward its target while
 * ChangeTimeScale is set. Cash lives in Prefs under "Cash", and the texts are refreshed from
 * there, so a payment is stored first and shown later.
 */
using System.Globalization;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// The controller of the gameplay scene and the hub of its shared state: the player's mode, the
/// vehicles in use, the scene's cameras, HUD objects and panels, and the ease of the time scale.
/// Its operations are spread over one file per concern.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string QualityPreferenceKey = "QualityLevel";

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so code that runs outside the scene's life has to
    /// check that it exists.
    /// </summary>
    public static GameManager instance = null!;

    /// <summary>
    /// Start replaces this with the LevelManager found in the scene, so code that runs earlier
    /// cannot count on it.
    /// </summary>
    public LevelManager levelManager = null!;
    public Zelvo_Handler? Ads;
    public AdsTimerManger AdsTimer = null!;
    public DriveDistanceCheck Distance = null!;

    public bool IsTPSChar;
    public bool CarDriving;
    public bool BikeDriving;
    public bool wasted;
    public bool BigMapOpen;

    public GameObject[] Cars = [];
    public GameObject[] DummyCars = [];
    public GameObject[] Bikes = [];
    public GameObject[] DummyBikes = [];
    public GameObject DummyCarsParent = null!;
    public GameObject DummyBikesParent = null!;
    public GameObject? CurrentCar;
    public GameObject? CurrentBike;
    public GameObject CurrentPlayerVehicle = null!;
    public GameObject? CurrentPlayerBike;
    /// <summary>
    /// The ramp code prefers this car and falls back to CurrentPlayerVehicle when it is missing;
    /// RealPlayerBike and CurrentPlayerBike pair up the same way.
    /// </summary>
    public GameObject? RealPlayerCar;
    public GameObject? RealPlayerBike;
    public Transform CharStartSp = null!;
    public Transform SelectedCarStartSp = null!;
    public Transform[] SpawnPointsAfterWater = [];

    public GameObject TPSChar = null!;
    public GameObject TPSCamera = null!;
    public GameObject TPSCanvas = null!;
    public GameObject TpsJoystick = null!;
    public GameObject MainParentChar = null!;
    public GameObject[] Characters = [];
    public Avatar[] CharacterAvatars = [];
    public int CurrentCharIndex;
    public GameObject? Dog;
    public GameObject VektaCamera = null!;
    public GameObject vekta_innerCamera = null!;
    public GameObject VektaCanvas = null!;
    public GameObject BikeCamera = null!;
    public GameObject Bikecanvas = null!;
    public MinimapView minimapView = null!;
    public GameObject FullScreenMapCamera = null!;
    public GameObject? HudSystem;
    public GameObject Tarvo_TrafficSpawner = null!;
    public GameObject Tarvo_TrafficSpawnerr = null!;
    public GameObject? directionalLight;

    public GameObject Fader = null!;
    public GameObject CarEnterBtn = null!;
    public GameObject CarExitBtn = null!;
    public GameObject BikeExitBtn = null!;
    public GameObject CarResetButton = null!;
    public GameObject BikeResetButton = null!;
    public GameObject RepairCarBtn = null!;
    public GameObject CarHealthUi = null!;
    public GameObject BikeHealthUi = null!;
    public GameObject CommonCanvas = null!;
    public Image CarNosFill = null!;
    public GameObject NosEffectImage = null!;
    public GameObject RampBtn = null!;
    public GameObject[] Sirens = [];
    public GameObject[] BikeSirenUi = [];
    public GameObject StartObjectivePanel = null!;
    public GameObject FakeLoading = null!;
    public Image LoadingbarImage = null!;
    public GameObject PausePanel = null!;
    public GameObject TextNotToOpenMiniMap = null!;
    public GameObject FakeLoadingforSceneChange = null!;
    public GameObject wastedPanel = null!;
    public GameObject DailyTaskPanel = null!;
    public GameObject Notifier1 = null!;
    public GameObject Notifier2 = null!;
    public GameObject env = null!;

    /// <summary>
    /// The panels that stop play until their own button is pressed (the car's refuel and repair panels):
    /// no mission call rings while one is shown, whatever the shared <see cref="LevelManager.OtherPanelActive"/> says.
    /// </summary>
    public List<GameObject> PlayStoppingPanels = [];

    public Text Cash = null!;
    public GameObject CashCollectAnim = null!;
    public GameObject CashCollectAnimTxet = null!;
    public AudioClip? CashCollectAudio;
    public GameObject AudioSource = null!;

    public float TimeScalelerpDuration = 2f;
    public float endTimeScale;
    /// <summary>
    /// Seconds of the running ease. Whoever starts an ease sets it to 0 along with endTimeScale and
    /// ChangeTimeScale; a leftover value at or past the duration would make the scale jump straight
    /// to its target.
    /// </summary>
    private float lerpTime;
    public bool ChangeTimeScale;

    /// <summary>
    /// Goes by ActiveInHierarchy, so a panel under a hidden parent does not count as shown, and an
    /// empty list gives false.
    /// </summary>
    public bool PlayStoppingPanelShown => PlayStoppingPanels.Exists(panel => panel.ActiveInHierarchy);

    protected override void Awake()
    {
        // The first controller to wake keeps the instance; a later one destroys its own object and
        // leaves the reference alone.
        if (instance.Exists())
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        // Keeps a duplicate turned away in Awake from setting up the scene a second time; Update
        // has the same guard.
        if (instance != this) return;
        // The index is used on both arrays, so the shorter one sets the limit handed to the read.
        changeCharacter(StoredIndex.Read("SelectedChar", Math.Min(Characters.Length, CharacterAvatars.Length)));
        levelManager = FindObjectOfType<LevelManager>()!;
        env.SetActive(true);
        DummyCarsParent.SetActive(true);
        CarEnterExit(false);
        var quality = Prefs.GetInt(QualityPreferenceKey, 1);
        // A stored level outside the known range is passed over, and the quality stays as it was.
        if (quality >= 0 && quality < QualitySettings.Count) ChangeQuality(quality);
        UpdateCash();
        AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);
        Cash.Content = StoredCash();
        Ads = FindObjectOfType<Zelvo_Handler>();
        if (Ads.Exists())
        {
            Ads.showingMRECBanner();
            Ads.showingBanner();
        }
        StartObjectivePanel.SetActive(true);
        Prefs.SetInt("RampValue", 2);
        // MySiren reads this flag and plays its sound without the strobe when it is 1. A device
        // with exactly 4096 MB counts as small.
        if (DeviceInfo.SystemMemorySizeMb <= 4096) Prefs.SetInt("BelowAverageMobile", 1);
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (instance != this) return;
        // The reservoir is scaled from 0 to 100, so 40 fills the gauge to 0.4.
        if (CarDriving) CarNosFill.FillAmount = CarControllerOf(CurrentPlayerVehicle).NitroReservoir / 100f;
        if (CarDriving) RampBtn.SetActive(true);
        else if (BikeDriving)
        {
            if (!RampBtn.ActiveSelf) RampBtn.SetActive(true);
        }
        else if (RampBtn.ActiveSelf) RampBtn.SetActive(false);
        if (ChangeTimeScale) StepTimeScale();
    }

    private void StepTimeScale()
    {
        if (lerpTime < TimeScalelerpDuration)
        {
            // Unscaled time keeps the ease at its set length; scaled time would slow down along
            // with the very value being changed.
            lerpTime += Time.UnscaledDeltaTime;
            var s = Time.TimeScale;
            var t = MathX.Clamp01(lerpTime / TimeScalelerpDuration);
            // The step starts from the current scale, not from the one the ease began with, so the
            // steps compound and most of the change comes early. Going from 1 to 0.1 over 2
            // seconds, a frame with lerpTime at 0.5 has t = 0.25 and takes a scale of 1 to 0.775.
            // At t = 1 the target is set exactly.
            Time.TimeScale = t >= 1f ? endTimeScale : s + (endTimeScale - s) * t;
            return;
        }
        // Reached on the frame after the ease has run out, or at once when the duration is zero,
        // which also keeps the division above from meeting a zero.
        Time.TimeScale = endTimeScale;
        ChangeTimeScale = false;
    }

    public void changeCharacter(int index)
    {
        // An index that matches no character would hide them all and then fail on the avatar
        // array, so callers must pass one valid for both arrays.
        for (var i = 0; i < Characters.Length; i++) Characters[i].SetActive(i == index);
        CurrentCharIndex = index;
        MainParentChar.GetComponent<Animator>()!.Avatar = CharacterAvatars[index];
    }

    public void StartLerpTimeScale(float TimeScale)
    {
        endTimeScale = TimeScale;
        ChangeTimeScale = true;
        lerpTime = 0f;
    }

    public void StartGame()
    {
        StartObjectivePanel.SetActive(false);
        HideMediumbanner();
    }

    public void CollectedCash(int Value)
    {
        CashCollectAnim.SetActive(true);
        AudioSource.GetComponent<Platform.Audio.AudioSource>()!.PlayOneShot(CashCollectAudio);
        Invoke(nameof(UpdateCashText), 2f);
        // The sum is stored at once while the text waits 2 seconds for the animation. With 500
        // stored, payments of 200 and 50 in quick succession both end up showing 750, since
        // UpdateCashText reads the stored total and not the amount paid.
        Prefs.SetInt("Cash", Prefs.GetInt("Cash") + Value);
    }

    public void UpdateCash() => Cash.Content = StoredCash();

    public void Updatecash() => Cash.Content = StoredCash();

    public void UpdateCashText()
    {
        CashCollectAnimTxet.GetComponent<Text>()!.Content = StoredCash();
        CashCollectAnimTxet.SetActive(true);
        Updatecash();
        Invoke(nameof(DisableCashAnim), 1f);
    }

    public void DisableCashAnim() => CashCollectAnimTxet.SetActive(false);

    public void LoadFillBar(float targetValue)
    {
        // Leaves the loading panel up once the bar is full, so the caller has to hide it;
        // FakeLoadingg hides it on completion.
        FakeLoading.SetActive(true);
        LoadingbarImage.FillAmount = 0f;
        LoadingbarImage.AnimateFill(targetValue, 1f);
    }

    public void FakeLoadingg(float targetValue)
    {
        FakeLoading.SetActive(true);
        LoadingbarImage.FillAmount = 0f;
        LoadingbarImage.AnimateFill(targetValue, 5f).WithEasing(Easing.Linear).OnComplete(() => FakeLoading.SetActive(false));
    }

    public void TurntimeScale0Immediately() => Time.TimeScale = 0f;

    public void claimReward() => CarEnterExit(true);

    private static string StoredCash() => Prefs.GetInt("Cash").ToString(CultureInfo.InvariantCulture);

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        // The comparison matters when a duplicate is destroyed: without it, the duplicate would
        // clear the reference to the live controller.
        if (instance == this) instance = null!;
    }
}
