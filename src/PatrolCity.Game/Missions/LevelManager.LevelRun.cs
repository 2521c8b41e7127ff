/*
 * Carries a chase or escort level from setup to its result. StartLevel places the player and a
 * copy of the AI car, all held still; afterFakeLoading starts the countdown and, four seconds
 * later, RunCar or RunBike hands over control and starts the clock. From then on RunLevelStep
 * advances the timer and the bar, while AiCarGotHit fills the bar on contact in a chase. Both
 * kinds share HealthBar with opposite meanings, and the run ends through Completelevel or
 * FailLevel, with isCmpltd keeping late events from deciding it again.
 */
using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The level run: the level is built when the loading bar completes, held while the objective panel
/// and the countdown show, then released; every frame the timer runs, the chase bar drains out of
/// contact and the escort bar follows the distance to the escorted car.
/// </summary>
public sealed partial class LevelManager
{
    private const float HoldDrag = 10f;
    private const float BrakeDrag = 5.5f;
    private const float ReleaseDelay = 4f;
    private const float ChaseAiSpeed = 75f;
    private const float EscortAiSpeed = 60f;
    private const float TemplateCrawlSpeed = 1f;
    private const float TemplateDrag = 2f;
    private const float ArrestFillPerSecond = 0.16f;
    private const float ArrestDrainPerSecond = 0.09f;
    private const float EscortFillPerSecond = 0.05f;
    private const float EscortDrainPerSecond = 0.1f;
    /// <summary>
    /// Metres between player and escorted car; exactly 65 already counts as too far.
    /// </summary>
    private const float EscortRange = 65f;
    private const float TickingFrom = 10f;

    public int LevelNo;
    public int OnGoingLevel;
    /// <summary>
    /// Seconds left in the level, counted down by RunMissionTimer; it has to hold the level's limit
    /// before StartLevel shows it.
    /// </summary>
    public float OnGoingCMT;
    public bool StartMisTimer;
    public bool TimeBased;
    public bool isCmpltd;
    public bool tiktikplaying;
    public bool arrested;
    public bool AiHealthBarIncreasing;
    public GameObject? PlayerCar;
    public GameObject? PlayerBike;
    /// <summary>
    /// The car's own top speed, saved while the car is held at 0 and given back by SetCarSettings.
    /// Placing the car a second time before that would save the 0.
    /// </summary>
    public float TempMaxSpeed;
    public GameObject? InstantiatedAiCar;
    /// <summary>
    /// The two ends of the escort distance: objectA is the player's vehicle, objectB the copied AI
    /// car. The escort bar stands still unless both exist.
    /// </summary>
    public GameObject? objectA;
    public GameObject? objectB;

    /// <summary>
    /// In a chase it starts at 0 and a full bar arrests; in an escort it starts at 1 and an empty
    /// bar fails the level.
    /// </summary>
    public Image HealthBar = null!;
    public GameObject AiHEalthBar = null!;
    public GameObject ObjectivePanel = null!;
    public GameObject GoAnimation = null!;
    public GameObject TimerForMission = null!;
    public Text MisTimeTxt = null!;
    public GameObject ChaseIcons = null!;
    public GameObject EscortIcons = null!;
    public GameObject WarningPanel = null!;
    public Text WarningText = null!;
    public GameObject EscortMissionObjective = null!;
    public Text EscortMissionObjectiveText = null!;
    public GameObject MissionAbortButton = null!;
    public HelicopterManager heliManager = null!;
    public GameObject PoliceStation = null!;

    /// <summary>The record of the level under way, of the kind under way.</summary>
    private Mission CurrentLevel => CurrentMissionType == MissionTypes.Escort ? EscortMissions[LevelNo] : ChaseMissions[LevelNo];

