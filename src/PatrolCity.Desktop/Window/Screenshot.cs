/*
 * Reads the drawn frame back from raylib and writes it to an image file, logging the outcome and
 * returning false on failure, which WindowRun turns into exit status 1.
 */
using PatrolCity.Platform.Engine;
using Raylib_cs;

namespace PatrolCity.Desktop.Window;

/// <summary>Saves what has been drawn this frame; call it after drawing and before the frame is shown.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            // The full path gives even a bare file name a parent folder; creating one that exists
            // does nothing.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {path} could not be made: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, Path.GetFullPath(path));
        // Raylib's image memory is not garbage collected, so it is freed whether or not the export
        // worked.
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be written to {path}");
        return saved;
    }
}
