/*
 * Keeps one list of behaviours per hook kind and runs each pass in the order they were added. Add
 * files a behaviour by its flags, QueueStart lines it up for Start, and Engine.Tick calls
 * FlushStarts before the fixed steps and again before RunUpdate. Destroyed behaviours stay listed,
 * skipped by the passes, until Destruction.EndOfFrame calls Compact.
 */
namespace PatrolCity.Platform.Engine;

/// <summary>The behaviours that take part in each per-frame and per-step pass, plus the start queue.</summary>
internal sealed class FrameHooks
{
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _lateUpdate = new();
    private readonly List<Behaviour> _fixedUpdate = new();
    private readonly List<Behaviour> _pause = new();
    private readonly List<Behaviour> _quit = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();

    public void Add(Behaviour behaviour)
    {
        // There is no duplicate check: a behaviour added twice would get its hooks twice per pass.
        // Flags Update and LateUpdate (1 | 2 = 3) put it in two lists.
        var hooks = behaviour.Hooks;
        if ((hooks & HookFlags.Update) != 0) _update.Add(behaviour);
        if ((hooks & HookFlags.LateUpdate) != 0) _lateUpdate.Add(behaviour);
        if ((hooks & HookFlags.FixedUpdate) != 0) _fixedUpdate.Add(behaviour);
        if ((hooks & HookFlags.ApplicationPause) != 0) _pause.Add(behaviour);
        if ((hooks & HookFlags.ApplicationQuit) != 0) _quit.Add(behaviour);
    }

    public void QueueStart(Behaviour behaviour) => _pendingStart.Add(behaviour);

    /// <summary>Runs start hooks of behaviours enabled since the last pass, including ones those hooks enable.</summary>
    public void FlushStarts()
    {
        // The swap lets a start hook queue more behaviours without changing the list being walked.
        while (_pendingStart.Count > 0)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            foreach (var behaviour in _startBatch)
            {
                // An entry skipped for being inactive is dropped with the batch, so it must be
                // queued again to start.
                if (behaviour.Started || behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled) continue;
                // Set before the call, so a Start that throws is not run again.
                behaviour.Started = true;
                Hooks.Start(behaviour);
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdate() => Run(_update, static b => Hooks.Update(b));

    public void RunLateUpdate() => Run(_lateUpdate, static b => Hooks.LateUpdate(b));

    public void RunFixedUpdate() => Run(_fixedUpdate, static b => Hooks.FixedUpdate(b));

    public void RunPause(bool paused)
    {
        // Walks a copy, so a hook that leads to an Add cannot break the loop. Unlike Run, this
        // does not require Started.
        foreach (var behaviour in _pause.ToArray())
        {
            if (!behaviour.IsDestroyed && behaviour.IsActiveAndEnabled) Hooks.ApplicationPause(behaviour, paused);
        }
    }

    public void RunQuit()
    {
        foreach (var behaviour in _quit.ToArray())
        {
            if (!behaviour.IsDestroyed && behaviour.IsActiveAndEnabled) Hooks.ApplicationQuit(behaviour);
        }
    }

    private static void Run(List<Behaviour> list, Action<Behaviour> hook)
    {
        // Behaviours added during the pass wait for the next one; they have not started yet anyway.
        var count = list.Count;
        // The second test keeps the index valid if the list shrinks during the pass.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour.Started && !behaviour.IsDestroyed && behaviour.IsActiveAndEnabled) hook(behaviour);
        }
    }

    public void Compact()
    {
        _update.RemoveAll(static b => b.IsDestroyed);
        _lateUpdate.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdate.RemoveAll(static b => b.IsDestroyed);
        _pause.RemoveAll(static b => b.IsDestroyed);
        _quit.RemoveAll(static b => b.IsDestroyed);
    }
}
