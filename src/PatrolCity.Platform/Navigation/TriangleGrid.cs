/*
 * Buckets a triangle mesh by X and Z into square cells kept in two flat arrays, one of offsets and
 * one of triangle numbers. The constructor measures the vertices, sizes the grid, then fills both
 * arrays. Callers turn a point and radius into a cell range with CellsAround and read those cells
 * through Cell. A triangle spanning several cells is listed in each, so one walk can meet it
 * repeatedly.
 */
using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// A uniform grid over the ground plane listing the triangles whose bounds touch each cell, so a
/// sample or a lookup visits only the triangles near its point however large the network is.
/// </summary>
internal sealed class TriangleGrid
{
    public const float CellSize = 8f;

    private readonly int[] _cellStart;
    private readonly int[] _cellTriangles;

    public TriangleGrid(Vector3[] vertices, int[] indices)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Z));
            max = Vector2.Max(max, new Vector2(v.X, v.Z));
        }
        // Without vertices the bounds are still infinite; collapsing them to zero gives a one-cell
        // grid.
        if (vertices.Length == 0) min = max = Vector2.Zero;
        Origin = min;
        // The extra one keeps the far edge inside: a width of 16 gives three columns, not two.
        Columns = Math.Max(1, (int)MathF.Floor((max.X - min.X) / CellSize) + 1);
        Rows = Math.Max(1, (int)MathF.Floor((max.Y - min.Y) / CellSize) + 1);
        var counts = new int[Columns * Rows + 1];
        var triangleCount = indices.Length / 3;
        // Pass 0 counts each cell's triangles one slot late, so the running sum yields start
        // offsets: counts of 2, 0, 3 become 0, 2, 2, 5. Pass 1 writes the triangle numbers.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var t = 0; t < triangleCount; t++)
            {
                CellRange(vertices, indices, t, out var x0, out var z0, out var x1, out var z1);
                for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var cell = z * Columns + x;
                    if (pass == 0) counts[cell + 1]++;
                    else _cellTriangles![_cellStart![cell] + counts[cell]++] = t;
                }
            }
            if (pass != 0) continue;
            for (var i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
            _cellStart = counts;
            _cellTriangles = new int[counts[^1]];
            // The old array now holds the offsets, so pass 1 needs a fresh one to count entries
            // written per cell.
            counts = new int[Columns * Rows];
        }
        _cellStart ??= new int[1];
        _cellTriangles ??= [];
    }

    public Vector2 Origin { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The triangles listed in the cell at column <paramref name="x"/>, row <paramref name="z"/>.</summary>
    public ReadOnlySpan<int> Cell(int x, int z)
    {
        var cell = z * Columns + x;
        return _cellTriangles.AsSpan(_cellStart[cell], _cellStart[cell + 1] - _cellStart[cell]);
    }

    /// <summary>The cells covering a square of half-width <paramref name="radius"/> around a point, clamped to the grid.</summary>
    public void CellsAround(Vector3 point, float radius, out int x0, out int z0, out int x1, out int z1)
    {
        // An infinite or NaN radius covers the whole grid; a quarter of the maximum leaves room
        // for the sums below without overflow.
        var r = float.IsFinite(radius) ? radius : float.MaxValue / 4f;
        x0 = Clamp((point.X - r - Origin.X) / CellSize, Columns);
        x1 = Clamp((point.X + r - Origin.X) / CellSize, Columns);
        z0 = Clamp((point.Z - r - Origin.Y) / CellSize, Rows);
        z1 = Clamp((point.Z + r - Origin.Y) / CellSize, Rows);
    }

    private void CellRange(Vector3[] vertices, int[] indices, int t, out int x0, out int z0, out int x1, out int z1)
    {
        var a = vertices[indices[t * 3]];
        var b = vertices[indices[t * 3 + 1]];
        var c = vertices[indices[t * 3 + 2]];
        x0 = Clamp((MathF.Min(a.X, MathF.Min(b.X, c.X)) - Origin.X) / CellSize, Columns);
        x1 = Clamp((MathF.Max(a.X, MathF.Max(b.X, c.X)) - Origin.X) / CellSize, Columns);
        z0 = Clamp((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - Origin.Y) / CellSize, Rows);
        z1 = Clamp((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - Origin.Y) / CellSize, Rows);
    }

    /// <summary>
    /// Comparing before the cast keeps huge values out of the int conversion. With five columns,
    /// -0.3 gives 0, 2.7 gives 2 and 9 gives 4.
    /// </summary>
    private static int Clamp(float cell, int count) => cell <= 0f ? 0 : cell >= count - 1 ? count - 1 : (int)cell;
}
