namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>Where the second network's consent flow pretends the player is, for tests of the form.</summary>
public enum PexarDebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}
