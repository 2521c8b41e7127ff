using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The edge of the city on the land sides: a stone wall along the outer pavement of the ring road,
/// too tall for a car to climb and straight so a car slides along it, running out into the harbour at
/// both ends; beyond it a green belt of trees and low hills that closes the view.
/// </summary>
internal static class OutskirtsLayout
{
    public const float WallThickness = 1.2f;

    public const float WallHeight = 2.6f;

    /// <summary>How far the coping overhangs the wall's faces.</summary>
    private const float Coping = 0.15f;

    /// <summary>How far the side walls reach out into the harbour past the quay.</summary>
    private const float Breakwater = 8f;

    public static void Add(CityLayout city, Random random)
    {
        AddWall(city);
        var inner = CityGrid.LandEdge + 6f;
        var outer = CityGrid.Max + CityGrid.StreetHalfWidth + CityGrid.Outskirts;
        var south = CityGrid.QuayEdge + 2f;

        for (var t = 0; t < 160; t++)
        {
            var x = BlockLayout.Between(random, -outer + 4f, outer - 4f);
            var z = BlockLayout.Between(random, south + 14f, outer - 4f);
            if (MathF.Abs(x) < inner && z < inner) continue;
            StreetFurnitureLayout.Tree(city, CityGroup.Outskirts, new Vector3(x, -0.04f, z), BlockLayout.Between(random, 0.9f, 1.6f), random.Next(3) != 0);
        }

        const float far = 1000f;
        city.Box(CityGroup.Surfaces, CityPaint.DarkGrass, new Vector3(-far, -1f, outer), new Vector3(far, -0.3f, far));
        city.Box(CityGroup.Surfaces, CityPaint.DarkGrass, new Vector3(-far, -1f, CityGrid.QuayEdge), new Vector3(-outer, -0.3f, outer));
        city.Box(CityGroup.Surfaces, CityPaint.DarkGrass, new Vector3(outer, -1f, CityGrid.QuayEdge), new Vector3(far, -0.3f, outer));

        for (var h = 0; h < 18; h++)
        {
            var angle = MathF.PI * (-0.15f + 1.3f * h / 17f);
            var distance = outer + BlockLayout.Between(random, 60f, 160f);
            var foot = new Vector3(MathF.Cos(angle) * distance * 1.05f, -8f, MathF.Sin(angle) * distance);
            var diameter = BlockLayout.Between(random, 90f, 170f);
            city.Standing(CityGroup.Landscape, CityShape.Sphere, h % 2 == 0 ? CityPaint.Hill : CityPaint.DarkGrass, foot, diameter, diameter * BlockLayout.Between(random, 0.3f, 0.45f));
        }
    }

    /// <summary>The north wall across the corners and the two side walls up to it, each under a slightly wider coping.</summary>
    private static void AddWall(CityLayout city)
    {
        var inner = CityGrid.LandEdge;
        var outer = inner + WallThickness;
        var quay = CityGrid.QuayEdge - 0.6f - Breakwater;
        Wall(city, new Vector3(-outer, -0.2f, inner), new Vector3(outer, WallHeight, outer));
        // The side copings stop where the north one begins, so no two tops lie in one plane.
        Wall(city, new Vector3(-outer, CityGrid.SeabedLevel, quay), new Vector3(-inner, WallHeight, inner), -Coping);
        Wall(city, new Vector3(inner, CityGrid.SeabedLevel, quay), new Vector3(outer, WallHeight, inner), -Coping);
    }

    private static void Wall(CityLayout city, Vector3 min, Vector3 max, float northOverhang = Coping)
    {
        city.Box(CityGroup.Wall, CityPaint.WallSand, min, max, solid: true);
        var copingMin = new Vector3(min.X - Coping, max.Y, min.Z - Coping);
        var copingMax = new Vector3(max.X + Coping, max.Y + 0.25f, max.Z + northOverhang);
        city.Box(CityGroup.Wall, CityPaint.Paving, copingMin, copingMax);
    }
}
