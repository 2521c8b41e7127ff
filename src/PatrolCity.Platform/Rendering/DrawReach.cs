namespace PatrolCity.Platform.Rendering;

/// <summary>
/// How far a camera draws each layer at a quality level, and the fog that closes over the edge of
/// what it draws, so the world fades out instead of ending in a line against the sky.
/// </summary>
public static class DrawReach
{
    /// <summary>Fog depth at the edge: exp(-2²) leaves under 2 % of a surface's own colour there.</summary>
    private const float FogDepthAtEdge = 2f;

    /// <summary>The far plane scaled by the level, or for a layer with its own cull distance that distance scaled again for detail.</summary>
    public static float Layer(Camera camera, int layer, QualityLevel level)
    {
        var far = camera.FarClipPlane * level.DrawDistanceScale;
        if (!camera.HasOwnCullDistance(layer)) return far;
        return Math.Min(far, camera.CullDistance(layer) * level.DrawDistanceScale * level.DetailDistanceScale);
    }

    /// <summary>The farthest any layer in the camera's mask is drawn; 0 when the mask is empty.</summary>
    public static float Farthest(Camera camera, QualityLevel level)
    {
        var farthest = 0f;
        for (var layer = 0; layer < Camera.LayerCount; layer++)
        {
            if ((camera.CullingMask & (1 << layer)) != 0) farthest = Math.Max(farthest, Layer(camera, layer, level));
        }
        return farthest;
    }

    /// <summary>
    /// The scene's fog, thickened where needed so it closes at the level's share of the camera's
    /// reach; a scene without fog gets none. An orthographic camera looks down on the world, not out
    /// to a horizon, and keeps the scene's fog.
    /// </summary>
    public static float FogDensity(FogAndAmbient environment, Camera camera, QualityLevel level)
    {
        if (!environment.Fog) return 0f;
        if (camera.Orthographic) return environment.FogDensity;
        var edge = Farthest(camera, level) * level.FogReach;
        return edge > 0f ? Math.Max(environment.FogDensity, FogDepthAtEdge / edge) : environment.FogDensity;
    }
}
