/*
 * Spoils the main file of a KeyValueStore in a chosen way, reopens the store, and checks what it
 * recovered, what it logged and what it left in the folder. Each case saves twice, so that the
 * main file and the backup hold different values and the result shows which was read. Damage does
 * the spoiling and hands back the bytes that must turn up under a prefs.damaged name. The
 * temporary folder and the log recorder belong to one test case and are released in Dispose.
 */
using System.Security.Cryptography;
using System.Text;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Platform;

/// <summary>
/// Store files no save of the game leaves behind: the store still opens with whatever could be read,
/// one warning says what was wrong, the bad file is kept aside untouched, and the next save works.
/// </summary>
public sealed class BadStoreFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// With a backup, the first save's values (100, 2, Ann) come back whole. Without one, the
    /// readable lines of the main file are kept: a cut file loses the broken Name line, and of two
    /// Cash lines the later, 900, wins.
    /// </summary>
    [Theory]
    [InlineData("a folder", false, "", "is a folder")]
    [InlineData("a folder", true, "Cash=100 Level=2 Name=Ann", "is a folder")]
    [InlineData("empty", false, "", "the file is empty")]
    [InlineData("cut mid-line", false, "Cash=200 Level=3", "ends mid-line")]
    [InlineData("wrong checksum", false, "Cash=200 Level=3 Name=Bo", "checksum does not match")]
    [InlineData("a repeated key", false, "Cash=900 Level=3 Name=Bo", "repeats a key")]
    [InlineData("a repeated key", true, "Cash=100 Level=2 Name=Ann", "repeats a key")]
    public void TheStoreOpensWithWhatCanBeReadKeepsTheFileAsideAndSavesAgain(string damage, bool withBackup, string kept, string problem)
    {
        // The second save turns the first file into the backup, so the backup holds Ann and the
        // main file holds Bo.
        var store = new KeyValueStore(_folder.Path);
        SetAll(store, 100, 2, "Ann");
        store.Save();
        SetAll(store, 200, 3, "Bo");
        store.Save();
        if (!withBackup) File.Delete(store.BackupPath);
        var original = Damage(damage, store.FilePath);

        var reopened = new KeyValueStore(_folder.Path);

        Assert.Equal(kept, Describe(reopened));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(problem, warning);
        reopened.SetInt("Cash", 5);
        Assert.True(reopened.Save());
        if (original is not null)
        {
            // Entries are listed rather than files because the thing kept aside may be a folder,
            // whose own content is then read from "inside".
            var aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "prefs.damaged-*"));
            // The log must name the kept path, in the warning or in an info line, so that it can
            // be found.
            Assert.Contains(aside, string.Join("\n", _log.Warnings.Concat(_log.Infos)));
            Assert.Equal(original, Directory.Exists(aside) ? File.ReadAllBytes(Path.Combine(aside, "inside")) : File.ReadAllBytes(aside));
        }
        // Opening once more proves that the new save is good: it adds no second warning.
        Assert.Equal(5, new KeyValueStore(_folder.Path).GetInt("Cash"));
        Assert.Single(_log.Warnings);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AKeyOfAHundredThousandCharactersSurvivesARestart()
    {
        // Five characters times 20,000. Both the equals sign and the backslash have to be told
        // apart from the file's own syntax.
        var key = string.Concat(Enumerable.Repeat("key=\\", 20_000));
        var store = new KeyValueStore(_folder.Path);
        store.SetString(key, "long");
        store.SetInt("Cash", 7);
        Assert.True(store.Save());

        var reopened = new KeyValueStore(_folder.Path);

        Assert.Equal("long", reopened.GetString(key));
        Assert.Equal(7, reopened.GetInt("Cash"));
        Assert.Empty(_log.Warnings);
    }

    private static void SetAll(KeyValueStore store, int cash, int level, string name)
    {
        store.SetInt("Cash", cash);
        store.SetInt("Level", level);
        store.SetString("Name", name);
    }

    /// <summary>
    /// Entries come in the order Snapshot gives them, and an empty store gives an empty string,
    /// which is what the cases without anything readable expect.
    /// </summary>
    private static string Describe(KeyValueStore store) => string.Join(" ", store.Snapshot().Select(e => $"{e.Key}={e.Value}"));

    /// <summary>Spoils the file and returns the bytes that should be kept aside, if any should.</summary>
    private static byte[]? Damage(string damage, string path)
    {
        var bytes = File.ReadAllBytes(path);
        var text = Encoding.UTF8.GetString(bytes);
        switch (damage)
        {
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inside"), bytes);
                return bytes;
            case "empty":
                File.WriteAllBytes(path, []);
                return [];
            case "cut mid-line":
                // The +4 keeps "s Na", so the file ends inside the Name line and the checksum line
                // after it is gone too.
                bytes = bytes[..(text.IndexOf("s Name=", StringComparison.Ordinal) + 4)];
                break;
            case "wrong checksum":
                // "sha256 " is 7 characters long. The prefix stays and only the 64 digits after it
                // change, so every entry can still be read.
                bytes = Encoding.UTF8.GetBytes(text[..(text.LastIndexOf("sha256 ", StringComparison.Ordinal) + 7)] + new string('0', 64) + "\n");
                break;
            case "a repeated key":
                // The checksum covers all text before its own line. It is worked out again over
                // the longer body, which leaves the repeated key as the only thing wrong.
                var body = text[..text.LastIndexOf("sha256 ", StringComparison.Ordinal)] + "i Cash=900\n";
                bytes = Encoding.UTF8.GetBytes(body + "sha256 " + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body))) + "\n");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
