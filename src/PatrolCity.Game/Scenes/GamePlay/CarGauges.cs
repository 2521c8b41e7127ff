using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The fills of the car's fuel and damage gauges, which every drivable car updates.</summary>
public sealed record CarGauges(Image Fuel, Image Damage);
