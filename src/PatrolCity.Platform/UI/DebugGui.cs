using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>
/// Immediate-mode debug text: every call adds a label to this frame only, drawn over all canvases.
/// Rectangles are in screen pixels from the top-left corner, y down, as debug overlays usually are.
/// </summary>
public static class DebugGui
{
    /// <summary>The colour of the labels added next.</summary>
    public static Color Color
    {
        get => UiSystem.Current.DebugColor;
        set => UiSystem.Current.DebugColor = value;
    }

    /// <summary>The pixel size of the labels added next.</summary>
    public static float FontSize
    {
        get => UiSystem.Current.DebugFontSize;
        set => UiSystem.Current.DebugFontSize = value;
    }

    public static void Label(Rect rect, string text) => UiSystem.Current.AddDebugLabel(rect, text ?? "");
}
