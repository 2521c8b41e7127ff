using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The street plan of the city: a square grid of two-way roads with pavements, the blocks between
/// them, and the waterfront along the southern edge. Everything that places things in the streets
/// (buildings, parked cars, start points, lamps) measures from here so they agree.
/// </summary>
public static class CityGrid
{
    /// <summary>Distance between the centre lines of two neighbouring parallel roads.</summary>
    public const float Pitch = 90f;

    /// <summary>Kerb to kerb: two lanes each way.</summary>
    public const float RoadWidth = 14f;

    public const float LaneWidth = RoadWidth / 4f;

    public const float PavementWidth = 4f;

    public const float KerbHeight = 0.12f;

    /// <summary>Roads running north-south, and as many running east-west.</summary>
    public const int LineCount = 6;

    public const int BlockCount = LineCount - 1;

    /// <summary>How far the grass reaches beyond the outer roads on the land sides.</summary>
    public const float Outskirts = 70f;

    /// <summary>Depth of the promenade between the southern road's pavement and the quay edge.</summary>
    public const float PromenadeDepth = 12f;

    public const float WaterLevel = -1.2f;

    public const float SeabedLevel = -7f;

    /// <summary>The centre line of road <paramref name="index"/> (x of a north-south road, z of an east-west one).</summary>
    public static float Line(int index) => (index - (LineCount - 1) / 2f) * Pitch;

    public static float Min => Line(0);

    public static float Max => Line(LineCount - 1);

    /// <summary>From a road's centre line to the outer edge of its pavement.</summary>
    public const float StreetHalfWidth = RoadWidth / 2f + PavementWidth;

    /// <summary>The z of the quay edge where the land ends and the water begins.</summary>
    public static float QuayEdge => Min - StreetHalfWidth - PromenadeDepth;

    /// <summary>
    /// The inner face of the wall on the land sides, at the outer edge of the ring road's pavement:
    /// |x| and z of everything a car can reach stay below it.
    /// </summary>
    public static float LandEdge => Max + StreetHalfWidth;

    /// <summary>The ground between pavements of block (<paramref name="bx"/>, <paramref name="bz"/>): min corner and size on x/z.</summary>
    public static (Vector2 Min, Vector2 Size) Block(int bx, int bz)
    {
        var min = new Vector2(Line(bx) + StreetHalfWidth, Line(bz) + StreetHalfWidth);
        var size = new Vector2(Pitch - 2f * StreetHalfWidth, Pitch - 2f * StreetHalfWidth);
        return (min, size);
    }

    public static Vector3 BlockCentre(int bx, int bz)
    {
        var (min, size) = Block(bx, bz);
        return new Vector3(min.X + size.X / 2f, 0f, min.Y + size.Y / 2f);
    }

    /// <summary>The block of the police station, just south of downtown, where every visit starts.</summary>
    public static readonly (int X, int Z) PoliceStationBlock = (2, 1);

    public static readonly (int X, int Z) ParkBlock = (1, 3);

    /// <summary>What stands on each block.</summary>
    public static BlockKind KindOf(int bx, int bz) =>
        (bx, bz) == PoliceStationBlock ? BlockKind.PoliceStation
        : (bx, bz) == ParkBlock ? BlockKind.Park
        : BlockKind.Buildings;

    /// <summary>How tall the block's buildings run: 0 at the outer ring, 1 downtown.</summary>
    public static float Downtownness(int bx, int bz)
    {
        var centre = (BlockCount - 1) / 2f;
        var distance = MathF.Max(MathF.Abs(bx - centre), MathF.Abs(bz - centre));
        return 1f - distance / centre;
    }

    /// <summary>
    /// A spot at the kerb of a north-south road (<paramref name="alongX"/> false) or an east-west one,
    /// <paramref name="at"/> metres along it, on the right-hand side for the given direction of travel,
    /// so a parked car faces the way the traffic beside it runs.
    /// </summary>
    public static (Vector3 Position, float Yaw) KerbSpot(int line, float at, bool alongX, bool positiveDirection)
    {
        const float kerbOffset = RoadWidth / 2f - 1.3f;
        var c = Line(line);
        if (alongX)
        {
            var z = c + (positiveDirection ? -kerbOffset : kerbOffset);
            return (new Vector3(at, 0f, z), positiveDirection ? 90f : 270f);
        }
        var x = c + (positiveDirection ? kerbOffset : -kerbOffset);
        return (new Vector3(x, 0f, at), positiveDirection ? 0f : 180f);
    }

    /// <summary>A point on the pavement beside <see cref="KerbSpot"/>, where someone on foot stands by the car.</summary>
    public static Vector3 PavementBeside(int line, float at, bool alongX, bool positiveDirection)
    {
        const float pavementOffset = RoadWidth / 2f + PavementWidth / 2f;
        var c = Line(line);
        if (alongX) return new Vector3(at, KerbHeight, c + (positiveDirection ? -pavementOffset : pavementOffset));
        return new Vector3(c + (positiveDirection ? pavementOffset : -pavementOffset), KerbHeight, at);
    }
}
