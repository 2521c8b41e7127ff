namespace PatrolCity.Platform.Rendering;

/// <summary>
/// One named graphics quality level. <paramref name="DrawDistanceScale"/> scales every camera's far
/// plane and layer distances; <paramref name="DetailDistanceScale"/> scales again the layers that have
/// a cull distance of their own, the small things. The fog closes at <paramref name="FogReach"/> of what
/// a camera draws, so the edge of the drawn world fades out. The effects budget is the share of each
/// particle system's particles that may live, whether screen effects such as speed lines show, and
/// how many point lights light a surface.
/// </summary>
public sealed record QualityLevel(
    string Name,
    bool Shadows,
    float ShadowDistance,
    int ShadowMapSize,
    float DrawDistanceScale,
    float DetailDistanceScale,
    float FogReach,
    float ParticleBudget,
    bool ScreenEffects,
    int PixelLightCount);
