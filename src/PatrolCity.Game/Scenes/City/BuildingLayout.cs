/*
 * Add builds a house from nested boxes that share one centre and differ slightly in size: the wall
 * box is the smallest, the glass bands stand 0.05 out from it and the piers 0.1. That order makes
 * the piers cut the bands into windows and keeps faces from coinciding. Only the wall box is
 * passed as solid; the rest is added as detail. The roof parts come last and take their numbers
 * from the caller's Random, so a change in their draws also alters the buildings that follow.
 */
using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// One building: a solid box in its wall colour wrapped by a dark glass band on every floor, broken
/// into windows by wall-coloured piers that run through the building from face to face, under a roof
/// slab with a plant room or two on top.
/// </summary>
internal static class BuildingLayout
{
    public const float FloorHeight = 3.4f;
    private const float PierPitch = 3.2f;
    private const float PierWidth = 0.6f;

    public static void Add(CityLayout city, Random random, CityGroup group, Vector2 min, Vector2 size, int floors, CityPaint wall)
    {
        var ground = CityGrid.KerbHeight;
        // The extra 0.8 is a parapet-like strip of wall above the top floor; 5 floors give 17.8.
        var height = floors * FloorHeight + 0.8f;
        var centre = new Vector3(min.X + size.X / 2f, ground, min.Y + size.Y / 2f);
        city.BoxOnBase(group, wall, centre, new Vector3(size.X, height, size.Y), solid: true);

        city.BoxOnBase(CityGroup.Facades, CityPaint.LitGlass, centre with { Y = ground + 0.5f }, new Vector3(size.X + 0.1f, 2.4f, size.Y + 0.1f));
        // Starts at 1 because the ground floor has its own taller, lit band. Each band covers 1.1
        // to 2.6 above its floor's base.
        for (var f = 1; f < floors; f++)
        {
            city.BoxOnBase(CityGroup.Facades, CityPaint.Glass, centre with { Y = ground + f * FloorHeight + 1.1f }, new Vector3(size.X + 0.1f, 1.5f, size.Y + 0.1f));
        }

        // This counts the bays, and the loop places one pier more. A width of 16 gives 5 bays and
        // 6 piers, 3.08 apart, with the outer two flush with the corners. The minimum of 2 keeps a
        // middle pier on narrow buildings.
        var piersX = Math.Max(2, (int)MathF.Round(size.X / PierPitch));
        for (var k = 0; k <= piersX; k++)
        {
            var x = min.X + PierWidth / 2f + k * (size.X - PierWidth) / piersX;
            city.BoxOnBase(CityGroup.Facades, wall, new Vector3(x, ground, centre.Z), new Vector3(PierWidth, height, size.Y + 0.2f));
        }
        var piersZ = Math.Max(2, (int)MathF.Round(size.Y / PierPitch));
        for (var k = 0; k <= piersZ; k++)
        {
            var z = min.Y + PierWidth / 2f + k * (size.Y - PierWidth) / piersZ;
            city.BoxOnBase(CityGroup.Facades, wall, new Vector3(centre.X, ground, z), new Vector3(size.X + 0.2f, height, PierWidth));
        }

        var roof = ground + height;
        city.BoxOnBase(group, CityPaint.Roof, centre with { Y = roof }, new Vector3(size.X + 0.5f, 0.5f, size.Y + 0.5f));
        var units = random.Next(1, 3);
        for (var u = 0; u < units; u++)
        {
            // The limit of size / 2.5 works with the offset of at most a quarter: on a width of 10
            // a unit reaches 2 + 2.5 = 4.5 from the centre, still within the roof's 5.
            var unit = new Vector3(BlockLayout.Between(random, 2f, Math.Min(6f, size.X / 2.5f)), BlockLayout.Between(random, 1.5f, 3.5f), BlockLayout.Between(random, 2f, Math.Min(6f, size.Y / 2.5f)));
            var offset = new Vector3(BlockLayout.Between(random, -size.X / 4f, size.X / 4f), 0f, BlockLayout.Between(random, -size.Y / 4f, size.Y / 4f));
            city.BoxOnBase(CityGroup.RoofTops, u == 0 ? CityPaint.Metal : CityPaint.Roof, centre with { Y = roof + 0.5f } + offset, unit);
        }
        // Tall buildings get a mast with a red ball, which starts 0.2 below the mast's tip so that
        // they join. No numbers are drawn here, so moving the threshold leaves the rest of the
        // city unchanged.
        if (floors >= 18)
        {
            city.Standing(CityGroup.RoofTops, CityShape.Cylinder, CityPaint.Metal, centre with { Y = roof + 0.5f }, 0.4f, 12f);
            city.Standing(CityGroup.RoofTops, CityShape.Sphere, CityPaint.Red, centre with { Y = roof + 12.3f }, 0.7f, 0.7f);
        }
    }
}
