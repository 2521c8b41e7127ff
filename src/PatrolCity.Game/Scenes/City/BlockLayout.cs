/*
 * Add walks the grid of blocks, lays a raised slab for each and, where the block's kind is
 * Buildings, divides it into lots that become either a building or a small courtyard. The outer
 * pavements follow once the grid is done. All geometry goes into the CityLayout passed in, and one
 * Random is threaded through every choice, so the order of the draws is part of the result:
 * adding, removing or moving one changes everything generated after it. Plan coordinates are
 * Vector2 values whose Y is the world's z.
 */
using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The raised blocks between the roads, each with its ring of pavement, the pavements on the outer
/// side of the ring road, and the buildings on every block that has no other use.
/// </summary>
internal static class BlockLayout
{
    /// <summary>
    /// Picked by index with equal chance; changing the length or order repaints the city even for
    /// the same seed.
    /// </summary>
    private static readonly CityPaint[] Walls =
    [
        CityPaint.WallCream, CityPaint.WallSand, CityPaint.WallTerracotta, CityPaint.WallBrick, CityPaint.WallSteel,
        CityPaint.WallTeal, CityPaint.WallSlate, CityPaint.WallMint, CityPaint.WallLavender,
    ];

    public static void Add(CityLayout city, Random random)
    {
        for (var bx = 0; bx < CityGrid.BlockCount; bx++)
        {
            for (var bz = 0; bz < CityGrid.BlockCount; bz++)
            {
                var (min, size) = CityGrid.Block(bx, bz);
                // The slab extends past the block by the pavement's width on all four sides, so
                // one box forms both the ground under the buildings and the ring around them. It
                // starts at -0.2, below street level, so that no gap shows under the kerb.
                var p = CityGrid.PavementWidth;
                city.Box(CityGroup.Blocks, CityPaint.Pavement,
                    new Vector3(min.X - p, -0.2f, min.Y - p), new Vector3(min.X + size.X + p, CityGrid.KerbHeight, min.Y + size.Y + p), solid: true);
                if (CityGrid.KindOf(bx, bz) == BlockKind.Buildings) AddBuildings(city, random, bx, bz, min, size);
            }
        }
        AddOuterPavements(city);
    }

    /// <summary>
    /// Four strips run from the outer edge of the ring road to the street's full half width. Each
    /// spans the whole length from lo to hi, so they overlap at the corners and leave no hole
    /// there.
    /// </summary>
    private static void AddOuterPavements(CityLayout city)
    {
        var road = CityGrid.RoadWidth / 2f;
        var outer = CityGrid.StreetHalfWidth;
        var lo = CityGrid.Min - outer;
        var hi = CityGrid.Max + outer;
        var top = CityGrid.KerbHeight;
        city.Box(CityGroup.Blocks, CityPaint.Pavement, new Vector3(lo, -0.2f, CityGrid.Max + road), new Vector3(hi, top, hi), solid: true);
        city.Box(CityGroup.Blocks, CityPaint.Pavement, new Vector3(lo, -0.2f, lo), new Vector3(CityGrid.Min - road, top, hi), solid: true);
        city.Box(CityGroup.Blocks, CityPaint.Pavement, new Vector3(CityGrid.Max + road, -0.2f, lo), new Vector3(hi, top, hi), solid: true);
        city.Box(CityGroup.Blocks, CityPaint.Pavement, new Vector3(lo, -0.2f, lo), new Vector3(hi, top, CityGrid.Min - road), solid: true);
    }

    private static void AddBuildings(CityLayout city, Random random, int bx, int bz, Vector2 min, Vector2 size)
    {
        var downtown = CityGrid.Downtownness(bx, bz);
        // The upper bound of Next is exclusive, so this gives 2 or 3. Above 0.9 the count is fixed
        // at 2 for larger footprints, and no number is drawn.
        var columns = downtown > 0.9f ? 2 : random.Next(2, 4);
        var rows = downtown > 0.9f ? 2 : random.Next(2, 4);
        var lot = new Vector2(size.X / columns, size.Y / rows);
        for (var i = 0; i < columns; i++)
        {
            for (var k = 0; k < rows; k++)
            {
                var lotMin = min + new Vector2(i * lot.X, k * lot.Y);
                // About one lot in ten stays open.
                if (random.NextDouble() < 0.1)
                {
                    AddCourtyard(city, random, lotMin, lot);
                    continue;
                }
                // The first inset is the margin at the low sides and the second pair, drawn below,
                // the one at the high sides. Each is 1.5 to 4, so neighbouring buildings stand 3
                // to 8 apart.
                var inset = new Vector2(Between(random, 1.5f, 4f), Between(random, 1.5f, 4f));
                var footprintMin = lotMin + inset;
                var footprint = lot - inset - new Vector2(Between(random, 1.5f, 4f), Between(random, 1.5f, 4f));
                // The floor range slides with downtownness: 2 to 6 at 0, 6 to 14 at 0.5 and 10 to
                // 22 at 1. The + 1 in the draw makes the highest value reachable.
                var lowest = (int)(2 + 8 * downtown);
                var highest = (int)(6 + 16 * downtown);
                var floors = random.Next(lowest, highest + 1);
                var wall = Walls[random.Next(Walls.Length)];
                BuildingLayout.Add(city, random, CityGroup.Buildings, footprintMin, footprint, floors, wall);
            }
        }
    }

    private static void AddCourtyard(CityLayout city, Random random, Vector2 lotMin, Vector2 lot)
    {
        var top = CityGrid.KerbHeight;
        // The lawn rises 0.03 above the slab so that the two tops do not coincide.
        city.Box(CityGroup.Surfaces, CityPaint.Grass,
            new Vector3(lotMin.X + 2f, top - 0.1f, lotMin.Y + 2f), new Vector3(lotMin.X + lot.X - 2f, top + 0.03f, lotMin.Y + lot.Y - 2f));
        var trees = random.Next(2, 5);
        for (var t = 0; t < trees; t++)
        {
            // Trees keep 5 units from the lot's edges, which is 3 inside the lawn.
            var x = lotMin.X + Between(random, 5f, lot.X - 5f);
            var z = lotMin.Y + Between(random, 5f, lot.Y - 5f);
            StreetFurnitureLayout.Tree(city, CityGroup.Trees, new Vector3(x, top, z), Between(random, 0.85f, 1.25f), random.Next(2) == 0);
        }
    }

    /// <summary>
    /// Uses exactly one draw and scales it linearly: a draw of 0.5 between 1.5 and 4 gives 2.75.
    /// </summary>
    internal static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
