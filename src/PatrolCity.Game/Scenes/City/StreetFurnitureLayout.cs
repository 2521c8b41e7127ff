/*
 * Places lamps and trees along the four kerbs of each block, then lamps on three sides of the ring
 * road. Add works outward from a block's centre with the Sides table and hands each position to
 * Lamp or Tree, which turn it into pieces on the CityLayout. The Random feeds only the tree sizes,
 * so changing the number or order of trees changes the sizes of later ones. WaterfrontLayout calls
 * Lamp for its promenade too.
 */
using System.Numerics;

namespace PatrolCity.Game.Scenes.City;

/// <summary>Street lights and trees along the pavements of every block and of the outer ring.</summary>
internal static class StreetFurnitureLayout
{
    private const float LampHeight = 7f;
    private const float LampFromKerb = 0.7f;
    private const float TreeFromKerb = 1.5f;

    public static void Add(CityLayout city, Random random)
    {
        for (var bx = 0; bx < CityGrid.BlockCount; bx++)
        {
            for (var bz = 0; bz < CityGrid.BlockCount; bz++)
            {
                var centre = CityGrid.BlockCentre(bx, bz);
                var kind = CityGrid.KindOf(bx, bz);
                // Half the pitch reaches the road's centre line; taking off half the road leaves
                // the distance from block centre to kerb.
                var kerb = CityGrid.Pitch / 2f - CityGrid.RoadWidth / 2f;
                foreach (var (outward, along) in Sides)
                {
                    var kerbLine = centre + outward * kerb;
                    foreach (var offset in new[] { -24f, 0f, 24f })
                    {
                        // The police station's yard opens onto its northern street; keep that kerb clear.
                        if (kind == BlockKind.PoliceStation && outward == Vector3.UnitZ && offset == 0f) continue;
                        Lamp(city, kerbLine - outward * LampFromKerb + along * offset, outward);
                    }
                    // Parks leave here after their lamps are placed, so they draw nothing from the
                    // Random.
                    if (kind == BlockKind.Park) continue;
                    // Trees at 12 either side of the middle stand halfway between the lamps at
                    // -24, 0 and 24.
                    foreach (var offset in new[] { -12f, 12f })
                    {
                        // Tree keeps the height it is given, so the kerb height is added here;
                        // Lamp sets its own.
                        Tree(city, CityGroup.Trees, kerbLine - outward * TreeFromKerb + along * offset + new Vector3(0f, CityGrid.KerbHeight, 0f), BlockLayout.Between(random, 0.85f, 1.1f), false);
                    }
                }
            }
        }
        AddRingLamps(city);
    }

    /// <summary>
    /// Offsets are symmetric about zero, so the sign of Along does not matter.
    /// </summary>
    private static readonly (Vector3 Outward, Vector3 Along)[] Sides =
    [
        (Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitZ, Vector3.UnitX),
    ];

    /// <summary>Lights on the outer pavement of the ring road, facing in; the waterfront side has its own.</summary>
    private static void AddRingLamps(CityLayout city)
    {
        var kerb = CityGrid.RoadWidth / 2f;
        for (var i = 0; i < CityGrid.LineCount - 1; i++)
        {
            var mid = (CityGrid.Line(i) + CityGrid.Line(i + 1)) / 2f;
            Lamp(city, new Vector3(mid, 0f, CityGrid.Max + kerb + LampFromKerb), -Vector3.UnitZ);
            Lamp(city, new Vector3(CityGrid.Min - kerb - LampFromKerb, 0f, mid), Vector3.UnitX);
            Lamp(city, new Vector3(CityGrid.Max + kerb + LampFromKerb, 0f, mid), -Vector3.UnitX);
        }
    }

    /// <summary>A lamp standing on the pavement at <paramref name="foot"/> with its arm reaching toward <paramref name="toRoad"/>.</summary>
    public static void Lamp(CityLayout city, Vector3 foot, Vector3 toRoad)
    {
        // Replaces whatever height the caller passed; the vector is a copy, so the caller's own is
        // unchanged.
        foot.Y = CityGrid.KerbHeight;
        // Turns the boxes' long z side onto toRoad: +z gives 0 degrees, +x gives 90. The offsets
        // below multiply toRoad, so it must be level and of length one.
        var yaw = MathF.Atan2(toRoad.X, toRoad.Z) * 180f / MathF.PI;
        city.Standing(CityGroup.StreetLights, CityShape.Cylinder, CityPaint.Metal, foot, 0.28f, LampHeight, solid: true);
        city.Add(new CityPiece(CityGroup.StreetLights, CityShape.Box, CityPaint.Metal, foot + new Vector3(0f, LampHeight - 0.1f, 0f) + toRoad * 0.9f, new Vector3(0.12f, 0.12f, 1.8f), yaw));
        // The arm spans 0 to 1.8 from the pole and the glowing head 1.3 to 2.1, its top meeting
        // the arm's underside 0.16 below LampHeight.
        city.Add(new CityPiece(CityGroup.StreetLights, CityShape.Box, CityPaint.LampGlow, foot + new Vector3(0f, LampHeight - 0.25f, 0f) + toRoad * 1.7f, new Vector3(0.45f, 0.18f, 0.8f), yaw));
    }

    /// <summary>A tree on <paramref name="foot"/>: a round crown, or a cone when <paramref name="conifer"/>.</summary>
    public static void Tree(CityLayout city, CityGroup group, Vector3 foot, float scale, bool conifer)
    {
        city.Standing(group, CityShape.Cylinder, CityPaint.Trunk, foot, 0.35f * scale, 2.6f * scale, solid: true);
        if (conifer)
        {
            city.Standing(group, CityShape.Cone, CityPaint.Conifer, foot + new Vector3(0f, 1.6f * scale, 0f), 3.4f * scale, 6f * scale);
            return;
        }
        // The shade comes from the position, not the Random, so a tree keeps it between runs: x
        // 10, z 4 gives 82, even, so Leaves; x 11 gives 89, so LeavesLight.
        var leaves = (int)(foot.X * 7f + foot.Z * 3f) % 2 == 0 ? CityPaint.Leaves : CityPaint.LeavesLight;
        // The crown starts at 1.9 while the trunk ends at 2.6, so they overlap and no gap shows at
        // any scale.
        city.Standing(group, CityShape.Sphere, leaves, foot + new Vector3(0f, 1.9f * scale, 0f), 3.6f * scale, 3.6f * scale);
    }
}
