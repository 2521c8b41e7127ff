/*
 * Checks the generated city as plain data, without loading a scene. One layout is generated into a
 * static field and shared by the tests, which only read it. The placement tests select its pieces
 * by group and compare their ground rectangles or centres with the roads and blocks that CityGrid
 * computes, while the lane test works from TrafficLanes alone. Ground rectangles are Vector2
 * values, so their Y holds the world Z.
 */
using System.Numerics;
using PatrolCity.Game.Scenes.City;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class CityLayoutTests
{
    private static readonly CityLayout City = CityLayout.Generate();

    [Fact]
    public void TheSameSeedBuildsTheSameCity()
    {
        // Compared piece by piece in order, so generating the same pieces in another sequence also
        // fails.
        Assert.Equal(City.Pieces, CityLayout.Generate().Pieces);
    }

    [Fact]
    public void NothingSolidStandsOnACarriageway()
    {
        var half = CityGrid.RoadWidth / 2f;
        var offenders = City.Pieces
            .Where(p => p.Solid && p.Group is not (CityGroup.Ground or CityGroup.Water or CityGroup.Blocks or CityGroup.Waterfront or CityGroup.Outskirts))
            .Where(p => Enumerable.Range(0, CityGrid.LineCount).Any(i =>
            {
                var c = CityGrid.Line(i);
                var (min, max) = Footprint(p);
                // A line's coordinate c serves as the X of one road and the Z of another. The
                // comparisons are strict, so a piece that just touches the road edge passes, and
                // the last two bounds end the road half a width beyond the grid.
                var crossesNorthSouth = min.X < c + half && max.X > c - half && max.Y > CityGrid.Min - half && min.Y < CityGrid.Max + half;
                var crossesEastWest = min.Y < c + half && max.Y > c - half && max.X > CityGrid.Min - half && min.X < CityGrid.Max + half;
                return crossesNorthSouth || crossesEastWest;
            }))
            .ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void TheStartPointsAndTheYardBaysAreClearOfSolidThings()
    {
        var spots = new List<Vector3> { PoliceStationLayout.PlayerStart.Position, PoliceStationLayout.CarStart.Position };
        for (var i = 0; i < 8; i++) spots.Add(PoliceStationLayout.Bay(i).Position);
        foreach (var spot in spots)
        {
            var blocking = City.Pieces.Where(p => p.Solid && p.Group is not (CityGroup.Ground or CityGroup.Blocks))
                .Where(p =>
                {
                    var (min, max) = Footprint(p);
                    // Only a piece's top is compared with the spot. With the spot at height 0, a
                    // slab topping out at 0.04 is ignored, while an overhead piece still counts as
                    // blocking.
                    return spot.X > min.X - 1.5f && spot.X < max.X + 1.5f && spot.Z > min.Y - 2.5f && spot.Z < max.Y + 2.5f
                           && p.Centre.Y + p.Size.Y / 2f > spot.Y + 0.05f;
                });
            Assert.Empty(blocking);
        }
    }

    [Fact]
    public void EveryBuildingBlockHasBuildingsOfVariedHeightAndColour()
    {
        var buildings = City.Pieces.Where(p => p.Group == CityGroup.Buildings && p.Solid && p.Shape == CityShape.Box).ToList();
        Assert.True(buildings.Select(b => b.Paint).Distinct().Count() >= 6);
        Assert.True(buildings.Max(b => b.Size.Y) > 3f * buildings.Min(b => b.Size.Y));
        for (var bx = 0; bx < CityGrid.BlockCount; bx++)
        {
            for (var bz = 0; bz < CityGrid.BlockCount; bz++)
            {
                if (CityGrid.KindOf(bx, bz) != BlockKind.Buildings) continue;
                var (min, size) = CityGrid.Block(bx, bz);
                Assert.Contains(buildings, b => b.Centre.X > min.X && b.Centre.X < min.X + size.X && b.Centre.Z > min.Y && b.Centre.Z < min.Y + size.Y);
            }
        }
    }

    [Fact]
    public void TrafficLanesKeepRightInTheLaneBesideTheCentreLine()
    {
        // Without this check an empty lane list would skip the loop and pass.
        Assert.NotEmpty(TrafficLanes.All);
        foreach (var lane in TrafficLanes.All)
        {
            for (var i = 0; i < lane.Count; i++)
            {
                var from = lane[i];
                // The remainder joins the last point back to the first, so the closing leg is
                // tested too.
                var to = lane[(i + 1) % lane.Count];
                var step = to - from;
                var alongZ = MathF.Abs(step.Z) > MathF.Abs(step.X);
                var across = alongZ ? from.X : from.Z;
                var centre = Enumerable.Range(0, CityGrid.LineCount).Select(CityGrid.Line).MinBy(c => MathF.Abs(c - across));
                var offset = across - centre;
                Assert.Equal(CityGrid.LaneWidth / 2f, MathF.Abs(offset), 3);
                var keepsRight = alongZ ? MathF.Sign(offset) == MathF.Sign(step.Z) : MathF.Sign(offset) == -MathF.Sign(step.X);
                Assert.True(keepsRight, $"{from} -> {to} drives on the left.");
            }
        }
    }

    /// <summary>The piece's extent on the ground (x, z), wide enough for any heading.</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(CityPiece p)
    {
        // Half turns keep the exact sides; other headings use a square on the longer side. A 2 by
        // 10 piece at 90 degrees therefore reaches 5 from its centre on both axes.
        var half = p.Yaw % 180f == 0f ? new Vector2(p.Size.X, p.Size.Z) / 2f : new Vector2(MathF.Max(p.Size.X, p.Size.Z)) / 2f;
        var c = new Vector2(p.Centre.X, p.Centre.Z);
        return (c - half, c + half);
    }
}
