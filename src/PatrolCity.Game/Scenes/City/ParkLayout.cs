/*
 * Fills the one block that CityGrid sets aside as the park, adding its pieces to the layout it is
 * given. Everything is placed from the block's centre, so the ground, pond, benches, trees and
 * lamps move together if the block changes. Tree spots come from the generator shared with the
 * later layout steps, so a change in the number of draws here also shifts what those steps
 * produce.
 */
using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>The park: lawns crossed by two paths, a pond with a fountain in the middle, trees and benches.</summary>
internal static class ParkLayout
{
    /// <summary>
    /// CityWalkways keeps walkers out of a square reaching 11.5 from the centre; the stone rim
    /// reaches 9.8, so enlarge both together.
    /// </summary>
    private const float PondDiameter = 18f;

    public static void Add(CityLayout city, Random random)
    {
        var (bx, bz) = CityGrid.ParkBlock;
        var (min, size) = CityGrid.Block(bx, bz);
        var centre = CityGrid.BlockCentre(bx, bz);
        var top = CityGrid.KerbHeight;
        city.Box(CityGroup.Surfaces, CityPaint.Grass, new Vector3(min.X, top - 0.1f, min.Y), new Vector3(min.X + size.X, top + 0.04f, min.Y + size.Y));
        // Paths top out 0.02 above the lawn so they show over it; where they cross, the pond
        // covers them.
        city.Box(CityGroup.Surfaces, CityPaint.Path, new Vector3(min.X, top, centre.Z - 2f), new Vector3(min.X + size.X, top + 0.06f, centre.Z + 2f));
        city.Box(CityGroup.Surfaces, CityPaint.Path, new Vector3(centre.X - 2f, top, min.Y), new Vector3(centre.X + 2f, top + 0.06f, min.Y + size.Y));

        var pondBase = centre with { Y = top };
        city.Standing(CityGroup.Park, CityShape.Cylinder, CityPaint.QuayStone, pondBase, PondDiameter + 1.6f, 0.55f, solid: true);
        // Narrower but 0.05 taller than the stone disc, so the water shows with a 0.8 wide rim
        // around it.
        city.Standing(CityGroup.Park, CityShape.Cylinder, CityPaint.Water, pondBase, PondDiameter, 0.6f);
        city.Standing(CityGroup.Park, CityShape.Cylinder, CityPaint.QuayStone, pondBase, 1.6f, 2.2f, solid: true);
        city.Standing(CityGroup.Park, CityShape.Sphere, CityPaint.Water, pondBase + new Vector3(0f, 2.1f, 0f), 1.8f, 1.2f);

        foreach (var dx in new[] { -1, 1 })
        {
            foreach (var dz in new[] { -1, 1 })
            {
                Bench(city, centre + new Vector3(dx * 16f, top, dz * 3.4f), dz > 0 ? 180f : 0f);
                Bench(city, centre + new Vector3(dx * 3.4f, top, dz * 16f), dx > 0 ? 270f : 90f);
                var trees = 7;
                for (var t = 0; t < trees; t++)
                {
                    // Offsets start at 5, clear of the paths' half width of 2.
                    var x = centre.X + dx * BlockLayout.Between(random, 5f, size.X / 2f - 3f);
                    var z = centre.Z + dz * BlockLayout.Between(random, 5f, size.Y / 2f - 3f);
                    // A spot within 12 of the centre is dropped, not redrawn, so seven is a
                    // maximum per quarter.
                    if (new Vector2(x - centre.X, z - centre.Z).Length() < PondDiameter / 2f + 3f) continue;
                    StreetFurnitureLayout.Tree(city, CityGroup.Trees, new Vector3(x, top + 0.04f, z), BlockLayout.Between(random, 0.9f, 1.4f), random.Next(4) == 0);
                }
            }
        }
        foreach (var corner in new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, -1), new Vector3(1, 0, 1) })
        {
            StreetFurnitureLayout.Lamp(city, centre + corner * 9.5f, -Vector3.Normalize(corner));
        }
    }

    /// <summary>A seat and back on two legs, facing the heading <paramref name="yaw"/>.</summary>
    private static void Bench(CityLayout city, Vector3 foot, float yaw)
    {
        // Yaw 0 faces +z and 90 faces +x; the backrest sits opposite this direction.
        var facing = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        city.Add(new CityPiece(CityGroup.Furniture, CityShape.Box, CityPaint.Wood, foot + new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.08f, 0.5f), yaw, Solid: true));
        city.Add(new CityPiece(CityGroup.Furniture, CityShape.Box, CityPaint.Wood, foot + new Vector3(0f, 0.8f, 0f) - facing * 0.25f, new Vector3(2f, 0.45f, 0.07f), yaw));
        city.Add(new CityPiece(CityGroup.Furniture, CityShape.Box, CityPaint.Metal, foot + new Vector3(0f, 0.22f, 0f), new Vector3(1.6f, 0.44f, 0.4f), yaw));
    }
}
