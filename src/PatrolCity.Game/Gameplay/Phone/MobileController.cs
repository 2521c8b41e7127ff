/*
 * Enabling the phone stops time and mission calls; a pick then runs from CarClicked through the
 * spot check and the rewarded ad to SpawnNow, which schedules CreateNow and, after it,
 * DisableWannaWatch. The random pick takes a second path: SpwanRandomCarOnVideo chooses, and
 * RewardAfterAd creates at once. Both share tempInt as the chosen index and
 * transformToInstantiateProduct as the parking spot, which is detached from the player before
 * creation and attached again afterwards. Leaving by backBtn or AfterChangeCharacter goes through
 * Close, which sets time and mission calls going again.
 */
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Sdk.Analytics;

namespace PatrolCity.Game.Gameplay.Phone;

/// <summary>
/// The in-game phone: opening it freezes the game and holds mission calls; picking a vehicle checks
/// the spot beside the player, offers a rewarded ad, and the reward parks a copy of that vehicle there,
/// ready to get into without an interstitial.
/// </summary>
public sealed class MobileController : Behaviour
{
    private const float SpotRadius = 2.5f;
    private const float SpotLift = 0.5f;
    private const float CreateDelay = 0.1f;
    private const float HomeDelay = 0.17f;
    private const float HomeAfterAdDelay = 0.25f;
    private const float NoticeSeconds = 2f;
    /// <summary>
    /// Not tied to products.Length: a pick beyond the end of products is caught in CreateNow, which
    /// logs a warning and creates nothing.
    /// </summary>
    private const int RandomVehicles = 20;

    public static MobileController instance = null!;

    public GameObject mainScreen = null!;
    public GameObject carWindows = null!;
    public GameObject bikeWindows = null!;
    public GameObject CharcterWindow = null!;
    public Template[] products = [];
    public Transform transformToInstantiateProduct = null!;
    public Transform realPlayer = null!;
    /// <summary>
    /// Index into products, kept in a field because the reward callback takes no argument and
    /// CreateNow reads it only later.
    /// </summary>
    public int tempInt;
    public GameObject ChangePostion = null!;
    public GameObject MobileFirstChild = null!;
    public GameObject? CurrentInstantiated;

    protected override void Start() => instance = this;

    /// <summary>An unloaded scene's phone must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    protected override void OnEnable()
    {
        // Stays at zero until CarClicked, CreateNow or Close sets it back to 1.
        Time.TimeScale = 0f;
        GameManager.instance.Showmediumbanner();
        LevelManager.Instance.CancelInvokee();
    }

    public void CarClicked(int num)
    {
        Time.TimeScale = 1f;
        tempInt = num;
        CallSingleCarOrBike();
    }

    public void CallSingleCarOrBike()
    {
        if (!CanSpawnHere())
        {
            // Comes before the notice is shown and also schedules its hiding, so ChangePostion
            // disappears after NoticeSeconds.
            DisableWannaWatch();
            ChangePostion.SetActive(true);
            return;
        }
        var ads = LevelManager.Instance.Ads;
        if (ads.Exists()) ads.ShowRewardedAd(SpawnNow);
    }

    /// <summary>Free unless something that damages a vehicle, or a building, is within reach of the spot.</summary>
    public bool CanSpawnHere()
    {
        var buildings = Layers.NameToLayer("Buildings");
        // Lifted by 0.5 with a radius of 2.5, the sphere reaches from 2 below the spot to 3 above
        // it.
        var centre = transformToInstantiateProduct.Position + new System.Numerics.Vector3(0f, SpotLift, 0f);
        foreach (var collider in Physics.OverlapSphere(centre, SpotRadius))
        {
            if (ContactTags.Carries(collider, "GetDamage") || collider.GameObject.Layer == buildings) return false;
        }
        return true;
    }

    public void SpawnNow()
    {
        // CreateDelay (0.1) must stay shorter than HomeDelay (0.17), so that the vehicle is
        // created while the spot is still detached and a moving player cannot drag it from the
        // place that was checked.
        Invoke(nameof(CreateNow), CreateDelay);
        transformToInstantiateProduct.SetParent(null, worldPositionStays: true);
        Invoke(nameof(DisableWannaWatch), HomeDelay);
        LevelManager.Instance.InvokeForMission();
    }

