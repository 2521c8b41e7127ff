/*
 * Turns colours and simple geometry into immediate raylib draw calls, keeping no state between
 * them. Quad, Line and RectangleSweep split their shapes into triangles and pass them to Triangle,
 * so winding is settled in one place; rectangles, circles, sectors and rings go straight to
 * raylib. UiPainter calls in with boxes and points in an element's own frame, so sizes here are
 * local units, not always pixels.
 */
using System.Numerics;
using Raylib_cs;
using UiColor = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Ui;

/// <summary>
/// Flat shapes in a y-down frame. Raylib culls triangles wound clockwise on screen, so every triangle
/// goes through <see cref="Triangle"/>, which winds it the way the window draws it.
/// </summary>
public static class ShapePainter
{
    /// <summary>
    /// Clamping keeps the cast within a byte, and adding 0.5 makes the truncating cast round to
    /// nearest: 0.5 gives 127.5 + 0.5 = 128, while 1 gives 255.5, cut to 255.
    /// </summary>
    public static Color ToRaylib(UiColor colour) => new(
        (byte)(Math.Clamp(colour.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(colour.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(colour.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(colour.A, 0f, 1f) * 255f + 0.5f));

    public static void Rectangle(Rectangle box, Color colour) => Raylib.DrawRectangleRec(box, colour);

    public static void Rounded(Rectangle box, float radius, Color colour)
    {
        var half = MathF.Min(box.Width, box.Height) * 0.5f;
        if (half <= 0f) return;
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(box, colour);
            return;
        }
        // Raylib takes roundness as a share of half the shorter side: a 100 by 40 box with radius
        // 10 gives 10 / 20 = 0.5. Larger radii stop at 1.
        Raylib.DrawRectangleRounded(box, MathF.Min(1f, radius / half), 0, colour);
    }

    public static void Circle(Vector2 centre, float radius, Color colour) => Raylib.DrawCircleSector(centre, radius, 0f, 360f, 0, colour);

    /// <summary>A pie slice; angles in degrees from +x, growing clockwise on screen.</summary>
    public static void Sector(Vector2 centre, float radius, float from, float to, Color colour) => Raylib.DrawCircleSector(centre, radius, from, to, 0, colour);

    public static void Ring(Vector2 centre, float inner, float outer, float from, float to, Color colour) =>
        Raylib.DrawRing(centre, inner, outer, from, to, 0, colour);

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y down, a positive cross product means clockwise on screen: (0,0), (1,0), (0,1)
        // gives 1, so two corners are swapped.
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, colour);
    }

    /// <summary>A convex four-corner shape, corners in order around it.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        var along = to - from;
        var length = along.Length();
        // Leaves before the division below, which needs a non-zero length.
        if (length < 1e-4f) return;
        var side = new Vector2(-along.Y, along.X) / length * (thickness * 0.5f);
        Quad(from + side, to + side, to - side, from - side, colour);
    }

    /// <summary>The part of a rectangle swept from <paramref name="from"/> to <paramref name="to"/> degrees about its centre.</summary>
    public static void RectangleSweep(Rectangle box, float from, float to, Color colour)
    {
        if (to < from) (from, to) = (to, from);
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        var corners = new List<float>();
        foreach (var corner in new[] { new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y), new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y) })
        {
            var angle = MathF.Atan2(corner.Y, corner.X) * (180f / MathF.PI);
            // Atan2 answers within ±180°, but a sweep may run past that, such as 90 to 450, so
            // each corner is also tried whole turns away.
            for (var turn = -360f; turn <= 720f; turn += 360f)
            {
                if (angle + turn > from && angle + turn < to) corners.Add(angle + turn);
            }
        }
        var angles = new List<float> { from };
        for (var a = from + 15f; a < to; a += 15f) angles.Add(a);
        // Without the corners as stops, a triangle spanning one would cut it off. A corner that
        // falls on a 15° step only adds a triangle with no area.
        angles.AddRange(corners);
        angles.Add(to);
        angles.Sort();
        for (var i = 0; i + 1 < angles.Count; i++)
            Triangle(centre, centre + EdgePoint(half, angles[i]), centre + EdgePoint(half, angles[i + 1]), colour);
    }

    private static Vector2 EdgePoint(Vector2 half, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Distance along the ray to the vertical sides, and below to the horizontal ones; the
        // nearer is the edge. For half (50, 20) at 45° these are about 70.7 and 28.3, giving (20,
        // 20).
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(tx, ty);
    }
}
