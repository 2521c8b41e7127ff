/*
 * Scales float colour channels to bytes for GPU uploads.
 */
using RlColor = Raylib_cs.Color;
using Color = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Rendering;

/// <summary>The game's 0..1 colours as raylib's bytes.</summary>
internal static class ColorBytes
{
    /// <summary>
    /// Clamps before the cast, so 1.2 gives 306 and then 255 instead of wrapping.
    /// </summary>
    public static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    public static RlColor ToRaylib(Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
}
