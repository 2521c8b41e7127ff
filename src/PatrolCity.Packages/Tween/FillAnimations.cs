using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Packages.Tween;

/// <summary>Animations of a UI image's fill amount.</summary>
public static class FillAnimations
{
    /// <summary>Animates <paramref name="image"/>'s fill from where it is now to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueAnimation AnimateFill(this Image image, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return ValueAnimations.To(image, image.FillAmount, target, duration, v => image.FillAmount = v);
    }
}