    public void StartLevel()
    {
        var game = GameManager.instance;
        AudioListener.Volume = 0f;
        isCmpltd = false;
        // A contact that never saw its exit (the last AI car was destroyed while touched) must not hold the new bar.
        AiHealthBarIncreasing = false;
        FakeLoadingAfterMissCall = false;
        ObjectivePanel.SetActive(true);
        TimerForMission.SetActive(true);
        DisplayRampLevelTime(OnGoingCMT);
        Time.TimeScale = 1f;

        if (CurrentMissionType == MissionTypes.Chase)
        {
            LevelNo = Prefs.GetInt("SelectedLevel");
            ChaseIcons.SetActive(true);
        }
        else if (CurrentMissionType == MissionTypes.Escort)
        {
            LevelNo = Prefs.GetInt("SelectedEscortLevel");
            EscortIcons.SetActive(true);
        }
        // CurrentLevel indexes by LevelNo, so the stored number has to be read before this.
        var level = CurrentLevel;
        level.ObjectiveText.SetActive(true);

        if (game.CarDriving) PlaceCarAtStart(game, level);
        if (game.BikeDriving) PlaceBikeAtStart(game, level);

        if (CurrentMissionType == MissionTypes.Chase)
        {
            // The route goes onto AICars first, because CopyAiCar takes it from there.
            level.AICars.WaypointContainer = level.AIWaypointContainer;
            var copy = CopyAiCar(level);
            copy.Transform.GetChild(1).GameObject.SetActive(true);
            level.Levels.SetActive(true);
            HealthBar.FillAmount = 0f;
            copy.SetActive(true);
            copy.GetComponent<CarController>()!.CanControl = false;
        }
        else
        {
            level.AICars.GameObject.SetActive(true);
            level.AICars.WaypointContainer = level.AIWaypointContainer;
            level.Levels.SetActive(false);
            var copy = CopyAiCar(level);
            copy.Transform.GetChild(1).GameObject.SetActive(true);
            // Slowed only after the copy is made: CopyAiCar hands on the speed and drag AICars has
            // at that moment, and the copy should not inherit these.
            level.AICars.MaximumSpeed = TemplateCrawlSpeed;
            level.AICars.GetComponent<Rigidbody>()!.Drag = TemplateDrag;
            level.Levels.SetActive(true);
            objectB = copy;
            HealthBar.FillAmount = 1f;
            copy.SetActive(true);
            copy.GetComponent<CarController>()!.CanControl = false;
        }
        OnGoingLevel = LevelNo;
        AiHEalthBar.SetActive(true);
        ShowMediumBanner();
    }

    private void PlaceCarAtStart(GameManager game, Mission level)
    {
        game.CarExitBtn.SetActive(false);
        // The active player vehicle wins; the game manager's current one is used only when there
        // is none.
        var car = VehicleSceneManager.ActivePlayerVehicle is { } active ? active.GameObject : game.CurrentPlayerVehicle;
        PlayerCar = car;
        var controller = car.GetComponent<CarController>()!;
        TempMaxSpeed = controller.TopSpeed;
        controller.TopSpeed = 0f;
        // The car is moved while inactive and kinematic, then let go with a top speed of 0 and a
        // high drag, which hold it on the spot until SetCarSettings.
        car.SetActive(false);
        var body = car.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(level.PlayerSpawnPoint.Position, level.PlayerSpawnPoint.Rotation);
        car.SetActive(true);
        controller.EngineRunning = true;
        body.Drag = HoldDrag;
        body.IsKinematic = false;
        if (CurrentMissionType == MissionTypes.Escort) objectA = car;
    }

    private void PlaceBikeAtStart(GameManager game, Mission level)
    {
        game.BikeExitBtn.SetActive(false);
        var bike = game.CurrentPlayerBike;
        PlayerBike = bike;
        // With no bike the level still builds; RunBike checks again before it returns control.
        if (!bike.Exists()) return;
        bike.SetActive(false);
        bike.Transform.SetPositionAndRotation(level.PlayerSpawnPoint.Position, level.PlayerSpawnPoint.Rotation);
        if (CurrentMissionType == MissionTypes.Escort) objectA = bike;
        bike.SetActive(true);
        bike.GetComponent<BikeControl>()!.activeControl = false;
    }

    /// <summary>A copy of the level's AI car at its spawn point; like any copy it keeps the template's route, speed and drag.</summary>
    private GameObject CopyAiCar(Mission level)
    {
        var copy = Instantiate(level.AICarsTemplate, level.AISpawnPoint.Position, level.AISpawnPoint.Rotation);
        var driver = copy.GetComponent<AICarController>()!;
        driver.WaypointContainer = level.AICars.WaypointContainer;
        driver.MaximumSpeed = level.AICars.MaximumSpeed;
        copy.GetComponent<Rigidbody>()!.Drag = level.AICars.GetComponent<Rigidbody>()!.Drag;
        InstantiatedAiCar = copy;
        return copy;
    }

