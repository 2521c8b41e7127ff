namespace PatrolCity.Platform.Rendering;

/// <summary>
/// One engine's sky, fog and ambient light; the game reaches them through <see cref="RenderSettings"/>.
/// They belong to the engine, so every scene load puts them back to the defaults before the next scene
/// sets its own: a scene that says nothing about fog gets none, whatever the last scene had.
/// </summary>
public sealed class FogAndAmbient
{
    private static readonly Color DefaultSky = new(0.36f, 0.60f, 0.92f);
    private static readonly Color DefaultFogColor = new(0.72f, 0.80f, 0.88f);
    private static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.48f);
    private const float DefaultFogDensity = 0.01f;

    private float _fogDensity = DefaultFogDensity;

    /// <summary>The colour at the top of the sky; it fades to the horizon below.</summary>
    public Color SkyColor { get; set; } = DefaultSky;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = DefaultFogColor;

    /// <summary>Density of the exponential-squared fog; negative values count as 0.</summary>
    public float FogDensity
    {
        get => _fogDensity;
        set => _fogDensity = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = DefaultAmbient;

    public void Reset()
    {
        SkyColor = DefaultSky;
        Fog = false;
        FogColor = DefaultFogColor;
        FogDensity = DefaultFogDensity;
        AmbientLight = DefaultAmbient;
    }
}
