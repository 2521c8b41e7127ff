using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>The places of the showroom the other parts of the menu scene build on.</summary>
public sealed record MenuShowroom(GameObject CarsParent, Transform ShowcaseCentre, Transform GarageSpot, Transform MenuSpot, Transform CharacterSpot);