    /// <summary>The objective panel's start button: the countdown, the chase car's head start, the sound back on.</summary>
    public void afterFakeLoading()
    {
        var game = GameManager.instance;
        missionRunning = true;
        ObjectivePanel.SetActive(false);
        // Only a chase frees its AI car here. An escorted car waits for RunCar or RunBike, so it
        // sets off together with the player.
        if (CurrentMissionType == MissionTypes.Chase) SetChaseMissionAISettings();
        if (game.BikeDriving)
        {
            Invoke(nameof(RunBike), ReleaseDelay);
            game.Bikecanvas.SetActive(false);
        }
        if (game.CarDriving)
        {
            Invoke(nameof(RunCar), ReleaseDelay);
            game.VektaCanvas.SetActive(false);
        }
        CurrentLevel.ObjectiveText.SetActive(false);
        GoAnimation.SetActive(true);
        EnableAudioListeners();
        hideMediumBAnner();
        EnableAudioListeners();
        if (InstantiatedAiCar.Exists()) heliManager.AssignCarToHelicopter(InstantiatedAiCar);
    }

    public void SetChaseMissionAISettings() => ReleaseAiCar(ChaseAiSpeed);

    public void SetEscortMissionAISettings() => ReleaseAiCar(EscortAiSpeed);

    private void ReleaseAiCar(float maximumSpeed)
    {
        if (!InstantiatedAiCar.Exists()) return;
        // Speed, drag and control are all part of the hold, so all three must be released for the
        // car to drive normally.
        InstantiatedAiCar.GetComponent<AICarController>()!.MaximumSpeed = maximumSpeed;
        InstantiatedAiCar.GetComponent<Rigidbody>()!.Drag = NormalDrag;
        InstantiatedAiCar.GetComponent<CarController>()!.CanControl = true;
    }

    public void RunCar()
    {
        var game = GameManager.instance;
        // The clock starts here and not at the button, so the countdown costs the player no time.
        StartMisTimer = true;
        SetCarSettings();
        game.VektaCanvas.SetActive(true);
        MissionAbortButton.SetActive(true);
        if (CurrentMissionType == MissionTypes.Escort) SetEscortMissionAISettings();
    }

    public void SetCarSettings()
    {
        GoAnimation.SetActive(false);
        if (!PlayerCar.Exists()) return;
        PlayerCar.GetComponent<CarController>()!.TopSpeed = TempMaxSpeed;
        SetDrag(PlayerCar, NormalDrag);
    }

    public void RunBike()
    {
        StartMisTimer = true;
        GoAnimation.SetActive(false);
        GameManager.instance.Bikecanvas.SetActive(true);
        if (PlayerBike.Exists()) PlayerBike.GetComponent<BikeControl>()!.activeControl = true;
        MissionAbortButton.SetActive(true);
        if (CurrentMissionType == MissionTypes.Escort) SetEscortMissionAISettings();
    }

    /// <summary>A scene event's start of the stored level, without the loading bar.</summary>
    public void StartMission()
    {
        missionRunning = true;
        isCmpltd = false;
        WarningPanel.SetActive(false);
        var escort = CurrentMissionType == MissionTypes.Escort;
        var key = escort ? "SelectedEscortLevel" : "SelectedLevel";
        // The cast gives both branches one array type. The array is only read: storing another
        // kind of mission in it would throw at run time.
        var levels = escort ? (Mission[])EscortMissions : ChaseMissions;
        var stored = Prefs.GetInt(key);
        if (stored >= 0 && stored < levels.Length) OnGoingCMT = levels[stored].CMT;
        else Log.Warning($"Stored \"{key}\" is {stored}, which is no level of the scene; the time limit is left as it was.");
        // An empty bar left over from before would fail the escort as soon as the cars are out of
        // range.
        if (escort) HealthBar.FillAmount = 1f;
    }

    private void RunLevelStep()
    {
        RunMissionTimer();
        // The drain pauses during contact; left alone, a full bar empties in about 11 seconds (1 /
        // 0.09).
        if (!AiHealthBarIncreasing && HealthBar.FillAmount > 0f && CurrentMissionType == MissionTypes.Chase)
            HealthBar.FillAmount += Time.DeltaTime * -ArrestDrainPerSecond;
        if (CurrentMissionType == MissionTypes.Escort && objectA.Exists() && objectB.Exists()) RunEscortBar();
    }

