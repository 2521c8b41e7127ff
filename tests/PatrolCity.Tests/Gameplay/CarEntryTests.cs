/*
 * Checks getting into and out of cars in the gameplay scene. A car exists twice under one index: a
 * parked twin in DummyCars and a drivable car in Cars. Entering hides the twin and the player,
 * shows the drivable car and copies fuel and damage across; leaving does the reverse at the place
 * where the car stopped. The tests follow that swap along with what hangs on it: cameras, minimap,
 * traffic, markers, ads and delayed exits. Most begin with EnterSelectedCar, which has to start
 * the game before the player can walk to the car.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class CarEntryTests
{
    /// <summary>
    /// Ends with the player in car 0 under the default preferences, which is why the callers read
    /// RecordOf(0) and ControllerOf(0). The short runs before and after let the scene settle
    /// between the steps.
    /// </summary>
    private static void EnterSelectedCar(GamePlaySession session)
    {
        session.Harness.RunScaled(0.1f);
        session.Game.StartGame();
        Assert.True(session.WalkUntil(() => session.Game.CarEnterBtn.ActiveSelf, 3f, KeyCode.D), "The walk never reached the parked car.");
        session.Harness.PressButton("CarEnterBtn");
        session.Harness.RunScaled(0.1f);
    }

    /// <summary>
    /// The preference starts at 0, so a selected car of 5 can only come from standing beside it.
    /// Walking away clears CurrentCar and hides the button, but the selection stays at 5.
    /// </summary>
    [Fact]
    public void WalkingUpToAParkedCarOffersItAndMakesItTheSelectedCar()
    {
        using var session = new GamePlaySession(() => Prefs.SetInt("selectedCar", 0));
        var game = session.Game;
        session.StandBeside(5);
        Assert.True(game.CarEnterBtn.ActiveSelf);
        Assert.Equal(5, session.SelectedCar);
        Assert.Same(game.DummyCars[5], game.CurrentCar);

        game.TPSChar.Transform.Position += new Vector3(0f, 0f, 30f);
        session.Harness.Step(3);
        Assert.False(game.CarEnterBtn.ActiveSelf);
        Assert.Null(game.CurrentCar);
        Assert.Equal(5, session.SelectedCar);
    }

    [Fact]
    public void GettingInSwapsInTheDrivableCarWithTheTwinsFuelAndDamageAndDrivingMovesIt()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        // The record must be filled before the entry, because that is when its values are copied.
        // FuelAmount is a share of the tank: with a capacity of 50, 0.4 would give 20.
        var twin = session.RecordOf(0);
        twin.FuelAmount = 0.4f;
        twin.Damage = 0.68f;
        var parkedAt = game.DummyCars[0].Transform.Position;

        EnterSelectedCar(session);
        var car = game.Cars[0];
        var controller = session.ControllerOf(0);
        Assert.True(game.CarDriving);
        // This flag is true here and also after leaving, so it does not tell whether the player is
        // driving; CarDriving does.
        Assert.True(game.IsTPSChar);
        Assert.Same(car, game.RealPlayerCar);
        Assert.True(car.ActiveSelf);
        Assert.False(game.DummyCars[0].ActiveSelf);
        Assert.False(game.TPSChar.ActiveSelf);
        // The hidden player becomes a child of the car and so travels with it.
        Assert.Same(car.Transform, game.TPSChar.Transform.Parent);
        Assert.True(game.VektaCamera.ActiveSelf);
        Assert.True(game.CarExitBtn.ActiveSelf);
        Assert.False(game.CarEnterBtn.ActiveSelf);
        // The idling engine has burnt a drop since the entry.
        Assert.Equal(0.4f * controller.FuelTankCapacity, controller.FuelTank, 2);
        // Damage is the fill of the gauge, where 1 means undamaged. At 0.68 the repair button
        // appears; with an untouched twin it stays hidden.
        Assert.Equal(0.68f, car.GetComponent<VehicleManager>()!.DamageFillImage.FillAmount, 4);
        Assert.True(game.RepairCarBtn.ActiveSelf);
        Assert.True(Vector3.Distance(parkedAt, car.Transform.Position) < 0.5f);
        Assert.Same(controller, game.VektaCamera.GetComponent<FollowCamera>()!.Target);
        Assert.True(game.Distance.EnteredInCar);

        session.Harness.HoldKeys(KeyCode.W);
        session.Harness.RunScaled(3f);
        session.Harness.ReleaseKeys(KeyCode.W);
        Assert.True(Vector3.Distance(parkedAt, car.Transform.Position) > 8f, $"The car moved only to {car.Transform.Position}.");
        Assert.True(controller.Speed > 10f);
    }

    [Fact]
    public void AnUndamagedTwinShowsNoRepairButton()
    {
        using var session = new GamePlaySession();
        EnterSelectedCar(session);
        Assert.True(session.Game.CarDriving);
        Assert.False(session.Game.RepairCarBtn.ActiveSelf);
    }

    /// <summary>
    /// At 1.9 the player is out at once and the drag stays at 0.01. At 2.1 the drag rises to 5.5
    /// and InvokeCarExit is scheduled, which has the player out within 0.6 seconds. At exactly 2.0
    /// the press does neither, and the player is still driving at the end.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true, false)]
    [InlineData(2.0f, false, false)]
    [InlineData(2.1f, false, true)]
    public void TheExitButtonLeavesAtOnceBelowTwoKmhAndBrakesFirstAboveIt(float kmh, bool leavesAtOnce, bool leavesLater)
    {
        using var session = new GamePlaySession();
        EnterSelectedCar(session);
        var game = session.Game;
        var controller = session.ControllerOf(0);
        var body = game.Cars[0].GetComponent<Rigidbody>()!;

        // No frame runs between this and the press, so the button sees exactly the given speed and
        // not a newly measured one.
        controller.SetMeasuredSpeed(kmh);
        game.CarExitBtnPressed();
        Assert.Equal(!leavesAtOnce, game.CarDriving);
        Assert.Equal(leavesLater ? 5.5f : 0.01f, body.Drag);
        Assert.Equal(leavesLater, game.IsInvoking(nameof(GameManager.InvokeCarExit)));

        session.Harness.RunScaled(0.6f);
        Assert.Equal(!(leavesAtOnce || leavesLater), game.CarDriving);
    }

    [Fact]
    public void LeavingParksTheTwinWithTheGaugesAndPutsThePlayerUprightAtTheDoor()
    {
        using var session = new GamePlaySession();
        EnterSelectedCar(session);
        var game = session.Game;
        var car = game.Cars[0];
        var controller = session.ControllerOf(0);
        var state = car.GetComponent<VehicleManager>()!;
        controller.FuelTank = 0.4f * controller.FuelTankCapacity;
        state.DamageFillImage.FillAmount = 0.68f;
        session.Harness.Step();
        // Turned after the last step, so no physics frame alters the pose before the exit. The car
        // lies almost on its side, and the player must take over only its heading of 70 degrees,
        // not the roll of 80.
        car.Transform.Rotation = MathX.Euler(0f, 70f, 80f);
        // The car's first child marks where the player is put. It is read now because the exit
        // should use this pose.
        var door = car.Transform.GetChild(0).Position;

        controller.SetMeasuredSpeed(0f);
        game.CarExitBtnPressed();
        var twin = session.RecordOf(0);
        Assert.Equal(0.4f, twin.FuelAmount, 3);
        Assert.Equal(0.68f, twin.Damage, 4);
        Assert.True(game.DummyCars[0].ActiveSelf);
        Assert.Equal(car.Transform.Position, game.DummyCars[0].Transform.Position);
        Assert.False(car.ActiveSelf);
        // After leaving, CurrentPlayerVehicle still names the last car, while RealPlayerCar is
        // cleared. Code that needs to know whether a car is in use cannot rely on the first.
        Assert.Same(car, game.CurrentPlayerVehicle);
        Assert.Null(game.RealPlayerCar);
        Assert.True(game.IsTPSChar);
        Assert.False(game.CarDriving);
        Assert.True(Vector3.Distance(door, game.TPSChar.Transform.Position) < 0.01f);
        var up = Vector3.Transform(Vector3.UnitY, game.TPSChar.Transform.Rotation);
        // A dot product above 0.999 allows a tilt of less than three degrees.
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.999f);
        Assert.Equal(70f, game.TPSChar.Transform.EulerAngles.Y, 1);
        Assert.Null(game.TPSChar.Transform.Parent);
        Assert.True(game.TPSCamera.ActiveSelf);
        Assert.False(game.VektaCamera.ActiveSelf);
        Assert.False(game.Distance.EnteredInCar);

        session.Harness.RunScaled(0.1f);
        Assert.Equal(70f, game.TPSCamera.GetComponent<OnFootCamera>()!.Yaw, 1);
        Assert.True(game.CarEnterBtn.ActiveSelf);
        session.Harness.PressButton("CarEnterBtn");
        // Completes the round trip: the gauges went from car to twin on leaving and must come back
        // unchanged on entry.
        Assert.Equal(0.4f * controller.FuelTankCapacity, controller.FuelTank, 3);
        Assert.Equal(0.68f, state.DamageFillImage.FillAmount, 4);
        Assert.True(game.RepairCarBtn.ActiveSelf);
    }

    /// <summary>
    /// The press at 2.1 schedules an exit, and the press at 1.9 leaves at once without waiting for
    /// it. If the next entry did not cancel the pending call, it would throw the player out again;
    /// 0.8 seconds is longer than that delay.
    /// </summary>
    [Fact]
    public void EnteringACarCancelsAnExitAskedForAtSpeed()
    {
        using var session = new GamePlaySession();
        EnterSelectedCar(session);
        var game = session.Game;
        var controller = session.ControllerOf(0);
        controller.SetMeasuredSpeed(2.1f);
        game.CarExitBtnPressed();
        controller.SetMeasuredSpeed(1.9f);
        game.CarExitBtnPressed();
        Assert.False(game.CarDriving);

        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("CarEnterBtn");
        Assert.True(game.CarDriving);
        session.Harness.RunScaled(0.8f);
        Assert.True(game.CarDriving);
        Assert.False(game.IsInvoking(nameof(GameManager.InvokeCarExit)));
    }

    /// <summary>
    /// Here the player stays on foot while the delayed exit is pending. Being 25 units off when it
    /// fires, the player would visibly jump if it placed them at the car door again; the margin of
    /// 1 leaves room for settling on the ground.
    /// </summary>
    [Fact]
    public void ADelayedExitThatFindsThePlayerAlreadyOutLeavesThePlayerWhereTheyAre()
    {
        using var session = new GamePlaySession();
        EnterSelectedCar(session);
        var game = session.Game;
        var controller = session.ControllerOf(0);
        controller.SetMeasuredSpeed(30f);
        game.CarExitBtnPressed();
        controller.SetMeasuredSpeed(0f);
        game.CarExitBtnPressed();
        Assert.False(game.CarDriving);
        game.TPSChar.Transform.Position += new System.Numerics.Vector3(0f, 0f, 25f);
        session.Harness.Step();
        var standing = game.TPSChar.Transform.Position;

        session.Harness.RunScaled(0.6f);

        Assert.False(game.CarDriving);
        Assert.True(System.Numerics.Vector3.Distance(standing, game.TPSChar.Transform.Position) < 1f);
    }

    [Fact]
    public void ACarEntryWorksInASceneWithoutParkedBikes()
    {
        using var session = new GamePlaySession();
        EngineObject.DestroyImmediate(session.Game.DummyBikesParent);
        // The static reference is cleared too, so that the entry cannot reach the destroyed bikes
        // through it.
        DummyBike.instance = null!;
        EnterSelectedCar(session);
        Assert.True(session.Game.CarDriving);
    }

    /// <summary>
    /// The flag on the twin's record spares one entry from the interstitial, and that entry clears
    /// it. The gate is therefore still open after the first entry and closed after the second.
    /// </summary>
    [Fact]
    public void ACarCalledByPhoneIsEnteredWithoutAnInterstitialAndOnlyOnce()
    {
        using var session = new GamePlaySession(() =>
        {
            AdRig.GiveConsent();
            // The manager is made before the scene loads and has to survive that load, hence
            // DontDestroyOnLoad. Consent is given first, so it is already there when the component
            // is added.
            EngineObject.DontDestroyOnLoad(new GameObject("Ads").AddComponent<Zelvo_Handler>());
        });
        var game = session.Game;
        var gate = game.AdsTimer;
        session.RecordOf(0).CalledByMobile = true;
        EnterSelectedCar(session);
        Assert.False(session.RecordOf(0).CalledByMobile);
        Assert.True(gate.canPlayAd);

        session.ControllerOf(0).SetMeasuredSpeed(0f);
        game.CarExitBtnPressed();
        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("CarEnterBtn");
        Assert.False(gate.canPlayAd);
    }

    /// <summary>
    /// Uses car 5 and not 0, so a follower left on the first car would show. On entry the traffic
    /// spawner hangs on the inner camera with no offset, and traffic and markers use that camera;
    /// on exit they return to the on-foot camera, and the markers and minimap to the player.
    /// </summary>
    [Fact]
    public void EnteringAnotherCarPointsTheFollowersAtIt()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("StartButton");
        session.StandBeside(5);
        session.Harness.PressButton("CarEnterBtn");
        Assert.Same(game.Cars[5], game.CurrentPlayerVehicle);
        Assert.Same(game.Cars[5], game.RealPlayerCar);
        Assert.Same(session.ControllerOf(5), game.VektaCamera.GetComponent<FollowCamera>()!.Target);
        Assert.Same(game.Cars[5].GetComponentInChildren<MinimapCamera>(), game.minimapView.Shown);
        Assert.Same(game.vekta_innerCamera.Transform, game.Tarvo_TrafficSpawnerr.Transform.Parent);
        Assert.Equal(Vector3.Zero, game.Tarvo_TrafficSpawnerr.Transform.LocalPosition);
        var traffic = game.Tarvo_TrafficSpawner.GetComponent<TrafficSpawner>()!;
        var markers = game.HudSystem!.GetComponent<WaypointMarkerSystem>()!;
        Assert.Same(game.vekta_innerCamera.GetComponent<Camera>(), traffic.Camera);
        Assert.Same(game.Cars[5].Transform, markers.Player);
        Assert.Same(game.vekta_innerCamera.GetComponent<Camera>(), markers.Camera);

        session.ControllerOf(5).SetMeasuredSpeed(0f);
        game.CarExitBtnPressed();
        Assert.Same(game.TPSCamera.GetComponent<Camera>(), traffic.Camera);
        Assert.Same(game.TPSChar.Transform, markers.Player);
        Assert.Same(game.TPSCamera.GetComponent<Camera>(), markers.Camera);
        Assert.Same(game.TPSCamera.Transform, game.Tarvo_TrafficSpawnerr.Transform.Parent);
        Assert.Same(game.TPSChar.GetComponentInChildren<MinimapCamera>(), game.minimapView.Shown);
    }

    /// <summary>
    /// Low values, 0.3 fuel and 0.4 health, are both filled to 1, while 0.6 and 0.7 are kept. The
    /// limit for fuel thus lies between 0.3 and 0.6, and the one for health between 0.4 and 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, 1f, 1f)]
    [InlineData(0.6f, 0.7f, 0.6f, 0.7f)]
    public void AMissionSeatsThePlayerInTheGarageCarTopUpWhenLow(float fuel, float health, float fuelAfter, float healthAfter)
    {
        using var session = new GamePlaySession(() => Prefs.SetInt("LastSelectedVehicle", 7));
        var game = session.Game;
        var twin = session.RecordOf(7);
        twin.FuelAmount = fuel;
        twin.Damage = health;
        // A mission entry needs no walk and no button. It takes the index from
        // "LastSelectedVehicle", sets the selection to it and seats the player directly.
        game.EnterCarOnMissionAccept();
        var controller = session.ControllerOf(7);
        Assert.Equal(7, session.SelectedCar);
        Assert.True(game.CarDriving);
        Assert.Same(game.Cars[7], game.RealPlayerCar);
        Assert.Same(game.DummyCars[7], game.CurrentCar);
        Assert.True(game.CarHealthUi.ActiveSelf);
        Assert.Equal(fuelAfter * controller.FuelTankCapacity, controller.FuelTank, 3);
        Assert.Equal(healthAfter, game.Cars[7].GetComponent<VehicleManager>()!.DamageFillImage.FillAmount, 4);
    }

    /// <summary>
    /// No car has index 77, so the entry falls back to index 0, moves the selection there as well
    /// and names the preference key in a warning.
    /// </summary>
    [Fact]
    public void AMissionEntryWithAGarageCarOutsideTheSceneTakesTheFirstCar()
    {
        using var session = new GamePlaySession(() => Prefs.SetInt("LastSelectedVehicle", 77));
        session.Game.EnterCarOnMissionAccept();
        Assert.Same(session.Game.Cars[0], session.Game.RealPlayerCar);
        Assert.Equal(0, session.SelectedCar);
        Assert.Contains(session.Harness.Warnings, w => w.Contains("\"LastSelectedVehicle\""));
    }

    /// <summary>
    /// claimReward leads to a car entry, but no parked car has been approached. The player must
    /// stay visible and on foot, with only a warning to tell of it.
    /// </summary>
    [Fact]
    public void AnEntryAskedForWithNoParkedCarNearbyDoesNothing()
    {
        using var session = new GamePlaySession();
        session.Game.claimReward();
        Assert.False(session.Game.CarDriving);
        Assert.True(session.Game.TPSChar.ActiveSelf);
        Assert.Contains(session.Harness.Warnings, w => w.Contains("no parked car"));
    }

    /// <summary>
    /// While the offer asks, a drag of 10 holds the car, and fuel and damage are paused. Continuing
    /// must undo all of it: drag back to 0.01 and both flags cleared, or the car would stay stuck
    /// after the panel closes.
    /// </summary>
    [Fact]
    public void TheRemoveAdsOfferHoldsTheCarBeingDrivenAndLetsItGo()
    {
        using var session = new GamePlaySession();
        EnterSelectedCar(session);
        var game = session.Game;
        var body = game.Cars[0].GetComponent<Rigidbody>()!;
        var offer = session.Harness.Find("OfferCanvas").GetComponent<RemoveAdsOffer>()!;
        // Drops the scheduled call so that the offer opens only through the direct call below.
        offer.CancelInvoke(nameof(RemoveAdsOffer.ActiveOfferPanel));
        offer.ActiveOfferPanel();
        session.Harness.RunScaled(offer.OfferTime + 1f);
        Assert.True(session.Harness.Find("DislikeAdPanel").ActiveSelf);
        Assert.Equal(10f, body.Drag);
        Assert.True(game.levelManager.PauseFuelDamage);
        Assert.True(game.levelManager.OtherPanelActive);

        session.Harness.PressButton("ContinueAdsButton");
        Assert.Equal(0.01f, body.Drag);
        Assert.False(game.levelManager.PauseFuelDamage);
        Assert.False(game.levelManager.OtherPanelActive);
    }
}
