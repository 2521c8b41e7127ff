using System.Globalization;
using System.Text;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.StoreCrashChild;

/// <summary>
/// Saves the store in a tight loop until it is killed. Each save raises one counter and writes it to
/// several keys and into a large string, so a test that kills this process can tell a whole save from
/// a torn one. After each save it prints "saved N" in a single write.
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public static readonly string[] CopyKeys = ["copyA", "copyB", "copyC"];
    public const string FloatKey = "counterFloat";
    public const string LargeKey = "large";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PatrolCity.StoreCrashChild DATA_DIR");
            return 2;
        }
        Log.ConsoleEnabled = false;
        var store = new KeyValueStore(args[0]);
        using var output = Console.OpenStandardOutput();
        for (var counter = store.GetInt(CounterKey) + 1; ; counter++)
        {
            store.SetInt(CounterKey, counter);
            foreach (var key in CopyKeys) store.SetInt(key, counter);
            store.SetFloat(FloatKey, counter);
            store.SetString(LargeKey, LargeValue(counter));
            if (!store.Save()) return 1;
            output.Write(Encoding.ASCII.GetBytes($"saved {counter}\n"));
            output.Flush();
        }
    }

    /// <summary>About 300 KB that change completely with the counter, with line breaks and "=" inside.</summary>
    public static string LargeValue(int counter)
    {
        var line = $"{counter.ToString(CultureInfo.InvariantCulture)}=save\n";
        return new StringBuilder(line.Length * 20000).Insert(0, line, 20000).ToString();
    }
}
