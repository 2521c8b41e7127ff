/*
 * Adds trees, ground, hedges and hills around the north, east and west of the city, leaving the
 * south open to the water. All distances derive from CityGrid: the land ends at 306 and the quay
 * edge lies at z = -248. CityLayout.Generate runs this last, so changing the draws here leaves the
 * other layouts as they were.
 */
using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The green belt beyond the ring road on the land sides: scattered trees, a hedge along the edge of
/// the land that keeps cars in, and low hills behind it to close the view.
/// </summary>
internal static class OutskirtsLayout
{
    public static void Add(CityLayout city, Random random)
    {
        var inner = CityGrid.Max + CityGrid.StreetHalfWidth + 6f;
        var outer = CityGrid.Max + CityGrid.StreetHalfWidth + CityGrid.Outskirts;
        var south = CityGrid.QuayEdge + 2f;

        for (var t = 0; t < 160; t++)
        {
            var x = BlockLayout.Between(random, -outer + 4f, outer - 4f);
            var z = BlockLayout.Between(random, south + 14f, outer - 4f);
            // Points inside the city square are dropped, not redrawn, so about 46 of the 160 tries
            // become trees on average.
            if (MathF.Abs(x) < inner && z < inner) continue;
            StreetFurnitureLayout.Tree(city, CityGroup.Outskirts, new Vector3(x, -0.04f, z), BlockLayout.Between(random, 0.9f, 1.6f), random.Next(3) != 0);
        }

        const float far = 1000f;
        city.Box(CityGroup.Outskirts, CityPaint.DarkGrass, new Vector3(-far, -1f, outer), new Vector3(far, -0.3f, far));
        city.Box(CityGroup.Outskirts, CityPaint.DarkGrass, new Vector3(-far, -1f, CityGrid.QuayEdge), new Vector3(-outer, -0.3f, outer));
        city.Box(CityGroup.Outskirts, CityPaint.DarkGrass, new Vector3(outer, -1f, CityGrid.QuayEdge), new Vector3(far, -0.3f, outer));

        const float hedge = 1.6f;
        // The hedges are solid, but the Outskirts group is not in CityBuilder.Damages, so they
        // stop a car without the GetDamage tag.
        city.Box(CityGroup.Outskirts, CityPaint.Hedge, new Vector3(-outer, -0.1f, outer - 1.5f), new Vector3(outer, hedge, outer), solid: true);
        city.Box(CityGroup.Outskirts, CityPaint.Hedge, new Vector3(-outer, -0.1f, south), new Vector3(-outer + 1.5f, hedge, outer), solid: true);
        city.Box(CityGroup.Outskirts, CityPaint.Hedge, new Vector3(outer - 1.5f, -0.1f, south), new Vector3(outer, hedge, outer), solid: true);

        for (var h = 0; h < 18; h++)
        {
            // Eighteen hills in 17 steps span -27 to 207 degrees, with 90 degrees pointing north,
            // so none stands due south.
            var angle = MathF.PI * (-0.15f + 1.3f * h / 17f);
            var distance = outer + BlockLayout.Between(random, 60f, 160f);
            // The foot lies 8 m down to sink the underside of the flattened sphere below the
            // ground.
            var foot = new Vector3(MathF.Cos(angle) * distance * 1.05f, -8f, MathF.Sin(angle) * distance);
            var diameter = BlockLayout.Between(random, 90f, 170f);
            city.Standing(CityGroup.Outskirts, CityShape.Sphere, h % 2 == 0 ? CityPaint.Hill : CityPaint.DarkGrass, foot, diameter, diameter * BlockLayout.Between(random, 0.3f, 0.45f));
        }
    }
}
