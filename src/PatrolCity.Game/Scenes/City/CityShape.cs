namespace PatrolCity.Game.Scenes.City;

/// <summary>The few primitive meshes the whole city is drawn with, so the renderer can instance them.</summary>
public enum CityShape
{
    Box,
    Cylinder,
    Sphere,
    Cone,
}
