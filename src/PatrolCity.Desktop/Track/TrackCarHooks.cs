/*
 * Implements the car controller's hooks with nitro as the only rule; the other hooks are
 * deliberately empty. NitroStep does all the work and keeps its state on the car itself
 * (reservoir, idle timer and loop sound), so this class holds none.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Desktop.Track;

/// <summary>
/// The test track's own car rules, standing in for the game's: a nitro that pushes while the boost
/// is held and the reservoir lasts, and fills again a moment after it is let go. Nothing else.
/// </summary>
internal sealed class TrackCarHooks : ICarControllerHooks
{
    /// <summary>
    /// Applied as an acceleration, so the car's mass does not change its effect.
    /// </summary>
    private const float Push = 7f;
    private const float RefillDelay = 1.5f;

    public void OnControllerStart(CarController car)
    {
    }

    public void AfterSpeedComputed(CarController car)
    {
    }

    public void NitroStep(CarController car)
    {
        var step = Time.FixedDeltaTime;
        var boosting = car.BoostInput >= 0.1f && car.NitroReservoir > 0f && car.EngineRunning && !car.IsReversing;
        if (boosting)
        {
            // Drains a quarter of NitroConsumption per second, while the refill below adds an
            // eighth: a consumption of 20 drains 5 and restores 2.5 per second.
            car.NitroReservoir = MathF.Max(0f, car.NitroReservoir - car.NitroConsumption / 4f * step);
            car.NitroIdleTimer = 0f;
            // Above this speed the push stops, but the reservoir keeps draining while boost is
            // held.
            if (car.Speed < car.TopSpeed + 30f) car.Body.AddForce(car.Transform.Forward * Push, ForceMode.Acceleration);
            if (!car.NitroLoopSound.IsPlaying) car.NitroLoopSound.Play();
            return;
        }
        car.NitroIdleTimer += step;
        if (car.NitroIdleTimer > RefillDelay) car.NitroReservoir = MathF.Min(100f, car.NitroReservoir + car.NitroConsumption / 8f * step);
        // A loop still playing here means the boost has just ended, so the blow-off below sounds
        // once per release and not on every idle step.
        if (!car.NitroLoopSound.IsPlaying) return;
        car.NitroLoopSound.Stop();
        var clips = VehicleSettings.Current.BlowOffClips;
        if (clips.Count == 0) return;
        car.BlowOffSound.Clip = clips[GameRandom.Range(0, clips.Count)];
        car.BlowOffSound.Play();
    }

    public void FuelStep(CarController car)
    {
    }

    public void OnFilteredCollision(CarController car, Collision collision)
    {
    }

    public void OnTriggerEnter(CarController car, Collider other)
    {
    }

    public void OnTriggerStay(CarController car, Collider other)
    {
    }

    public void OnTriggerExit(CarController car, Collider other)
    {
    }

    public void OnGearChangeStarting(CarController car, int fromGear, int toGear)
    {
    }
}
