/*
 * Keeps one raylib texture per engine texture, built on first request and served from a dictionary
 * until its version changes. Get stamps each copy with the current frame number, which EndFrame
 * advances, so the periodic sweep can tell idle copies from live ones. EndFrame therefore belongs
 * once after each drawn frame, and Dispose frees whatever copies are left.
 */
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Texture = PatrolCity.Platform.Rendering.Texture;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's textures, uploaded again whenever a texture's version moves; copies
/// that went unused for a while (textures of an unloaded scene) are released.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>
    /// An idle copy goes 601 to 1200 frames after its last use: one last used at frame 599 goes in
    /// the sweep at 1200, one last used at 600 waits until 1800.
    /// </summary>
    private const int SweepFrames = 600;

    private readonly Dictionary<Texture, (Texture2D Gpu, int Version, int LastUsed)> _entries = new();
    private readonly List<Texture> _stale = new();
    private int _frame;

    public Texture2D Get(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            _entries[texture] = entry with { LastUsed = _frame };
            return entry.Gpu;
        }
        // On a first request the entry is all defaults, so its id is 0 and nothing is unloaded;
        // otherwise the outdated copy is freed here.
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        _entries[texture] = (gpu, texture.Version, _frame);
        return gpu;
    }

    /// <summary>Counts a drawn frame; now and then releases the copies no frame has used for a while.</summary>
    public void EndFrame()
    {
        if (++_frame % SweepFrames != 0) return;
        foreach (var (texture, entry) in _entries)
        {
            if (entry.LastUsed < _frame - SweepFrames) _stale.Add(texture);
        }
        foreach (var texture in _stale)
        {
            if (_entries.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        var pixels = RenderView.Pixels(texture);
        // The pixel buffer comes from raylib's allocator because UnloadImage below frees it with
        // the same one.
        var image = new Image
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)(pixels.Length * 4)),
        };
        var bytes = (byte*)image.Data;
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = ColorBytes.Channel(pixels[i].R);
            bytes[i * 4 + 1] = ColorBytes.Channel(pixels[i].G);
            bytes[i * 4 + 2] = ColorBytes.Channel(pixels[i].B);
            bytes[i * 4 + 3] = ColorBytes.Channel(pixels[i].A);
        }
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Smooth)
        {
            // Trilinear filtering blends between mipmap levels, so the levels must exist before
            // the filter is set.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
