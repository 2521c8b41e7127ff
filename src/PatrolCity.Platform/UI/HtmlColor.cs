/*
 * Turns the colour value of a rich-text tag into a Color. Text without a leading '#' is looked up
 * by name, ignoring case; otherwise the count of hex digits picks the layout. Bad input is
 * reported by a false result, not by an exception.
 */
using System.Globalization;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>Colours as rich-text tags write them: "#RGB", "#RRGGBB", "#RRGGBBAA" or a name such as "yellow".</summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["clear"] = Color.Clear,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["cyan"] = Color.Cyan,
        ["magenta"] = Color.Magenta,
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
        ["orange"] = new Color(1f, 0.65f, 0f),
    };

    public static bool TryParse(string text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(text)) return false;
        // An unknown name overwrites the white set above with the default colour.
        if (text[0] != '#') return Named.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        if (hex.Length == 3)
        {
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var short3)) return false;
            // Each digit is scaled from 0..15 to 0..1, so "#F80" gives 1, 8/15 and 0.
            color = new Color(((short3 >> 8) & 0xF) / 15f, ((short3 >> 4) & 0xF) / 15f, (short3 & 0xF) / 15f);
            return true;
        }
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits carry no alpha, so 336699 becomes 336699FF, fully opaque.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
