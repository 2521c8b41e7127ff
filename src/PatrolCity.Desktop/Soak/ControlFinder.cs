using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// Finds the controls a person could touch now: shown buttons that are interactable and held controls
/// (pedals, sticks, wheels, sliders), each only where the dispatch would hand a finger at its centre
/// to it, so a covered or hidden control is never chosen. Any panel a scene shows joins by itself.
/// </summary>
public static class ControlFinder
{
    public static List<ReachableControl> Reachable(UiSystem ui)
    {
        var elements = new List<UiElement>();
        ui.CollectDrawList(elements);
        var found = new List<ReachableControl>();
        foreach (var element in elements)
        {
            var target = element.GameObject;
            var tapped = target.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true };
            var held = !tapped && IsHeldControl(target);
            if (!tapped && !held) continue;
            var centre = element.Placement.ScreenCentre;
            var hits = ui.ElementsUnderPoint(centre);
            if (hits.Count == 0 || !Reaches(hits[0].GameObject, target)) continue;
            found.Add(new ReachableControl(target, Hooks.PathOf(target.Transform), centre, tapped));
        }
        return found;
    }

    /// <summary>True when the press on <paramref name="hit"/> goes to <paramref name="target"/>: it is the nearest handler at or above the hit.</summary>
    private static bool Reaches(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o == target) return true;
            if (o.GetComponent<IPointerDownHandler>() is not null || o.GetComponent<IPointerClickHandler>() is not null) return false;
        }
        return false;
    }

    private static bool IsHeldControl(GameObject target)
    {
        if (target.GetComponent<Selectable>() is { } selectable) return selectable is not Button && selectable.IsActiveAndEnabled && selectable.Interactable;
        foreach (var component in target.Components)
        {
            if (component is IPointerDownHandler and Behaviour { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }
}
