/*
 * Checks the damage, fuel, rider and water-rescue state that BikeManager keeps for a bike in a
 * RidingSession. Hits or an empty tank open a panel, which locks the controls and later freezes
 * the time scale, and filling or repairing undoes this. Scaled time stands still after a freeze,
 * so waits that cross one use RunReal, while RunScaled serves where time keeps running.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class BikeStateTests
{
    /// <summary>
    /// A hit costs 16 points, so six leave 4 and the seventh stops at 0 instead of going negative.
    /// The panel is still closed right after that hit and opens in the next step.
    /// </summary>
    [Fact]
    public void CountedHitsReadInWholePercentsAndTheSeventhOpensTheRepairPanelTheFrameAfter()
    {
        using var s = new RidingSession();
        var shown = new List<string> { s.Gauges.DamageText.Content };
        for (var hit = 0; hit < 7; hit++)
        {
            s.State.GotHit();
            Assert.False(s.State.RepairPanelActive);
            s.Harness.Step();
            shown.Add(s.Gauges.DamageText.Content);
        }
        Assert.Equal(new[] { "100", "84", "68", "52", "36", "20", "4", "0" }, shown);
        Assert.True(s.State.RepairPanelActive);
        Assert.True(s.Gauges.RepairPanel.ActiveSelf);
        Assert.False(s.Control.activeControl);
        Assert.True(s.Missions.OtherPanelActive);

        // With this pause set, a hit after the repair must leave the bar full.
        s.Missions.PauseFuelDamage = true;
        s.State.RepairBike();
        s.State.GotHit();
        Assert.Equal(1f, s.Gauges.Damage.FillAmount);
        Assert.Equal(BikeManager.DrivingDrag, s.Body.Drag);
    }

    /// <summary>
    /// Without a call the freeze comes after 2 real seconds and closing returns the time scale to
    /// 1. During a call it comes after 0.4 seconds and closing returns to 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 1f)]
    [InlineData(true, 0.4f, 0.2f)]
    public void AnEmptyTankOpensTheRefuelPanelAtOnceAndFreezesLaterWhatEverTheCall(bool call, float freezeAfter, float afterClosing)
    {
        using var s = new RidingSession();
        s.Missions.MissCallActive = call;
        s.Body.Drag = 0.3f;
        s.Setting.fuelTank = 0f;
        s.Harness.Step();
        Assert.True(s.State.FuelPanelActive);
        Assert.False(s.Control.activeControl);
        Assert.False(s.Game.CommonCanvas.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The waits bracket the freeze: time runs 0.1 seconds before it and stands 0.05 seconds
        // after it.
        s.Harness.RunReal(freezeAfter - 0.1f);
        Assert.Equal(1f, Time.TimeScale);
        s.Harness.RunReal(0.15f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);

        // The waits add up to 5 real seconds in both rows, when the refuel bar should be about
        // half full.
        s.Harness.RunReal(5f - freezeAfter - 0.05f);
        Assert.InRange(s.Gauges.FuelPanelFill.FillAmount, 0.45f, 0.55f);
        s.State.FillFuel();
        Assert.Equal(afterClosing, Time.TimeScale);
        Assert.True(s.Control.activeControl);
        Assert.Equal(s.Setting.fuelTankCapacity, s.Setting.fuelTank);
        // Refuelling gives back the drag from before the panel opened.
        Assert.Equal(0.3f, s.Body.Drag);
    }

    [Fact]
    public void APanelClosedBeforeItsFreezeLeavesTimeRunningUnlessTheOtherIsStillOpen()
    {
        using var s = new RidingSession();
        s.State.FuelPanelSetActive();
        s.Harness.RunScaled(0.5f);
        s.State.FillFuel();
        // Three seconds go well past the two-second mark, so a freeze still pending from the
        // closed panel would show.
        s.Harness.RunScaled(3f);
        Assert.Equal(1f, Time.TimeScale);

        s.State.FuelPanelSetActive();
        s.State.RepairPanelSetActive();
        // Closing the fuel panel must not cancel the freeze that the open repair panel still
        // needs.
        s.State.FillFuel();
        s.Harness.RunReal(2.1f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheRepairBarFillsLinearlyInRealTimeWhileFrozen()
    {
        using var s = new RidingSession();
        s.State.RepairPanelSetActive();
        // The bar is about half full after 3.5 real seconds, though scaled time stopped on the
        // way.
        s.Harness.RunReal(3.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(s.Gauges.RepairPanelFill.FillAmount, 0.48f, 0.52f);
    }

    [Fact]
    public void ChangePlayerShowsOnlyTheChosenRiderAndNoneForAnIndexWithout()
    {
        using var s = new RidingSession();
        var riders = s.State.Players;
        Assert.Equal(4, riders.Length);
        s.State.ChangePlayer(2);
        Assert.Equal(new[] { false, false, true, false }, riders.Select(r => r.ActiveSelf));
        // There are four riders, so index 7 matches none and hides them all.
        s.State.ChangePlayer(7);
        Assert.All(riders, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void AfterWaterTheBikeGoesToTheFirstOfTwoEquallyNearPointsAndSaysSo()
    {
        using var log = new LogRecorder();
        using var s = new RidingSession();
        var first = new GameObject("First").Transform;
        var second = new GameObject("Second").Transform;
        // Both points are exactly 10 away, so the order in the array settles the tie.
        first.Position = s.Bike.Transform.Position + new Vector3(10f, 0f, 0f);
        second.Position = s.Bike.Transform.Position - new Vector3(10f, 0f, 0f);
        s.State.spawnPointAfterWater = [first, second];
        s.Body.Drag = 3f;
        s.State.MoveBikeToNearestSpawnPoint();
        Assert.Equal(first.Position, s.Bike.Transform.Position);
        Assert.Equal(BikeManager.DrivingDrag, s.Body.Drag);
        Assert.Contains(log.Infos, line => line.Contains("Car moved to the nearest spawn point.", StringComparison.Ordinal));
    }
}
