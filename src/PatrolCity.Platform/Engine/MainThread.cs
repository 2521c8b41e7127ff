namespace PatrolCity.Platform.Engine;

/// <summary>
/// Work handed to the main thread by other threads (SDK callbacks), run at the start of the next frame.
/// The queue is swapped out under the lock and run outside it, so an item that posts more work or
/// throws cannot stall the others.
/// </summary>
public static class MainThread
{
    private static readonly object Gate = new();
    private static List<Action> _pending = new();
    private static List<Action> _running = new();

    public static int? ThreadId { get; internal set; }

    public static bool IsMainThread => ThreadId is null || ThreadId == Environment.CurrentManagedThreadId;

    public static void Post(Action action)
    {
        lock (Gate) _pending.Add(action);
    }

    /// <summary>
    /// Runs <paramref name="action"/> now when called on the main thread; otherwise at the start of the
    /// next frame, and then only if <paramref name="owner"/> still exists.
    /// </summary>
    public static void Run(EngineObject owner, Action action)
    {
        if (IsMainThread)
        {
            action();
            return;
        }
        Post(() =>
        {
            if (owner.Exists()) action();
        });
    }

    /// <summary>Throws when called off the main thread, as a UI toolkit does; <paramref name="what"/> says what needs it.</summary>
    public static void Require(string what)
    {
        if (!IsMainThread) throw new InvalidOperationException($"{what} must be worked from the main thread.");
    }

    internal static void Drain()
    {
        lock (Gate) (_pending, _running) = (_running, _pending);
        foreach (var action in _running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread callback");
            }
        }
        _running.Clear();
    }

    internal static void Clear()
    {
        lock (Gate) _pending.Clear();
    }
}
