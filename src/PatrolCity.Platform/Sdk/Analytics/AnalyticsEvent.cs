namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>One logged event with its parameters in the order they were given, and whether collection was on when it was logged.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime TimeUtc, bool Collected)
{
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter.Name == name) return parameter;
        }
        return null;
    }
}
