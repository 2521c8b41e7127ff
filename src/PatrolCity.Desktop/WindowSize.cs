/*
 * Holds a window size and parses it from text, refusing anything below the minimum instead of
 * raising it.
 */
using System.Globalization;

namespace PatrolCity.Desktop;

/// <summary>A window size as the command line gives it, "1600x900".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 200;

    public static WindowSize Default { get; } = new(1600, 900);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x');
        // NumberStyles.None accepts digits only, so "+1600x900" and "1600 x 900" fail, as does
        // "1600X900", which never splits. On failure size stays 0 by 0.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < MinWidth || height < MinHeight)
            return false;
        size = new WindowSize(width, height);
        return true;
    }
}
