using System.Text.Json;

namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>
/// One engine's analytics: keeps the latest events in memory, appends each as one JSON line to the
/// analytics file (time, name, the parameters in order, their types, whether collection was on),
/// and holds the collection switch and the simulated outcome of the start-up check. Called under the
/// analytics lock, so lines from several threads never mix.
/// </summary>
internal sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";
    private const int KeptEvents = 200;

    private readonly Queue<AnalyticsEvent> _recent = new();
    private readonly JsonLinesFile _file;

    public AnalyticsRecorder(string? folder) => _file = new JsonLinesFile(folder, FileName, "Analytics events");

    /// <summary>
    /// A copy, so the caller can go on reading it after Analytics releases its lock and Record
    /// changes the queue.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Recent => _recent.ToArray();

    public bool CollectionEnabled { get; set; }

    public AnalyticsDependencyStatus DependencyStatus { get; set; } = AnalyticsDependencyStatus.Available;

    public void Record(AnalyticsEvent analyticsEvent)
    {
        _recent.Enqueue(analyticsEvent);
        if (_recent.Count > KeptEvents) _recent.Dequeue();
        _file.Append(json => Write(json, analyticsEvent));
    }

    private static void Write(Utf8JsonWriter json, AnalyticsEvent analyticsEvent)
    {
        json.WriteString("time", analyticsEvent.TimeUtc);
        json.WriteString("event", analyticsEvent.Name);
        json.WriteStartObject("params");
        foreach (var parameter in analyticsEvent.Parameters)
        {
            if (parameter.Number is { } number) json.WriteNumber(parameter.Name, number);
            else json.WriteString(parameter.Name, parameter.Text);
        }
        json.WriteEndObject();
        json.WriteStartObject("types");
        foreach (var parameter in analyticsEvent.Parameters) json.WriteString(parameter.Name, parameter.Number is null ? "string" : "double");
        json.WriteEndObject();
        json.WriteBoolean("collection", analyticsEvent.Collected);
    }
}
