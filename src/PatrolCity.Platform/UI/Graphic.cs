using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>Something a canvas draws: an image or a text. Switching the component off hides it alone.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether the graphic catches pointer presses (and so blocks what lies under it). Off by default:
    /// most graphics are decoration, and a press target says so where it is built.
    /// </summary>
    public bool RaycastTarget { get; set; }

    public UiRect Rect => UiRect.Of(GameObject);

    /// <summary>The button or slider that tints this graphic, if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour to draw: <see cref="Color"/> times the tint of the control it belongs to.</summary>
    public Color DrawColor => TintSource is { IsActiveAndEnabled: true } source ? Color * source.CurrentTint : Color;
}
