using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// The light a scene is seen in: the sky, the ambient light, the fog (none when null) and the sun.
/// Every scene applies its own first thing in its build; the engine has put the defaults back by then.
/// </summary>
public sealed record SceneEnvironment(Color Sky, Color Ambient, SceneFog? Fog, SceneSun Sun)
{
    /// <summary>The clear blue at the top of a day sky.</summary>
    public static readonly Color DaySky = new(0.36f, 0.60f, 0.92f);

    /// <summary>Sets the sky, ambient light and fog and puts up the sun; returns the sun's object.</summary>
    public GameObject Apply()
    {
        RenderSettings.SkyColor = Sky;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.Fog = Fog is not null;
        if (Fog is { } fog)
        {
            RenderSettings.FogColor = fog.Color;
            RenderSettings.FogDensity = fog.Density;
        }
        var sun = new GameObject("Directional Light");
        var light = sun.AddComponent<Light>();
        light.Color = Sun.Color;
        light.Intensity = Sun.Intensity;
        sun.Transform.Rotation = MathX.Euler(Sun.Pitch, Sun.Yaw, 0f);
        return sun;
    }
}
