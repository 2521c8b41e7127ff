namespace PatrolCity.Platform.UI;

public enum ImageType
{
    /// <summary>The whole shape, whatever the fill amount.</summary>
    Simple,
    /// <summary>Only the part given by the fill amount, the fill method and its origin.</summary>
    Filled,
}