    private void RunMissionTimer()
    {
        if (!StartMisTimer) return;
        // Expiry is handled one call after the time crosses zero: with 0.01 left and a step of
        // 0.02, this call shows 00:00 and the next one fails the level.
        if (OnGoingCMT > 0f)
        {
            OnGoingCMT -= Time.DeltaTime;
            // The flag lets the ticking start once instead of on every frame below ten seconds.
            if (OnGoingCMT < TickingFrom && !tiktikplaying)
            {
                TimerForMission.GetComponent<AudioSource>()?.Play();
                tiktikplaying = true;
            }
            DisplayRampLevelTime(OnGoingCMT);
            return;
        }
        StartMisTimer = false;
        if (isCmpltd) return;
        // Marks running out of time as the cause, so it is set before FailLevel runs.
        TimeBased = true;
        FailLevel();
    }

    private void RunEscortBar()
    {
        var distance = Vector3.Distance(objectA!.Transform.Position, objectB!.Transform.Position);
        if (distance < EscortRange)
        {
            // Leaving early cannot strand a warning raised below, since the bar has already
            // dropped under 1 by then.
            if (HealthBar.FillAmount >= 1f) return;
            HealthBar.FillAmount += Time.DeltaTime * EscortFillPerSecond;
            if (!WarningPanel.ActiveSelf) return;
            WarningPanel.SetActive(false);
            // A lit arrival marker means the escorted car has arrived. AiCarStopTrigger holds the
            // parking request back while the warning is up, so it is shown here once the player is
            // near again.
            if (AiCarStopTrigger.instance.Exists() && AiCarStopTrigger.instance.Partical.Exists() && AiCarStopTrigger.instance.Partical.ActiveSelf)
                EscortMissionObjective.SetActive(true);
            return;
        }
        if (HealthBar.FillAmount > 0f)
        {
            // From full, the player has about ten seconds out of range before the bar is empty.
            HealthBar.FillAmount += Time.DeltaTime * -EscortDrainPerSecond;
            if (!EscortMissionObjective.ActiveSelf && !WarningPanel.ActiveSelf) WarningPanel.SetActive(true);
        }
        // A level already won or lost is not failed again by its bar.
        if (HealthBar.FillAmount != 0f || isCmpltd) return;
        // Clearing missionRunning afterwards keeps an empty bar from failing the level on each
        // following frame.
        if (missionRunning) FailLevel();
        missionRunning = false;
    }

    /// <summary>The mission time as "mm:ss"; the last frame's value below 0 reads as 00:00.</summary>
    public void DisplayRampLevelTime(float t)
    {
        if (t < 0f) t = 0f;
        // Minutes wrap at the hour and fractions are cut: 125.7 gives 02:05, and 3725 also gives
        // 02:05.
        var minutes = MathF.Floor(t / 60f % 60f);
        var seconds = MathF.Floor(t % 60f);
        MisTimeTxt.Content = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Every physics step of the player's vehicle touching the chase car: the arrest bar rises, and a full bar arrests.</summary>
    public void AiCarGotHit()
    {
        // Once the level has ended, a late contact neither arrests nor pays.
        if (isCmpltd) return;
        // From empty, an arrest takes 6.25 seconds of contact (1 / 0.16). The exact test for 1
        // below relies on the fill stopping there.
        if (HealthBar.FillAmount < 1f) HealthBar.FillAmount += Time.FixedDeltaTime * ArrestFillPerSecond;
        if (HealthBar.FillAmount != 1f || arrested) return;
        var game = GameManager.instance;
        if (game.CarDriving)
        {
            StopCurrentAiCar();
            // Only a car is braked along with the AI car; a bike keeps its own drag.
            SetDrag(game.CurrentPlayerVehicle, BrakeDrag);
        }
        if (game.BikeDriving) StopCurrentAiCar();
        // Whatever the player sits on, the arrest happens once.
        arrested = true;
        Completelevel();
    }

    private static void StopCurrentAiCar()
    {
        // With no current AI car there is nothing to stop, and the arrest still goes through.
        if (AICarController.Current is not { } driver || !driver.Exists()) return;
        driver.MaximumSpeed = 0f;
        SetDrag(driver.GameObject, BrakeDrag);
    }
}
