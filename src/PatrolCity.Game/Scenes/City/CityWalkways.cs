using System.Numerics;
using PatrolCity.Platform.Navigation;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// Where people walk: the pavement round every block and outside the ring road, a crossing over each
/// road at both ends of every stretch (so blocks join across the roads), and the park's lawns and paths
/// round the pond. Roads, building lots and water are left out.
/// </summary>
public static class CityWalkways
{
    /// <summary>Clearance kept round the pond's rim.</summary>
    private const float PondClearance = 11.5f;
    private const float CrossingStart = 1f;
    private const float CrossingLength = 3f;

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

    /// <summary>The pavement round a block: full-width strips along x, shorter ones along z between them.</summary>
    private static void AddRing(List<NavMeshPiece> pieces, Vector2 min, Vector2 max)
    {
        var p = CityGrid.PavementWidth;
        pieces.Add(NavMeshPiece.Rectangle(min.X - p, min.Y - p, max.X + p, min.Y, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X - p, max.Y, max.X + p, max.Y + p, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X - p, min.Y, min.X, max.Y, Top));
        pieces.Add(NavMeshPiece.Rectangle(max.X, min.Y, max.X + p, max.Y, Top));
    }

    /// <summary>The lawns and paths inside the park's pavement, round a square left clear for the pond.</summary>
    private static void AddPark(List<NavMeshPiece> pieces, Vector2 min, Vector2 max)
    {
        var centre = (min + max) / 2f;
        var r = PondClearance;
        pieces.Add(NavMeshPiece.Rectangle(min.X, min.Y, max.X, centre.Y - r, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X, centre.Y + r, max.X, max.Y, Top));
        pieces.Add(NavMeshPiece.Rectangle(min.X, centre.Y - r, centre.X - r, centre.Y + r, Top));
        pieces.Add(NavMeshPiece.Rectangle(centre.X + r, centre.Y - r, max.X, centre.Y + r, Top));
    }

    private static void AddOuterPavements(List<NavMeshPiece> pieces)
    {
        var road = CityGrid.RoadWidth / 2f;
        var lo = CityGrid.Min - CityGrid.StreetHalfWidth;
        var hi = CityGrid.Max + CityGrid.StreetHalfWidth;
        var inLo = CityGrid.Min - road;
        var inHi = CityGrid.Max + road;
        pieces.Add(NavMeshPiece.Rectangle(lo, inHi, hi, hi, Top));
        pieces.Add(NavMeshPiece.Rectangle(lo, lo, hi, inLo, Top));
        pieces.Add(NavMeshPiece.Rectangle(lo, inLo, inLo, inHi, Top));
        pieces.Add(NavMeshPiece.Rectangle(inHi, inLo, hi, inHi, Top));
    }

    /// <summary>A crossing over the road at both ends of each stretch, where the road's stripes are painted.</summary>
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
                pieces.Add(NavMeshPiece.Rectangle(c - half, from, c + half, from + CrossingLength, 0f));
                pieces.Add(NavMeshPiece.Rectangle(c - half, to - CrossingLength, c + half, to, 0f));
                pieces.Add(NavMeshPiece.Rectangle(from, c - half, from + CrossingLength, c + half, 0f));
                pieces.Add(NavMeshPiece.Rectangle(to - CrossingLength, c - half, to, c + half, 0f));
            }
        }
    }
}
