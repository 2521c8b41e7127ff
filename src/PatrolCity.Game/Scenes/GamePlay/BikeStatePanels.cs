using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The bike's refuel and repair panels with their bars, shared by every drivable bike.</summary>
public sealed record BikeStatePanels(GameObject FuelPanel, Image FuelPanelFill, GameObject RepairPanel, Image RepairPanelFill);
