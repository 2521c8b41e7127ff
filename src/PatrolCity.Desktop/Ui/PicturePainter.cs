/*
 * Paints a picture whose marks are given in unit-square coordinates. Draw fits a square into the
 * element, hands its origin, side and base colour to a Pen, and turns each mark into ShapePainter
 * calls in list order, so later marks cover earlier ones. Pen converts points, lengths and tones,
 * which keeps the proportions the same at any element size.
 */
using System.Numerics;
using PatrolCity.Platform.UI;
using Raylib_cs;

namespace PatrolCity.Desktop.Ui;

/// <summary>Draws a picture's marks in order in the largest square centred in the element.</summary>
public static class PicturePainter
{
    public static void Draw(Picture picture, Rectangle box, Color colour)
    {
        var side = MathF.Min(box.Width, box.Height);
        if (side <= 0f) return;
        // Half the spare length goes on each side: a 200 by 100 box at 0,0 gives side 100 and
        // origin 50,0.
        var pen = new Pen(new Vector2(box.X + (box.Width - side) * 0.5f, box.Y + (box.Height - side) * 0.5f), side, colour);
        var marks = picture.Marks;
        for (var m = 0; m < marks.Count; m++)
        {
            var mark = marks[m];
            var ink = pen.Ink(mark.Tone);
            switch (mark)
            {
                // Tested before the plain box, which takes the boxes with no positive radius.
                case PictureBox { Radius: > 0f } rounded:
                    ShapePainter.Rounded(pen.Box(rounded.Min, rounded.Max), pen.L(rounded.Radius), ink);
                    break;
                case PictureBox plain:
                    ShapePainter.Rectangle(pen.Box(plain.Min, plain.Max), ink);
                    break;
                // With no inner radius there is no hole, so a sector is drawn instead of a ring.
                case PictureArc { Inner: <= 0f } sector:
                    ShapePainter.Sector(pen.P(sector.Centre), pen.L(sector.Outer), sector.From, sector.To, ink);
                    break;
                case PictureArc ring:
                    ShapePainter.Ring(pen.P(ring.Centre), pen.L(ring.Inner), pen.L(ring.Outer), ring.From, ring.To, ink);
                    break;
                case PicturePolygon polygon:
                    // Fans triangles out from corner 0: four corners give 0-1-2 and 0-2-3, fewer
                    // than three draw nothing. This fits convex outlines.
                    for (var i = 1; i + 1 < polygon.Corners.Count; i++)
                        ShapePainter.Triangle(pen.P(polygon.Corners[0]), pen.P(polygon.Corners[i]), pen.P(polygon.Corners[i + 1]), ink);
                    break;
                case PictureStroke stroke:
                    ShapePainter.Line(pen.P(stroke.From), pen.P(stroke.To), pen.L(stroke.Thickness), ink);
                    break;
            }
        }
    }

    /// <summary>Maps the unit square (y down) onto the picture's square on screen.</summary>
    private readonly record struct Pen(Vector2 Origin, float Side, Color Colour)
    {
        /// <summary>
        /// Shade darkens each channel to 78 percent, cutting off the fraction (255 becomes 198),
        /// and keeps the alpha.
        /// </summary>
        public Color Ink(PictureTone tone) => tone switch
        {
            PictureTone.Detail => Detail,
            PictureTone.Shade => new Color((byte)(Colour.R * 0.78f), (byte)(Colour.G * 0.78f), (byte)(Colour.B * 0.78f), Colour.A),
            _ => Colour,
        };

        private Color Detail
        {
            get
            {
                // Weighs the channels into a brightness so that details contrast with the base:
                // pure green gives about 150 and dark ink, pure red about 76 and light ink.
                var light = Colour.R * 0.3f + Colour.G * 0.59f + Colour.B * 0.11f > 128f;
                return light ? new Color((byte)20, (byte)24, (byte)32, Colour.A) : new Color((byte)240, (byte)240, (byte)240, Colour.A);
            }
        }

        public Vector2 P(Vector2 point) => Origin + point * Side;

        public float L(float length) => length * Side;

        public Rectangle Box(Vector2 min, Vector2 max) => new(P(min), L(max.X - min.X), L(max.Y - min.Y));
    }
}
