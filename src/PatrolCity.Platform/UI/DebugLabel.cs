using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>A line of debug text for this frame; the rectangle is in screen pixels from the top-left, y down.</summary>
public readonly record struct DebugLabel(Rect Rect, string Text, Color Color, float FontSize);
