namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// One physics step's driver commands. Throttle, brake, handbrake and boost are 0..1; steer is
/// -1 (full left) .. 1 (full right). Braking at a standstill selects reverse.
/// </summary>
public readonly record struct CarInput(float Throttle, float Brake, float Steer, float Handbrake, float Boost)
{
    public static CarInput None => default;

    public CarInput Clamped() => new(
        Math.Clamp(Throttle, 0f, 1f),
        Math.Clamp(Brake, 0f, 1f),
        Math.Clamp(Steer, -1f, 1f),
        Math.Clamp(Handbrake, 0f, 1f),
        Math.Clamp(Boost, 0f, 1f));
}
