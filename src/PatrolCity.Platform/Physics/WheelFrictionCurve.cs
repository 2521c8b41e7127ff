namespace PatrolCity.Platform.Physics;

/// <summary>
/// A tyre's grip against its slip speed (m/s at the contact patch). Up to <see cref="ExtremumSlip"/> the tyre
/// holds with up to <see cref="ExtremumValue"/> times the wheel's load; past it the grip falls toward
/// <see cref="AsymptoteValue"/>, reached at <see cref="AsymptoteSlip"/>. <see cref="Stiffness"/> scales the whole curve.
/// </summary>
public struct WheelFrictionCurve
{
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    public float ExtremumSlip { get; set; }

    public float ExtremumValue { get; set; }

    public float AsymptoteSlip { get; set; }

    public float AsymptoteValue { get; set; }

    public float Stiffness { get; set; }

    /// <summary>Grip, as a multiple of the load, available at <paramref name="slip"/> (either sign).</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        float value;
        if (s <= ExtremumSlip || AsymptoteSlip <= ExtremumSlip) value = s <= ExtremumSlip ? ExtremumValue : AsymptoteValue;
        else if (s >= AsymptoteSlip) value = AsymptoteValue;
        else value = ExtremumValue + (AsymptoteValue - ExtremumValue) * ((s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip));
        return MathF.Max(0f, value * Stiffness);
    }
}
