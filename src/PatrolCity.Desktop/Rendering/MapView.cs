using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Which cameras may show the static world from the map image (<see cref="StaticMapImage"/>)
/// instead of drawing it: those that would see it just as the image does.
/// </summary>
internal static class MapView
{
    /// <summary>How straight down a camera must look (the cosine of its tilt).</summary>
    private const float LookDown = 0.999f;

    /// <summary>
    /// An orthographic camera looking straight down on a solid background, every layer in its mask,
    /// from above the highest static piece and reaching past the lowest on every layer, while no point
    /// light is on (the image holds only the sun and the ambient light).
    /// </summary>
    public static bool Shows(Camera camera, Vector3 staticMin, Vector3 staticMax, QualityLevel level, bool pointLightsOn)
    {
        if (!camera.Orthographic || camera.ClearFlags != CameraClearFlags.SolidColor || camera.CullingMask != Layers.Everything) return false;
        if (pointLightsOn || camera.Transform.Forward.Y > -LookDown || staticMin == staticMax) return false;
        var height = camera.Transform.Position.Y;
        if (height - camera.NearClipPlane < staticMax.Y) return false;
        for (var layer = 0; layer < Camera.LayerCount; layer++)
        {
            if (height - DrawReach.Layer(camera, layer, level) > staticMin.Y) return false;
        }
        return true;
    }
}
