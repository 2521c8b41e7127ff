using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// One walkable surface: a simple polygon in the ground plane (x, z), level at <see cref="Height"/>,
/// in the area <see cref="Area"/>. Pieces that share an edge, or part of one, are linked.
/// </summary>
public sealed record NavMeshPiece(Vector2[] Outline, float Height, int Area = 0)
{
    /// <summary>An axis-aligned rectangle between two corners on the ground plane.</summary>
    public static NavMeshPiece Rectangle(float minX, float minZ, float maxX, float maxZ, float height, int area = 0) =>
        new([new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)], height, area);
}
