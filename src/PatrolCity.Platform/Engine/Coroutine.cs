using System.Collections;

namespace PatrolCity.Platform.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inside their parent) and what it waits for.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal RoutineWait Wait { get; set; }

    internal double Until { get; set; }

    internal int NotBeforeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionValue { get; set; }

    internal Coroutine? Awaited { get; set; }

    public bool IsDone { get; internal set; }
}

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    EndOfFrame,
    Condition,
    Routine,
}
