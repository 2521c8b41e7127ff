using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>
/// The whole city as a list of primitives, worked out from the street plan and a fixed seed, so the
/// city is the same on every run and the scene builder only has to turn pieces into objects.
/// </summary>
public sealed class CityLayout
{
    public const int DefaultSeed = 1971;

    private readonly List<CityPiece> _pieces = new();

    private CityLayout()
    {
    }

    public IReadOnlyList<CityPiece> Pieces => _pieces;

    public static CityLayout Generate(int seed = DefaultSeed)
    {
        var layout = new CityLayout();
        var random = new Random(seed);
        RoadLayout.Add(layout);
        BlockLayout.Add(layout, random);
        StreetFurnitureLayout.Add(layout, random);
        ParkLayout.Add(layout, random);
        PoliceStationLayout.Add(layout);
        WaterfrontLayout.Add(layout, random);
        OutskirtsLayout.Add(layout, random);
        return layout;
    }

    public void Add(CityPiece piece) => _pieces.Add(piece);

    /// <summary>An upright box between two opposite corners.</summary>
    public void Box(CityGroup group, CityPaint paint, Vector3 min, Vector3 max, bool solid = false) =>
        _pieces.Add(new CityPiece(group, CityShape.Box, paint, (min + max) / 2f, max - min, 0f, solid));

    /// <summary>A box given by the centre of its base, its size and its heading.</summary>
    public void BoxOnBase(CityGroup group, CityPaint paint, Vector3 baseCentre, Vector3 size, float yaw = 0f, bool solid = false) =>
        _pieces.Add(new CityPiece(group, CityShape.Box, paint, baseCentre + new Vector3(0f, size.Y / 2f, 0f), size, yaw, solid));

    /// <summary>A shape standing on <paramref name="baseCentre"/>: a cylinder or cone of the given diameter and height, or a sphere.</summary>
    public void Standing(CityGroup group, CityShape shape, CityPaint paint, Vector3 baseCentre, float diameter, float height, bool solid = false) =>
        _pieces.Add(new CityPiece(group, shape, paint, baseCentre + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height, diameter), 0f, solid));
}
