using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk;

/// <summary>
/// An SDK's own record of the player's consent decision: one word in a file of its own in the data
/// folder, so the choice holds for the next launch. A file that cannot be read or written is logged
/// once and the decision is kept for the run.
/// </summary>
internal sealed class ConsentRecord
{
    private readonly object _gate = new();
    private readonly string? _path;
    private string? _decision;
    private bool _read;

    public ConsentRecord(string? folder, string fileName) => _path = folder is null ? null : Path.Combine(folder, fileName);

    public string? Decision
    {
        get
        {
            lock (_gate)
            {
                if (!_read) _decision = ReadFile();
                _read = true;
                return _decision;
            }
        }
    }

    public void Keep(string decision)
    {
        lock (_gate)
        {
            _decision = decision;
            _read = true;
            if (_path is null) return;
            try
            {
                File.WriteAllText(_path, decision + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The consent decision could not be written to {_path} ({e.Message}); it holds for this run only.");
            }
        }
    }

    private string? ReadFile()
    {
        if (_path is null || !File.Exists(_path)) return null;
        try
        {
            var text = File.ReadAllText(_path).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The consent decision in {_path} could not be read ({e.Message}); asking again.");
            return null;
        }
    }
}
