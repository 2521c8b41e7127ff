using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>Exponential-squared fog: the colour far things fade into and how fast they fade.</summary>
public sealed record SceneFog(Color Color, float Density);
