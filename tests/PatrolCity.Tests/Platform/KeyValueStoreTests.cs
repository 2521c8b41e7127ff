/*
 * Tests KeyValueStore against real files: what it writes, when it writes, and how it recovers.
 * Most tests change a store, save it, and open a second store on the same folder, which plays the
 * part of a restart and can only know what reached the disk. Recovery rests on a pair of files,
 * since a save that changes something turns the previous main file into the backup. Tests
 * therefore save Cash 100 and then 200, so that reading 100 afterwards proves the backup was used.
 * The log recorder counts warnings and errors, and it and the folder are new for each case.
 */
using System.Text;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// These are texts that could be mistaken for the file's own syntax: separators, line breaks,
    /// escapes, a checksum line, a header with an entry. A lone surrogate has no UTF-8 form and
    /// would come back as a replacement character if it were written as it is.
    /// </summary>
    public static TheoryData<string> SpecialStrings => new()
    {
        "",
        "plain",
        "a=b==c",
        "=",
        "first line\nsecond line\r\nthird\rfourth",
        "\\n is not a line break, nor is \\u000A",
        "ends with a backslash \\",
        "tab\tnul\0bell\u0007del\u007f",
        "üñíçødé, 警察, 🚓 and a lone \ud800 surrogate \udc00",
        "sha256 0000000000000000000000000000000000000000000000000000000000000000\n",
        "PatrolCity key-value store 1\ni Cash=999999",
    };

    [Theory]
    [MemberData(nameof(SpecialStrings))]
    public void StringsSurviveARestartExactly(string text)
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetString("value", text);
        // The same text serves as a key too, because keys need the same escaping as values, and
        // the empty string is a valid key.
        store.SetString(text, "as a key");
        Assert.True(store.Save());

        var reopened = new KeyValueStore(_folder.Path);
        Assert.Equal(text, reopened.GetString("value"));
        Assert.Equal("as a key", reopened.GetString(text));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void NumbersSurviveARestartBitForBit()
    {
        int[] ints = [0, 1, -1, int.MinValue, int.MaxValue];
        float[] floats = [0f, -0f, 0.1f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var store = new KeyValueStore(_folder.Path);
        for (var n = 0; n < ints.Length; n++) store.SetInt("i" + n, ints[n]);
        for (var n = 0; n < floats.Length; n++) store.SetFloat("f" + n, floats[n]);
        store.Save();

        var reopened = new KeyValueStore(_folder.Path);
        for (var n = 0; n < ints.Length; n++) Assert.Equal(ints[n], reopened.GetInt("i" + n));
        // Bits are compared because == calls -0 and 0 equal and NaN unequal to itself.
        for (var n = 0; n < floats.Length; n++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[n]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + n)));
    }

    [Fact]
    public void DeletionsSurviveARestart()
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("kept", 1);
        store.SetInt("dropped", 2);
        store.Save();
        store.DeleteKey("dropped");
        // The backup now still holds "dropped", so its absence below shows that the main file was
        // read.
        store.Save();
        Assert.False(new KeyValueStore(_folder.Path).HasKey("dropped"));
        Assert.Equal(1, new KeyValueStore(_folder.Path).GetInt("kept"));

        store.DeleteAll();
        store.Save();
        Assert.False(new KeyValueStore(_folder.Path).HasKey("kept"));
    }

    [Fact]
    public void AGetWithADefaultCreatesNoKey()
    {
        var store = new KeyValueStore(_folder.Path);

        Assert.Equal(7, store.GetInt("Cash", 7));
        Assert.Equal(1f, store.GetFloat("myVolume", 1f));
        Assert.Equal("guest", store.GetString("userName", "guest"));

        Assert.False(store.HasKey("Cash"));
        Assert.False(store.HasKey("myVolume"));
        Assert.False(store.HasKey("userName"));
        // A read with a default must not mark the store as changed, or merely reading would lead
        // to a write.
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.GetInt("Cash"));
    }

    [Fact]
    public void AReadOfAnotherTypeGivesTheDefaultBeforeAndAfterARestart()
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("int", 3);
        store.SetFloat("float", 2.5f);
        store.SetString("string", "7");
        store.Save();

        // The checks run on the live store and on a reopened one, so the type of an entry has to
        // be written to the file along with its value.
        foreach (var s in new[] { store, new KeyValueStore(_folder.Path) })
        {
            Assert.Equal(3, s.GetInt("int"));
            // Nothing is converted: an int is not widened to a float, and the string "7" is not
            // parsed as a number.
            Assert.Equal(-1f, s.GetFloat("int", -1f));
            Assert.Equal("none", s.GetString("int", "none"));
            Assert.Equal(-1, s.GetInt("float", -1));
            Assert.Equal(-1, s.GetInt("string", -1));
            Assert.Equal(-1f, s.GetFloat("string", -1f));
        }

        // A key holds one entry of one type. Setting a float replaces the int, which then reads as
        // missing.
        store.SetFloat("int", 4f);
        Assert.Equal(0, store.GetInt("int"));
        Assert.Equal(4f, store.GetFloat("int"));
    }

    [Theory]
    [InlineData("cut in half")]
    [InlineData("cut before the checksum")]
    [InlineData("one digit changed")]
    [InlineData("emptied")]
    [InlineData("overwritten with zeros")]
    [InlineData("not the store's text")]
    public void ADamagedFileIsReplacedByTheLastGoodCopyWithAWarning(string damage)
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("Cash", 100);
        store.Save();
        store.SetInt("Cash", 200);
        // This save makes the file with 100 the backup. "one digit changed" also needs the text
        // Cash=200 in the main file.
        store.Save();
        var path = store.FilePath;
        File.WriteAllBytes(path, Spoil(damage, File.ReadAllBytes(path)));

        var recovered = new KeyValueStore(_folder.Path);

        // The backup wins as a whole, even where the spoiled file still has a readable Cash line,
        // as when only its checksum is cut off.
        Assert.Equal(100, recovered.GetInt("Cash"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("damaged", warning);
        Assert.Contains(StoreFile.BackupFileName, warning);
    }

    [Fact]
    public void ASaveAfterARecoveryNeverMakesTheDamagedFileTheBackup()
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("Cash", 100);
        store.Save();
        store.SetInt("Cash", 200);
        store.Save();
        File.WriteAllText(store.FilePath, "damaged");

        var recovered = new KeyValueStore(_folder.Path);
        recovered.SetInt("Cash", 150);
        // A save would normally turn the current main file into the backup. Here that file is the
        // damaged one, so the backup with 100 has to stay, and the second recovery below relies on
        // it.
        recovered.Save();
        File.WriteAllText(store.FilePath, "damaged again");

        Assert.Equal(100, new KeyValueStore(_folder.Path).GetInt("Cash"));
        // One warning for each of the two recoveries.
        Assert.Equal(2, _log.Warnings.Count);
    }

    [Fact]
    public void AMissingFileIsReplacedByTheBackupWithAWarning()
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("Cash", 100);
        store.Save();
        store.SetInt("Cash", 200);
        store.Save();
        File.Delete(store.FilePath);

        Assert.Equal(100, new KeyValueStore(_folder.Path).GetInt("Cash"));
        // A missing main file beside a backup counts as a loss and is reported, unlike a first
        // run, where neither file exists.
        Assert.Contains("missing", Assert.Single(_log.Warnings));
    }

    [Fact]
    public void AVerifiedLoadGivesAFileWithoutABackupItsBackup()
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("Cash", 100);
        store.Save();
        // The first save has no earlier file to turn into a backup.
        Assert.False(File.Exists(store.BackupPath));

        // Opening is enough: once the constructor has verified the main file it writes the missing
        // backup, so the damage on the next line can be undone.
        _ = new KeyValueStore(_folder.Path);
        File.WriteAllText(store.FilePath, "damaged");

        Assert.Equal(100, new KeyValueStore(_folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void WithNeitherCopyGoodTheStoreStartsEmptyWithAWarningAndStillSaves()
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("Cash", 100);
        store.Save();
        store.Save();
        File.WriteAllText(store.FilePath, "damaged");
        File.WriteAllText(store.BackupPath, "damaged too");

        var fresh = new KeyValueStore(_folder.Path);
        Assert.False(fresh.HasKey("Cash"));
        Assert.Contains("empty store", Assert.Single(_log.Warnings));

        fresh.SetInt("Cash", 5);
        Assert.True(fresh.Save());
        Assert.Equal(5, new KeyValueStore(_folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void AFirstRunStartsEmptyWithoutAWarning()
    {
        var store = new KeyValueStore(_folder.Path);

        Assert.False(store.HasKey("Cash"));
        Assert.Empty(_log.Warnings);
        // Opening alone creates no file.
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void AChangeIsSavedOnItsOwnTwoSecondsLater()
    {
        var store = new KeyValueStore(_folder.Path);
        store.Tick(10.0);
        store.SetInt("Cash", 100);

        // The two seconds run from the first tick that sees the change, here 10.5, and not from
        // the tick before it. At 12.4 only 1.9 s have passed; at 12.5 the save is due.
        store.Tick(10.5);
        store.Tick(12.4);
        Assert.False(File.Exists(store.FilePath));
        Assert.True(store.IsDirty);

        store.Tick(12.5);
        Assert.False(store.IsDirty);
        Assert.Equal(100, new KeyValueStore(_folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void SaveIfDirtyWritesOnlyChanges()
    {
        var store = new KeyValueStore(_folder.Path);
        // False means that nothing was written, not that a save failed.
        Assert.False(store.SaveIfDirty());
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("Cash", 100);
        Assert.True(store.SaveIfDirty());
        Assert.False(store.SaveIfDirty());

        // Setting the value a key already has is no change, so the store stays clean.
        store.SetInt("Cash", 100);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void ASaveWithNothingChangedLeavesTheFilesAloneButWritesOneThatIsMissing()
    {
        var store = new KeyValueStore(_folder.Path);
        // Nothing has changed, but the file does not exist yet, so an explicit Save writes an
        // empty store.
        Assert.True(store.Save());
        Assert.True(File.Exists(store.FilePath));

        store.SetInt("Cash", 100);
        // The empty store's file becomes the backup here. If either of the two idle saves below
        // moved files round, the backup would hold Cash=100 and the bytes would differ.
        store.Save();
        var backup = Path.Combine(_folder.Path, StoreFile.BackupFileName);
        var backupBefore = File.ReadAllBytes(backup);
        var reopened = new KeyValueStore(_folder.Path);
        Assert.True(reopened.Save());
        Assert.True(store.Save());
        Assert.Equal(backupBefore, File.ReadAllBytes(backup));

        File.Delete(store.FilePath);
        // The store is not dirty, yet Save notices the missing file and writes it again from
        // memory.
        Assert.True(store.Save());
        Assert.Equal(100, new KeyValueStore(_folder.Path).GetInt("Cash"));
    }

    [Theory]
    [InlineData("cut in half", "emptied")]
    [InlineData("one digit changed", "not the store's text")]
    [InlineData("random bytes", "overwritten with zeros")]
    [InlineData("missing", "cut in half")]
    [InlineData("random bytes", "missing")]
    public void WithNeitherCopyGoodTheDamagedFilesAreKeptBesideTheStoreBeforeAnySave(string mainDamage, string backupDamage)
    {
        var store = new KeyValueStore(_folder.Path);
        store.SetInt("Cash", 100);
        store.Save();
        store.SetInt("Cash", 200);
        store.Save();
        // Maps each spoiled file's path to the exact bytes that must be found in its copy. A file
        // deleted as "missing" has no entry and expects no copy.
        var damaged = new Dictionary<string, byte[]>();
        foreach (var (path, damage) in new[] { (store.FilePath, mainDamage), (store.BackupPath, backupDamage) })
        {
            if (damage == "missing")
            {
                File.Delete(path);
                continue;
            }
            damaged[path] = Spoil(damage, File.ReadAllBytes(path));
            File.WriteAllBytes(path, damaged[path]);
        }

        var fresh = new KeyValueStore(_folder.Path);
        fresh.SetInt("Cash", 5);
        Assert.True(fresh.Save());
        // A further save must neither add copies nor remove them.
        Assert.True(fresh.Save());

        var warning = Assert.Single(_log.Warnings);
        var kept = Directory.GetFiles(_folder.Path, "prefs.damaged-*");
        Assert.Equal(damaged.Count, kept.Length);
        foreach (var (path, bytes) in damaged)
        {
            // The copy keeps the extension of its source, which tells the main file (.txt) from
            // the backup (.bak).
            var copy = Assert.Single(kept, k => Path.GetExtension(k) == Path.GetExtension(path));
            Assert.Matches(@"prefs\.damaged-\d{8}T\d{6}Z\.(txt|bak)$", copy);
            Assert.Equal(bytes, File.ReadAllBytes(copy));
            // One warning names all the kept copies.
            Assert.Contains(copy, warning);
        }
        Assert.Equal(5, new KeyValueStore(_folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void DamagedFilesKeptOnTwoRunsInOneSecondGetNamesOfTheirOwn()
    {
        // The stamp in the name goes down to whole seconds, so a fixed time forces both files to
        // the same name and the second gets "-2" in place of overwriting the first.
        var now = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.WriteAllText(_folder.File("prefs.txt"), "first");
        var first = DamagedFileKeeper.SetAside(_folder.File("prefs.txt"), now);
        File.WriteAllText(_folder.File("prefs.txt"), "second");
        var second = DamagedFileKeeper.SetAside(_folder.File("prefs.txt"), now);

        Assert.Equal(_folder.File("prefs.damaged-20250304T050607Z.txt"), first);
        Assert.Equal(_folder.File("prefs.damaged-20250304T050607Z-2.txt"), second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    /// <summary>
    /// The file stands either where the data folder itself should be or where its parent should be.
    /// Both give the same reason.
    /// </summary>
    [Theory]
    [InlineData("not-a-folder")]
    [InlineData("not-a-folder/PatrolCity")]
    public void WhileTheFolderCannotBeWrittenTheStoreKeepsItsStateLogsOneErrorAndSavesOnceItCan(string folder)
    {
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "someone else's file");
        var store = new KeyValueStore(_folder.File(folder));
        store.SetInt("Cash", 100);

        // Three saves fail in a row but only the first is logged, so a store that keeps trying
        // does not flood the log.
        Assert.False(store.Save());
        store.SetInt("Cash", 150);
        Assert.False(store.Save());
        Assert.False(store.Save());

        // A failed save leaves the values in memory and the store dirty, which is what lets a
        // later save write them.
        Assert.True(store.IsDirty);
        Assert.Equal(150, store.GetInt("Cash"));
        Assert.Equal("a file stands where the data folder should be", store.SaveProblem);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith($"Progress cannot be saved to {store.FilePath}: a file stands where the data folder should be", error);
        Assert.Equal("someone else's file", File.ReadAllText(blocked));

        File.Delete(blocked);
        // With the way clear, the save creates the folder, clears SaveProblem and logs one message
        // that saving works again.
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Contains(_log.Infos, i => i.Contains("saved again"));
        Assert.Equal(150, new KeyValueStore(_folder.File(folder)).GetInt("Cash"));
        Assert.Single(_log.Errors);
    }

    [Theory]
    [InlineData("no permission", "no permission to write to the data folder")]
    [InlineData("disk full", "the disk is full")]
    [InlineData("disk full on Windows", "the disk is full")]
    [InlineData("other", "The device is not ready.")]
    public void ASaveFailureIsPutInWordsThePlayerCanActOn(string failure, string reason)
    {
        // The second argument of IOException becomes its HResult, given once as a plain 28 and
        // once in the Windows form. The unchecked cast is needed because 0x80070070 is larger than
        // int.MaxValue. A failure of no known kind falls back to the exception's own message.
        Exception e = failure switch
        {
            "no permission" => new UnauthorizedAccessException("Access to the path is denied."),
            "disk full" => new IOException("No space left on device", 28),
            "disk full on Windows" => new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)),
            _ => new IOException("The device is not ready."),
        };

        Assert.Equal(reason, SaveFailure.Of(e, _folder.Path).Reason);
    }

    [Fact]
    public void OnAFullDiskASaveFailsWithOneErrorKeepsTheLastSaveAndSucceedsOnceThereIsRoom()
    {
        using var disk = FullDisk.TryMount();
        // Where no disk can be mounted the test ends here without checking anything.
        if (disk is null) return;
        var store = new KeyValueStore(disk.Path);
        store.SetInt("Cash", 50);
        Assert.True(store.Save());
        store.SetInt("Cash", 100);
        // Both the main file (100) and the backup (50) exist before the disk fills, so reading 100
        // later shows that the failed saves left the main file alone.
        Assert.True(store.Save());
        disk.Fill();

        store.SetInt("Cash", 200);
        // The long string makes the new file at least 8000 bytes, on a disk without a free byte.
        store.SetString("Garage", new string('x', 8000));
        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Contains("the disk is full", Assert.Single(_log.Errors));
        Assert.Equal(200, store.GetInt("Cash"));
        // The unfinished temporary file has to go after a failure, or it would hold room that the
        // next try needs.
        Assert.False(File.Exists(Path.Combine(disk.Path, "prefs.tmp")), "an unfinished save holds the disk's room");
        Assert.Equal(100, new KeyValueStore(disk.Path).GetInt("Cash"));
        Assert.Empty(_log.Warnings);

        disk.Free();
        // The store is still dirty from the failed saves, so room on the disk is all it takes to
        // write the 200.
        Assert.True(store.Save());
        Assert.Equal(200, new KeyValueStore(disk.Path).GetInt("Cash"));
    }

    /// <summary>
    /// Returns the spoiled bytes and leaves writing them to the caller. For "cut before the
    /// checksum" the search starts at Length - 2 to skip the final line break: "a\nb\n" finds the
    /// break at index 1 and keeps "a\n".
    /// </summary>
    private static byte[] Spoil(string damage, byte[] bytes) => damage switch
    {
        "cut in half" => bytes[..(bytes.Length / 2)],
        "cut before the checksum" => bytes[..(Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1)],
        "one digit changed" => ChangeFirst(bytes, "Cash=200", "Cash=900"),
        "emptied" => [],
        "overwritten with zeros" => new byte[bytes.Length],
        "not the store's text" => Encoding.UTF8.GetBytes("Cash=1000000\n"),
        "random bytes" => RandomBytes(bytes.Length),
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] ChangeFirst(byte[] bytes, string from, string to)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check a text lacking the search string would go on undamaged. The backup
        // holds Cash=100, so "one digit changed" fits only the main file.
        Assert.True(at >= 0);
        return Encoding.UTF8.GetBytes(text[..at] + to + text[(at + from.Length)..]);
    }
}
