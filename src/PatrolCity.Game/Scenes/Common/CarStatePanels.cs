using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>The scene's refuel and repair panels with their bars, and the boost's screen streaks, shared by every car.</summary>
public sealed record CarStatePanels(GameObject FuelRefillPanel, Image FuelPanelFill, GameObject RepairPanel, Image RepairPanelFill, GameObject ScreenStreaks);
