/*
 * Tells layout code what stands on a block, as chosen by CityGrid.KindOf.
 */
namespace PatrolCity.Game.Scenes.City;

public enum BlockKind
{
    Buildings,
    Park,
    PoliceStation,
}
