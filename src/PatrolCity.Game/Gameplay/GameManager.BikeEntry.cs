/*
 * Moves the player between walking and riding by exchanging two objects, a drivable bike from
 * Bikes and its parked twin in CurrentBike. BikeEnterExit runs either direction in two halves: the
 * first switches cameras, canvases and buttons, the second carries position, damage and fuel
 * across and redirects the minimap and the big map. Each half looks up the drivable bike again
 * from the stored "selectedBike" index, so that value must not change between them.
 */
using System.Numerics;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay;

/// <summary>Getting on a parked bike and off it: the drivable bike and its parked twin swap places within one call.</summary>
public sealed partial class GameManager
{
    /// <summary>The enter button of parked bikes.</summary>
    public GameObject BikeEnterBtn = null!;

    public void BikeEnter(bool i) => BikeEnterExit(i);

    /// <summary>The second half of getting off alone; nothing is bound to it.</summary>
    public void BikeExit() => DelayBikeEnable(false);

    public void BikeEnterExit(bool isEnter)
    {
        if (isEnter)
        {
            // Both halves of an entry dereference CurrentBike, so the check comes before anything
            // in the scene has been touched.
            if (!HasBikeToEnter()) return;
            SwapOntoBike();
            DelayBikeEnable(true);
            // Raised here but cleared inside ParkBikeAfterRide, so that BikeExit, which runs only
            // that half, clears it too.
            BikeDriving = true;
            return;
        }
        // This half must run first: through UpdateWaypointMarkersForBike it sets
        // CurrentPlayerBike, from which the parking half reads damage and fuel.
        SwapOffBike();
        DelayBikeEnable(false);
    }

    public void DelayBikeEnable(bool isEnable)
    {
        if (isEnable) PlaceBikeForRide();
        else ParkBikeAfterRide();
    }

    /// <summary>
    /// Besides pointing the markers, this sets CurrentPlayerBike on both entry and exit, and the
    /// second half of each swap relies on it.
    /// </summary>
    public void UpdateWaypointMarkersForBike(bool IsTPS)
    {
        var bike = Bikes[SelectedBikeIndex()];
        CurrentPlayerBike = bike;
        if (IsTPS) PointMarkers(TPSChar.Transform, TPSCamera);
        else PointMarkers(bike.Transform, BikeCamera);
    }

    private void SwapOntoBike()
    {
        var bike = Bikes[SelectedBikeIndex()];
        var record = CurrentBike!.GetComponentInChildren<DummyBike>(includeInactive: true)!;
        var camera = BikeCamera.GetComponent<BikeCamera>()!;

        HideEnterButtons();
        // The flag spares the player one interstitial and is used up here, so the next entry on
        // the same bike asks for an ad again.
        if (record.CalledBymobile) record.CalledBymobile = false;
        else ShowInter();
        bike.SetActive(false);
        TPSChar.SetActive(false);
        TPSCamera.SetActive(false);
        TpsJoystick.SetActive(false);
        TPSCanvas.SetActive(false);
        IsTPSChar = false;
        BikeExitBtn.SetActive(true);
        Bikecanvas.SetActive(true);
        camera.target = bike.Transform;
        RealPlayerBike = bike;
        // Hung under the character, the dog comes along when PlaceBikeForRide parents the
        // character to the bike.
        if (Dog.Exists()) Dog.Transform.SetParent(TPSChar.Transform);
        camera.BikerMan = bike.GetComponent<BikeControl>()!.bikeSetting.bikerMan;
        BikeCamera.SetActive(true);
        UpdateWaypointMarkersForBike(false);
    }

