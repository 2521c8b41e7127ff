using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>A gauge as built: its frame and the bar whose fill shows the value.</summary>
public sealed record HudGauge(Image Frame, Image Fill);
