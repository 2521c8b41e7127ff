using System.Text;
using System.Text.Json;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk;

/// <summary>
/// A stand-in SDK's record file in the data folder: one JSON object a line, appended whole. When the
/// file cannot be written, one warning says so and later lines are dropped; the game goes on.
/// </summary>
internal sealed class JsonLinesFile
{
    private static readonly UTF8Encoding NoMark = new(false);

    private readonly string? _path;
    private readonly string _what;
    private bool _writeFailed;

    /// <param name="what">What the lines hold, for the warning ("Analytics events").</param>
    public JsonLinesFile(string? folder, string fileName, string what)
    {
        _path = folder is null ? null : Path.Combine(folder, fileName);
        _what = what;
    }

    public void Append(Action<Utf8JsonWriter> writeObject)
    {
        if (_path is null || _writeFailed) return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            writeObject(json);
            json.WriteEndObject();
        }
        try
        {
            File.AppendAllText(_path, NoMark.GetString(buffer.ToArray()) + "\n", NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Warning($"{_what} could not be written to {_path} ({e.Message}); later ones are kept in memory only.");
        }
    }
}
