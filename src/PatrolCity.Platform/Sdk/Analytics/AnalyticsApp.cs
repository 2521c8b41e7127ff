namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>A handle of an analytics application; the game uses the default one.</summary>
public sealed record AnalyticsApp(string Name);
