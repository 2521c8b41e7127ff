using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.VehicleState;

/// <summary>A refuel or repair panel's progress bar: from empty to its target in real time, so it fills while the game is frozen.</summary>
public static class PanelBar
{
    public static ValueAnimation Run(Image bar, ValueAnimation? previous, float target, float seconds, Easing easing)
    {
        previous?.Kill();
        bar.FillAmount = 0f;
        return bar.AnimateFill(target, seconds).WithEasing(easing).OnUnscaledTime();
    }
}
