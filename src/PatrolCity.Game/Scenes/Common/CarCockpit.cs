using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// The parts of a scene a drivable car is wired to: the fuel and damage gauges it fills, the follow
/// camera it is seen through, the refuel and repair panels it opens, and the pedals that drive it.
/// </summary>
public sealed record CarCockpit(Image FuelGauge, Image DamageGauge, GameObject FollowCamera, CarStatePanels Panels, ICarInputProvider Pedals);
