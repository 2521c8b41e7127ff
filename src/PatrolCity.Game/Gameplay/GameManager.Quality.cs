/*
 * Applies a graphics quality level and saves it as a preference, also setting the cameras' far
 * plane where LowMemoryQuality applies.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay;

/// <summary>The graphics quality switch and the cameras' draw distance that goes with it.</summary>
public sealed partial class GameManager
{
    public void ChangeQuality(int qualityIndex)
    {
        // An index outside the range is dropped before anything is saved: with three levels, only
        // 0 to 2 pass.
        if (qualityIndex < 0 || qualityIndex >= QualitySettings.Count) return;
        if (LowMemoryQuality.Applies)
        {
            ChangeAllCameraFars(LowMemoryQuality.FarPlane);
            if (qualityIndex == LowMemoryQuality.RichestLevel) LowMemoryQuality.DropSunShadowsAndFog(directionalLight);
        }
        QualitySettings.SetQualityLevel(qualityIndex);
        Prefs.SetInt(QualityPreferenceKey, qualityIndex);
        Prefs.Save();
    }

    public void ChangeAllCameraFars(float Value)
    {
        foreach (var holder in new[] { vekta_innerCamera, BikeCamera, TPSCamera })
        {
            // Inactive cameras are included because the entry swaps switch off the rigs not in
            // use.
            if (holder.Exists() && holder.GetComponentInChildren<Camera>(includeInactive: true) is { } camera) camera.FarClipPlane = Value;
        }
    }
}
