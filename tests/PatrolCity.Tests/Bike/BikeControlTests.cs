/*
 * Checks the bike controller's rules on a bike in a simulated yard. Each test opens a
 * RidingSession, writes inputs or state straight onto the controller, its settings or the rigid
 * body, advances by single physics passes or by game time, and reads back the result. StepAt is
 * used where a rule depends on speed, OneStep where one pass is enough. Wall and Hit, at the end,
 * stage repeatable crashes for the damage test.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class BikeControlTests
{
    /// <summary>
    /// During a mission a low speed leaves the button as it was: rows two and three differ only in
    /// before, and each keeps it. Above the limit the button is hidden, mission or not. The speeds
    /// lie just either side of 15.
    /// </summary>
    [Theory]
    [InlineData(14.9f, false, false, true)]
    [InlineData(14.9f, true, false, false)]
    [InlineData(14.9f, true, true, true)]
    [InlineData(15.1f, false, true, false)]
    [InlineData(15.1f, true, true, false)]
    public void TheExitButtonShowsBelowFifteenOutsideAMissionAndHidesAbove(float speed, bool mission, bool before, bool after)
    {
        using var s = new RidingSession();
        var exit = s.Game.BikeExitBtn;
        s.Missions.missionRunning = mission;
        exit.SetActive(before);
        s.StepAt(speed);
        Assert.Equal(after, exit.ActiveInHierarchy);
    }

    [Fact]
    public void SpeedIsTheVelocityTimesTwoPointSeven()
    {
        using var s = new RidingSession();
        s.Body.Velocity = s.Bike.Transform.Forward * 10f;
        s.OneStep();
        Assert.Equal(27f, s.Control.speed, 2);
    }

    [Fact]
    public void TouchSteeringReachesFullLockInFifteenStepsAndTheAngleNarrowsWithSpeed()
    {
        using var s = new RidingSession();
        s.Control.steerAmount = 1f;
        for (var step = 1; step <= 15; step++)
        {
            s.StepAt(0f);
            // Checked on each pass, so reaching full lock early fails too. The exact comparison
            // means that steer must land on 1 and not stop just short or run past it.
            Assert.Equal(step == 15, s.Control.steer == 1f);
        }
        // Steer is now at full lock, so the angle read is the limit for that speed. The last two
        // pairs fit 900 / speed; at 15 that would give 60, but 30 is expected.
        foreach (var (speed, angle) in new[] { (15f, 30f), (90f, 10f), (120f, 7.5f) })
        {
            s.StepAt(speed);
            Assert.Equal(angle, s.Control.wheels[0].collider.SteerAngle, 3);
        }
    }

    [Fact]
    public void WithoutControlTheInputsAreZeroAndBothWheelsBrakeAtThreeThousand()
    {
        using var s = new RidingSession();
        s.Control.accelFwd = 1f;
        s.Control.steerAmount = 1f;
        s.Control.brake = true;
        // Inputs are set first and control taken away after, so the zeros show that the controller
        // clears them. The 3000 torque is there although brake ends up false, so it does not come
        // from the brake input.
        s.Control.activeControl = false;
        s.OneStep();
        Assert.Equal(0f, s.Control.accel);
        Assert.Equal(0f, s.Control.steer);
        Assert.False(s.Control.brake);
        Assert.All(s.Control.wheels, w => Assert.Equal(3000f, w.collider.BrakeTorque));
    }

    [Fact]
    public void FuelBurnsWithTheRevsAndNotAtAllWhileTheMissionPausesIt()
    {
        using var s = new RidingSession();
        var setting = s.Setting;
        setting.fuelTank = 10f;
        s.Control.motorRPM = 4000f;
        // Called directly to get a single burn: 4000 / 10000 = 0.4 of the consumption rate, times
        // one fixed step.
        s.Control.Fuel();
        Assert.Equal(10f - 4000f / 10000f * setting.fuelConsumptionRate * Time.FixedDeltaTime, setting.fuelTank, 5);
        s.Missions.PauseFuelDamage = true;
        // Filled past its capacity on purpose: an unchanged value shows that the pause skips any
        // limiting of the tank as well as the burning.
        setting.fuelTank = setting.fuelTankCapacity + 5f;
        s.Control.Fuel();
        Assert.Equal(setting.fuelTankCapacity + 5f, setting.fuelTank);
    }

    [Fact]
    public void OnlyGetDamageHitsAboveTheToleranceCountAndNoMoreThanOnceASecond()
    {
        using var s = new RidingSession();
        var health = s.Gauges.Damage;
        var wall = Wall(s, "GetDamage");
        var tolerance = BikeManager.instance.MinimumDamageTolerance;

        Hit(s, wall, tolerance - 1f);
        Assert.Equal(1f, health.FillAmount);
        Hit(s, wall, tolerance + 4f);
        Assert.Equal(0.84f, health.FillAmount, 4);
        // Still inside the second that follows the last counted hit, so the next one costs
        // nothing. The further 0.6 s takes it past the second, and the same hit costs 0.16 again.
        s.Harness.RunScaled(0.4f);
        Hit(s, wall, tolerance + 4f);
        Assert.Equal(0.84f, health.FillAmount, 4);
        s.Harness.RunScaled(0.6f);
        Hit(s, wall, tolerance + 4f);
        Assert.Equal(0.68f, health.FillAmount, 4);

        // Lets the one-second wait run out, so that only the tag can explain the missing damage.
        // The crash sound must still play for the untagged wall.
        s.Harness.RunScaled(1.2f);
        var crashes = 0;
        Hit(s, Wall(s, "Untagged"), tolerance + 10f, () => crashes += s.Control.bikeSounds.lowCrash.IsPlaying ? 1 : 0);
        Assert.Equal(0.68f, health.FillAmount, 4);
        Assert.Equal(1, crashes);
    }

    [Fact]
    public void WithBothWheelsInTheAirEachPassPushesDownAndRaisesTheCentreOfMass()
    {
        using var s = new RidingSession();
        s.Bike.Transform.Position += new Vector3(0f, 30f, 0f);
        // Two passes let the controller notice that its wheels have left the ground; only the
        // third is measured.
        s.OneStep();
        s.OneStep();
        var before = s.Body.Velocity.Y;
        s.OneStep();
        Assert.Equal(new Vector3(0f, 0.2f, 0f), s.Body.CenterOfMass);
        Assert.False(s.Control.grounded);
        // Change of velocity over one pass gives the acceleration: gravity plus two pushes of
        // 10000 divided by the mass.
        var pushed = (s.Body.Velocity.Y - before) / Time.FixedDeltaTime;
        Assert.Equal(-9.81f - 2f * 10000f / s.Body.Mass, pushed, 1);
    }

    [Fact]
    public void ARollPastNinetyIsHeldUpsideDown()
    {
        using var s = new RidingSession();
        var upsideDown = MathX.Euler(0f, 0f, 120f);
        s.Bike.Transform.Rotation = upsideDown;
        // The controller's last righting move is still due; the roll is put in its place.
        s.Body.MoveRotation(upsideDown);
        s.Harness.Step();
        Assert.Equal(180f, s.Control.flipRotate);
        // Still at 180 after more time has passed, so the roll is held there and not turned back
        // upright.
        s.Harness.RunScaled(0.2f);
        Assert.Equal(180f, s.Bike.Transform.EulerAngles.Z, 0);
    }

    [Fact]
    public void AWheelieLiftsTheFrontOffItsDustAndMarksAndHangsItsAxle()
    {
        using var s = new RidingSession();
        // Lets the bike settle on its suspension, so that the front wheel touches the ground
        // before the wheelie is set.
        s.Harness.RunScaled(0.5f);
        s.Control.Wheelie = 20f;
        s.OneStep();
        var front = s.Control.wheels[0];
        // The collider still has contact, so the marks go off and the axle drops because of the
        // Wheelie value and not because the wheel left the ground.
        Assert.True(front.collider.IsGrounded);
        Assert.False(front.collider.GetComponent<WheelSkidmarks>()!.Enabled);
        Assert.Equal(front.startPos.Y - s.Control.bikeWheels.setting.Distance, front.axle.LocalPosition.Y, 4);
        Assert.True(s.Control.wheels[1].collider.GetComponent<WheelSkidmarks>()!.Enabled);
    }

    [Fact]
    public void HardRightAtSpeedLeansTheBodyIntoTheTurnAndABoostLiftsTheFront()
    {
        using var s = new RidingSession();
        s.Control.steerAmount = 1f;
        for (var i = 0; i < 60; i++) s.StepAt(100f);
        Assert.True(s.Control.MotorRotation < -20f);
        // Euler angles run from 0 to 360, so a lean of -30 reads as 330. The range therefore asks
        // for a lean of more than 20 degrees to this side.
        Assert.True(MathX.ToEuler(s.Setting.MainBody.LocalRotation).Z is > 180f and < 340f);

        s.Control.steerAmount = 0f;
        // Automatic changes are turned off so that the gearbox does not move out of the third gear
        // set here.
        s.Setting.automaticGear = false;
        s.Control.currentGear = 3;
        s.Control.shift = true;
        for (var i = 0; i < 20; i++) s.StepAt(80f);
        Assert.True(s.Control.shifting);
        Assert.True(s.Control.Wheelie > 0f);
        Assert.True(s.Control.bikeParticles.shiftParticle1.EmissionRate > 0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void EveryHeadingRidesUprightAndTurnsTheSameWay(float heading)
    {
        using var s = new RidingSession(heading: heading);
        s.Control.accelFwd = 1f;
        s.Harness.RunScaled(3f);
        s.Control.steerAmount = 1f;
        s.Harness.RunScaled(2f);
        var euler = s.Bike.Transform.EulerAngles;
        Assert.True(MathF.Abs(MathX.DeltaAngle(euler.Z, 0f)) < 1f);
        Assert.True(MathF.Abs(MathX.DeltaAngle(euler.X, 0f)) < 5f);
        // DeltaAngle gives the signed shortest turn, so headings that pass 360 compare correctly:
        // from 270 to 10 is +100. A turn the other way comes out negative and fails the range.
        var turned = MathX.DeltaAngle(heading, euler.Y);
        Assert.InRange(turned, 10f, 180f);
    }

    /// <summary>
    /// Returned inactive, so that several walls can share the same place; Hit switches on only the
    /// one it needs.
    /// </summary>
    private static GameObject Wall(RidingSession s, string tag)
    {
        var wall = new GameObject("Wall" + tag) { Tag = tag };
        wall.Transform.Position = RidingSession.Yard + new Vector3(0f, 1f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        wall.SetActive(false);
        return wall;
    }

    /// <summary>Drives the bike into <paramref name="wall"/> at <paramref name="closing"/> m/s and puts it back.</summary>
    private static void Hit(RidingSession s, GameObject wall, float closing, Action? afterContact = null)
    {
        s.Body.Velocity = Vector3.Zero;
        s.Bike.Transform.SetPositionAndRotation(RidingSession.Yard + new Vector3(0f, 0.05f, 2.4f), Quaternion.Identity);
        // One pass with the wall still off settles the bike at its start before the run. Switching
        // the wall on first could catch the bike where an earlier hit had left it.
        s.OneStep();
        wall.SetActive(true);
        s.Body.Velocity = new Vector3(0f, 0f, closing);
        for (var step = 0; step < 8; step++) s.OneStep();
        // Runs while the wall is still up and straight after the contact, because a crash sound
        // could be over by the time the caller gets control back.
        afterContact?.Invoke();
        wall.SetActive(false);
        // Only stops the bike; it stays where the crash left it until the next call places it at
        // the start.
        s.Body.Velocity = Vector3.Zero;
    }
}
