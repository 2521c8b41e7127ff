/*
 * Gives static access to the environment of the current render world, keeping no values of its
 * own: each property reads and writes straight through State.
 */
namespace PatrolCity.Platform.Rendering;

/// <summary>The scene-wide sky, fog and ambient light of the running engine.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access, so a change of current world takes effect at once.
    /// </summary>
    private static FogAndAmbient State => RenderWorld.Current.Environment;

    public static Color SkyColor
    {
        get => State.SkyColor;
        set => State.SkyColor = value;
    }

    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    public static float FogDensity
    {
        get => State.FogDensity;
        set => State.FogDensity = value;
    }

    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }
}
