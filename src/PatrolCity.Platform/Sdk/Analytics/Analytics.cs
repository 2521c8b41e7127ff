namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>
/// The analytics SDK, as a stand-in: each event is appended to "analytics.jsonl" in the player's data
/// folder and the latest ones are kept in memory. Collection starts off until the game turns it on
/// after the start-up check. Safe to call from any thread; ad revenue events arrive from the ad SDKs'
/// background threads.
/// </summary>
public static class Analytics
{
    private static readonly object Gate = new();
    private static Engine.Engine? _engine;
    private static AnalyticsRecorder? _recorder;

    public static void LogEvent(string name) => LogEvent(name, []);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        lock (Gate)
        {
            var recorder = Recorder();
            recorder.Record(new AnalyticsEvent(name, parameters.ToArray(), DateTime.UtcNow, recorder.CollectionEnabled));
        }
    }

    /// <summary>The default application handle.</summary>
    public static AnalyticsApp DefaultApp { get; } = new("[DEFAULT]");

    public static bool CollectionEnabled
    {
        get
        {
            lock (Gate) return Recorder().CollectionEnabled;
        }
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (Gate) Recorder().CollectionEnabled = enabled;
    }

    /// <summary>What the start-up check of the running game answers; tests set it before the game starts.</summary>
    public static AnalyticsDependencyStatus SimulatedDependencyStatus
    {
        get
        {
            lock (Gate) return Recorder().DependencyStatus;
        }
        set
        {
            lock (Gate) Recorder().DependencyStatus = value;
        }
    }

    /// <summary>The start-up check: the task completes on a worker thread, as the phone SDK's does.</summary>
    public static Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = SimulatedDependencyStatus;
        return Task.Run(() => status);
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
