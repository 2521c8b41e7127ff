using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Data;

/// <summary>
/// Raises a counter's change event one handler at a time. Subscribers are never unsubscribed by some
/// screens, so a handler may belong to a component that died with its scene: such a handler is dropped
/// from the list instead of run. A handler that throws is logged and the others still run, because the
/// value is already stored and the caller of the setter must go on.
/// </summary>
internal static class CounterEvent
{
    public static void Raise(ref Action? slot, string eventName)
    {
        var handlers = Volatile.Read(ref slot);
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            if (handler.Target is EngineObject owner && !owner.Exists())
            {
                Remove(ref slot, (Action)handler);
                continue;
            }
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"A handler of {eventName}");
            }
        }
    }

    private static void Remove(ref Action? slot, Action handler)
    {
        Action? current, updated;
        do
        {
            current = Volatile.Read(ref slot);
            updated = (Action?)Delegate.Remove(current, handler);
        } while (Interlocked.CompareExchange(ref slot, updated, current) != current);
    }
}
