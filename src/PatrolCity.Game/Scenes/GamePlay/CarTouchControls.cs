using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The car canvas's touch input every drivable car reads, and the boost's screen streaks.</summary>
public sealed record CarTouchControls(MobileCarInput Input, GameObject Streaks);