    private void PlaceBikeForRide()
    {
        var bike = Bikes[SelectedBikeIndex()];
        var twin = CurrentBike!;
        var record = twin.GetComponentInChildren<DummyBike>(includeInactive: true)!;
        var controller = bike.GetComponent<BikeControl>()!;
        var state = bike.GetComponent<BikeManager>()!;

        controller.activeControl = true;
        state.DamageFillImage.FillAmount = record.Damage;
        controller.bikeSetting.fuelTank = record.FuelAmount;
        twin.SetActive(false);
        BikeResetButton.SetActive(true);
        bike.Transform.Position = twin.Transform.Position;
        // Only the heading is taken over, so the bike starts upright: a twin at angles (5, 90, 12)
        // gives a bike at (0, 90, 0).
        bike.Transform.Rotation = MathX.Euler(0f, twin.Transform.EulerAngles.Y, 0f);
        // The record keeps fuel as a fraction of the tank while the controller counts an amount:
        // 0.5 with a capacity of 40 gives 20.
        controller.bikeSetting.fuelTank = record.FuelAmount * controller.bikeSetting.fuelTankCapacity;
        ShowMinimapOf(bike);
        FullScreenMapFollows(CurrentPlayerBike!.Transform);
        AttachTrafficFollower(BikeCamera.Transform);
        // Traffic is made around the spawner's camera; left on the on-foot camera it would stay where the ride began.
        SetTrafficCamera(BikeCamera);
        TPSChar.Transform.SetParent(RealPlayerBike!.Transform);
        // Switched on only after it has been placed and given its fuel and damage, so it appears
        // where the twin stood.
        bike.SetActive(true);
        CurrentPlayerBike.GetComponent<BikeManager>()!.ChangePlayer(CurrentCharIndex);
        Distance.AfterEnterBikeSaveLocatn();
        Distance.EnteredInbike = true;
        DATASAVER.instance.EnterBike += 1;
        DisableFader();
    }

    private void SwapOffBike()
    {
        var bike = Bikes[SelectedBikeIndex()];
        HideEnterButtons();
        bike.SetActive(false);
        IsTPSChar = true;
        Bikecanvas.SetActive(false);
        RealPlayerBike = null;
        TPSChar.Transform.SetParent(null);
        BikeCamera.SetActive(false);
        BikeExitBtn.SetActive(false);
        TPSCamera.SetActive(true);
        AttachTrafficFollower(TPSCamera.Transform);
        SetTrafficCamera(TPSCamera);
        UpdateWaypointMarkersForBike(true);
        if (Dog.Exists()) Dog.Transform.SetParent(null);
    }

    private void ParkBikeAfterRide()
    {
        var selected = SelectedBikeIndex();
        var bike = Bikes[selected];
        bike.GetComponent<BikeControl>()!.activeControl = false;
        if (CurrentBike.Exists())
        {
            var twin = CurrentBike;
            twin.Transform.Position = bike.Transform.Position;
            twin.Transform.Rotation = bike.Transform.Rotation;
            twin.SetActive(true);
            var record = twin.GetComponentInChildren<DummyBike>(includeInactive: true)!;
            var state = CurrentPlayerBike!.GetComponent<BikeManager>()!;
            record.Damage = state.DamageFillImage.FillAmount;
            // The gauge's fill is already a fraction, the form PlaceBikeForRide multiplies by the
            // tank's capacity on the next entry.
            record.FuelAmount = state.FuelFillImage.FillAmount;
        }
        else
        {
            // With no twin known, the parked bike at the selected index takes the place, and its
            // record keeps its old damage and fuel.
            var twin = DummyBikes[selected];
            twin.Transform.SetPositionAndRotation(bike.Transform.Position, bike.Transform.Rotation);
            twin.SetActive(true);
        }
        BikeDriving = false;
        BikeResetButton.SetActive(false);
        TPSChar.Transform.Rotation = MathX.Euler(new Vector3(0f, bike.Transform.LocalEulerAngles.Y, 0f));
        ShowMinimapOf(TPSChar);
        FullScreenMapFollows(TPSChar.Transform);
        bike.SetActive(false);
        // The bike's first child marks where the rider gets off, so the order of children matters
        // on every drivable bike.
        TPSChar.Transform.Position = bike.Transform.GetChild(0).Position;
        TPSChar.SetActive(true);
        TPSCanvas.SetActive(true);
        TpsJoystick.SetActive(true);
        Distance.EnteredInbike = false;
        DisableFader();
    }

    /// <summary>
    /// Raises the fader as well as hiding both enter buttons; the second half of the swap lowers it
    /// again.
    /// </summary>
    private void HideEnterButtons()
    {
        if (DummyBike.instance.Exists()) DummyBike.instance.EnterBikeButton.SetActive(false);
        CarEnterBtn.SetActive(false);
        Fader.SetActive(true);
    }

    /// <summary>
    /// The shorter array sets the limit because the same index is used in Bikes and DummyBikes.
    /// </summary>
    private int SelectedBikeIndex() => StoredIndex.Read("selectedBike", Math.Min(Bikes.Length, DummyBikes.Length));

    private bool HasBikeToEnter()
    {
        if (CurrentBike.Exists()) return true;
        Log.Warning("A bike entry was asked for with no parked bike beside the player; nothing happens.");
        return false;
    }
}
