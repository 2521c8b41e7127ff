/*
 * Subscribes to the engine log on construction, stores each line with its level and thread under a
 * lock, and hands out copies filtered by level until Dispose ends the subscription.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Tests.Platform;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Message, int Thread)> _lines = [];

    public LogRecorder() => Log.LineWritten += OnLine;

    public IReadOnlyList<string> Warnings
    {
        get
        {
            // The query is lazy, so ToList has to run inside the lock; the caller gets a snapshot
            // that later lines do not change.
            lock (_lines) return _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_lines) return _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        }
    }

    public IReadOnlyList<string> Infos
    {
        get
        {
            lock (_lines) return _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
        }
    }

    /// <summary>Every line in order, with the thread that wrote it.</summary>
    public IReadOnlyList<(LogLevel Level, string Message, int Thread)> All
    {
        get
        {
            lock (_lines) return _lines.ToList();
        }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        // The handler runs on the thread that raises the event, so the current thread id is that
        // of the writer.
        lock (_lines) _lines.Add((level, message, Environment.CurrentManagedThreadId));
    }
}
