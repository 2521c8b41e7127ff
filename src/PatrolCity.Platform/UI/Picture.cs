namespace PatrolCity.Platform.UI;

/// <summary>
/// An icon as data: flat marks in a unit square, drawn in order, fitted to the square in the middle of
/// the image that shows it, each in a tone of the image's colour. See <see cref="PictureBuilder"/>.
/// </summary>
public sealed record Picture(string Name, IReadOnlyList<PictureMark> Marks);
