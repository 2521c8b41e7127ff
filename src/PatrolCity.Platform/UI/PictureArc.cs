using System.Numerics;

namespace PatrolCity.Platform.UI;

/// <summary>
/// A disc, pie slice or ring about a centre, between two angles in degrees from +x (growing clockwise
/// on screen); an inner radius of zero fills it to the centre.
/// </summary>
public sealed record PictureArc(Vector2 Centre, float Inner, float Outer, float From, float To, PictureTone Tone) : PictureMark(Tone);
