namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>What the game tells the second network when it asks for the consent information.</summary>
public sealed class PexarConsentRequest
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public PexarConsentDebugSettings? ConsentDebugSettings { get; init; }
}
