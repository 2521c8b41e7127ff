namespace PatrolCity.Platform.UI;

/// <summary>One flat shape of a picture, in the picture's unit square (0..1 both ways, y down).</summary>
public abstract record PictureMark(PictureTone Tone);
