using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// The project's quality levels and the one in use, for one engine. Index 2 is the richest level;
/// the game treats it as the fallback and trims it further on low-memory devices.
/// </summary>
public sealed class QualityLevels
{
    private readonly QualityLevel[] _levels =
    {
        new("Low", Shadows: false, ShadowDistance: 0f, ShadowMapSize: 0, DrawDistanceScale: 0.6f, DetailDistanceScale: 0.5f,
            FogReach: 0.85f, ParticleBudget: 0.25f, ScreenEffects: false, PixelLightCount: 0),
        new("Medium", Shadows: true, ShadowDistance: 40f, ShadowMapSize: 1024, DrawDistanceScale: 0.8f, DetailDistanceScale: 0.75f,
            FogReach: 0.95f, ParticleBudget: 0.6f, ScreenEffects: true, PixelLightCount: 2),
        new("High", Shadows: true, ShadowDistance: 80f, ShadowMapSize: 1536, DrawDistanceScale: 1f, DetailDistanceScale: 1f,
            FogReach: 1f, ParticleBudget: 1f, ScreenEffects: true, PixelLightCount: 4),
    };

    public QualityLevels()
    {
        CurrentIndex = _levels.Length - 1;
    }

    public IReadOnlyList<QualityLevel> Levels => _levels;

    public int Count => _levels.Length;

    public int CurrentIndex { get; private set; }

    public QualityLevel Current => _levels[CurrentIndex];

    /// <summary>Applies level <paramref name="index"/>; an index outside the levels is refused with a warning.</summary>
    public bool Set(int index)
    {
        if (index < 0 || index >= _levels.Length)
        {
            Log.Warning($"Quality level {index} does not exist; there are {_levels.Length} levels. Staying at {Current.Name}.");
            return false;
        }
        CurrentIndex = index;
        return true;
    }
}
