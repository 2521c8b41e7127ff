using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Storage;

/// <summary>
/// The store's file and its backup in the data folder. A save never leaves a half-written file in
/// place: it writes a temporary file, flushes it to disk and renames it over the old one, and the old
/// one, if it was known to be good, becomes the backup. A damaged file is set aside under a name of its
/// own before anything is written, and the backup is loaded; when neither is good, the entries that can
/// still be read from them are.
/// </summary>
internal sealed class StoreFile
{
    public const string FileName = "prefs.txt";
    public const string BackupFileName = "prefs.bak";
    private const string TemporaryFileName = "prefs.tmp";

    // True once the file on disk is known to hold a verified save; only then may it become the backup.
    private bool _fileIsGood;

    // Damaged files not yet set aside; while any is left, no save may write over it.
    private readonly List<string> _damaged = [];

    public StoreFile(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = Path.Combine(folder, BackupFileName);
        TemporaryPath = Path.Combine(folder, TemporaryFileName);
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    private string TemporaryPath { get; }

    /// <summary>The file in place is the verified one last loaded or saved, so writing the same entries again changes nothing.</summary>
    public bool HoldsLastSave => _fileIsGood && _damaged.Count == 0 && File.Exists(FilePath);

    /// <summary>The saved entries: from the file, else from the backup, else none. Never throws.</summary>
    public Dictionary<string, object> Load()
    {
        var main = Read(FilePath);
        if (main.Entries is not null)
        {
            _fileIsGood = true;
            RefreshBackupIfBad(main.Bytes!);
            return main.Entries;
        }

        var backup = Read(BackupPath);
        if (main.Missing && backup.Missing) return new Dictionary<string, object>(StringComparer.Ordinal);

        // The damaged file may hold progress newer than the backup's, so it is kept aside rather than saved over.
        var problem = main.Missing ? $"{FilePath} is missing" : $"{FilePath} is damaged ({main.Problem})";
        if (!main.Missing) _damaged.Add(FilePath);
        if (backup.Entries is not null)
        {
            Log.Warning($"The key-value store file {problem}; loaded the backup copy {BackupPath}. {SetAsideDamaged()}".TrimEnd());
            return backup.Entries;
        }

        var backupProblem = backup.Missing ? "there is no backup copy" : $"the backup copy is damaged ({backup.Problem})";
        if (!backup.Missing) _damaged.Add(BackupPath);
        var salvaged = Salvage(main, backup);
        var start = salvaged.Count == 0 ? "starting with an empty store" : $"starting with the {salvaged.Count} entries that could still be read";
        Log.Warning($"The key-value store file {problem} and {backupProblem}; {start}. {SetAsideDamaged()}");
        return salvaged;
    }

    // The newer file's lines win; the backup fills in keys the damage took from it.
    private static Dictionary<string, object> Salvage(ReadResult main, ReadResult backup)
    {
        var entries = main.Bytes is null ? new Dictionary<string, object>(StringComparer.Ordinal) : StoreFileFormat.Salvage(main.Bytes);
        if (backup.Bytes is not null)
        {
            foreach (var (key, value) in StoreFileFormat.Salvage(backup.Bytes)) entries.TryAdd(key, value);
        }
        return entries;
    }

    /// <summary>Writes the entries; on failure returns why, leaving the files as they were.</summary>
    public SaveFailure? Save(IEnumerable<KeyValuePair<string, object>> entries)
    {
        if (_damaged.Count > 0)
        {
            var outcome = SetAsideDamaged();
            if (_damaged.Count > 0) return new SaveFailure("a damaged save file could not be set aside", outcome);
            Log.Info(outcome);
        }
        try
        {
            Directory.CreateDirectory(Folder);
            WriteDurably(TemporaryPath, StoreFileFormat.Write(entries));
            if (_fileIsGood && File.Exists(FilePath)) ReplaceKeepingBackup();
            else File.Move(TemporaryPath, FilePath, overwrite: true);
            _fileIsGood = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiscardTemporaryFile();
            return SaveFailure.Of(e, Folder);
        }
    }

    // A half-written temporary file on a full disk would hold the very room the next save needs.
    private void DiscardTemporaryFile()
    {
        try
        {
            if (File.Exists(TemporaryPath)) File.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unfinished save {TemporaryPath} could not be removed: {e.Message}");
        }
    }

    /// <summary>Sets aside each damaged file still in place and says where each went, or why it could not.</summary>
    private string SetAsideDamaged()
    {
        var outcomes = new List<string>();
        foreach (var path in _damaged.ToArray())
        {
            try
            {
                outcomes.Add($"The damaged {path} is kept as {DamagedFileKeeper.SetAside(path, DateTime.UtcNow)}.");
                _damaged.Remove(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                outcomes.Add($"The damaged {path} could not be set aside, so nothing is saved over it: {e.Message}");
            }
        }
        return string.Join(" ", outcomes);
    }

    private void ReplaceKeepingBackup()
    {
        try
        {
            File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && File.Exists(TemporaryPath))
        {
            // Some file systems cannot link the old file as the backup; the older backup stays, the save goes on.
            File.Move(TemporaryPath, FilePath, overwrite: true);
        }
    }

    private void RefreshBackupIfBad(byte[] goodBytes)
    {
        var backup = Read(BackupPath);
        if (backup.Entries is not null) return;
        try
        {
            WriteDurably(TemporaryPath, goodBytes);
            File.Move(TemporaryPath, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiscardTemporaryFile();
            Log.Warning($"The key-value store backup {BackupPath} could not be refreshed: {e.Message}");
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) return ReadResult.Damaged("it is a folder, not a file", null);
            if (!File.Exists(path)) return ReadResult.NotFound;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Damaged($"it cannot be read: {e.Message}", null);
        }
        return StoreFileFormat.TryRead(bytes, out var entries, out var reason)
            ? new ReadResult(bytes, entries, false, "")
            : ReadResult.Damaged(reason, bytes);
    }

    private readonly record struct ReadResult(byte[]? Bytes, Dictionary<string, object>? Entries, bool Missing, string Problem)
    {
        public static ReadResult NotFound => new(null, null, true, "");

        public static ReadResult Damaged(string problem, byte[]? bytes) => new(bytes, null, false, problem);
    }
}
