namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>What the mediation SDK reports once it is initialised.</summary>
public sealed record SdkConfiguration(bool IsTestMode, string CountryCode);
