/*
 * Backs the static Analytics class, which makes a new recorder whenever the running engine
 * changes. Record puts an event in a bounded queue first and then appends it to the file, so
 * Recent still works when there is no folder or the disk refuses. Nothing here locks: Analytics
 * makes every call under its own lock, and any new caller must do the same.
 */
using System.Text;
using System.Text.Json;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Analytics;

/// <summary>Keeps the latest events in memory and appends each as one JSON line to the analytics file.</summary>
internal sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";
    private const int KeptEvents = 200;

    private readonly Queue<AnalyticsEvent> _recent = new();
    private readonly string? _path;
    /// <summary>
    /// Never reset, so one failed append ends file output for this recorder's lifetime.
    /// </summary>
    private bool _writeFailed;

    public AnalyticsRecorder(string? folder) => _path = folder is null ? null : Path.Combine(folder, FileName);

    /// <summary>
    /// A copy, so the caller can go on reading it after Analytics releases its lock and Record
    /// changes the queue.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Recent => _recent.ToArray();

    public void Record(AnalyticsEvent analyticsEvent)
    {
        _recent.Enqueue(analyticsEvent);
        // Each call adds one event, so removing one is enough: the 201st pushes out the first.
        if (_recent.Count > KeptEvents) _recent.Dequeue();
        if (_path is null || _writeFailed) return;
        try
        {
            File.AppendAllText(_path, ToJsonLine(analyticsEvent), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning is enough; the events stay in memory and the game goes on.
            _writeFailed = true;
            Log.Warning($"Analytics events could not be written to {_path} ({e.Message}); later events are kept in memory only.");
        }
    }

    private static string ToJsonLine(AnalyticsEvent analyticsEvent)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", analyticsEvent.TimeUtc);
            json.WriteString("event", analyticsEvent.Name);
            json.WriteStartObject("params");
            foreach (var parameter in analyticsEvent.Parameters)
            {
                if (parameter.Number is { } number) json.WriteNumber(parameter.Name, number);
                else json.WriteString(parameter.Name, parameter.Text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
