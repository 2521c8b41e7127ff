using System.Numerics;

namespace PatrolCity.Platform.UI;

/// <summary>A straight line of a given thickness with square ends.</summary>
public sealed record PictureStroke(Vector2 From, Vector2 To, float Thickness, PictureTone Tone) : PictureMark(Tone);
