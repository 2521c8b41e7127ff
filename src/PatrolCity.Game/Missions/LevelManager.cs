/*
 * Rings the player with mission calls, chase and escort in turn, and turns an answer into a chosen
 * level. StartInvokes arms the first call, EnableMissionPopUp shows it or puts it off, and then
 * AcceptMission or DeclineMission closes it; CountAutoAccept, run from Update, accepts when the
 * player does not answer. Accepting picks the level through ChooseLevel, which keeps its progress
 * in Prefs, and raises the loading bar. A declined call schedules the next one after PopupDelay,
 * as the end of a mission does. Prefs, CurrentMissionType and the public flags are the state these
 * steps share.
 */
using System.Globalization;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The mission manager of the gameplay scene: it rings the mission calls, takes the player's answer,
/// chooses the level, runs it and ends it. Many other components read and write its shared flags.
/// Its work is spread over one file per stage: the calls here, the level run and the results beside it.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    /// <summary>
    /// The numbers matter: AcceptMission receives the kind as a plain integer and casts it, so
    /// renumbering would break whatever passes 1 or 2.
    /// </summary>
    public enum MissionTypes
    {
        OpenWorld = 0,
        Chase = 1,
        Escort = 2,
    }

    public enum CarControls
    {
        Keyboard = 0,
        Mobile = 1,
    }

    private const float FirstCallDelay = 40f;
    private const float RateUsDelay = 45f;
    private const float CoveredRetryDelay = 10f;
    private const float WastedRetryDelay = 15f;
    /// <summary>
    /// Slows the game while a call rings for a driver; the countdown uses unscaled time and so
    /// still lasts its full nine seconds.
    /// </summary>
    private const float RingingTimeScale = 0.6f;
    private const float AutoAcceptSeconds = 9f;
    private const float NormalDrag = 0.01f;
    /// <summary>
    /// Written to Prefs by an abort and compared by ChooseLevel. The value is in players' saved
    /// progress, so changing it would make earlier aborts unrecognizable.
    /// </summary>
    private const int AbortedMark = 5;

    public static LevelManager Instance = null!;

    public MissionTypes CurrentMissionType;
    public CarControls CurrentCarInput;
    /// <summary>
    /// True from the moment a call rings, not just from its acceptance; declining sets it back.
    /// </summary>
    public bool missionRunning;
    public bool MissCallActive;
    /// <summary>
    /// While set, a call that comes due is put off by CoveredRetryDelay and not shown.
    /// </summary>
    public bool OtherPanelActive;
    /// <summary>
    /// Set when a mission is accepted or aborted, and cleared by Invooke after a result or by
    /// ReleaseDragOfPlayerVehicle after an abort.
    /// </summary>
    public bool PauseFuelDamage;
    /// <summary>
    /// Holds the kind of the last call: 0 makes the next one a chase, 1 an escort. Starting from
    /// the default 0, the calls run chase, escort, chase.
    /// </summary>
    public int previosMisscall;
    public int PopupDelay = 30;
    public bool autostartTimer;
    public float automistime = AutoAcceptSeconds;
    public bool FakeLoadingAfterMissCall;
    /// <summary>
    /// True while aborted chase levels are being replayed; ChooseLevel sets and clears it through
    /// its ref parameter. EscortAbbortedRem does the same for escorts, so the two kinds replay
    /// independently.
    /// </summary>
    public bool ChaseAbbortedRem;
    public bool EscortAbbortedRem;
    public Zelvo_Handler? Ads;

    public GameObject MissCall = null!;
    public GameObject EscortMissCall = null!;
    public Text AutoMisTimeTxt = null!;
    public Text AutoMisTimeTxt2 = null!;
    public GameObject MobileBtn = null!;
    public GameObject SpeedCamerasParent = null!;
    public GameObject MissionParticlesParent = null!;
    public ChaseMission[] ChaseMissions = [];
    public EscortMission[] EscortMissions = [];

    protected override void Start()
    {
        Instance = this;
        CurrentMissionType = MissionTypes.OpenWorld;
        // Looked up once and may be null when the scene has no handler, which is why the ad
        // methods test Exists() first.
        Ads = FindObjectOfType<Zelvo_Handler>();
        WarningText.Content = "HURRY YOU ARE <color=yellow>LOSING</color> THE TARGET";
        EscortMissionObjectiveText.Content = "PARK THE CAR IN THE <color=green>GREEN</color> INDICATED AREA";
        automistime = AutoAcceptSeconds;
        autostartTimer = false;
    }

    protected override void Update()
    {
        // The level step goes first, so a call that accepts itself in this frame is not stepped
        // before the next one.
        RunLevelStep();
        CountAutoAccept();
    }

    /// <summary>Arms the first call; the scene calls it once play begins.</summary>
    public void StartInvokes()
    {
        Invoke(nameof(EnableMissionPopUp), FirstCallDelay);
        Invoke(nameof(Activerateus), RateUsDelay);
    }

    public void Activerateus()
    {
    }

    public void EnableMissionPopUp()
    {
        // A decline, a result and an abort can each leave a call scheduled; dropping what is still
        // pending keeps a second one from ringing on top of this.
        CancelInvoke(nameof(EnableMissionPopUp));
        var game = GameManager.instance;
        // Nothing has been changed yet at this point, so a postponed call leaves the turn in
        // previosMisscall as it was and the same kind rings later.
        if (OtherPanelActive || game.BigMapOpen || game.PlayStoppingPanelShown)
        {
            Invoke(nameof(EnableMissionPopUp), CoveredRetryDelay);
            return;
        }
        if (game.wasted)
        {
            Invoke(nameof(EnableMissionPopUp), WastedRetryDelay);
            return;
        }
        SpeedCamerasParent.SetActive(false);
        autostartTimer = true;
        MobileBtn.SetActive(false);
        if (previosMisscall == 1)
        {
            EscortMissCall.SetActive(true);
            missionRunning = true;
            previosMisscall = 0;
        }
        else if (previosMisscall == 0)
        {
            MissCall.SetActive(true);
            missionRunning = true;
            previosMisscall = 1;
        }
        // Only a driver gets the slowed time; on a bike or on foot the game runs on at its current
        // speed.
        if (game.CarDriving)
        {
            Time.TimeScale = RingingTimeScale;
            if (game.CarExitBtn.ActiveSelf) game.CarExitBtn.SetActive(false);
        }
        if (game.BikeDriving && game.BikeExitBtn.ActiveSelf) game.BikeExitBtn.SetActive(false);
        MissCallActive = true;
    }

    public void AcceptMission(int modeIndex)
    {
        // Any other mode would run the loading bar into a level of no kind.
        if (modeIndex != (int)MissionTypes.Chase && modeIndex != (int)MissionTypes.Escort)
        {
            Log.Warning($"A mission was accepted with mode {modeIndex}, which is neither a chase (1) nor an escort (2); the call is left as it is.");
            return;
        }
        var game = GameManager.instance;
        // Counted after the mode check, so a rejected mode does not raise the number of missions
        // played.
        DATASAVER.instance.MissionPlayed += 1;
        MissionParticlesParent.SetActive(false);
        MobileBtn.SetActive(true);
        PauseFuelDamage = true;
        autostartTimer = false;
        automistime = AutoAcceptSeconds;
        game.ShowInter();
        game.DisableDummyCarsAndDummyBikes();
        foreach (var dummy in game.DummyCars) dummy.SetActive(false);
        if (game.RepairCarBtn.ActiveSelf) game.RepairCarBtn.SetActive(false);
        game.FakeLoading.SetActive(true);
        FakeLoadingAfterMissCall = true;
        if (game.BikeDriving) PrepareBikeForMission(game);
        CurrentMissionType = (MissionTypes)modeIndex;
        if (game.CarDriving) PrepareCarForMission(game);
        // A player on foot is put into a car, as the mission needs a vehicle. This comes after the
        // two prepare steps, so neither of them runs for that car here.
        if (!game.CarDriving && !game.BikeDriving) game.EnterCarOnMissionAccept();
        if (CurrentMissionType == MissionTypes.Chase)
        {
            // ChooseLevel also stores its pick under the key; the returned index only serves to
            // fetch the level's CMT. The scene needs at least one level of the kind, because the
            // fallback is index 0.
            var level = ChooseLevel("SelectedLevel", "AbortLevels_Chase", ChaseMissions.Length, ref ChaseAbbortedRem);
            OnGoingCMT = ChaseMissions[level].CMT;
            MissCall.SetActive(false);
        }
        if (CurrentMissionType == MissionTypes.Escort)
        {
            var level = ChooseLevel("SelectedEscortLevel", "AbortLevels_Escort", EscortMissions.Length, ref EscortAbbortedRem);
            EscortMissCall.SetActive(false);
            OnGoingCMT = EscortMissions[level].CMT;
            // The bar may still show what the last escort left, so each new one starts it full.
            HealthBar.FillAmount = 1f;
        }
        MissCallActive = false;
        // Mutes the game as the loading bar comes up; EnableAudioListeners restores the saved
        // volume.
        AudioListener.Volume = 0f;
    }

    /// <summary>The ridden bike starts the level with drag released, at least half a tank and at least half its health.</summary>
    private void PrepareBikeForMission(GameManager game)
    {
        if (game.CurrentPlayerBike.Exists())
        {
            var bike = game.CurrentPlayerBike;
            bike.GetComponent<Rigidbody>()!.Drag = NormalDrag;
            var setting = bike.GetComponent<BikeControl>()!.bikeSetting;
            // Below half, the tank is filled right up and not just to half: 40 percent becomes
            // 100, while 60 percent stays 60. The health fill below follows the same rule.
            if (setting.fuelTank / setting.fuelTankCapacity * 100f < 50f) setting.fuelTank = setting.fuelTankCapacity;
            var health = bike.GetComponent<BikeManager>()!.DamageFillImage;
            if (health.FillAmount < 0.5f) health.FillAmount = 1f;
        }
        game.BikeHealthUi.SetActive(false);
    }

    private static void PrepareCarForMission(GameManager game)
    {
        var car = game.CurrentPlayerVehicle;
        var state = car.GetComponent<VehicleManager>()!;
        // A car built without nitro objects has no boost to end.
        if (state.Nitros.Length > 0 && state.Nitros[0].Exists() && state.Nitros[0].ActiveSelf) EndNitroBoost(game, state);
        car.GetComponent<Rigidbody>()!.Drag = NormalDrag;
        var controller = car.GetComponent<CarController>()!;
        if (controller.FuelTank / controller.FuelTankCapacity * 100f < 50f) controller.FuelTank = controller.FuelTankCapacity;
        if (state.DamageFillImage.FillAmount < 0.5f) state.DamageFillImage.FillAmount = 1f;
    }

    /// <summary>
    /// Must run once per boost, as it takes 15 off the camera's current maximum and does not set a
    /// fixed value. PrepareCarForMission ensures this by testing the first nitro object, which the
    /// loop here switches off.
    /// </summary>
    private static void EndNitroBoost(GameManager game, VehicleManager state)
    {
        foreach (var nitro in state.Nitros)
        {
            if (nitro.Exists()) nitro.SetActive(false);
        }
        ControllerRest.instance.ChangeNosValue();
        state.NOSrunning = false;
        ControllerRest.instance.ReleaseGasAndNitro();
        game.VektaCamera.GetComponent<FollowCamera>()!.TPSMaximumFOV -= 15f;
    }

    /// <summary>
    /// The level of a kind to play: the stored one while it is a level of the scene; once it runs past
    /// the last (or during a replay) the lowest aborted level; with none left, level 0. The choice is stored.
    /// </summary>
    private static int ChooseLevel(string levelKey, string abortFamily, int count, ref bool replaying)
    {
        var stored = Prefs.GetInt(levelKey);
        // A negative level is no level of the scene; it is taken like one past the end.
        if (stored < 0) Log.Warning($"Stored \"{levelKey}\" is {stored}; choosing the level as after the last one.");
        // During a replay even a valid stored level is passed over. Say there are 10 levels, the
        // stored one is 10, and 3 and 7 are marked: 3 is chosen and stored. Winning it clears its
        // mark and stores 4, but the flag sends the next choice back to the scan, which finds 7.
        if (stored >= 0 && stored <= count - 1 && !replaying) return stored;
        for (var i = 0; i < count; i++)
        {
            if (Prefs.GetInt(abortFamily + i.ToString(CultureInfo.InvariantCulture)) != AbortedMark) continue;
            replaying = true;
            Prefs.SetInt(levelKey, i);
            return i;
        }
        // With no mark left the replay is over, and the levels run in order again from 0.
        replaying = false;
        Prefs.SetInt(levelKey, 0);
        return 0;
    }

    public void DeclineMission()
    {
        var game = GameManager.instance;
        MobileBtn.SetActive(true);
        autostartTimer = false;
        automistime = AutoAcceptSeconds;
        // Both pop-ups are closed because the method does not ask which one was ringing.
        MissCall.SetActive(false);
        EscortMissCall.SetActive(false);
        Invoke(nameof(EnableMissionPopUp), PopupDelay);
        missionRunning = false;
        if (game.CarDriving) SetDrag(game.CurrentPlayerVehicle, NormalDrag);
        if (game.BikeDriving) SetDrag(game.CurrentPlayerBike, NormalDrag);
        // Undoes the slowed time of a call that rang while driving.
        Time.TimeScale = 1f;
        MissCallActive = false;
        SpeedCamerasParent.SetActive(true);
    }

    public void StartCalculateAutoTime() => autostartTimer = true;

    /// <summary>Whole seconds left on both call pop-ups; the last frame's value below 0 reads as 0.</summary>
    public void DisplayAutoMisTime(float t)
    {
        // Rounds down, so 8.7 shows as 8 and the last second reads 0. Both texts are written,
        // whichever call is on screen.
        var seconds = t > 0f ? MathF.Floor(t % 60f) : 0f;
        var text = seconds.ToString("0", CultureInfo.InvariantCulture);
        AutoMisTimeTxt.Content = text;
        AutoMisTimeTxt2.Content = text;
    }

    /// <summary>The call accepts itself after nine seconds of real time, held while the game is frozen.</summary>
    private void CountAutoAccept()
    {
        if (!autostartTimer || Time.TimeScale <= 0f) return;
        if (automistime > 0f)
        {
            // The value may drop below 0 here; acceptance then follows on the next counted frame.
            automistime -= Time.UnscaledDeltaTime;
            DisplayAutoMisTime(automistime);
            return;
        }
        automistime = AutoAcceptSeconds;
        autostartTimer = false;
        // The visible pop-up decides the kind. AcceptMission hides it again, and if neither is
        // showing nothing is accepted.
        if (MissCall.ActiveSelf) AcceptMission((int)MissionTypes.Chase);
        if (EscortMissCall.ActiveSelf) AcceptMission((int)MissionTypes.Escort);
    }

    /// <summary>
    /// Despite the name no scheduled call is removed: it still comes due, finds the flag and tries
    /// again every ten seconds until InvokeForMission clears it.
    /// </summary>
    public void CancelInvokee() => OtherPanelActive = true;

    public void InvokeForMission() => OtherPanelActive = false;

    /// <summary>
    /// Really removes the pending call, so none rings until something schedules EnableMissionPopUp
    /// again.
    /// </summary>
    public void CanCelMissionInvoke() => CancelInvoke(nameof(EnableMissionPopUp));

    public void ShowInter()
    {
        if (Ads.Exists()) Ads.ShowInterstitial();
    }

    public void ShowMediumBanner()
    {
        if (Ads.Exists()) Ads.showingMRECBanner();
    }

    public void hideMediumBAnner()
    {
        if (Ads.Exists()) Ads.hidingMRECBanner();
    }

    /// <summary>
    /// Full volume applies when the player has never saved a setting.
    /// </summary>
    public void EnableAudioListeners() => AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);

    /// <summary>
    /// A missing vehicle or one without a Rigidbody is passed over silently, so callers need not
    /// check either first.
    /// </summary>
    private static void SetDrag(GameObject? vehicle, float drag)
    {
        if (vehicle.Exists() && vehicle.GetComponent<Rigidbody>() is { } body) body.Drag = drag;
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object; a newer scene's manager may have
        // put itself there in its own Start.
        if (Instance == this) Instance = null!;
    }
}
