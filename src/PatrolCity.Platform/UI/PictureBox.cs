using System.Numerics;

namespace PatrolCity.Platform.UI;

/// <summary>A rectangle from corner to corner; a radius above zero rounds its corners.</summary>
public sealed record PictureBox(Vector2 Min, Vector2 Max, float Radius, PictureTone Tone) : PictureMark(Tone);
