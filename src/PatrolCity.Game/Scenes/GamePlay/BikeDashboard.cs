using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>What the bike canvas shows of the bike: the dial the camera drives, the fuel and health gauges and the health figure.</summary>
public sealed record BikeDashboard(BikeCamera.BikeUIClass Dial, Image Fuel, Image Damage, Text DamageText);
