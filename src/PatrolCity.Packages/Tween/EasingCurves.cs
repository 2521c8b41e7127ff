namespace PatrolCity.Platform.Packages.Tween;

/// <summary>Maps the elapsed fraction of an animation (0..1) to the fraction of the way to its target.</summary>
public static class EasingCurves
{
    public static float Evaluate(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.Linear => t,
            Easing.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            _ => 1f - (1f - t) * (1f - t),
        };
    }
}
