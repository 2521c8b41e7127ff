/*
 * Collects marks through chained calls and freezes them into a picture at the end. The shape
 * methods reduce to four mark records (box, arc, polygon, stroke), which Add appends to one list.
 * Call order is drawing order, so a detail must be added after the shape it sits on.
 */
using System.Numerics;

namespace PatrolCity.Platform.UI;

/// <summary>Writes a picture mark by mark; coordinates are in the unit square (0..1 both ways, y down).</summary>
public sealed class PictureBuilder(string name)
{
    private readonly List<PictureMark> _marks = new();

    public PictureBuilder Rect(float u0, float v0, float u1, float v1, PictureTone tone = PictureTone.Main) => Rounded(u0, v0, u1, v1, 0f, tone);

    public PictureBuilder Rounded(float u0, float v0, float u1, float v1, float radius, PictureTone tone = PictureTone.Main) =>
        Add(new PictureBox(new Vector2(u0, v0), new Vector2(u1, v1), radius, tone));

    /// <summary>
    /// A full turn of a sector with inner radius 0, so a disc is stored as an arc from 0 to 360
    /// degrees.
    /// </summary>
    public PictureBuilder Circle(float u, float v, float radius, PictureTone tone = PictureTone.Main) => Sector(u, v, radius, 0f, 360f, tone);

    public PictureBuilder Sector(float u, float v, float radius, float from, float to, PictureTone tone = PictureTone.Main) =>
        Ring(u, v, 0f, radius, from, to, tone);

    public PictureBuilder Ring(float u, float v, float inner, float outer, float from, float to, PictureTone tone = PictureTone.Main) =>
        Add(new PictureArc(new Vector2(u, v), inner, outer, from, to, tone));

    /// <summary>
    /// The tone comes first and has no default because the params corners must be last; an array
    /// passed in is kept, not copied.
    /// </summary>
    public PictureBuilder Polygon(PictureTone tone, params Vector2[] corners) => Add(new PicturePolygon(corners, tone));

    public PictureBuilder Line(float u0, float v0, float u1, float v1, float thickness, PictureTone tone = PictureTone.Main) =>
        Line(new Vector2(u0, v0), new Vector2(u1, v1), thickness, tone);

    public PictureBuilder Line(Vector2 from, Vector2 to, float thickness, PictureTone tone = PictureTone.Main) =>
        Add(new PictureStroke(from, to, thickness, tone));

    /// <summary>
    /// Copies the list, so marks added afterwards don't alter a picture already built.
    /// </summary>
    public Picture Build() => new(name, _marks.ToArray());

    private PictureBuilder Add(PictureMark mark)
    {
        _marks.Add(mark);
        return this;
    }
}
