using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// Whether a finger at an on-screen control's centre would touch it: not when a panel covers it. The
/// keys that stand in for a finger ask this first, so a key never reaches a control under a panel.
/// </summary>
public static class FingerReach
{
    public static bool Reaches(GameObject control)
    {
        if (UiRect.Of(control).Placement is not { } placement) return false;
        var hits = UiSystem.Current.ElementsUnderPoint(placement.ScreenCentre);
        return hits.Count > 0 && hits[0].Transform.IsChildOf(control.Transform);
    }
}
