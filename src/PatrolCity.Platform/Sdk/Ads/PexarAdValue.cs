namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>What one impression of the second network paid: <see cref="Value"/> in millionths of the currency.</summary>
public readonly record struct PexarAdValue(long Value, string CurrencyCode, PexarAdPrecision Precision);
