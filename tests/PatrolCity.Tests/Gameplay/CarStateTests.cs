/*
 * Checks the damage and fuel state of the player's car and the repair and refuel panels that open
 * when either runs out. An open panel slows time to 0.2, holds the car with a high drag and hides
 * the common canvas, then freezes the game two real seconds later unless it is closed first.
 * Because of that slowdown, tests wait with RunReal while a panel is open and with RunScaled
 * during normal play. Closing a panel has to undo these effects, and an open panel must also end a
 * nitro boost completely.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class CarStateTests
{
    /// <summary>
    /// The drag tells whether a panel holds the car: HoldDrag while it does, DrivingDrag once it is
    /// free.
    /// </summary>
    private static float Drag(DrivingSession s) => s.Car.GetComponent<Rigidbody>()!.Drag;

    [Fact]
    public void CountedHitsTakeSixteenHundredthsEachAndTheSeventhOpensTheRepairPanelOnce()
    {
        using var s = new DrivingSession();
        var state = s.State;
        state.DamageFillImage.FillAmount = 1f;
        s.Game.RepairCarBtn.SetActive(false);

        // The cast cuts off decimals. Six hits of 0.16 leave 0.04, shown as 4, and the seventh
        // would go below zero but is clamped to 0.
        var shown = new List<int> { (int)(state.DamageFillImage.FillAmount * 100f) };
        for (var hit = 0; hit < 7; hit++)
        {
            // Called directly with no time passing, so all seven hits count; the one-second pause
            // between crashes belongs to the collision hook.
            state.GotHit();
            shown.Add((int)(state.DamageFillImage.FillAmount * 100f));
            Assert.True(s.Game.RepairCarBtn.ActiveSelf);
            Assert.Equal(hit == 6, state.RepairPanelActive);
        }
        Assert.Equal(new[] { 100, 84, 68, 52, 36, 20, 4, 0 }, shown);
        Assert.True(state.RepairPanel.ActiveSelf);
        Assert.False(s.Controller.CanControl);
        Assert.False(s.Game.CommonCanvas.ActiveSelf);
        Assert.Equal(VehicleManager.HoldDrag, Drag(s));
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.True(s.Missions.OtherPanelActive);

        // The panel's own bar fills by about a tenth per real second. A further hit while the
        // panel is open must neither lower the damage bar below zero nor start this bar again.
        s.Harness.RunReal(0.5f);
        var bar = state.RepairPanelFill.FillAmount;
        Assert.InRange(bar, 0.05f, 0.09f);
        state.GotHit();
        Assert.Equal(0f, state.DamageFillImage.FillAmount);
        Assert.Equal(bar, state.RepairPanelFill.FillAmount);

        // Pressing repair fills the damage bar, gives control back and hides the repair button
        // that the hits had shown.
        s.Harness.PressButton("RepairButton");
        Assert.False(state.RepairPanel.ActiveSelf);
        Assert.Equal(1f, state.DamageFillImage.FillAmount);
        Assert.True(s.Controller.CanControl);
        Assert.False(s.Game.RepairCarBtn.ActiveSelf);
    }

    [Fact]
    public void AnEmptyTankOpensTheRefuelPanelAtOnceAndFreezesTheGameTwoRealSecondsLater()
    {
        // The volume is stored before the scene loads and differs from 1, so the end of the test
        // can tell a restored setting from a plain reset to full.
        using var s = new DrivingSession(() => Prefs.SetFloat("myVolume", 0.8f));
        var state = s.State;
        // So little fuel that the idling engine uses it up by itself. The check inside the loop
        // proves that the panel does not open while anything is left.
        s.Controller.FuelTank = 0.0005f;
        while (s.Controller.FuelTank > 0f)
        {
            Assert.False(state.FuelPanelActive);
            s.Harness.Step();
        }
        Assert.True(state.FuelPanelActive);
        Assert.True(state.FuelRefillPanel.ActiveSelf);
        Assert.Equal(0f, s.Controller.FuelInput);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(VehicleManager.HoldDrag, Drag(s));
        Assert.False(s.Game.CommonCanvas.ActiveSelf);
        // Unlike the repair panel, the refuel panel leaves control on; the starved engine and the
        // drag stop the car.
        Assert.True(s.Controller.CanControl);

        // At 1.9 real seconds the game is only slowed, at 2.1 it is frozen and silent. Counted in
        // slowed game time the same delay would take ten real seconds.
        s.Harness.RunReal(1.9f);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(0.8f, AudioListener.Volume);
        s.Harness.RunReal(0.2f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        // The bar keeps filling although the time scale is zero: 5.1 real seconds after opening it
        // stands near 0.51.
        s.Harness.RunReal(3f);
        Assert.InRange(state.FuelPanelFill.FillAmount, 0.5f, 0.54f);

        s.Harness.PressButton("FillFuelButton");
        Assert.False(state.FuelRefillPanel.ActiveSelf);
        Assert.Equal(s.Controller.FuelTankCapacity, s.Controller.FuelTank);
        Assert.Equal(1f, s.Controller.FuelInput);
        Assert.True(s.Controller.EngineRunning);
        Assert.Equal(VehicleManager.DrivingDrag, Drag(s));
        Assert.True(s.Game.CommonCanvas.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.False(s.Missions.OtherPanelActive);
    }

    /// <summary>
    /// The result depends on the mission call, not on which panel was open: time returns to 1
    /// without a call and to 0.2 while one is active.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, false, 1f)]
    [InlineData(true, true, 0.2f)]
    [InlineData(false, true, 0.2f)]
    public void APanelClosedBeforeItsFreezeLeavesTheGameRunning(bool refuel, bool missionCall, float timeScale)
    {
        using var s = new DrivingSession();
        s.Missions.MissCallActive = missionCall;
        if (refuel) s.State.FuelPanelSetActive();
        else s.Game.repairCarByBtn();
        // One second is before the freeze is due, and the three seconds after closing run past
        // that moment. A freeze still pending would therefore stop the game and fail the test.
        s.Harness.RunReal(1f);

        s.Harness.PressButton(refuel ? "FillFuelButton" : "RepairButton");
        s.Harness.RunReal(3f);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(s.Game.CommonCanvas.ActiveSelf);
        Assert.False(s.State.IsInvoking(nameof(VehicleManager.timeScale0)));
    }

    [Fact]
    public void ClosingOnePanelKeepsTheFreezeOfTheOtherStillOpen()
    {
        using var s = new DrivingSession();
        s.State.FuelPanelSetActive();
        s.State.RepairPanelSetActive();
        s.Harness.RunReal(0.5f);
        // Closing the refuel panel must not cancel the freeze that the repair panel still needs,
        // so the game stands still 3.5 s after both were opened.
        s.Game.FillFuelCar();
        Assert.True(s.State.RepairPanel.ActiveSelf);
        s.Harness.RunReal(3f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void NothingChangesWhileFuelAndDamageArePaused()
    {
        using var s = new DrivingSession();
        // One flag stops both kinds of loss: the hit changes neither the bar nor the repair
        // button, and the tank stays exactly as it was set.
        s.Missions.PauseFuelDamage = true;
        s.State.DamageFillImage.FillAmount = 0.5f;
        s.Game.RepairCarBtn.SetActive(false);
        s.State.GotHit();
        Assert.Equal(0.5f, s.State.DamageFillImage.FillAmount);
        Assert.False(s.Game.RepairCarBtn.ActiveSelf);

        s.Controller.FuelTank = 31.25f;
        s.Harness.PointerDown("GasPedal");
        s.Harness.RunScaled(1f);
        // The high revs prove that the engine was working and would have burned fuel. The pedal is
        // still held when the pause ends, so the level then falls.
        Assert.True(s.Controller.EngineRpm > 1000f);
        Assert.Equal(31.25f, s.Controller.FuelTank);
        s.Missions.PauseFuelDamage = false;
        s.Harness.RunScaled(0.2f);
        Assert.True(s.Controller.FuelTank < 31.25f);
    }

    [Fact]
    public void APanelOpenedDuringABoostPutsOutTheFlamesReleasesThePedalsAndTakesTheWideningBack()
    {
        using var s = new DrivingSession();
        var baseFov = s.Camera.TPSMaximumFOV;
        s.Harness.PressButton("NitroButton");
        s.Harness.RunScaled(0.5f);
        Assert.True(s.State.NOSrunning);
        Assert.Equal(baseFov + 15f, s.Camera.TPSMaximumFOV);

        // No frame runs after this call, so the flames, pedals and view must be reset by opening
        // the panel itself.
        s.State.FuelPanelSetActive();
        Assert.False(s.State.NOSrunning);
        Assert.All(s.State.Nitros, nitro => Assert.False(nitro.ActiveSelf));
        Assert.False(s.Controls.GasControl.pressing);
        Assert.False(s.Controls.NosControl.pressing);
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);
    }

    [Fact]
    public void ABoostCancelledWhileTheViewStillWidensLeavesTheViewAtItsBase()
    {
        using var s = new DrivingSession();
        var baseFov = s.Camera.TPSMaximumFOV;
        s.Harness.PressButton("NitroButton");
        // Three frames catch the view partly widened. Taking back the full 15 degrees now would
        // leave it below its base, so only what was really added may be removed.
        s.Harness.Step(3);
        Assert.InRange(s.Camera.TPSMaximumFOV, baseFov + 1f, baseFov + 14f);

        s.State.RepairCarOnButton();
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);
        // Waiting with the panel open and again after it closes shows that no remainder of the
        // widening carries on later.
        s.Harness.RunReal(3f);
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);
        s.Harness.PressButton("RepairButton");
        s.Harness.RunScaled(1f);
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);
    }

    [Fact]
    public void AfterWaterTheCarGoesToTheNearestPointAndTheFirstListedWinsATie()
    {
        using var s = new DrivingSession();
        var at = s.Car.Transform.Position;
        // The first point is 40 away and the other two are both 10 away, so index 1 has to win:
        // index 0 would mean that distance was ignored, index 2 that a tie replaced the earlier
        // point.
        var points = new[] { at + new Vector3(0f, 0f, 40f), at + new Vector3(10f, 0f, 0f), at + new Vector3(-10f, 0f, 0f) }
            .Select((p, i) =>
            {
                var point = new GameObject("WaterPoint" + i).Transform;
                point.SetPositionAndRotation(p, MathX.Euler(0f, 90f * i, 0f));
                return point;
            })
            .ToArray();
        s.State.spawnPointAfterWater = points;
        // A drag that is not the driving value, so the check below shows that the move resets it.
        s.Car.GetComponent<Rigidbody>()!.Drag = 5.5f;
        s.State.MoveCarToNearestSpawnPoint();
        Assert.Equal(points[1].Position, s.Car.Transform.Position);
        Assert.Equal(VehicleManager.DrivingDrag, Drag(s));
        Assert.True(s.Car.ActiveSelf);

        // With no points to choose from, the car stays where it is.
        s.State.spawnPointAfterWater = [];
        s.State.MoveCarToNearestSpawnPoint();
        Assert.Equal(points[1].Position, s.Car.Transform.Position);
    }
}