    public void CreateNow()
    {
        if (tempInt < 0 || tempInt >= products.Length)
        {
            Log.Warning("No vehicle " + tempInt + " to call by phone; nothing was created.");
            return;
        }
        Time.TimeScale = 1f;
        // The world pose: the spot may be attached to the player again by now.
        CurrentInstantiated = Instantiate(products[tempInt], transformToInstantiateProduct.Position, transformToInstantiateProduct.Rotation);
        Analytics.LogEvent(EventName(tempInt));
        var game = GameManager.instance;
        // The marker component tells the kinds apart: a copy carrying it on its root is set up as
        // a car, any other as a bike.
        if (CurrentInstantiated.GetComponent<carEnterParticlesholder>() is not null)
        {
            // The search includes inactive children, so a trigger that starts switched off still
            // gets its button.
            var car = CurrentInstantiated.GetComponentInChildren<DummyCar>(includeInactive: true);
            if (car is null) return;
            car.EnterCarButton = game.CarEnterBtn;
            car.CalledByMobile = true;
            return;
        }
        var bike = CurrentInstantiated.GetComponentInChildren<DummyBike>(includeInactive: true);
        if (bike is null) return;
        bike.EnterBikeButton = game.BikeEnterBtn;
        bike.CalledBymobile = true;
    }

    /// <summary>The first vehicle's event keeps its leading space: the reports already count it under that name.</summary>
    public static string EventName(int index) => index == 0 ? " Car1" : "Car" + (index + 1);

    /// <summary>
    /// Returns the phone to its first screen and leaves this object active; unlike Close, it shows
    /// no interstitial.
    /// </summary>
    public void DisableWannaWatch()
    {
        DisableAllScreen();
        mainScreen.SetActive(false);
        carWindows.SetActive(false);
        bikeWindows.SetActive(false);
        MobileFirstChild.SetActive(true);
        transformToInstantiateProduct.SetParent(realPlayer, worldPositionStays: true);
        Invoke(nameof(DisableChnagePosition), NoticeSeconds);
        LevelManager.Instance.InvokeForMission();
        GameManager.instance.HideMediumbanner();
    }

    public void DisableChnagePosition() => ChangePostion.SetActive(false);

    public void DisableAllScreen() => carWindows.SetActive(false);

    public void backBtn()
    {
        // The chain stops at the first open window, so one press closes one window, and the phone
        // itself closes only when none of the three was open.
        if (Back(carWindows) || Back(bikeWindows) || Back(CharcterWindow)) return;
        mainScreen.SetActive(false);
        MobileFirstChild.SetActive(true);
        Close();
    }

    private bool Back(GameObject window)
    {
        if (!window.ActiveSelf) return false;
        window.SetActive(false);
        MobileFirstChild.SetActive(true);
        return true;
    }

    public void AfterChangeCharacter()
    {
        mainScreen.SetActive(false);
        MobileFirstChild.SetActive(true);
        CharcterWindow.SetActive(false);
        Close();
    }

    /// <summary>
    /// Undoes what OnEnable set up: time runs, the banner goes and mission calls resume. It also
    /// reattaches the spot, which may still be detached after a random pick.
    /// </summary>
    private void Close()
    {
        transformToInstantiateProduct.SetParent(realPlayer, worldPositionStays: true);
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
        LevelManager.Instance.ShowInter();
        GameManager.instance.HideMediumbanner();
        LevelManager.Instance.InvokeForMission();
    }

    public void OffMobilePanels()
    {
        mainScreen.SetActive(false);
        carWindows.SetActive(false);
    }

    /// <summary>
    /// Only chooses the index and detaches the spot; the vehicle appears when RewardAfterAd runs.
    /// </summary>
    public void SpwanRandomCarOnVideo()
    {
        if (!CanSpawnHere())
        {
            ChangePostion.SetActive(true);
            return;
        }
        tempInt = GameRandom.Range(0, RandomVehicles);
        transformToInstantiateProduct.SetParent(null, worldPositionStays: true);
    }

    /// <summary>
    /// Creates without the delay SpawnNow uses, relying on tempInt and the spot being set
    /// beforehand; the delayed call then attaches the spot to the player again.
    /// </summary>
    public void RewardAfterAd()
    {
        CreateNow();
        Invoke(nameof(DisableWannaWatch), HomeAfterAdDelay);
    }
}
