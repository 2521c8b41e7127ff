using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.VehicleState;

/// <summary>
/// A drivable car's state: fuel follows the car's tank every frame, and health lives only as the
/// fill of the damage gauge. An empty tank or a wrecked car opens a panel that brakes the car, slows
/// the game and then freezes it behind a banner until the panel's button puts everything back. It also
/// holds the car's nitro flames, its gear-change exhaust flames and the points it is put back on after
/// falling into water.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public const float HitDamage = 0.16f;
    public const float HoldDrag = 5.5f;
    public const float DrivingDrag = 0.01f;
    public const float PanelTimeScale = 0.2f;
    public const float FreezeDelay = 0.4f;
    public const float BoostWidening = 15f;
    private const float FuelBarSeconds = 10f;
    private const float RepairBarSeconds = 7f;

    public static VehicleManager instance = null!;

    public Image FuelFillImage = null!;
    public Image DamageFillImage = null!;

    /// <summary>Relative collision speed (m/s) above which a crash damages the car.</summary>
    public float MinimumDamageTolerance;

    public GameObject FuelRefillPanel = null!;
    public Image FuelPanelFill = null!;
    public GameObject RepairPanel = null!;
    public Image RepairPanelFill = null!;
    public bool FuelPanelActive;
    public bool RepairPanelActive;
    public float TpsCameraDistance = 6f;
    public float TpsCameraHeight = 2.2f;
    public GameObject VektaCam = null!;
    public ParticleSystem? NosFlame1;
    public ParticleSystem? NosFlame2;
    public bool NOSrunning;
    public GameObject[] Nitros = [];
    public Transform[] spawnPointAfterWater = [];
    public AudioSource? asrc;
    public LevelManager levelManager = null!;

    private CarController _controller = null!;
    private ValueAnimation? _fuelBar;
    private ValueAnimation? _repairBar;

    public FollowCamera FollowCamera => VektaCam.GetComponent<FollowCamera>()!;

    private Rigidbody Body => GetComponent<Rigidbody>()!;

    protected override void Awake() => _controller = GetComponent<CarController>()!;

    protected override void Start()
    {
        instance = this;
        levelManager = FindObjectOfType<LevelManager>()!;
        asrc = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        var camera = FollowCamera;
        camera.TPSDistance = TpsCameraDistance;
        camera.TPSHeight = TpsCameraHeight;
        foreach (var nitro in Nitros) nitro.SetActive(false);
        NOSrunning = false;
    }

    protected override void Update()
    {
        FuelFillImage.FillAmount = _controller.FuelTank / _controller.FuelTankCapacity;
        if (FuelFillImage.FillAmount == 0f && !FuelPanelActive) FuelPanelSetActive();
    }

    /// <summary>One counted crash: the health gauge loses 0.16, and the repair panel opens when it reaches 0.</summary>
    public void GotHit()
    {
        if (levelManager.PauseFuelDamage) return;
        var repairButton = GameManager.instance.RepairCarBtn;
        if (!repairButton.ActiveInHierarchy) repairButton.SetActive(true);
        DamageFillImage.FillAmount -= HitDamage;
        if (DamageFillImage.FillAmount == 0f && !RepairPanelActive) RepairPanelSetActive();
    }

    public void FuelPanelSetActive()
    {
        FuelRefillPanel.SetActive(true);
        FuelPanelActive = true;
        FillingFuel(1f);
        GameManager.instance.CommonCanvas.SetActive(false);
        Body.Drag = HoldDrag;
        CancelNitroBoost();
        Time.TimeScale = PanelTimeScale;
        Invoke(nameof(timeScale0), FreezeDelay);
        LevelManager.Instance.CancelInvokee();
    }

    public void RepairPanelSetActive()
    {
        RepairPanel.SetActive(true);
        RepairPanelActive = true;
        RepairingCar(1f);
        GameManager.instance.CommonCanvas.SetActive(false);
        _controller.CanControl = false;
        Body.Drag = HoldDrag;
        CancelNitroBoost();
        Time.TimeScale = PanelTimeScale;
        LevelManager.Instance.CancelInvokee();
        Invoke(nameof(timeScale0), FreezeDelay);
    }

    /// <summary>The player asks for a repair before the car is wrecked: the same panel.</summary>
    public void RepairCarOnButton() => RepairPanelSetActive();

    public void FillFuel()
    {
        FuelRefillPanel.SetActive(false);
        FuelPanelActive = false;
        CancelPendingFreeze();
        _controller.FuelTank = _controller.FuelTankCapacity;
        _controller.StartEngine();
        ResumeDriving();
    }

    public void RepairCar()
    {
        RepairPanel.SetActive(false);
        RepairPanelActive = false;
        CancelPendingFreeze();
        DamageFillImage.FillAmount = 1f;
        _controller.CanControl = true;
        ResumeDriving();
    }

    /// <summary>The freeze behind an open panel: the game stops, the banner shows and the sound goes quiet.</summary>
    public void timeScale0()
    {
        Time.TimeScale = 0f;
        GameManager.instance.Showmediumbanner();
        AudioListener.Volume = 0f;
    }

    public void FillingFuel(float targetValue) => _fuelBar = PanelBar.Run(FuelPanelFill, _fuelBar, targetValue, FuelBarSeconds, Easing.Linear);

    public void RepairingCar(float targetValue) => _repairBar = PanelBar.Run(RepairPanelFill, _repairBar, targetValue, RepairBarSeconds, Easing.Linear);

    /// <summary>
    /// Takes a running nitro boost back: the flames go out, the gas pedal and the nitro button are
    /// released and the camera's widest view narrows by the boost's widening at once.
    /// </summary>
    public void CancelNitroBoost()
    {
        if (!NOSrunning) return;
        foreach (var nitro in Nitros) nitro.SetActive(false);
        NOSrunning = false;
        ControllerRest.instance.ReleaseGasAndNitro();
        // A widening still easing in would otherwise finish after the narrowing and keep the 15.
        Vekta_UIController.FinishFOVChange();
        FollowCamera.TPSMaximumFOV -= BoostWidening;
    }

    /// <summary>Puts the car on the nearest of its points after water; the first listed wins a tie.</summary>
    public void MoveCarToNearestSpawnPoint() => SpawnPoints.MoveToNearest(GameObject, spawnPointAfterWater, DrivingDrag);

    /// <summary>The exhaust pop of a gear change, unless the last one is still sounding.</summary>
    public void PlayAudioFlame()
    {
        if (asrc is null || asrc.IsPlaying) return;
        var clips = VehicleSettings.Current.ExhaustFlameClips;
        asrc.Clip = clips[GameRandom.Range(0, clips.Count)];
        asrc.Play();
    }

    private void CancelPendingFreeze()
    {
        // A panel closed before its freeze came due would otherwise freeze the game with nothing on
        // screen; while the other panel stays open, its freeze is still wanted.
        if (!FuelPanelActive && !RepairPanelActive) CancelInvoke(nameof(timeScale0));
    }

    private void ResumeDriving()
    {
        Body.Drag = DrivingDrag;
        GameManager.instance.CommonCanvas.SetActive(true);
        GameManager.instance.HideMediumbanner();
        Time.TimeScale = LevelManager.Instance.MissCallActive ? PanelTimeScale : 1f;
        AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);
        LevelManager.Instance.InvokeForMission();
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
