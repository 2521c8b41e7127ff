using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk;

/// <summary>
/// An SDK's own background thread: callbacks posted here run one after another, off the main thread,
/// as the phone SDKs deliver theirs. A callback that throws is logged and the thread goes on.
/// </summary>
public sealed class SdkThread
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private readonly string _name;
    private Thread? _thread;
    private bool _busy;

    public SdkThread(string name) => _name = name;

    /// <summary>The managed id of the thread once it has started, for checks of where a callback ran.</summary>
    public int? ManagedThreadId { get; private set; }

    public void Post(Action work)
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
