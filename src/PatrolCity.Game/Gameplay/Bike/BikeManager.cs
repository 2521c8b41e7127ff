using System.Globalization;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// A drivable bike's state: the fuel gauge follows the tank, health lives only as the damage gauge's
/// fill. An empty tank or a wrecked bike opens a panel that takes control away and, a little later,
/// freezes the game behind a banner until the panel's button puts everything back. It also picks the
/// rider of the chosen character and puts the bike back on land after water.
/// </summary>
public sealed class BikeManager : Behaviour
{
    public const float HitDamage = 0.16f;
    public const float DrivingDrag = 0.01f;
    public const float PanelTimeScale = 0.2f;
    public const float FreezeDelayInCall = 0.4f;
    public const float FreezeDelay = 2f;
    private const float FuelBarSeconds = 10f;
    private const float RepairBarSeconds = 7f;

    public static BikeManager instance = null!;

    public Image FuelFillImage = null!;
    public Image DamageFillImage = null!;
    public Text DamageAmountText = null!;
    public GameObject FuelRefillPanel = null!;
    public Image FuelPanelFill = null!;
    public GameObject RepairPanel = null!;
    public Image RepairPanelFill = null!;

    /// <summary>Relative collision speed (m/s) a crash must exceed to damage the bike.</summary>
    public int MinimumDamageTolerance;

    public bool FuelPanelActive;
    public bool RepairPanelActive;
    public bool FuelFillBool;
    public bool RepairFillBool;
    public GameObject[] Players = [];
    public Transform[] spawnPointAfterWater = [];
    public LevelManager levelManager = null!;

    private BikeControl _controller = null!;
    private ValueAnimation? _fuelBar;
    private ValueAnimation? _repairBar;

    private Rigidbody Body => GetComponent<Rigidbody>()!;

    protected override void Awake() => _controller = GetComponent<BikeControl>()!;

    protected override void Start()
    {
        instance = this;
        levelManager = FindObjectOfType<LevelManager>()!;
        DamageFillImage.FillAmount = 1f;
    }

    protected override void Update()
    {
        var setting = _controller.bikeSetting;
        FuelFillImage.FillAmount = setting.fuelTank / setting.fuelTankCapacity;
        if (FuelFillImage.FillAmount == 0f && !FuelPanelActive) FuelPanelSetActive();
        DamageAmountText.Content = ((int)(DamageFillImage.FillAmount * 100f)).ToString(CultureInfo.InvariantCulture);
        if (DamageFillImage.FillAmount == 0f && !RepairPanelActive) RepairPanelSetActive();
    }

    /// <summary>One counted crash: the health gauge loses 0.16; the next frame opens the repair panel when it is empty.</summary>
    public void GotHit()
    {
        if (levelManager.PauseFuelDamage) return;
        if (DamageFillImage.FillAmount > 0f) DamageFillImage.FillAmount -= HitDamage;
    }

    public void FuelPanelSetActive()
    {
        FuelRefillPanel.SetActive(true);
        FuelPanelActive = true;
        _controller.activeControl = false;
        FillingFuel(1f);
        ScheduleFreeze();
        GameManager.instance.CommonCanvas.SetActive(false);
        LevelManager.Instance.CancelInvokee();
    }

    public void RepairPanelSetActive()
    {
        RepairPanel.SetActive(true);
        RepairPanelActive = true;
        RepairingBike(1f);
        RepairFillBool = true;
        _controller.activeControl = false;
        ScheduleFreeze();
        GameManager.instance.CommonCanvas.SetActive(false);
        LevelManager.Instance.CancelInvokee();
    }

    public void FillFuel()
    {
        FuelRefillPanel.SetActive(false);
        _controller.activeControl = true;
        _controller.bikeSetting.fuelTank = _controller.bikeSetting.fuelTankCapacity;
        FuelPanelActive = false;
        ResumeRiding();
    }

    public void RepairBike()
    {
        RepairPanel.SetActive(false);
        RepairPanelActive = false;
        DamageFillImage.FillAmount = 1f;
        _controller.activeControl = true;
        Body.Drag = DrivingDrag;
        ResumeRiding();
    }

    /// <summary>The freeze behind an open panel: the game stops, the banner shows and the sound goes quiet.</summary>
    public void Timescale0()
    {
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
        GameManager.instance.Showmediumbanner();
    }

    public void FillingFuel(float targetValue) => _fuelBar = PanelBar.Run(FuelPanelFill, _fuelBar, targetValue, FuelBarSeconds, Easing.InOutSine);

    public void RepairingBike(float targetValue) => _repairBar = PanelBar.Run(RepairPanelFill, _repairBar, targetValue, RepairBarSeconds, Easing.Linear);

    /// <summary>Shows the rider of character <paramref name="index"/>; an index with no rider shows none.</summary>
    public void ChangePlayer(int index)
    {
        for (var i = 0; i < Players.Length; i++) Players[i].SetActive(i == index);
    }

    /// <summary>Puts the bike on the nearest of its points after water; the first listed wins a tie.</summary>
    public void MoveBikeToNearestSpawnPoint()
    {
        if (SpawnPoints.MoveToNearest(GameObject, spawnPointAfterWater, DrivingDrag)) Log.Info("Car moved to the nearest spawn point.");
    }

    private void ScheduleFreeze() => Invoke(nameof(Timescale0), LevelManager.Instance.MissCallActive ? FreezeDelayInCall : FreezeDelay);

    private void ResumeRiding()
    {
        // A panel closed before its freeze came due would otherwise freeze the game with nothing on
        // screen; while the other panel stays open, its freeze is still wanted.
        if (!FuelPanelActive && !RepairPanelActive) CancelInvoke(nameof(Timescale0));
        Time.TimeScale = LevelManager.Instance.MissCallActive ? PanelTimeScale : 1f;
        GameManager.instance.HideMediumbanner();
        AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);
        GameManager.instance.CommonCanvas.SetActive(true);
        LevelManager.Instance.InvokeForMission();
    }
}
