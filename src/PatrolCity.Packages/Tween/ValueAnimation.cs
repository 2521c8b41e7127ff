using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Tween;

/// <summary>
/// One running animation of a float toward a target. It is bound to a target object and dies with
/// it; hiding the target does not stop it. Settings made right after it is started apply from its
/// first step, which comes in the frame after it was started.
/// </summary>
public sealed class ValueAnimation
{
    private readonly Action<float> _apply;
    private Action? _onComplete;

    internal ValueAnimation(EngineObject target, float from, float to, float duration, Action<float> apply)
    {
        Target = target;
        From = from;
        To = to;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _apply = apply;
        StartFrame = Engine.Engine.Current.Clock.FrameCount;
    }

    public EngineObject Target { get; }

    public float From { get; }

    public float To { get; }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public Easing Easing { get; private set; } = Easing.Default;

    public bool UsesUnscaledTime { get; private set; }

    /// <summary>False once it has completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    internal int StartFrame { get; }

    public ValueAnimation WithEasing(Easing easing)
    {
        Easing = easing;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is frozen at time scale 0.</summary>
    public ValueAnimation OnUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    public ValueAnimation OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops it where it is, without the completion callback.</summary>
    public void Kill() => IsActive = false;

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (!Target.Exists())
        {
            IsActive = false;
            return;
        }
        Elapsed += UsesUnscaledTime ? unscaledDelta : scaledDelta;
        var done = Elapsed >= Duration;
        var fraction = done ? 1f : EasingCurves.Evaluate(Easing, Elapsed / Duration);
        _apply(done ? To : From + (To - From) * fraction);
        if (!done) return;
        IsActive = false;
        _onComplete?.Invoke();
    }
}
