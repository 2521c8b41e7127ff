/*
 * Keeps a list of pending calls, each bound to a behaviour and a delegate found from the method's
 * name. Schedule adds an entry, and RunDue, which the engine's Tick runs after the Update hooks,
 * picks out the due ones, sorts them and invokes them. Cancel only marks entries; the sweep at the
 * end of RunDue removes them, so a called method may schedule or cancel freely while the pass is
 * running.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// Calls of a behaviour's own parameterless method by name after a delay of scaled time, optionally
/// repeating. They keep running while the behaviour is disabled or hidden and die with it.
/// </summary>
internal sealed class DeferredCalls
{
    /// <summary>
    /// A failed lookup is kept as null too, so asking again for the same type and name skips the
    /// reflection.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> MethodCache = new();

    private readonly Engine _engine;
    private readonly List<Call> _calls = new();
    private readonly List<Call> _due = new();
    private long _sequence;

    public DeferredCalls(Engine engine) => _engine = engine;

    private sealed class Call
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action<Behaviour> Target;
        public double Due;
        public float Repeat;
        /// <summary>
        /// Rises with each scheduled call and settles the order of calls due at the same time.
        /// </summary>
        public long Order;
        public bool Cancelled;
    }

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        if (owner.IsDestroyed) return;
        var target = Resolve(owner.GetType(), methodName);
        if (target is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // A negative rate means a single call, so only rates from zero up to the minimum are
        // raised.
        if (repeatRate >= 0f && repeatRate < 0.00001f)
        {
            Log.Warning($"Invoke repeat rate of {owner.GetType().Name}.{methodName} is too small; using 0.00001 s.");
            repeatRate = 0.00001f;
        }
        _calls.Add(new Call
        {
            Owner = owner,
            Method = methodName,
            Target = target,
            Due = _engine.Clock.GameTime + Math.Max(0f, delay),
            Repeat = repeatRate,
            Order = _sequence++,
        });
    }

    /// <summary>
    /// A null method name matches all of the owner's calls.
    /// </summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (methodName is null || call.Method == methodName)) call.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Owner == owner && (methodName is null || call.Method == methodName)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due, earliest first.</summary>
    public void RunDue()
    {
        // The small slack lets a call run when rounding leaves the clock a hair short of its due
        // time.
        var now = _engine.Clock.GameTime + 1e-9;
        // The due calls go to a separate list because a target may add to _calls, which would
        // break a loop over it. A call scheduled during the pass therefore waits for the next one.
        _due.Clear();
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Due <= now) _due.Add(call);
        }
        if (_due.Count > 0)
        {
            // List.Sort is not stable, so equal due times need the sequence number to run in the
            // order they were scheduled.
            _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            foreach (var call in _due)
            {
                // Checked again here because an earlier call in this pass may have cancelled this
                // one or destroyed its owner.
                if (call.Cancelled || call.Owner.IsDestroyed) continue;
                // Settled before the target runs, so a throwing method does not upset the
                // schedule. The next time counts from the old due time, not from now, which avoids
                // drift. With a rate of 0.1, a call due at 1.0 but run at 1.35 is next due at 1.1
                // and catches up by one call per pass.
                if (call.Repeat < 0f) call.Cancelled = true;
                else call.Due += call.Repeat;
                var target = call.Target;
                var owner = call.Owner;
                try
                {
                    target(owner);
                }
                catch (Exception e)
                {
                    Hooks.Report(e, owner, call.Method);
                }
            }
        }
        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }

    internal void Clear() => _calls.Clear();

    private static Action<Behaviour>? Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key => Compile(key.Item1, key.Item2));

    private static Action<Behaviour>? Compile(Type type, string name)
    {
        MethodInfo? method = null;
        // Reflection does not return a base class's private methods from a derived type, so each
        // level is searched by itself, and the most derived match wins.
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }
        if (method is null) return null;
        // A typed delegate wrapped in a cast, not a compiled expression: the first expression compiled costs the
        // frame that asks for it some 15 ms of loading and compiling the expression compiler itself.
        var bind = typeof(DeferredCalls).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type);
        return (Action<Behaviour>)bind.Invoke(null, [method])!;
    }

    private static Action<Behaviour> Bind<TOwner>(MethodInfo method)
        where TOwner : Behaviour
    {
        // The delegate has no bound instance and takes the owner as its argument, so one cached
        // delegate serves all behaviours of the type. The cast holds because the cache key is the
        // owner's runtime type.
        var call = method.CreateDelegate<Action<TOwner>>();
        return owner => call((TOwner)owner);
    }
}
