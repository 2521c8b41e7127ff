namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>
/// The analytics SDK, as a stand-in: each event is appended to "analytics.jsonl" in the player's data
/// folder and the latest ones are kept in memory. Safe to call from any thread; ad revenue events
/// arrive from the ad SDKs' background threads.
/// </summary>
public static class Analytics
{
    private static readonly object Gate = new();
    private static Engine.Engine? _engine;
    private static AnalyticsRecorder? _recorder;

    public static void LogEvent(string name) => LogEvent(name, []);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var analyticsEvent = new AnalyticsEvent(name, parameters.ToArray(), DateTime.UtcNow);
        lock (Gate) Recorder().Record(analyticsEvent);
    }

    /// <summary>The latest events of the running game, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> RecentEvents
    {
        get
        {
            lock (Gate) return Recorder().Recent;
        }
    }

    /// <summary>The recorder of the running engine: a new engine (a new game, or a test) starts an empty one in its own data folder.</summary>
    private static AnalyticsRecorder Recorder()
    {
        var engine = Engine.Engine.HasCurrent ? Engine.Engine.Current : null;
        if (_recorder is null || !ReferenceEquals(engine, _engine))
        {
            _engine = engine;
            _recorder = new AnalyticsRecorder(engine?.Store?.Folder);
        }
        return _recorder;
    }
}
