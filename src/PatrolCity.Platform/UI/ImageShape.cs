namespace PatrolCity.Platform.UI;

/// <summary>The built-in shapes an image can show; icons are pictures (see <see cref="Image.Icon"/>).</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>An arrow pointing up; rotate the object to point it elsewhere.</summary>
    Arrow,
    /// <summary>A triangle pointing up.</summary>
    Triangle,
}
