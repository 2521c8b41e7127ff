using System.Numerics;
using PatrolCity.Platform.Navigation;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// Where people walk: the pavement round every block and outside the ring road, a crossing over each
/// road at both ends of every stretch (so blocks join across the roads), and the park's lawns and paths
/// round the pond. Roads, building lots and water are left out. On the pavements people keep to the
/// building side, clear of the lamps and trees along the kerb, and step over to the kerb only at the
/// crossings.
/// </summary>
public static class CityWalkways
{
    /// <summary>Clearance kept round the pond's rim.</summary>
    private const float PondClearance = 11.5f;
    private const float CrossingStart = 1f;
    private const float CrossingLength = 3f;

    /// <summary>The walking band from the kerb: behind the trees (1.5 m out) and short of the building side.</summary>
    private const float BandFromKerb = 2f;
    private const float BandToKerb = CityGrid.PavementWidth - 0.4f;

    public static IReadOnlyList<NavMeshPiece> Pieces()
    {
        var pieces = new List<NavMeshPiece>();
        for (var bx = 0; bx < CityGrid.BlockCount; bx++)
        {
            for (var bz = 0; bz < CityGrid.BlockCount; bz++)
            {
                var (min, size) = CityGrid.Block(bx, bz);
                AddRing(pieces, min, min + size);
                if (CityGrid.KindOf(bx, bz) == BlockKind.Park) AddPark(pieces, min, min + size);
            }
        }
        AddOuterPavements(pieces);
        AddCrossings(pieces);
        return pieces;
    }

    private static float Top => CityGrid.KerbHeight;

    /// <summary>The walking band round a block: full-width strips along x, shorter ones along z between them.</summary>
    private static void AddRing(List<NavMeshPiece> pieces, Vector2 min, Vector2 max)
    {
        var outer = CityGrid.PavementWidth - BandFromKerb;
        var inner = CityGrid.PavementWidth - BandToKerb;
        pieces.Add(NavMeshPiece.Rectangle(min.X - outer, min.Y - outer, max.X + outer, min.Y - inner, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X - outer, max.Y + inner, max.X + outer, max.Y + outer, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X - outer, min.Y - inner, min.X - inner, max.Y + inner, Top));
        pieces.Add(NavMeshPiece.Rectangle(max.X + inner, min.Y - inner, max.X + outer, max.Y + inner, Top));
    }

    /// <summary>The lawns and paths inside the park's pavement, round a square left clear for the pond.</summary>
    private static void AddPark(List<NavMeshPiece> pieces, Vector2 min, Vector2 max)
    {
        var centre = (min + max) / 2f;
        var r = PondClearance;
        // The lawns reach out to the walking band round the block.
        var edge = CityGrid.PavementWidth - BandToKerb;
        min -= new Vector2(edge);
        max += new Vector2(edge);
        pieces.Add(NavMeshPiece.Rectangle(min.X, min.Y, max.X, centre.Y - r, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X, centre.Y + r, max.X, max.Y, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X, centre.Y - r, centre.X - r, centre.Y + r, Top));
        pieces.Add(NavMeshPiece.Rectangle(centre.X + r, centre.Y - r, max.X, centre.Y + r, Top));
    }

    private static void AddOuterPavements(List<NavMeshPiece> pieces)
    {
        var road = CityGrid.RoadWidth / 2f;
        var lo = CityGrid.Min - road - BandToKerb;
        var hi = CityGrid.Max + road + BandToKerb;
        var inLo = CityGrid.Min - road - BandFromKerb;
        var inHi = CityGrid.Max + road + BandFromKerb;
        pieces.Add(NavMeshPiece.Rectangle(lo, inHi, hi, hi, Top));
        pieces.Add(NavMeshPiece.Rectangle(lo, lo, hi, inLo, Top));
        pieces.Add(NavMeshPiece.Rectangle(lo, inLo, inLo, inHi, Top));
        pieces.Add(NavMeshPiece.Rectangle(inHi, inLo, hi, inHi, Top));
    }

    /// <summary>
    /// A crossing over the road at both ends of each stretch, where the road's stripes are painted, with
    /// a step over the pavement from each kerb to the walking band.
    /// </summary>
    private static void AddCrossings(List<NavMeshPiece> pieces)
    {
        var half = CityGrid.RoadWidth / 2f;
        for (var i = 0; i < CityGrid.LineCount; i++)
        {
            var c = CityGrid.Line(i);
            for (var j = 0; j < CityGrid.LineCount - 1; j++)
            {
                var from = CityGrid.Line(j) + half + CrossingStart;
                var to = CityGrid.Line(j + 1) - half - CrossingStart;
                foreach (var start in new[] { from, to - CrossingLength })
                {
                    var end = start + CrossingLength;
                    pieces.Add(NavMeshPiece.Rectangle(c - half, start, c + half, end, 0f));
                    pieces.Add(NavMeshPiece.Rectangle(c - half - BandFromKerb, start, c - half, end, Top));
                    pieces.Add(NavMeshPiece.Rectangle(c + half, start, c + half + BandFromKerb, end, Top));
                    pieces.Add(NavMeshPiece.Rectangle(start, c - half, end, c + half, 0f));
                    pieces.Add(NavMeshPiece.Rectangle(start, c - half - BandFromKerb, end, c - half, Top));
                    pieces.Add(NavMeshPiece.Rectangle(start, c + half, end, c + half + BandFromKerb, Top));
                }
            }
        }
    }
}
