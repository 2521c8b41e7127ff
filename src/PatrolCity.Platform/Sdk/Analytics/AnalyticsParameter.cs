namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>A named event parameter holding either a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public AnalyticsParameter(string name, double number)
    {
        Name = name;
        Number = number;
    }

    public string Name { get; }

    public string? Text { get; }

    public double? Number { get; }
}
