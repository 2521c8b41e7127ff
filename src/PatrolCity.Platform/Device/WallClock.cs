namespace PatrolCity.Platform.Device;

/// <summary>
/// The local time of day with its offset from UTC, for what the game measures in days (daily rewards
/// and tasks). Tests set and move it; differences between two readings are taken between instants, so a
/// change of offset (daylight saving) moves neither. Readable from any thread.
/// </summary>
public static class WallClock
{
    private static readonly Lock Gate = new();
    private static DateTimeOffset? _setTime;

    /// <summary>The set time, or the machine's local time with its offset.</summary>
    public static DateTimeOffset Now
    {
        get
        {
            lock (Gate) return _setTime ?? DateTimeOffset.Now;
        }
    }

    /// <summary>Holds the clock at <paramref name="time"/> until it is moved, set again or reset.</summary>
    public static void Set(DateTimeOffset time)
    {
        lock (Gate) _setTime = time;
    }

    /// <summary>Moves a set clock on by <paramref name="span"/>, keeping its offset.</summary>
    public static void Advance(TimeSpan span)
    {
        lock (Gate)
        {
            if (_setTime is not { } time) throw new InvalidOperationException("Only a set clock can be moved.");
            _setTime = time + span;
        }
    }

    /// <summary>Back to the machine's clock.</summary>
    public static void Reset()
    {
        lock (Gate) _setTime = null;
    }
}
