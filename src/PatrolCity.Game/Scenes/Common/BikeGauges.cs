using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>The HUD pieces a drivable bike's state shows itself on: its gauges and its two panels with their bars.</summary>
public sealed record BikeGauges(Image Fuel, Image Damage, Text DamageText, GameObject FuelPanel, Image FuelPanelFill, GameObject RepairPanel, Image RepairPanelFill);
