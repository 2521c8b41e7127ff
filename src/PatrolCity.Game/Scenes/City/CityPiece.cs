using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// One primitive of the city: a shape of a size, centred at a point, turned about the vertical axis,
/// painted with a shared material, and solid or not.
/// </summary>
public readonly record struct CityPiece(CityGroup Group, CityShape Shape, CityPaint Paint, Vector3 Centre, Vector3 Size, float Yaw = 0f, bool Solid = false);
