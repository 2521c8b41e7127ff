namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// An automatic gearbox: forward gears 1..n and reverse (-1). It shifts up near the top of the rev
/// range and down near the bottom, with a short torque-less delay per shift; reverse is chosen by
/// braking at a standstill and left by pressing the throttle at a standstill.
/// </summary>
public sealed class CarGearbox
{
    public const int Reverse = -1;

    public float[] Ratios { get; set; } = { 3.3f, 2.15f, 1.55f, 1.2f, 0.97f, 0.8f };

    public float ReverseRatio { get; set; } = 3.2f;

    public float FinalDrive { get; set; } = 3.6f;

    public float ShiftUpRpm { get; set; } = 6300f;

    public float ShiftDownRpm { get; set; } = 2600f;

    /// <summary>Seconds without drive during a shift.</summary>
    public float ShiftDelay { get; set; } = 0.2f;

    /// <summary>Standstill below which the box may switch between forward and reverse, m/s.</summary>
    public float DirectionChangeSpeed { get; set; } = 0.6f;

    public int Gear { get; private set; } = 1;

    public bool IsShifting => ShiftTimeLeft > 0f;

    public float ShiftTimeLeft { get; private set; }

    public int ForwardGearCount => Ratios.Length;

    /// <summary>Overall ratio from engine to wheels, negative in reverse.</summary>
    public float OverallRatio
    {
        get
        {
            if (Gear == Reverse) return -ReverseRatio * FinalDrive;
            if (Ratios.Length == 0) return FinalDrive;
            return Ratios[Math.Clamp(Gear, 1, Ratios.Length) - 1] * FinalDrive;
        }
    }

    /// <summary>
    /// The gear the box wants next, or <see cref="Gear"/> to stay. <paramref name="forwardSpeed"/> is the
    /// car's speed along its nose in m/s (negative when rolling backwards).
    /// </summary>
    public int ChooseGear(float engineRpm, float forwardSpeed, float throttle, float brake)
    {
        if (IsShifting) return Gear;
        var standing = MathF.Abs(forwardSpeed) < DirectionChangeSpeed;
        if (Gear == Reverse)
        {
            if (standing && throttle > 0.1f && brake < 0.1f) return 1;
            return Gear;
        }
        if (standing && brake > 0.1f && throttle < 0.1f) return Reverse;
        if (engineRpm > ShiftUpRpm && Gear < Ratios.Length && throttle > 0.05f) return Gear + 1;
        if (engineRpm < ShiftDownRpm && Gear > 1) return Gear - 1;
        return Gear;
    }

    public void BeginShift(int gear)
    {
        Gear = gear == Reverse ? Reverse : Math.Clamp(gear, 1, Math.Max(1, Ratios.Length));
        ShiftTimeLeft = ShiftDelay;
    }

    public void Step(float dt) => ShiftTimeLeft = MathF.Max(0f, ShiftTimeLeft - dt);

    /// <summary>Back to first gear at once, as after a reset.</summary>
    public void Reset()
    {
        Gear = 1;
        ShiftTimeLeft = 0f;
    }
}
