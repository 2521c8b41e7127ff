using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop;

/// <summary>The quality levels as the command line's help tells them.</summary>
internal static class QualityNames
{
    private static readonly IReadOnlyList<QualityLevel> Levels = new QualityLevels().Levels;

    public static int Count => Levels.Count;

    public static string Lowest => Levels[0].Name;

    public static string Highest => Levels[^1].Name;
}
