using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Scenes;

/// <summary>
/// Lays the shown HUD out at a screen size and lists what a player would meet: pressable controls
/// leaving the screen, and controls that something else is drawn over (another control or a panel).
/// A control whose centre is covered by a blocking panel cannot be pressed, and is left out.
/// </summary>
public static class HudLayoutCheck
{
    private const float Slack = 1f;

    public static List<string> Faults(GameHarness harness, int width, int height)
    {
        var drawn = DrawnAt(harness, width, height);
        var faults = new List<string>();
        var screen = new Rect(0f, 0f, width, height);
        for (var i = 0; i < drawn.Count; i++)
        {
            var control = drawn[i];
            if (!IsPressable(control, screen) || !Reaches(harness, control)) continue;
            var bounds = control.Placement.ScreenBounds;
            if (bounds.XMin < -Slack || bounds.YMin < -Slack || bounds.XMax > width + Slack || bounds.YMax > height + Slack)
                faults.Add($"{width}x{height}: {control.GameObject.Name} leaves the screen at {bounds}");
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var over = drawn[j];
                if (IsInside(over.GameObject, control.GameObject) || !IsSeen(over)) continue;
                var cover = over.Placement.ScreenBounds;
                if (Overlap(bounds, cover) > Slack && !CoversScreen(cover, screen))
                    faults.Add($"{width}x{height}: {Path(over.GameObject)} is drawn over {Path(control.GameObject)}");
            }
        }
        return faults;
    }

    /// <summary>The game's shown controls that a press at their centre reaches, with their screen bounds; the ad overlay's own are left out.</summary>
    public static List<(GameObject Control, Rect Bounds)> ReachableControls(GameHarness harness, int width, int height)
    {
        var drawn = DrawnAt(harness, width, height);
        var screen = new Rect(0f, 0f, width, height);
        return drawn
            .Where(e => Canvas.RootOf(e.GameObject)?.GameObject.Name != "AdOverlay" && IsPressable(e, screen) && Reaches(harness, e))
            .Select(e => (e.GameObject, e.Placement.ScreenBounds))
            .ToList();
    }

    /// <summary>Pairs of the named readouts that are shown and drawn over each other: a gauge under the cash box cannot be read.</summary>
    public static List<string> ReadoutOverlaps(GameHarness harness, int width, int height, IReadOnlySet<string> names)
    {
        var drawn = DrawnAt(harness, width, height);
        var shown = drawn.Where(e => names.Contains(e.GameObject.Name)).ToList();
        var faults = new List<string>();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (Overlap(shown[i].Placement.ScreenBounds, shown[j].Placement.ScreenBounds) > Slack)
                    faults.Add($"{width}x{height}: {Path(shown[i].GameObject)} and {Path(shown[j].GameObject)} overlap");
            }
        }
        return faults;
    }

    /// <summary>What the interface draws at this screen size, in drawing order.</summary>
    private static List<UiElement> DrawnAt(GameHarness harness, int width, int height)
    {
        harness.SetScreenSize(width, height);
        var drawn = new List<UiElement>();
        harness.Ui.CollectDrawList(drawn);
        return drawn;
    }

    public static float Overlap(Rect a, Rect b) =>
        MathF.Min(MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin)), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin)));

    /// <summary>A shown, interactable button or slider, or a touch control that takes presses itself; the screen-wide look pad is a backdrop.</summary>
    private static bool IsPressable(UiElement element, Rect screen)
    {
        if (CoversScreen(element.Placement.ScreenBounds, screen)) return false;
        foreach (var component in element.GameObject.Components)
        {
            if (component is Selectable { IsActiveAndEnabled: true, Interactable: true }) return true;
            if (component is IPointerDownHandler and Behaviour { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    private static bool Reaches(GameHarness harness, UiElement control)
    {
        var hits = harness.Ui.ElementsUnderPoint(control.Placement.ScreenCentre);
        return hits.Count > 0 && IsInside(hits[0].GameObject, control.GameObject);
    }

    private static bool IsSeen(UiElement element)
    {
        foreach (var component in element.GameObject.Components)
        {
            if (component is Image { IsActiveAndEnabled: true } image && image.DrawColor.A >= 0.3f) return true;
        }
        return false;
    }

    private static bool CoversScreen(Rect bounds, Rect screen) => bounds.Width >= screen.Width - Slack && bounds.Height >= screen.Height - Slack;


    private static bool IsInside(GameObject gameObject, GameObject ancestor)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor) return true;
        }
        return false;
    }

    public static string Path(GameObject gameObject) =>
        gameObject.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + gameObject.Name : gameObject.Name;
}
