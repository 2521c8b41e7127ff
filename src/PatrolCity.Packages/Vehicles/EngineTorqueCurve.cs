namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// Engine torque by revolutions: about half the peak at idle, rising to the peak and falling off
/// toward the redline, so each gear pulls hardest in its middle and the box shifts before it fades.
/// </summary>
public sealed class EngineTorqueCurve
{
    public float MaxTorque { get; set; } = 420f;

    public float IdleRpm { get; set; } = 900f;

    public float PeakRpm { get; set; } = 4200f;

    public float RedlineRpm { get; set; } = 7000f;

    public float TorqueAt(float rpm)
    {
        if (!float.IsFinite(rpm) || rpm <= 0f) return MaxTorque * 0.5f;
        if (rpm <= PeakRpm)
        {
            var t = Math.Clamp((rpm - IdleRpm) / MathF.Max(1f, PeakRpm - IdleRpm), 0f, 1f);
            return MaxTorque * (0.5f + 0.5f * (1f - (1f - t) * (1f - t)));
        }
        var fall = Math.Clamp((rpm - PeakRpm) / MathF.Max(1f, RedlineRpm - PeakRpm), 0f, 1f);
        return MaxTorque * (1f - 0.3f * fall * fall);
    }
}
