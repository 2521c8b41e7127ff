namespace PatrolCity.Platform.UI;

/// <summary>
/// The tone a mark of a picture takes from its image's colour: the colour itself, a contrasting detail
/// (dark on light colours, light on dark ones) so details read as cut-outs, or a slightly darker shade.
/// </summary>
public enum PictureTone
{
    Main,
    Detail,
    Shade,
}
