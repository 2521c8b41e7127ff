namespace PatrolCity.Platform.Device;

/// <summary>What a call into a platform class gave back: whether it ran at all, and its return value.</summary>
public readonly record struct PlatformCallResult(bool Called, object? ReturnValue)
{
    public static PlatformCallResult NotAvailable => default;
}
