/*
 * Moves the player between walking and driving by exchanging a drivable car from Cars with its
 * parked twin in CurrentCar. The enter and exit buttons lead through CarEnterExit to SwapIntoCar
 * or SwapOutOfCar, which carry position, damage and fuel across. While parked, the twin's DummyCar
 * holds damage and fuel as fractions; while driving, the car's own components hold them.
 * CarDriving tells a delayed exit whether there is still a car to leave. EnterCarOnMissionAccept
 * is a separate path that seats the player without a parked car at hand. The waypoint and traffic
 * follower helpers serve the bike swaps too.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay;

/// <summary>Getting into a parked car and out of it: the drivable car and its parked twin swap places.</summary>
public sealed partial class GameManager
{
    private const float FadeSeconds = 0.05f;
    private const float ExitAtSpeedDelay = 0.5f;
    private const float ExitSpeedKmh = 2f;
    /// <summary>
    /// Slows the car during the delay before an exit at speed; SwapOutOfCar puts NormalDrag back,
    /// or the next drive would start with the brake on.
    /// </summary>
    private const float BrakeDrag = 5.5f;
    private const float NormalDrag = 0.01f;

    public void CarEnter()
    {
        if (!HasTwinToEnter()) return;
        var record = CurrentCar!.GetComponentInChildren<DummyCar>(includeInactive: true)!;
        // The flag spares the player one interstitial and is used up here, so the next entry into
        // the same car asks for an ad again.
        if (record.CalledByMobile) record.CalledByMobile = false;
        else ShowInter();
        CarEnterBtn.SetActive(false);
        if (DummyBike.instance.Exists()) DummyBike.instance.EnterBikeButton.SetActive(false);
        CarEnterExit(true);
    }

    /// <summary>
    /// A car at 1 km/h is left at once. At 40 km/h the higher drag brakes it first, and the exit
    /// follows half a second later through InvokeCarExit.
    /// </summary>
    public void CarExitBtnPressed()
    {
        var controller = CarControllerOf(CurrentPlayerVehicle);
        if (controller.Speed < ExitSpeedKmh) CarEnterExit(false);
        if (controller.Speed > ExitSpeedKmh)
        {
            BodyOf(CurrentPlayerVehicle).Drag = BrakeDrag;
            Invoke(nameof(InvokeCarExit), ExitAtSpeedDelay);
        }
    }

    public void InvokeCarExit()
    {
        // A delayed exit that finds the player already out (a second, slower exit press) has nothing left to do.
        if (!CarDriving) return;
        CarEnterExit(false);
    }

    public void CarEnterExit(bool isEnter)
    {
        if (isEnter)
        {
            // A refused entry returns before the cancel below, so an exit already pending still
            // takes place.
            if (!HasTwinToEnter()) return;
            // An exit asked for at speed must not throw the player out of the car just entered.
            CancelInvoke(nameof(InvokeCarExit));
        }
        DelayCarEnable(isEnter);
    }

    public void DelayCarEnable(bool isEnable)
    {
        if (isEnable) SwapIntoCar();
        else SwapOutOfCar();
    }

    private void SwapIntoCar()
    {
        var car = Cars[SelectedCarIndex()];
        var twin = CurrentCar!;
        var record = twin.GetComponentInChildren<DummyCar>(includeInactive: true)!;
        var state = car.GetComponent<VehicleManager>()!;
        var controller = CarControllerOf(car);

        Fader.SetActive(true);
        // The car stays off while it is given its state and moved to the twin's place, and is
        // switched on near the end.
        car.SetActive(false);
        TPSChar.SetActive(false);
        TpsJoystick.SetActive(false);
        TPSCamera.SetActive(false);
        TPSCanvas.SetActive(false);
        VektaCamera.SetActive(true);
        VektaCanvas.SetActive(true);
        CarExitBtn.SetActive(true);
        RealPlayerCar = car;
        TPSChar.Transform.Position = car.Transform.Position;
        TPSChar.Transform.SetParent(car.Transform);
        // Has to be set before UpdateWaypointMarkers(false), which points the markers at this
        // field.
        CurrentPlayerVehicle = car;
        UpdateWaypointMarkers(false);
        HideMarkers(twin);
        state.DamageFillImage.FillAmount = record.Damage;
        CurrentPlayerVehicle = car;
        twin.SetActive(false);
        // The record holds a fraction and the controller an amount: 0.4 with a capacity of 50
        // gives 20.
        controller.FuelTank = record.FuelAmount * controller.FuelTankCapacity;
        ShowMinimapOf(car);
        FullScreenMapFollows(car.Transform);
        // The traffic camera is found by position, two levels down the rig, so reordering the
        // children of VektaCamera would hand the spawner the wrong object.
        SetTrafficCamera(VektaCamera.Transform.GetChild(0).GetChild(0).GameObject);
        TPSChar.Transform.Position = car.Transform.Position;
        TPSChar.Transform.SetParent(car.Transform);
        if (Dog.Exists()) Dog.Transform.SetParent(TPSChar.Transform);
        FollowCameraOf(VektaCamera).Target = controller;
        CarDriving = true;
        CarResetButton.SetActive(true);
        AttachTrafficFollower(vekta_innerCamera.Transform);
        // The character is a child of the car by now, so this move takes it, and the dog under it,
        // along.
        car.Transform.Position = twin.Transform.Position;
        car.Transform.Rotation = twin.Transform.Rotation;
        RealPlayerCar = CurrentPlayerVehicle;
        Distance.AfterEnterCarSaveLocatn();
        Distance.EnteredInCar = true;
        car.SetActive(true);
        // A fill of exactly 1 means nothing to repair: a record of 0.8 shows the button, 1 hides
        // it.
        RepairCarBtn.SetActive(record.Damage != 1f);
        // Unlike the bike swap, which lowers the fader within the same call, the car swap keeps it
        // up for a moment.
        Invoke(nameof(DisableFader), FadeSeconds);
    }

    private void SwapOutOfCar()
    {
        var selected = SelectedCarIndex();
        var car = Cars[selected];
        var state = car.GetComponent<VehicleManager>()!;

        Fader.SetActive(true);
        // The length is tested first so that a scene without sirens does not index an empty array.
        if (Sirens.Length > 0 && Sirens[0].ActiveInHierarchy) OnSiren();
        BodyOf(car).Drag = NormalDrag;
        car.SetActive(false);
        CurrentPlayerVehicle = car;
        IsTPSChar = true;
        VektaCamera.SetActive(false);
        VektaCanvas.SetActive(false);
        CarExitBtn.SetActive(false);
        TPSCamera.SetActive(true);
        // Only RealPlayerCar is cleared; CurrentPlayerVehicle keeps naming the car just left, so
        // CarDriving is what tells whether the player is inside.
        RealPlayerCar = null;
        if (Dog.Exists()) Dog.Transform.SetParent(null);
        AttachTrafficFollower(TPSCamera.Transform);
        // The character must leave the car's hierarchy before it is shown, because the car is
        // inactive and would keep its children hidden.
        TPSChar.Transform.SetParent(null);
        UpdateWaypointMarkers(true);
        car.SetActive(false);
        CarDriving = false;
        CarResetButton.SetActive(false);
        if (CurrentCar.Exists())
        {
            var twin = CurrentCar;
            twin.Transform.Position = car.Transform.Position;
            twin.Transform.Rotation = car.Transform.Rotation;
            twin.SetActive(true);
            var record = twin.GetComponentInChildren<DummyCar>(includeInactive: true)!;
            // Both fills go back to the twin as fractions, where the next SwapIntoCar reads them.
            record.Damage = state.DamageFillImage.FillAmount;
            record.FuelAmount = state.FuelFillImage.FillAmount;
            // The car's first child marks where the player steps out. Only the car's heading is
            // used for the rotation, so a tilted car still leaves the player upright.
            TPSChar.Transform.Position = car.Transform.GetChild(0).Position;
            TPSChar.Transform.Rotation = MathX.Euler(new Vector3(0f, car.Transform.LocalEulerAngles.Y, 0f));
            SetTrafficCamera(TPSCamera);
        }
        else
        {
            PlaceAtSceneStart(selected);
        }
        ShowMinimapOf(TPSChar);
        FullScreenMapFollows(TPSChar.Transform);
        TPSChar.SetActive(true);
        RepairCarBtn.SetActive(false);
        TPSCanvas.SetActive(true);
        TpsJoystick.SetActive(true);
        Distance.EnteredInCar = false;
        Invoke(nameof(DisableFader), FadeSeconds);
    }

    /// <summary>With no twin known the scene is starting: the selected car waits at its start point and the player beside it.</summary>
    private void PlaceAtSceneStart(int selected)
    {
        var chosen = DummyCars[selected];
        // Runs before the chosen car is moved, because it copies the place that car is about to
        // give up. For indexes 0 to 4 the second-last parked car fills that place; with seven
        // parked cars it is index 5.
        if (selected <= 4 && DummyCars.Length >= 2)
        {
            var standIn = DummyCars[^2];
            standIn.Transform.Position = chosen.Transform.Position;
            standIn.Transform.Rotation = chosen.Transform.Rotation;
        }
        chosen.Transform.Position = SelectedCarStartSp.Position;
        chosen.Transform.Rotation = SelectedCarStartSp.Rotation;
        chosen.SetActive(true);
        var markers = chosen.GetComponent<carEnterParticlesholder>()!;
        markers.SmallEnterParticle.SetActive(true);
        markers.BigEnterParticle.SetActive(false);
        if (markers.YelllowSmall.Exists()) markers.YelllowSmall.SetActive(false);
        SetTrafficCamera(TPSCamera);
        TPSChar.Transform.Position = CharStartSp.Position;
        TPSChar.Transform.Rotation = CharStartSp.Rotation;
    }

    public void UpdateWaypointMarkers(bool IsTPS)
    {
        // The car branch needs CurrentPlayerVehicle to be set already; the on-foot branch does not
        // read it.
        if (IsTPS) PointMarkers(TPSChar.Transform, TPSCamera);
        else PointMarkers(CurrentPlayerVehicle.Transform, vekta_innerCamera);
    }

    /// <summary>The waypoint markers follow <paramref name="player"/> and project with the camera on <paramref name="cameraObject"/>; without a marker system nothing happens.</summary>
    private void PointMarkers(Transform player, GameObject cameraObject)
    {
        if (!HudSystem.Exists()) return;
        var markers = HudSystem.GetComponent<WaypointMarkerSystem>()!;
        markers.SetPlayer(player);
        markers.SetCamera(cameraObject.GetComponent<Camera>());
    }

    /// <summary>
    /// Car swaps reach this by name through Invoke, bike swaps call it directly.
    /// </summary>
    public void DisableFader() => Fader.SetActive(false);

    /// <summary>
    /// Takes the car from "LastSelectedVehicle" instead of from a twin beside the player, so it
    /// needs no HasTwinToEnter check. The car is not moved to its twin; the player starts from
    /// where the car stands.
    /// </summary>
    public void EnterCarOnMissionAccept()
    {
        CancelInvoke(nameof(InvokeCarExit));
        var selected = StoredIndex.Read("LastSelectedVehicle", Math.Min(Cars.Length, DummyCars.Length));
        // Written back because SwapOutOfCar looks the car up under "selectedCar" and must find
        // this same one.
        Prefs.SetInt("selectedCar", selected);
        var car = Cars[selected];
        var twin = DummyCars[selected];
        var record = twin.GetComponentInChildren<DummyCar>(includeInactive: true)!;
        var state = car.GetComponent<VehicleManager>()!;
        var controller = CarControllerOf(car);

        CurrentPlayerVehicle = car;
        var markers = twin.GetComponent<carEnterParticlesholder>()!;
        if (markers.YelllowSmall.Exists()) markers.YelllowSmall.SetActive(false);
        markers.BigEnterParticle.SetActive(false);
        markers.SmallEnterParticle.SetActive(false);
        TPSChar.SetActive(false);
        TpsJoystick.SetActive(false);
        TPSCamera.SetActive(false);
        TPSCanvas.SetActive(false);
        VektaCamera.SetActive(true);
        VektaCanvas.SetActive(true);
        CarExitBtn.SetActive(true);
        UpdateWaypointMarkers(false);
        car.SetActive(true);
        TPSChar.Transform.SetParent(car.Transform);
        // Makes the later exit park this twin at the car's place; with CurrentCar empty,
        // SwapOutOfCar would reset everything to the scene's start points.
        CurrentCar = twin;
        state.DamageFillImage.FillAmount = record.Damage;
        controller.FuelTank = record.FuelAmount * controller.FuelTankCapacity;
        // A mission starts with at least half a tank: 20 of 50 is 40 percent and is filled to 50,
        // while 30 of 50 stays as it is.
        if (controller.FuelTank / controller.FuelTankCapacity * 100f < 50f) controller.FuelTank = controller.FuelTankCapacity;
        // The same rule for damage: a fill of 0.4 is raised to 1, while 0.5 is kept.
        if (state.DamageFillImage.FillAmount < 0.5f) state.DamageFillImage.FillAmount = 1f;
        ShowMinimapOf(car);
        FollowCameraOf(VektaCamera).Target = controller;
        CarDriving = true;
        CarResetButton.SetActive(true);
        AttachTrafficFollower(vekta_innerCamera.Transform);
        if (Dog.Exists()) Dog.Transform.SetParent(TPSChar.Transform);
        Distance.AfterEnterCarSaveLocatn();
        Distance.EnteredInCar = true;
        RealPlayerCar = car;
    }

    /// <summary>
    /// Limited by the shorter array because the same index is used in Cars and DummyCars.
    /// </summary>
    private int SelectedCarIndex() => StoredIndex.Read("selectedCar", Math.Min(Cars.Length, DummyCars.Length));

    private bool HasTwinToEnter()
    {
        if (CurrentCar.Exists()) return true;
        Log.Warning("A car entry was asked for with no parked car beside the player; nothing happens.");
        return false;
    }

    /// <summary>
    /// Unlike the other two markers, YelllowSmall may be missing on a parked car, so it is tested
    /// first.
    /// </summary>
    private static void HideMarkers(GameObject twin)
    {
        var markers = twin.GetComponent<carEnterParticlesholder>()!;
        markers.BigEnterParticle.SetActive(false);
        markers.SmallEnterParticle.SetActive(false);
        if (markers.YelllowSmall.Exists()) markers.YelllowSmall.SetActive(false);
    }

    /// <summary>The traffic follower rides at the origin of whichever camera is in use.</summary>
    private void AttachTrafficFollower(Transform camera)
    {
        Tarvo_TrafficSpawnerr.Transform.SetParent(null);
        Tarvo_TrafficSpawnerr.Transform.SetParent(camera);
        // Reparenting alone does not put the follower at the camera, so its local offset is zeroed
        // afterwards.
        Tarvo_TrafficSpawnerr.Transform.LocalPosition = Vector3.Zero;
    }
}
