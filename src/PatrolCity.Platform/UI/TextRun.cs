using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>A stretch of text in one style; a null colour means the label's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold);
