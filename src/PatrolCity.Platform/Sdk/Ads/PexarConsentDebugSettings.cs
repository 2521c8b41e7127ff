/*
 * Holds the debug options a PexarConsentRequest can carry, set only at initialisation.
 */
namespace PatrolCity.Platform.Sdk.Ads;

public sealed class PexarConsentDebugSettings
{
    public PexarDebugGeography DebugGeography { get; init; }

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
