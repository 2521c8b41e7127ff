/*
 * Applies a graphics level and stores it under QualityPreferenceKey, from which Start applies it
 * again in the next session. Devices with 4096 MB or less also get a 200-unit far plane on the
 * driving, bike and on-foot cameras at whichever level is chosen.
 */
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay;

/// <summary>The graphics quality switch and the cameras' draw distance that goes with it.</summary>
public sealed partial class GameManager
{
    private const int LowMemoryMb = 4096;
    private const float LowMemoryFarPlane = 200f;
    private const int RichestLevel = 2;

    public void ChangeQuality(int qualityIndex)
    {
        // An index outside the engine's levels changes and stores nothing.
        if (qualityIndex < 0 || qualityIndex >= QualitySettings.Count) return;
        if (DeviceInfo.SystemMemorySizeMb <= LowMemoryMb)
        {
            ChangeAllCameraFars(LowMemoryFarPlane);
            // Only level 2 on such a device drops sun shadows and fog; levels 0 and 1 leave both
            // as they are.
            if (qualityIndex == RichestLevel)
            {
                if (directionalLight.Exists() && directionalLight.GetComponent<Light>() is { } sun) sun.Shadows = LightShadows.None;
                RenderSettings.Fog = false;
            }
        }
        QualitySettings.SetQualityLevel(qualityIndex);
        Prefs.SetInt(QualityPreferenceKey, qualityIndex);
        Prefs.Save();
    }

    public void ChangeAllCameraFars(float Value)
    {
        foreach (var holder in new[] { vekta_innerCamera, BikeCamera, TPSCamera })
        {
            if (holder.Exists() && holder.GetComponentInChildren<Camera>(includeInactive: true) is { } camera) camera.FarClipPlane = Value;
        }
    }
}
