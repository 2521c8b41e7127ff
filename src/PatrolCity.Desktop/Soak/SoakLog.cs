using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>Counts the errors and warnings the game logs during a soak run, from any thread, and keeps the errors not yet looked at.</summary>
public sealed class SoakLog : IDisposable
{
    /// <summary>How the soak's own invariant reports begin, so they are not counted as the game's errors.</summary>
    public const string InvariantPrefix = "Soak invariant broken";

    private readonly object _gate = new();
    private readonly List<string> _fresh = new();
    private readonly Action<LogLevel, string> _listener;

    public SoakLog()
    {
        _listener = OnLine;
        Log.LineWritten += _listener;
    }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    /// <summary>The errors logged since the last call.</summary>
    public List<string> TakeFreshErrors()
    {
        lock (_gate)
        {
            var taken = _fresh.ToList();
            _fresh.Clear();
            return taken;
        }
    }

    public void Dispose() => Log.LineWritten -= _listener;

    private void OnLine(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning) Warnings++;
            if (level != LogLevel.Error || message.StartsWith(InvariantPrefix, StringComparison.Ordinal)) return;
            Errors++;
            _fresh.Add(message);
        }
    }
}
