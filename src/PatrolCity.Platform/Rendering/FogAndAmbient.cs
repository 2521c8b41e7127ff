namespace PatrolCity.Platform.Rendering;

/// <summary>One engine's fog and ambient light; the game reaches them through <see cref="RenderSettings"/>.</summary>
public sealed class FogAndAmbient
{
    private float _fogDensity = 0.01f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>Density of the exponential-squared fog; negative values count as 0.</summary>
    public float FogDensity
    {
        get => _fogDensity;
        set => _fogDensity = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.42f, 0.44f, 0.48f);
}
