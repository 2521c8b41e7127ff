/*
 * Turns throttle, gear and wheel revolutions into motor torque and engine sound. GearboxStep picks
 * the gear and the wanted revolutions, ShiftBoost sets curTorque, and EngineStep combines that
 * with the averaged wheel revolutions into _stepTorque, which DriveTorque then applies to a wheel.
 * These steps share fields rather than pass results, so EngineStep has to follow ShiftBoost and
 * precede DriveTorque for a wheel to get the current step's torque. Gear 0 serves as both reverse
 * and neutral, told apart by NeutralGear.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// The drivetrain: six ratios with a manual or an automatic gearbox, the engine's revolutions over a
/// torque curve, the drive torque with its speed limits, reverse, the shift boost and the engine's sound.
/// </summary>
public sealed partial class BikeControl
{
    private const float RevLimit = 5500f;
    /// <summary>
    /// Passing RevLimit drops the engine back to this value, so held throttle makes the revolutions
    /// bounce between the two.
    /// </summary>
    private const float RevBounce = 5200f;
    private const float LimitBrake = 2000f;

    /// <summary>
    /// Written by EngineStep and read by DriveTorque; it carries the sign of the gear ratio.
    /// </summary>
    private float _stepTorque;

    /// <summary>The drive revolutions of this step's driven wheels.</summary>
    private struct DriveSum
    {
        public float Total;
        public int Count;

        public void Add(float revolutions)
        {
            Total += revolutions;
            Count++;
        }

        /// <summary>
        /// With no wheel added this is 0, without a division by zero; wheels at 300 and 500 give
        /// 400.
        /// </summary>
        public readonly float Mean => Count >= 2 ? Total / Count : Total;
    }

    /// <summary>
    /// A manual box climbs from reverse through neutral to first: one call sets NeutralGear, the
    /// next moves to gear 1. An automatic one goes from 0 straight to 1. The shiftDelay set here
    /// blocks shifts both ways for a second.
    /// </summary>
    public void ShiftUp()
    {
        var now = Time.TimeSinceLevelLoad;
        if (now < shiftDelay || currentGear >= bikeSetting.gears.Length - 1) return;
        bikeSounds.switchGear.Play();
        if (!bikeSetting.automaticGear && currentGear == 0)
        {
            if (NeutralGear)
            {
                currentGear = 1;
                NeutralGear = false;
            }
            else NeutralGear = true;
        }
        else currentGear++;
        shiftTime = 1f;
        shiftDelay = now + 1f;
    }

    public void ShiftDown()
    {
        var now = Time.TimeSinceLevelLoad;
        // Gear 0 without neutral is already reverse, the lowest position.
        if (now < shiftDelay || (currentGear <= 0 && !NeutralGear)) return;
        bikeSounds.switchGear.Play();
        if (bikeSetting.automaticGear) currentGear--;
        else if (currentGear == 0) NeutralGear = false;
        else if (currentGear == 1)
        {
            NeutralGear = true;
            currentGear = 0;
        }
        else currentGear--;
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    private void ManualGearKeys()
    {
        if (!activeControl || bikeSetting.automaticGear) return;
        if (Input.GetKeyDown(KeyCode.PageUp)) ShiftUp();
        if (Input.GetKeyDown(KeyCode.PageDown)) ShiftDown();
    }

    private void GearboxStep()
    {
        // This must read accel before the flip below, since it takes a negative value as the wish
        // to reverse.
        if (bikeSetting.automaticGear) AutomaticShift();
        if (speed < 1f) Backward = true;
        if (currentGear == 0 && Backward)
        {
            // The limit is positive only for a negative reverse ratio: -4 gives 40. Below it the
            // backward input becomes positive, and the ratio's sign supplies the direction.
            if (speed < bikeSetting.gears[0] * -10f) accel = -accel;
        }
        else Backward = false;
        // Moves a tenth of the way to the target on each call: full throttle from rest gives 550,
        // then 1045.
        wantedRPM = 0.9f * wantedRPM + 0.1f * RevLimit * accel;
    }

    /// <summary>
    /// The first two branches also claim the cases where speed is still too high, so no
    /// revolution-based shift happens then. The last one stops at gear 2, so low revolutions alone
    /// never select reverse.
    /// </summary>
    private void AutomaticShift()
    {
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f) ShiftDown();
        }
        else if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < bikeSetting.shiftDownRPM && currentGear >= 2) ShiftDown();
    }

    /// <summary>
    /// In neutral, or braking in a low gear, the throttle stands in for the wheel, so the engine
    /// can rev while the bike is still.
    /// </summary>
    private float DriveRevolutions(WheelComponent w)
    {
        if (NeutralGear) return 2f * bikeSetting.idleRPM * accel;
        if (brake && currentGear <= 1) return accel * bikeSetting.idleRPM;
        return w.collider.Rpm;
    }

    /// <summary>The boost runs in every wheel's pass, so its rates count twice a step with two wheels.</summary>
    private void ShiftBoost()
    {
        var step = Time.FixedDeltaTime;
        var ease = MathX.Clamp01(step * 10f);
        var nitro = bikeSounds.nitro;
        if (shift && currentGear >= 2 && speed > 50f && shifmotor)
        {
            shifting = true;
            // An emptied boost locks itself out until powerShift has refilled past 20, even with
            // the button held. With two wheels a full 100 lasts about 5 seconds, and the lockout
            // about 2.
            if (powerShift == 0f) shifmotor = false;
            powerShift = MathX.MoveTowards(powerShift, 0f, step * 10f);
            nitro.Volume = MathX.Lerp(nitro.Volume, 1f, ease);
            if (!nitro.IsPlaying) nitro.Play();
            curTorque = powerShift > 0f ? bikeSetting.shiftPower : bikeSetting.bikePower;
            var rate = powerShift > 0f ? 50f : 0f;
            EaseEmission(bikeParticles.shiftParticle1, rate, ease);
            EaseEmission(bikeParticles.shiftParticle2, rate, ease);
            return;
        }
        shifting = false;
        if (powerShift > 20f) shifmotor = true;
        nitro.Volume = MathX.MoveTowards(nitro.Volume, 0f, step * 2f);
        if (nitro.Volume == 0f) nitro.Stop();
        powerShift = MathX.MoveTowards(powerShift, 100f, step * 5f);
        curTorque = bikeSetting.bikePower;
        EaseEmission(bikeParticles.shiftParticle1, 0f, ease);
        EaseEmission(bikeParticles.shiftParticle2, 0f, ease);
    }

    private static void EaseEmission(ParticleSystem particles, float target, float fraction) =>
        particles.EmissionRate = MathX.Lerp(particles.EmissionRate, target, fraction);

    private void EngineStep(DriveSum drive)
    {
        var ratio = bikeSetting.gears[currentGear];
        // The revolutions lose their sign here, but the torque below keeps the ratio's, so reverse
        // pushes backward.
        motorRPM = 0.95f * motorRPM + 0.05f * MathF.Abs(drive.Mean * ratio);
        if (motorRPM > RevLimit) motorRPM = RevBounce;
        // The clamp keeps revolutions beyond the table on its last entry.
        var index = Math.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1);
        _stepTorque = curTorque * ratio * efficiencyTable[index];
    }

    private void DriveTorque(WheelComponent w)
    {
        var collider = w.collider;
        if (MathF.Abs(collider.Rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear)
        {
            collider.MotorTorque = 0f;
            return;
        }
        var underLimit = (speed < bikeSetting.LimitForwardSpeed && currentGear > 0) || (speed < bikeSetting.LimitBackwardSpeed && currentGear == 0);
        if (underLimit)
        {
            // The torque builds up over steps towards ten times _stepTorque: 100 gives 100, 190,
            // 271 and so on, nearing 1000. Any cut to zero restarts the climb.
            collider.MotorTorque = 0.9f * collider.MotorTorque + _stepTorque;
            return;
        }
        collider.MotorTorque = 0f;
        collider.BrakeTorque = LimitBrake;
    }

    private void EngineSound()
    {
        var s = bikeSetting;
        // Gives 1.2 at idleRPM and 2.2 at shiftUpRPM. The clamp returns exactly 1 at its lower
        // end, which the equality test below relies on.
        Pitch = MathX.Clamp(1.2f + (motorRPM - s.idleRPM) / (s.shiftUpRPM - s.idleRPM), 1f, 10f);
        shiftTime = MathX.MoveTowards(shiftTime, 0f, 0.1f);
        var sounds = bikeSounds;
        if (Pitch == 1f || currentGear == 0)
        {
            Approach(sounds.IdleEngine, 1f, 0.1f);
            Approach(sounds.LowEngine, 0.5f, 0.1f);
            Approach(sounds.HighEngine, 0f, 0.1f);
            return;
        }
        Approach(sounds.IdleEngine, 1.8f - Pitch, 0.1f);
        // PitchDelay holds the pitch from the last call that got this far, so a rising pitch
        // counts as revving even without throttle. After a shift, shiftTime keeps the low sound up
        // for about 10 calls going up and 20 going down.
        var revving = (Pitch > PitchDelay || accel > 0f) && shiftTime == 0f;
        Approach(sounds.LowEngine, revving ? 0f : 1f, 0.2f);
        Approach(sounds.HighEngine, revving ? 1f : 0f, 0.2f);
        sounds.HighEngine.Pitch = Pitch;
        sounds.LowEngine.Pitch = Pitch;
        PitchDelay = Pitch;
    }

    private static void Approach(Platform.Audio.AudioSource source, float target, float fraction) =>
        source.Volume += (target - source.Volume) * fraction;
}
