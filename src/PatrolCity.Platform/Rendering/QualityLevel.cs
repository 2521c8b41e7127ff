namespace PatrolCity.Platform.Rendering;

/// <summary>One named graphics quality level: its shadows, how far the cameras draw and its light budget.</summary>
public sealed record QualityLevel(
    string Name,
    bool Shadows,
    float ShadowDistance,
    float DrawDistanceScale,
    int PixelLightCount);
