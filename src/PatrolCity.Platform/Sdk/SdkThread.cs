using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk;

/// <summary>
/// An SDK's own background thread: callbacks posted here run one after another, off the main thread,
/// as the phone SDKs deliver theirs. A callback that throws is logged and the thread goes on.
/// While <see cref="PacedLatency"/> is set, work posted from the main thread waits for a frame of the
/// engine's clock instead of the machine's speed (see <see cref="SdkPacing"/>).
/// </summary>
public sealed class SdkThread
{
    private static readonly List<SdkThread> All = new();

    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private readonly List<(double Due, Action Work)> _held = new();
    private readonly string _name;
    private Thread? _thread;
    private bool _busy;

    public SdkThread(string name)
    {
        _name = name;
        lock (All) All.Add(this);
    }

    /// <summary>
    /// Seconds of the engine's unscaled clock between posting work and running it, or null to run it as
    /// soon as the thread gets to it. Set, the same inputs deliver every callback at the same frame, so
    /// runs repeat exactly (soak runs and tests); the work still runs on this thread.
    /// </summary>
    public static double? PacedLatency { get; set; }

    /// <summary>The managed id of the thread once it has started, for checks of where a callback ran.</summary>
    public int? ManagedThreadId { get; private set; }

    public void Post(Action work)
    {
        // Work posted off the main thread comes from a callback that runs inside a release the main
        // thread is waiting for, so it needs no pacing of its own.
        if (PacedLatency is not { } latency || !MainThread.IsMainThread || !Engine.Engine.HasCurrent)
        {
            Enqueue(work);
            return;
        }
        var engine = Engine.Engine.Current;
        engine.System<SdkPacing>();
        var due = engine.Clock.UnscaledTime + latency;
        lock (_gate) _held.Add((due, work));
        if (latency <= 0.0) Release(due);
    }

    /// <summary>Waits until every posted callback has run; false if that took longer than <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    /// <summary>Runs the held work due by <paramref name="now"/> on every SDK thread, in posting order, and waits for it.</summary>
    internal static void ReleaseAll(double now)
    {
        SdkThread[] threads;
        lock (All) threads = All.ToArray();
        foreach (var thread in threads) thread.Release(now);
    }

    /// <summary>Forgets held work: it belongs to an engine that is done.</summary>
    internal static void DropAllHeld()
    {
        SdkThread[] threads;
        lock (All) threads = All.ToArray();
        foreach (var thread in threads)
        {
            lock (thread._gate) thread._held.Clear();
        }
    }

    private void Release(double now)
    {
        var released = false;
        lock (_gate)
        {
            for (var i = 0; i < _held.Count; i++)
            {
                if (_held[i].Due > now) continue;
                Enqueue(_held[i].Work);
                _held.RemoveAt(i--);
                released = true;
            }
        }
        if (released && !WaitIdle(TimeSpan.FromSeconds(10))) Log.Error($"{_name}: paced callbacks did not finish within 10 s.");
    }

    private void Enqueue(Action work)
    {
        lock (_gate)
        {
            _queue.Enqueue(work);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = _name };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        ManagedThreadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            Action work;
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
                while (_queue.Count == 0) Monitor.Wait(_gate);
                work = _queue.Dequeue();
                _busy = true;
            }
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, _name);
            }
        }
    }
}
