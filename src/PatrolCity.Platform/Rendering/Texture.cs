using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// A picture made in code, pixel by pixel, and tiled over a mesh by its texture coordinates. Row 0 is
/// the bottom row. Every change bumps <see cref="Version"/> so the host uploads it again.
/// </summary>
public sealed class Texture
{
    private readonly Color[] _pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        if (Width != width || Height != height) Log.Warning($"Texture {name}: size {width}x{height} clamped to {Width}x{Height}.");
        Name = name;
        _pixels = new Color[Width * Height];
        Array.Fill(_pixels, Color.White);
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blend neighbouring pixels when the texture is drawn larger than it is (off for crisp pixel art).</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        _pixels[Index(x, y)] = color;
        Version++;
    }

    /// <summary>Paints every pixel with <paramref name="paint"/>(x, y).</summary>
    public void Fill(Func<int, int, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) _pixels[y * Width + x] = paint(x, y);
        }
        Version++;
    }

    internal ReadOnlySpan<Color> Pixels => _pixels;

    /// <summary>Coordinates wrap around, as the texture tiles.</summary>
    private int Index(int x, int y)
    {
        x %= Width;
        y %= Height;
        if (x < 0) x += Width;
        if (y < 0) y += Height;
        return y * Width + x;
    }
}
