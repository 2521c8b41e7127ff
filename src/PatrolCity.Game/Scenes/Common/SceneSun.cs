using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>A scene's directional light: its tint, strength and the angles it shines down at, in degrees.</summary>
public sealed record SceneSun(Color Color, float Intensity, float Pitch, float Yaw)
{
    /// <summary>The warm white of a clear day's sun.</summary>
    public static readonly Color Daylight = new(1f, 0.96f, 0.88f);
}
