namespace PatrolCity.Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the light's forward direction, like the sun.</summary>
    Directional,

    /// <summary>Light from the light's position that fades out at its range.</summary>
    Point,
}
