using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Storage;

/// <summary>
/// The persistent key-value store that holds the whole saved game: 32-bit integers, 32-bit floats and
/// strings by key, in one file in the data folder. Reads and writes are safe from any thread; a save
/// copies the entries under the lock and writes the file outside it, so readers wait only for the copy.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>How long after a change <see cref="Tick"/> saves on its own.</summary>
    public const double AutosaveDelaySeconds = 2.0;

    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private readonly StoreFile _file;
    private readonly Dictionary<string, object> _entries;
    private long _version;
    private long _savedVersion;
    private double? _dirtySeenAt;
    private volatile string? _saveProblem;

    /// <summary>Opens the store in <paramref name="folder"/>, recovering from the backup copy if the file is damaged.</summary>
    public KeyValueStore(string folder)
    {
        _file = new StoreFile(Path.GetFullPath(folder));
        _entries = _file.Load();
    }

    public string Folder => _file.Folder;

    public string FilePath => _file.FilePath;

    public string BackupPath => _file.BackupPath;

    /// <summary>
    /// Why saves are failing, in words for the player, or null while they succeed. The changes stay in
    /// memory meanwhile and every later save tries again.
    /// </summary>
    public string? SaveProblem => _saveProblem;

    /// <summary>True while there are changes that are not on disk yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate) return _version != _savedVersion;
        }
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds another type. Creates no key.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another type. Creates no key.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another type. Creates no key.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>A copy of every key and value, in key order.</summary>
    public KeyValuePair<string, object>[] Snapshot()
    {
        lock (_gate) return [.. _entries.OrderBy(e => e.Key, StringComparer.Ordinal)];
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.Remove(key)) _version++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _version++;
        }
    }

    /// <summary>
    /// Writes the store to disk now, unless the file in place already holds every entry as it is. Returns false when
    /// the disk refuses; the first of a run of refusals is logged as an error.
    /// </summary>
    public bool Save()
    {
        lock (_saveGate)
        {
            KeyValuePair<string, object>[] snapshot;
            long version;
            lock (_gate)
            {
                // A flushed write costs the frame that asks for it several milliseconds, often for nothing changed.
                if (_version == _savedVersion && _file.HoldsLastSave) return true;
                snapshot = [.. _entries];
                version = _version;
            }
            var failure = _file.Save(snapshot);
            Report(failure);
            if (failure is not null) return false;
            lock (_gate) _savedVersion = Math.Max(_savedVersion, version);
            return true;
        }
    }

    // Saves are retried every few seconds while the disk refuses; one line says so, another when it is over.
    private void Report(SaveFailure? failure)
    {
        if (failure is null && _saveProblem is not null) Log.Info($"Progress is saved again to {FilePath}.");
        if (failure is not null && _saveProblem is null)
        {
            var detail = failure.Detail == failure.Reason ? "" : $" ({failure.Detail.TrimEnd('.')})";
            Log.Error($"Progress cannot be saved to {FilePath}: {failure.Reason}{detail}. The game goes on and tries again at each save.");
        }
        _saveProblem = failure?.Reason;
    }

    /// <summary>Saves only when something changed since the last save.</summary>
    public bool SaveIfDirty() => IsDirty && Save();

    /// <summary>
    /// Called by the engine every frame with the unscaled clock: saves on its own once a change has
    /// waited <see cref="AutosaveDelaySeconds"/>. A failed save is tried again after the same delay.
    /// </summary>
    public void Tick(double unscaledNow)
    {
        if (!IsDirty)
        {
            _dirtySeenAt = null;
            return;
        }
        _dirtySeenAt ??= unscaledNow;
        if (unscaledNow - _dirtySeenAt.Value < AutosaveDelaySeconds) return;
        _dirtySeenAt = null;
        SaveIfDirty();
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.TryGetValue(key, out var stored) && stored is T value ? value : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var stored) && IsSameValue(stored, value)) return;
            _entries[key] = value;
            _version++;
        }
    }

    // Bit-exact for floats, so -0 replaces 0 and the file always matches what was set.
    private static bool IsSameValue(object stored, object value) => (stored, value) switch
    {
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => stored.Equals(value),
    };
}
