namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>One call the attribution SDK took, kept for checks: the key only as its fingerprint.</summary>
public sealed record AttributionCall(string Name, string? KeyFingerprint, object? Record, object? RemoteRecord);
