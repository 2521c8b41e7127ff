/*
 * Turns an ImageShape into layered flat shapes drawn through ShapePainter. Draw fits a centred
 * square into the box, wraps it with the colour in a Pen, and hands that to one method per icon.
 * Those methods work in unit coordinates, which the Pen scales to pixels, so an icon keeps its
 * proportions at any size. Later shapes cover earlier ones, so the order of calls within an icon
 * matters: bodies come first and details last. No state is kept between calls.
 */
using System.Numerics;
using PatrolCity.Platform.UI;
using Raylib_cs;

namespace PatrolCity.Desktop.Ui;

/// <summary>
/// The HUD icons, each drawn from a few flat shapes in a square fitted to the element. Details (windows,
/// screens, holes) are drawn in a contrasting tone so the icons read as cut-outs on any panel.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// A shape without a case here draws nothing, so a new icon needs both a method and a case.
    /// </summary>
    public static void Draw(ImageShape icon, Rectangle box, Color colour)
    {
        var side = MathF.Min(box.Width, box.Height);
        if (side <= 0f) return;
        // Half the spare space goes on each side: a 100 by 40 box gives a side of 40, starting 30
        // in from the left and 0 from the top.
        var pen = new Pen(new Vector2(box.X + (box.Width - side) * 0.5f, box.Y + (box.Height - side) * 0.5f), side, colour);
        switch (icon)
        {
            case ImageShape.Fuel: Fuel(pen); break;
            case ImageShape.Wrench: Wrench(pen); break;
            case ImageShape.Nitro: Nitro(pen); break;
            case ImageShape.Phone: Phone(pen); break;
            case ImageShape.Pause: Pause(pen); break;
            case ImageShape.Map: Map(pen); break;
            case ImageShape.Siren: Siren(pen); break;
            case ImageShape.Ramp: Ramp(pen); break;
            case ImageShape.Car: Car(pen); break;
            case ImageShape.Bike: Bike(pen); break;
            case ImageShape.Gift: Gift(pen); break;
            case ImageShape.Coin: Coin(pen); break;
            case ImageShape.Lock: Lock(pen); break;
            case ImageShape.Star: Star(pen); break;
            case ImageShape.Settings: Settings(pen); break;
        }
    }

    /// <summary>Draws in a unit square (0..1 both ways, y down) mapped onto the icon's square.</summary>
    private readonly record struct Pen(Vector2 Origin, float Side, Color Colour)
    {
        public Color Detail
        {
            get
            {
                // Weighted brightness on the 0 to 255 scale. A yellow of 255, 200, 0 scores about
                // 194 and gets the dark tone; a pure blue scores about 28 and gets the light one.
                // Both keep the icon's alpha, so details fade with it.
                var light = Colour.R * 0.3f + Colour.G * 0.59f + Colour.B * 0.11f > 128f;
                return light ? new Color((byte)20, (byte)24, (byte)32, Colour.A) : new Color((byte)240, (byte)240, (byte)240, Colour.A);
            }
        }

        /// <summary>
        /// A darker tone of the icon's own colour, for folds and engraving where Detail would
        /// contrast too strongly. Scaling down cannot overflow a byte: 200 becomes 156.
        /// </summary>
        public Color Shade => new((byte)(Colour.R * 0.78f), (byte)(Colour.G * 0.78f), (byte)(Colour.B * 0.78f), Colour.A);

        /// <summary>
        /// Maps a point, origin included; use L for radii, widths and thicknesses, which must only
        /// be scaled.
        /// </summary>
        public Vector2 P(float u, float v) => Origin + new Vector2(u, v) * Side;

        public float L(float length) => length * Side;

        /// <summary>
        /// Takes two opposite corners, not a corner and a size, so the second must lie right of and
        /// below the first. A null colour means the icon's main colour, here and in the other
        /// helpers.
        /// </summary>
        public void Rect(float u0, float v0, float u1, float v1, Color? colour = null) =>
            ShapePainter.Rectangle(new Rectangle(P(u0, v0), L(u1 - u0), L(v1 - v0)), colour ?? Colour);

        public void Rounded(float u0, float v0, float u1, float v1, float radius, Color? colour = null) =>
            ShapePainter.Rounded(new Rectangle(P(u0, v0), L(u1 - u0), L(v1 - v0)), L(radius), colour ?? Colour);

        public void Circle(float u, float v, float radius, Color? colour = null) => ShapePainter.Circle(P(u, v), L(radius), colour ?? Colour);

        /// <summary>
        /// Radii are in unit lengths, but the angles are degrees and pass through unscaled.
        /// </summary>
        public void Ring(float u, float v, float inner, float outer, float from, float to, Color? colour = null) =>
            ShapePainter.Ring(P(u, v), L(inner), L(outer), from, to, colour ?? Colour);

        /// <summary>
        /// The icons pass corners in both windings, as the mirrored halves of Gift's bow show, so
        /// ShapePainter.Triangle has to accept either.
        /// </summary>
        public void Tri(Vector2 a, Vector2 b, Vector2 c, Color? colour = null) => ShapePainter.Triangle(P(a.X, a.Y), P(b.X, b.Y), P(c.X, c.Y), colour ?? Colour);

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color? colour = null) =>
            ShapePainter.Quad(P(a.X, a.Y), P(b.X, b.Y), P(c.X, c.Y), P(d.X, d.Y), colour ?? Colour);

        public void Line(float u0, float v0, float u1, float v1, float thickness, Color? colour = null) =>
            ShapePainter.Line(P(u0, v0), P(u1, v1), L(thickness), colour ?? Colour);
    }

    /// <summary>
    /// Gives a point still in unit coordinates; it must pass through a Pen method or P before it
    /// reaches ShapePainter.
    /// </summary>
    private static Vector2 V(float u, float v) => new(u, v);

    private static void Fuel(Pen pen)
    {
        pen.Rounded(0.18f, 0.12f, 0.62f, 0.9f, 0.06f);
        pen.Rect(0.12f, 0.84f, 0.68f, 0.94f);
        pen.Rounded(0.26f, 0.2f, 0.54f, 0.42f, 0.03f, pen.Detail);
        // The hose starts inside the body, whose right edge is at 0.62, so no gap shows. Its three
        // segments share end points.
        pen.Line(0.6f, 0.34f, 0.8f, 0.34f, 0.07f);
        pen.Line(0.8f, 0.34f, 0.86f, 0.46f, 0.07f);
        pen.Line(0.86f, 0.46f, 0.86f, 0.74f, 0.07f);
        pen.Circle(0.8f, 0.77f, 0.07f);
        pen.Rect(0.76f, 0.2f, 0.86f, 0.36f);
    }

    private static void Wrench(Pen pen)
    {
        pen.Line(0.28f, 0.72f, 0.66f, 0.34f, 0.15f);
        // The missing quarter, from 270 to 360 degrees, opens the jaw to the upper right, away
        // from the handle. The handle ends about 0.085 from the jaw's centre, just inside the 0.09
        // inner radius, so the two join.
        pen.Ring(0.72f, 0.28f, 0.09f, 0.21f, 0f, 270f);
        pen.Circle(0.26f, 0.74f, 0.12f);
        pen.Circle(0.26f, 0.74f, 0.045f, pen.Detail);
    }

    private static void Nitro(Pen pen)
    {
        pen.Rect(0.34f, 0.06f, 0.66f, 0.14f);
        pen.Rect(0.43f, 0.14f, 0.57f, 0.3f);
        pen.Rounded(0.28f, 0.28f, 0.72f, 0.94f, 0.14f);
        // The two triangles of the bolt overlap between heights 0.56 and 0.66, which joins them
        // into one zigzag.
        pen.Tri(V(0.56f, 0.38f), V(0.38f, 0.66f), V(0.52f, 0.66f), pen.Detail);
        pen.Tri(V(0.44f, 0.86f), V(0.62f, 0.56f), V(0.48f, 0.56f), pen.Detail);
    }

    private static void Phone(Pen pen)
    {
        pen.Rounded(0.27f, 0.05f, 0.73f, 0.95f, 0.09f);
        pen.Rect(0.32f, 0.15f, 0.68f, 0.78f, pen.Detail);
        pen.Circle(0.5f, 0.865f, 0.04f, pen.Detail);
    }

    private static void Pause(Pen pen)
    {
        pen.Rounded(0.22f, 0.14f, 0.42f, 0.86f, 0.04f);
        pen.Rounded(0.58f, 0.14f, 0.78f, 0.86f, 0.04f);
    }

    private static void Map(Pen pen)
    {
        pen.Quad(V(0.06f, 0.2f), V(0.36f, 0.1f), V(0.36f, 0.8f), V(0.06f, 0.9f));
        // The panels share their edges at 0.36 and 0.64; shading only the middle one makes the
        // joins read as folds.
        pen.Quad(V(0.36f, 0.1f), V(0.64f, 0.2f), V(0.64f, 0.9f), V(0.36f, 0.8f), pen.Shade);
        pen.Quad(V(0.64f, 0.2f), V(0.94f, 0.1f), V(0.94f, 0.8f), V(0.64f, 0.9f));
        pen.Circle(0.5f, 0.4f, 0.1f, pen.Detail);
        // The top edge is 0.18 wide, close to the circle's width at that height, so circle and
        // triangle blend into one pin.
        pen.Tri(V(0.41f, 0.44f), V(0.59f, 0.44f), V(0.5f, 0.64f), pen.Detail);
        pen.Circle(0.5f, 0.4f, 0.04f, pen.Shade);
    }

    private static void Siren(Pen pen)
    {
        // With y pointing down, 270 degrees is straight up, so 180 to 360 is the upper half. Pen
        // has no sector helper, so the point and radius are converted by hand.
        ShapePainter.Sector(pen.P(0.5f, 0.64f), pen.L(0.26f), 180f, 360f, pen.Colour);
        pen.Rect(0.24f, 0.52f, 0.76f, 0.66f);
        pen.Rounded(0.14f, 0.66f, 0.86f, 0.82f, 0.03f);
        foreach (var angle in new[] { 200f, 235f, 270f, 305f, 340f })
        {
            var radians = angle * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            // Rays run from 0.33 to 0.46 from the dome's centre, leaving a gap of 0.07 around its
            // 0.26 radius.
            var from = V(0.5f, 0.64f) + direction * 0.33f;
            var to = V(0.5f, 0.64f) + direction * 0.46f;
            pen.Line(from.X, from.Y, to.X, to.Y, 0.06f);
        }
        pen.Rounded(0.36f, 0.44f, 0.44f, 0.6f, 0.03f, pen.Detail);
    }

    private static void Ramp(Pen pen)
    {
        pen.Tri(V(0.06f, 0.78f), V(0.94f, 0.78f), V(0.94f, 0.26f));
        pen.Rect(0.02f, 0.8f, 0.98f, 0.88f);
        // Runs parallel to the slope, about 0.06 below it; both climb roughly 0.59 per unit
        // across.
        pen.Line(0.3f, 0.7f, 0.86f, 0.37f, 0.04f, pen.Detail);
    }

    private static void Car(Pen pen)
    {
        pen.Quad(V(0.24f, 0.48f), V(0.34f, 0.24f), V(0.68f, 0.24f), V(0.8f, 0.48f));
        // Overlaps the cabin's lower edge, and the windows end at this top edge of 0.44.
        pen.Rounded(0.04f, 0.44f, 0.96f, 0.72f, 0.08f);
        pen.Quad(V(0.33f, 0.44f), V(0.39f, 0.3f), V(0.49f, 0.3f), V(0.49f, 0.44f), pen.Detail);
        pen.Quad(V(0.53f, 0.44f), V(0.53f, 0.3f), V(0.65f, 0.3f), V(0.71f, 0.44f), pen.Detail);
        foreach (var u in new[] { 0.26f, 0.74f })
        {
            pen.Circle(u, 0.72f, 0.13f, pen.Detail);
            // Covers the middle of the contrasting disc, leaving a tyre 0.05 wide that stands out
            // from the body.
            pen.Circle(u, 0.72f, 0.08f);
        }
    }

    private static void Bike(Pen pen)
    {
        foreach (var u in new[] { 0.2f, 0.8f }) pen.Ring(u, 0.68f, 0.12f, 0.18f, 0f, 360f);
        pen.Line(0.2f, 0.68f, 0.42f, 0.48f, 0.07f);
        pen.Line(0.42f, 0.48f, 0.68f, 0.48f, 0.07f);
        pen.Line(0.68f, 0.48f, 0.8f, 0.68f, 0.07f);
        pen.Line(0.42f, 0.48f, 0.5f, 0.68f, 0.07f);
        pen.Rounded(0.34f, 0.36f, 0.62f, 0.48f, 0.05f);
        pen.Line(0.66f, 0.48f, 0.72f, 0.26f, 0.06f);
        pen.Line(0.64f, 0.26f, 0.82f, 0.26f, 0.06f);
    }

    private static void Gift(Pen pen)
    {
        pen.Rect(0.14f, 0.44f, 0.86f, 0.92f);
        pen.Rect(0.08f, 0.3f, 0.92f, 0.46f);
        pen.Rect(0.44f, 0.3f, 0.56f, 0.92f, pen.Detail);
        // The band starts where the lid ends, at 0.46, so lid and box stay distinct though they
        // share a colour.
        pen.Rect(0.14f, 0.46f, 0.86f, 0.5f, pen.Detail);
        pen.Tri(V(0.5f, 0.3f), V(0.24f, 0.1f), V(0.3f, 0.3f));
        pen.Tri(V(0.5f, 0.3f), V(0.76f, 0.1f), V(0.7f, 0.3f));
    }

    private static void Coin(Pen pen)
    {
        pen.Circle(0.5f, 0.5f, 0.44f);
        pen.Ring(0.5f, 0.5f, 0.32f, 0.36f, 0f, 360f, pen.Shade);
        StarShape(pen, 0.5f, 0.5f, 0.22f, 0.09f, pen.Shade);
    }

    private static void Lock(Pen pen)
    {
        pen.Ring(0.5f, 0.44f, 0.13f, 0.21f, 180f, 360f);
        // The legs continue the half ring downwards: radii 0.13 and 0.21 around 0.5 give exactly
        // 0.29 to 0.37 here and 0.63 to 0.71 opposite. Both end inside the body, which starts at
        // 0.46.
        pen.Rect(0.29f, 0.44f, 0.37f, 0.5f);
        pen.Rect(0.63f, 0.44f, 0.71f, 0.5f);
        pen.Rounded(0.18f, 0.46f, 0.82f, 0.92f, 0.06f);
        pen.Circle(0.5f, 0.63f, 0.065f, pen.Detail);
        pen.Rect(0.465f, 0.63f, 0.535f, 0.79f, pen.Detail);
    }

    /// <summary>
    /// The centre sits below the middle because a star reaches 0.48 up but only about 0.39 down; at
    /// 0.54 the margins are nearly equal, 0.06 above and 0.07 below.
    /// </summary>
    private static void Star(Pen pen) => StarShape(pen, 0.5f, 0.54f, 0.48f, 0.2f, pen.Colour);

    /// <summary>
    /// Fans ten triangles around the centre, 36 degrees each, starting straight up. Even steps run
    /// from a tip to a notch and odd ones back, so step 0 goes from -90 to -54 degrees and step 9
    /// closes at the first tip.
    /// </summary>
    private static void StarShape(Pen pen, float u, float v, float outer, float inner, Color colour)
    {
        var centre = V(u, v);
        for (var i = 0; i < 10; i++)
        {
            var a0 = (-90f + i * 36f) * (MathF.PI / 180f);
            var a1 = (-90f + (i + 1) * 36f) * (MathF.PI / 180f);
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            pen.Tri(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, colour);
        }
    }

    private static void Settings(Pen pen)
    {
        var centre = V(0.5f, 0.5f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f * (MathF.PI / 180f);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The tooth's direction turned a quarter and cut to half its width, so each tooth is
            // 0.15 wide whatever its angle.
            var across = new Vector2(-along.Y, along.X) * 0.075f;
            // Teeth start inside the 0.32 disc drawn afterwards, which hides their inner ends and
            // leaves 0.13 showing.
            var inner = centre + along * 0.26f;
            var outer = centre + along * 0.45f;
            pen.Quad(inner + across, outer + across, outer - across, inner - across);
        }
        pen.Circle(0.5f, 0.5f, 0.32f);
        pen.Circle(0.5f, 0.5f, 0.13f, pen.Detail);
    }
}
