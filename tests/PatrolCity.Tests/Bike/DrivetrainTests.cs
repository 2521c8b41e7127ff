/*
 * Checks gear changes, torque cuts, the rev limit, the boost reserve and the engine sounds of
 * BikeControl. The tests write its fields directly and then let physics steps run. OneStep
 * advances by a single step, and StepAt first forces the bike's speed, so that a rule can be tried
 * at an exact value. Setting shiftDelay to 0 beforehand removes any wait left from an earlier
 * shift that would refuse the next one.
 */
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class DrivetrainTests
{
    [Fact]
    public void TheAutomaticGearboxGoesToReverseInOneStepAndCutsTheDriveAtSixty()
    {
        using var s = new RidingSession();
        var c = s.Control;
        c.currentGear = 1;
        c.shiftDelay = 0f;
        c.accelBack = -1f;
        s.OneStep();
        Assert.Equal(0, c.currentGear);
        s.RunUntil(() => c.wheels[1].collider.MotorTorque < 0f, 1f);
        Assert.True(c.wheels[1].collider.MotorTorque < 0f);
        Assert.True(c.Backward);

        // The bike now rolls backward at 60, where reverse drive must give way to brake torque
        // although the throttle is still held.
        s.Body.Velocity = -s.Bike.Transform.Forward * (60f / BikeControl.SpeedFactor);
        s.OneStep();
        Assert.Equal(0f, c.wheels[1].collider.MotorTorque);
        Assert.Equal(2000f, c.wheels[1].collider.BrakeTorque);
    }

    [Fact]
    public void FromReverseAtSpeedSixTheAutomaticShiftsUpOnlyBelowFive()
    {
        using var s = new RidingSession();
        var c = s.Control;
        c.currentGear = 0;
        c.accelFwd = 1f;
        c.shiftDelay = 0f;
        // At 6 the gearbox stays in reverse despite forward throttle, and at 4.9 it takes first
        // gear, which puts the limit between them.
        s.StepAt(6f);
        Assert.Equal(0, c.currentGear);
        s.StepAt(4.9f);
        Assert.Equal(1, c.currentGear);
    }

    [Fact]
    public void ShiftsWaitASecondAfterAnUpShiftAndATenthAfterADownShiftAndRefusalsAreSilent()
    {
        using var s = new RidingSession();
        var c = s.Control;
        var clunk = c.bikeSounds.switchGear;
        c.currentGear = 2;
        c.shiftDelay = 0f;
        c.ShiftUp();
        Assert.Equal(3, c.currentGear);
        // Silencing the sound of the successful shift means that any clunk heard later comes from
        // a refused one.
        clunk.Stop();
        // After 0.9 seconds the up-shift's wait still blocks both directions. Another 0.15 passes
        // it, and the down-shift then starts its own, shorter wait.
        s.Harness.RunScaled(0.9f);
        c.ShiftDown();
        c.ShiftUp();
        Assert.Equal(3, c.currentGear);
        Assert.False(clunk.IsPlaying);
        s.Harness.RunScaled(0.15f);
        c.ShiftDown();
        Assert.Equal(2, c.currentGear);
        c.ShiftUp();
        Assert.Equal(2, c.currentGear);
        s.Harness.RunScaled(0.15f);
        // The wait is over by now, so the refusal here comes from gear 5 being the top.
        c.currentGear = 5;
        clunk.Stop();
        c.ShiftUp();
        Assert.Equal(5, c.currentGear);
        Assert.False(clunk.IsPlaying);
    }

    [Fact]
    public void TheManualGearboxPassesNeutralBothWaysAndTwoQuickPageDownsShiftOnce()
    {
        using var s = new RidingSession();
        var c = s.Control;
        c.bikeSetting.automaticGear = false;
        c.currentGear = 0;
        c.NeutralGear = false;
        var states = new List<string>();
        // Gear 0 covers both reverse and neutral, and NeutralGear tells them apart.
        string Position() => c.currentGear == 0 ? (c.NeutralGear ? "N" : "R") : c.currentGear.ToString();
        for (var i = 0; i < 2; i++)
        {
            c.shiftDelay = 0f;
            c.ShiftUp();
            states.Add(Position());
        }
        for (var i = 0; i < 2; i++)
        {
            c.shiftDelay = 0f;
            c.ShiftDown();
            states.Add(Position());
        }
        Assert.Equal(new[] { "N", "1", "N", "R" }, states);

        c.currentGear = 3;
        c.shiftDelay = 0f;
        // The second press falls within the wait begun by the first, so the gear goes from 3 to 2
        // and no lower.
        s.Harness.StepWithKeys(1, KeyCode.PageDown);
        s.Harness.Step();
        s.Harness.StepWithKeys(1, KeyCode.PageDown);
        Assert.Equal(2, c.currentGear);
    }

    [Fact]
    public void RevsAboveTheLimitBounceAndTheHandBrakeCutsTheDrive()
    {
        using var s = new RidingSession();
        var c = s.Control;
        c.bikeSetting.automaticGear = false;
        c.currentGear = 0;
        c.NeutralGear = true;
        c.accelFwd = 1f;
        // In neutral 5600 is over the limit, and one step throws it back to 5200.
        c.motorRPM = 5600f;
        s.StepAt(0f);
        Assert.Equal(5200f, c.motorRPM);
        c.currentGear = 1;
        c.NeutralGear = false;
        // The cast drops the fraction to pick the table slot for 5499, where little efficiency is
        // left.
        Assert.Equal(0.05f, c.efficiencyTable[(int)(5499f / c.efficiencyTableStep)]);

        c.accelFwd = 1f;
        // The throttle stays open, so zero torque must come from the hand brake.
        c.brake = true;
        s.OneStep();
        Assert.Equal(0f, c.wheels[1].collider.MotorTorque);
    }

    [Fact]
    public void AFullReserveLastsFiveSecondsOfBoostAndComesBackAfterTwo()
    {
        using var s = new RidingSession();
        var c = s.Control;
        c.bikeSetting.automaticGear = false;
        c.currentGear = 3;
        c.NeutralGear = false;
        c.shift = true;
        // Holding 80 in every step keeps the conditions constant while the reserve drains. The
        // clock starts after this first step.
        s.StepAt(80f);
        var start = Time.FixedTime;
        while (c.powerShift > 0f) s.StepAt(80f);
        Assert.Equal(5f, Time.FixedTime - start, 1);
        // One more step after the reserve is empty switches the boost off. It is usable again
        // about two seconds after the button is released.
        s.StepAt(80f);
        Assert.False(c.shifmotor);
        c.shift = false;
        start = Time.FixedTime;
        while (!c.shifmotor) s.StepAt(80f);
        Assert.Equal(2f, Time.FixedTime - start, 1);
    }

    [Fact]
    public void AtIdleTheEngineSoundsSettleOnIdleHalfLowAndNoHigh()
    {
        using var s = new RidingSession();
        // The volumes move gradually, so they get three seconds to settle.
        s.Harness.RunScaled(3f);
        var sounds = s.Control.bikeSounds;
        Assert.Equal(1f, sounds.IdleEngine.Volume, 2);
        Assert.Equal(0.5f, sounds.LowEngine.Volume, 2);
        Assert.Equal(0f, sounds.HighEngine.Volume, 2);
    }
}
