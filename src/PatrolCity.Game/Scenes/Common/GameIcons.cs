/*
 * Draws the game's icons once, when the class is first used, and keeps them as shared pictures.
 * Each icon chains marks onto a PictureBuilder and ends with Build; those that need loops do so in
 * a helper method. Coordinates run from 0 to 1 with u to the right and v downwards, so an angle of
 * 270 degrees points up. The order of marks matters, since later ones cover earlier ones and
 * cut-outs must follow the shape they cut.
 */
using System.Numerics;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.PictureTone;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// The game's icons, each a few flat marks in a unit square. Details (windows, screens, holes) take the
/// contrasting tone so the icons read as cut-outs on any panel.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// The three lines form the hose: each starts where the last one ends, at (0.8, 0.34) and
    /// (0.86, 0.46), so no gap shows at the bends.
    /// </summary>
    public static readonly Picture Fuel = new PictureBuilder("Fuel")
        .Rounded(0.18f, 0.12f, 0.62f, 0.9f, 0.06f)
        .Rect(0.12f, 0.84f, 0.68f, 0.94f)
        .Rounded(0.26f, 0.2f, 0.54f, 0.42f, 0.03f, Detail)
        .Line(0.6f, 0.34f, 0.8f, 0.34f, 0.07f)
        .Line(0.8f, 0.34f, 0.86f, 0.46f, 0.07f)
        .Line(0.86f, 0.46f, 0.86f, 0.74f, 0.07f)
        .Circle(0.8f, 0.77f, 0.07f)
        .Rect(0.76f, 0.2f, 0.86f, 0.36f)
        .Build();

    /// <summary>
    /// The ring stops at 270 degrees, leaving the upper right quarter open. That gap is the
    /// wrench's jaw, facing away from the handle.
    /// </summary>
    public static readonly Picture Wrench = new PictureBuilder("Wrench")
        .Line(0.28f, 0.72f, 0.66f, 0.34f, 0.15f)
        .Ring(0.72f, 0.28f, 0.09f, 0.21f, 0f, 270f)
        .Circle(0.26f, 0.74f, 0.12f)
        .Circle(0.26f, 0.74f, 0.045f, Detail)
        .Build();

    /// <summary>
    /// The two triangles overlap between v 0.56 and 0.66 and together read as one lightning bolt.
    /// </summary>
    public static readonly Picture Nitro = new PictureBuilder("Nitro")
        .Rect(0.34f, 0.06f, 0.66f, 0.14f)
        .Rect(0.43f, 0.14f, 0.57f, 0.3f)
        .Rounded(0.28f, 0.28f, 0.72f, 0.94f, 0.14f)
        .Polygon(Detail, V(0.56f, 0.38f), V(0.38f, 0.66f), V(0.52f, 0.66f))
        .Polygon(Detail, V(0.44f, 0.86f), V(0.62f, 0.56f), V(0.48f, 0.56f))
        .Build();

    /// <summary>
    /// The button at v 0.865 lies midway between the screen's lower edge at 0.78 and the case's at
    /// 0.95.
    /// </summary>
    public static readonly Picture Phone = new PictureBuilder("Phone")
        .Rounded(0.27f, 0.05f, 0.73f, 0.95f, 0.09f)
        .Rect(0.32f, 0.15f, 0.68f, 0.78f, Detail)
        .Circle(0.5f, 0.865f, 0.04f, Detail)
        .Build();

    public static readonly Picture Pause = new PictureBuilder("Pause")
        .Rounded(0.22f, 0.14f, 0.42f, 0.86f, 0.04f)
        .Rounded(0.58f, 0.14f, 0.78f, 0.86f, 0.04f)
        .Build();

    /// <summary>
    /// The three folds share their edges at u 0.36 and 0.64. The pin is a circle over a triangle,
    /// and its hole uses Shade to match the middle fold behind it.
    /// </summary>
    public static readonly Picture Map = new PictureBuilder("Map")
        .Polygon(Main, V(0.06f, 0.2f), V(0.36f, 0.1f), V(0.36f, 0.8f), V(0.06f, 0.9f))
        .Polygon(Shade, V(0.36f, 0.1f), V(0.64f, 0.2f), V(0.64f, 0.9f), V(0.36f, 0.8f))
        .Polygon(Main, V(0.64f, 0.2f), V(0.94f, 0.1f), V(0.94f, 0.8f), V(0.64f, 0.9f))
        .Circle(0.5f, 0.4f, 0.1f, Detail)
        .Polygon(Detail, V(0.41f, 0.44f), V(0.59f, 0.44f), V(0.5f, 0.64f))
        .Circle(0.5f, 0.4f, 0.04f, Shade)
        .Build();

    public static readonly Picture Siren = SirenIcon();

    /// <summary>
    /// The stripe falls 0.33 over 0.56, nearly the same slope as the ramp's 0.52 over 0.88, so it
    /// runs parallel to the edge.
    /// </summary>
    public static readonly Picture Ramp = new PictureBuilder("Ramp")
        .Polygon(Main, V(0.06f, 0.78f), V(0.94f, 0.78f), V(0.94f, 0.26f))
        .Rect(0.02f, 0.8f, 0.98f, 0.88f)
        .Line(0.3f, 0.7f, 0.86f, 0.37f, 0.04f, Detail)
        .Build();

    public static readonly Picture Car = CarIcon();

    /// <summary>
    /// The outer frame lines end at the wheel centres, (0.2, 0.68) and (0.8, 0.68); move a ring and
    /// its line together.
    /// </summary>
    public static readonly Picture Bike = new PictureBuilder("Bike")
        .Ring(0.2f, 0.68f, 0.12f, 0.18f, 0f, 360f)
        .Ring(0.8f, 0.68f, 0.12f, 0.18f, 0f, 360f)
        .Line(0.2f, 0.68f, 0.42f, 0.48f, 0.07f)
        .Line(0.42f, 0.48f, 0.68f, 0.48f, 0.07f)
        .Line(0.68f, 0.48f, 0.8f, 0.68f, 0.07f)
        .Line(0.42f, 0.48f, 0.5f, 0.68f, 0.07f)
        .Rounded(0.34f, 0.36f, 0.62f, 0.48f, 0.05f)
        .Line(0.66f, 0.48f, 0.72f, 0.26f, 0.06f)
        .Line(0.64f, 0.26f, 0.82f, 0.26f, 0.06f)
        .Build();

    public static readonly Picture Gift = new PictureBuilder("Gift")
        .Rect(0.14f, 0.44f, 0.86f, 0.92f)
        .Rect(0.08f, 0.3f, 0.92f, 0.46f)
        .Rect(0.44f, 0.3f, 0.56f, 0.92f, Detail)
        .Rect(0.14f, 0.46f, 0.86f, 0.5f, Detail)
        .Polygon(Main, V(0.5f, 0.3f), V(0.24f, 0.1f), V(0.3f, 0.3f))
        .Polygon(Main, V(0.5f, 0.3f), V(0.76f, 0.1f), V(0.7f, 0.3f))
        .Build();

    /// <summary>
    /// The star's reach of 0.22 keeps it inside the ring, which begins at 0.32.
    /// </summary>
    public static readonly Picture Coin = StarPoints(new PictureBuilder("Coin")
            .Circle(0.5f, 0.5f, 0.44f)
            .Ring(0.5f, 0.5f, 0.32f, 0.36f, 0f, 360f, Shade),
        0.5f, 0.5f, 0.22f, 0.09f, Shade).Build();

    /// <summary>
    /// The half ring spans 0.13 to 0.21 from u 0.5, so its ends cover 0.29 to 0.37 and 0.63 to
    /// 0.71, exactly the widths of the two legs. The legs run on into the body, which starts at
    /// 0.46.
    /// </summary>
    public static readonly Picture Lock = new PictureBuilder("Lock")
        .Ring(0.5f, 0.44f, 0.13f, 0.21f, 180f, 360f)
        .Rect(0.29f, 0.44f, 0.37f, 0.5f)
        .Rect(0.63f, 0.44f, 0.71f, 0.5f)
        .Rounded(0.18f, 0.46f, 0.82f, 0.92f, 0.06f)
        .Circle(0.5f, 0.63f, 0.065f, Detail)
        .Rect(0.465f, 0.63f, 0.535f, 0.79f, Detail)
        .Build();

    /// <summary>
    /// The centre sits a little low because a star reaches further up than down: the tip is at v
    /// 0.06 and the lower points at about 0.93.
    /// </summary>
    public static readonly Picture Star = StarPoints(new PictureBuilder("Star"), 0.5f, 0.54f, 0.48f, 0.2f, Main).Build();

    public static readonly Picture Settings = SettingsIcon();

    /// <summary>A head over shoulders, with a cap's peak: a character's picture.</summary>
    public static readonly Picture Person = new PictureBuilder("Person")
        .Rounded(0.12f, 0.6f, 0.88f, 0.96f, 0.16f)
        .Circle(0.5f, 0.36f, 0.17f)
        .Rounded(0.3f, 0.14f, 0.7f, 0.25f, 0.04f, Shade)
        .Rect(0.28f, 0.23f, 0.72f, 0.27f, Detail)
        .Build();

    /// <summary>
    /// The smaller circle in the main tone over the larger Detail one leaves a ring 0.08 wide as
    /// the lens.
    /// </summary>
    public static readonly Picture Camera = new PictureBuilder("Camera")
        .Rounded(0.1f, 0.3f, 0.9f, 0.82f, 0.08f)
        .Rounded(0.34f, 0.18f, 0.62f, 0.32f, 0.03f)
        .Circle(0.5f, 0.56f, 0.19f, Detail)
        .Circle(0.5f, 0.56f, 0.11f)
        .Rect(0.72f, 0.38f, 0.82f, 0.44f, Detail)
        .Build();

    private static Vector2 V(float u, float v) => new(u, v);

    private static Picture SirenIcon()
    {
        var icon = new PictureBuilder("Siren")
            .Sector(0.5f, 0.64f, 0.26f, 180f, 360f)
            .Rect(0.24f, 0.52f, 0.76f, 0.66f)
            .Rounded(0.14f, 0.66f, 0.86f, 0.82f, 0.03f);
        // Five rays 35 degrees apart, symmetrical about straight up at 270.
        foreach (var angle in new[] { 200f, 235f, 270f, 305f, 340f })
        {
            var radians = angle * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            // Rays start at 0.33, outside the dome's radius of 0.26, so a gap separates them. The
            // result is not assigned because the builder itself collects the marks.
            icon.Line(V(0.5f, 0.64f) + direction * 0.33f, V(0.5f, 0.64f) + direction * 0.46f, 0.06f);
        }
        return icon.Rounded(0.36f, 0.44f, 0.44f, 0.6f, 0.03f, Detail).Build();
    }

    private static Picture CarIcon()
    {
        var icon = new PictureBuilder("Car")
            .Polygon(Main, V(0.24f, 0.48f), V(0.34f, 0.24f), V(0.68f, 0.24f), V(0.8f, 0.48f))
            .Rounded(0.04f, 0.44f, 0.96f, 0.72f, 0.08f)
            .Polygon(Detail, V(0.33f, 0.44f), V(0.39f, 0.3f), V(0.49f, 0.3f), V(0.49f, 0.44f))
            .Polygon(Detail, V(0.53f, 0.44f), V(0.53f, 0.3f), V(0.65f, 0.3f), V(0.71f, 0.44f));
        // The Detail circle is 0.05 wider than the wheel on it, which leaves a gap between wheel
        // and body.
        foreach (var u in new[] { 0.26f, 0.74f }) icon.Circle(u, 0.72f, 0.13f, Detail).Circle(u, 0.72f, 0.08f);
        return icon.Build();
    }

    /// <summary>A five-pointed star as ten slivers about its centre, so the concave outline fills exactly.</summary>
    private static PictureBuilder StarPoints(PictureBuilder icon, float u, float v, float outer, float inner, PictureTone tone)
    {
        var centre = V(u, v);
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees so the first point is at the top. Sliver 0 runs from the outer
            // radius at -90 to the inner one at -54, and sliver 1 from there out to -18, so
            // neighbours share an edge.
            var a0 = (-90f + i * 36f) * (MathF.PI / 180f);
            var a1 = (-90f + (i + 1) * 36f) * (MathF.PI / 180f);
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            icon.Polygon(tone, centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1);
        }
        return icon;
    }

    private static Picture SettingsIcon()
    {
        var icon = new PictureBuilder("Settings");
        var centre = V(0.5f, 0.5f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f * (MathF.PI / 180f);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // At right angles to the tooth and half its width, so each tooth is 0.15 wide.
            var across = new Vector2(-along.Y, along.X) * 0.075f;
            // Teeth begin at 0.26, inside the disc's radius of 0.32, so the disc drawn afterwards
            // hides their roots and no seam shows.
            var inner = centre + along * 0.26f;
            var outer = centre + along * 0.45f;
            icon.Polygon(Main, inner + across, outer + across, outer - across, inner - across);
        }
        return icon.Circle(0.5f, 0.5f, 0.32f).Circle(0.5f, 0.5f, 0.13f, Detail).Build();
    }
}
