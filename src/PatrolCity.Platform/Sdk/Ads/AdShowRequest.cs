namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>One show request the SDK received, kept for checks in test mode.</summary>
public sealed record AdShowRequest(AdFormat Format, string UnitId, string? Placement);
