using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>Objects looked up by name once and again only when they are gone, so a check every frame stays cheap.</summary>
public sealed class NamedObjects
{
    private const int RetryFrames = 60;

    private readonly Engine _engine;
    private readonly string[] _names;
    private readonly GameObject?[] _found;
    private readonly int[] _lookedAt;

    public NamedObjects(Engine engine, string[] names)
    {
        _engine = engine;
        _names = names;
        _found = new GameObject?[names.Length];
        _lookedAt = Enumerable.Repeat(-RetryFrames, names.Length).ToArray();
    }

    public int Count => _names.Length;

    public string NameAt(int index) => _names[index];

    /// <summary>True when the object of that name is shown now.</summary>
    public bool IsShown(int index, int frame)
    {
        var found = _found[index];
        if (!found.Exists() && frame - _lookedAt[index] >= RetryFrames)
        {
            _lookedAt[index] = frame;
            found = _found[index] = _engine.World.Find(_names[index], includeInactive: true);
        }
        return found.Exists() && found.ActiveInHierarchy;
    }

    public bool AnyShown(int frame)
    {
        for (var i = 0; i < _names.Length; i++)
        {
            if (IsShown(i, frame)) return true;
        }
        return false;
    }
}
