using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// What a device of 4096 MB or less gives up: the cameras draw to 200 m, and at the richest level the
/// sun casts no shadows and the fog goes. Nothing gives them back until the scene loads again.
/// </summary>
public static class LowMemoryQuality
{
    public const int RichestLevel = 2;
    public const float FarPlane = 200f;
    private const int LowMemoryMb = 4096;

    public static bool Applies => DeviceInfo.SystemMemorySizeMb <= LowMemoryMb;

    public static void DropSunShadowsAndFog(GameObject? sun)
    {
        if (sun.Exists() && sun.GetComponent<Light>() is { } light) light.Shadows = LightShadows.None;
        RenderSettings.Fog = false;
    }
}
