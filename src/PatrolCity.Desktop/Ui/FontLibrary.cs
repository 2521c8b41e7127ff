using System.Diagnostics;
using PatrolCity.Platform.Engine;
using Raylib_cs;

namespace PatrolCity.Desktop.Ui;

/// <summary>
/// The TrueType faces the UI is drawn with: a regular and, when one is found, a bold face, each loaded
/// at a few atlas sizes so text is drawn from an atlas at most twice its size and stays sharp. The
/// search order is the --font file, DejaVu Sans through fontconfig, the usual font folders, then
/// other common sans fonts; without any, the window's built-in font is used and the log says so.
/// Load only after the window is open.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly int[] AtlasSizes = [24, 48, 96];

    private static readonly (string Regular, string Bold)[] KnownFiles =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/freefont/FreeSans.ttf", "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf"),
        ("/usr/share/fonts/truetype/ubuntu/Ubuntu-R.ttf", "/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
    ];

    private readonly List<Font> _regular = new();
    private readonly List<Font> _bold = new();

    private FontLibrary()
    {
    }

    /// <summary>The file of the regular face, or null when the built-in font is used.</summary>
    public string? RegularFile { get; private set; }

    public string? BoldFile { get; private set; }

    public bool HasBold => _bold.Count > 0;

    public static FontLibrary Load(string? fontOverride)
    {
        var library = new FontLibrary();
        var (regular, bold) = Find(fontOverride);
        if (regular is not null && library.LoadFace(regular, library._regular))
        {
            library.RegularFile = regular;
            if (bold is not null && library.LoadFace(bold, library._bold)) library.BoldFile = bold;
            Log.Info($"UI font: {regular}{(library.BoldFile is null ? "" : $" (bold {library.BoldFile})")}");
        }
        else
        {
            Log.Warning("UI font: no TrueType font was found; using the built-in font. Install fonts-dejavu-core or pass --font FILE.");
        }
        return library;
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> on screen: the smallest atlas at least that big, else the largest.</summary>
    public Font Pick(float pixelSize, bool bold)
    {
        var faces = bold && _bold.Count > 0 ? _bold : _regular;
        if (faces.Count == 0) return Raylib.GetFontDefault();
        foreach (var face in faces)
        {
            if (face.BaseSize >= pixelSize) return face;
        }
        return faces[^1];
    }

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold)) Raylib.UnloadFont(font);
        _regular.Clear();
        _bold.Clear();
    }

    private bool LoadFace(string file, List<Font> into)
    {
        var codepoints = Codepoints();
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var size in AtlasSizes)
        {
            var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == fallback || font.GlyphCount == 0)
            {
                foreach (var loaded in into) Raylib.UnloadFont(loaded);
                into.Clear();
                Log.Warning($"UI font: {file} could not be loaded.");
                return false;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into.Add(font);
        }
        return true;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange("€•…–—←↑→↓★✓×÷₹".Select(static ch => (int)ch));
        return list.ToArray();
    }

    private static (string? Regular, string? Bold) Find(string? fontOverride)
    {
        if (!string.IsNullOrWhiteSpace(fontOverride))
        {
            if (File.Exists(fontOverride)) return (fontOverride, BoldBeside(fontOverride));
            Log.Warning($"UI font: --font {fontOverride} does not exist; looking for DejaVu Sans.");
        }
        var matched = FontConfig("DejaVu Sans");
        if (matched is not null) return (matched, FontConfig("DejaVu Sans:bold") is { } b && b != matched ? b : BoldBeside(matched));
        foreach (var (regular, bold) in KnownFiles)
        {
            if (File.Exists(regular)) return (regular, File.Exists(bold) ? bold : null);
        }
        return (null, null);
    }

    /// <summary>The file fontconfig picks for a pattern, when it is a TrueType or OpenType file that exists.</summary>
    private static string? FontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var reading = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var output = reading.Result.Trim();
            var extension = Path.GetExtension(output).ToLowerInvariant();
            return process.ExitCode == 0 && extension is ".ttf" or ".otf" && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? BoldBeside(string regular)
    {
        var folder = Path.GetDirectoryName(regular) ?? "";
        var name = Path.GetFileNameWithoutExtension(regular);
        var extension = Path.GetExtension(regular);
        var stem = name.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) ? name[..^"-Regular".Length] : name;
        var candidate = Path.Combine(folder, stem + "-Bold" + extension);
        return File.Exists(candidate) ? candidate : null;
    }
}
