/*
 * Drives iterator-based routines through their waits. Start runs a routine at once up to its first
 * wait, and Advance records on the Coroutine what it waits for. The three Resume methods then each
 * test the waits belonging to their phase and advance the routines that are ready. Stopping only
 * sets IsDone, which the loops check, and the list is swept at the end of each Resume pass. An
 * exception in a routine or its condition is reported and ends that routine alone.
 */
using System.Collections;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// Runs routines. A routine stops for good when its object is deactivated or destroyed; a disabled
/// behaviour's routines go on.
/// </summary>
internal sealed class Routines
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Snapshot walked by Resume and shared between calls, so no routine may trigger another Resume
    /// while a pass is under way.
    /// </summary>
    private readonly List<Coroutine> _batch = new();

    public Routines(Engine engine) => _engine = engine;

    /// <summary>
    /// The returned coroutine can already be done, either because the owner was refused or because
    /// the routine finished without waiting.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            coroutine.IsDone = true;
            return coroutine;
        }
        // Added before its first step, so a StopAll called from inside that step finds it.
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Only flags the routine. It leaves the list on the next Resume pass, which keeps stopping
    /// legal while a loop is running.
    /// </summary>
    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner == owner) coroutine.IsDone = true;
        }
    }

    public void StopAllOn(GameObject gameObject)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner.GameObject == gameObject) coroutine.IsDone = true;
        }
    }

    /// <summary>Resumes routines waiting for the frame, a timed wait, a condition or another routine.</summary>
    public void ResumeFrame() => Resume(static (c, clock) => c.Wait switch
    {
        RoutineWait.NextFrame => true,
        RoutineWait.ScaledTime => clock.GameTime + 1e-9 >= c.Until,
        RoutineWait.RealTime => clock.UnscaledTime + 1e-9 >= c.Until,
        RoutineWait.Condition => c.Condition!() == c.ConditionValue,
        RoutineWait.Routine => c.Awaited!.IsDone,
        _ => false,
    });

    /// <summary>
    /// Skips the frame guard, because several fixed steps can fall in one frame and each must be
    /// able to resume the routine.
    /// </summary>
    public void ResumeFixedStep() => Resume(static (c, _) => c.Wait == RoutineWait.FixedStep, ignoreFrameGuard: true);

    /// <summary>
    /// Skips the frame guard so that a routine which began waiting during this frame resumes at its
    /// end and not one frame later.
    /// </summary>
    public void ResumeEndOfFrame() => Resume(static (c, _) => c.Wait == RoutineWait.EndOfFrame, ignoreFrameGuard: true);

    private void Resume(Func<Coroutine, Clock, bool> ready, bool ignoreFrameGuard = false)
    {
        _batch.Clear();
        // Routines may start others while they run, which would break a loop over the live list.
        // Newcomers have already had their first step and are left for a later pass.
        _batch.AddRange(_running);
        var frame = _engine.Clock.FrameCount;
        foreach (var coroutine in _batch)
        {
            // An earlier routine in the same batch may have stopped this one.
            if (coroutine.IsDone) continue;
            // A routine advanced in frame 10 carries NotBeforeFrame 11, so it cannot move twice in
            // one frame through ResumeFrame.
            if (!ignoreFrameGuard && coroutine.NotBeforeFrame > frame) continue;
            bool isReady;
            try
            {
                isReady = ready(coroutine, _engine.Clock);
            }
            catch (Exception e)
            {
                Hooks.Report(e, coroutine.Owner, "routine wait condition");
                coroutine.IsDone = true;
                continue;
            }
            if (isReady) Advance(coroutine);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// Steps the innermost iterator until the routine waits, ends, is stopped or throws. The stack
    /// holds nested iterators, with the one now running on top.
    /// </summary>
    private void Advance(Coroutine coroutine)
    {
        var clock = _engine.Clock;
        while (!coroutine.IsDone)
        {
            var top = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Hooks.Report(e, coroutine.Owner, "routine");
                coroutine.IsDone = true;
                return;
            }
            // The step may have stopped its own routine, for instance by deactivating its object,
            // so whatever it yielded is ignored.
            if (coroutine.IsDone) return;
            if (!moved)
            {
                // When a nested iterator ends, its parent continues immediately, with no frame
                // lost in between.
                coroutine.Stack.Pop();
                if (coroutine.Stack.Count == 0)
                {
                    coroutine.IsDone = true;
                    return;
                }
                continue;
            }
            coroutine.NotBeforeFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    coroutine.Stack.Push(nested);
                    continue;
                // A stopped or failed routine is also done, so whoever waits for it still resumes.
                case Coroutine other:
                    coroutine.Wait = RoutineWait.Routine;
                    coroutine.Awaited = other;
                    return;
                case WaitForSeconds wait:
                    coroutine.Wait = RoutineWait.ScaledTime;
                    // Measured from the clock now: at GameTime 4 a wait of 0.5 ends on the first
                    // frame pass at 4.5 or later.
                    coroutine.Until = clock.GameTime + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    coroutine.Wait = RoutineWait.RealTime;
                    coroutine.Until = clock.UnscaledTime + wait.Seconds;
                    return;
                case WaitForFixedUpdate:
                    coroutine.Wait = RoutineWait.FixedStep;
                    return;
                case WaitForEndOfFrame:
                    coroutine.Wait = RoutineWait.EndOfFrame;
                    return;
                case WaitUntil wait:
                    coroutine.Wait = RoutineWait.Condition;
                    coroutine.Condition = wait.Condition;
                    coroutine.ConditionValue = true;
                    return;
                case WaitWhile wait:
                    coroutine.Wait = RoutineWait.Condition;
                    coroutine.Condition = wait.Condition;
                    coroutine.ConditionValue = false;
                    return;
                // Null and any value not listed above wait for one frame, so yielding a number
                // does not wait that many seconds.
                default:
                    coroutine.Wait = RoutineWait.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Drops the routines without marking them done, so IsDone on a coroutine held elsewhere does
    /// not change.
    /// </summary>
    internal void Clear() => _running.Clear();
}
