using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Tween;

/// <summary>Starts value animations in the current engine.</summary>
public static class ValueAnimations
{
    /// <summary>Animates from <paramref name="from"/> to <paramref name="to"/>, writing each step through <paramref name="apply"/>.</summary>
    public static ValueAnimation To(EngineObject target, float from, float to, float duration, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(apply);
        var animation = new ValueAnimation(target, from, to, duration, apply);
        Engine.Engine.Current.System<ValueAnimationSystem>().Add(animation);
        return animation;
    }
}
