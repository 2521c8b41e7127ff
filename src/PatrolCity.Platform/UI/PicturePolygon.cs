using System.Numerics;

namespace PatrolCity.Platform.UI;

/// <summary>A filled convex polygon, corners in order around it.</summary>
public sealed record PicturePolygon(IReadOnlyList<Vector2> Corners, PictureTone Tone) : PictureMark(Tone);
