using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Device;

/// <summary>
/// The device services the game asks for: memory size, network reachability, opening a web address
/// and quitting. Readable from any thread; the settable parts exist for the command line and tests.
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<int> MeasuredMemoryMb = new(SystemMemory.ReadTotalMb);
    private static volatile int _memoryOverrideMb;
    private static readonly object ReachabilityGate = new();
    private static readonly Queue<InternetReachability> ComingReadings = new();
    private static InternetReachability _reachability = InternetReachability.ReachableViaLocalAreaNetwork;
    private static volatile IUrlOpener _urlOpener = new SystemUrlOpener();

    /// <summary>Raised by <see cref="Quit"/>; the host closes the window and ends the program.</summary>
    public static event Action? QuitRequested;

    /// <summary>The machine's memory in MB, or the override when one is set.</summary>
    public static int SystemMemorySizeMb => _memoryOverrideMb > 0 ? _memoryOverrideMb : MeasuredMemoryMb.Value;

    /// <summary>Replaces the measured memory size (the --memory-mb option, tests); null measures again.</summary>
    public static int? SystemMemorySizeOverrideMb
    {
        get => _memoryOverrideMb > 0 ? _memoryOverrideMb : null;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A memory size must be positive.");
            _memoryOverrideMb = value ?? 0;
        }
    }

    /// <summary>
    /// A setting on the desktop, where the game cannot tell a carrier network from a local one. Each read
    /// takes the next of the readings set with <see cref="SetReachabilityReadings"/>; the last one stays.
    /// </summary>
    public static InternetReachability InternetReachability
    {
        get
        {
            lock (ReachabilityGate)
            {
                if (ComingReadings.Count > 0) _reachability = ComingReadings.Dequeue();
                return _reachability;
            }
        }
        set
        {
            lock (ReachabilityGate)
            {
                ComingReadings.Clear();
                _reachability = value;
            }
        }
    }

    /// <summary>What the next reads answer, one reading each, for tests of code that reads twice in a row.</summary>
    public static void SetReachabilityReadings(params InternetReachability[] readings)
    {
        if (readings.Length == 0) throw new ArgumentException("At least one reading is needed.", nameof(readings));
        lock (ReachabilityGate)
        {
            ComingReadings.Clear();
            foreach (var reading in readings) ComingReadings.Enqueue(reading);
        }
    }

    public static IUrlOpener UrlOpener
    {
        get => _urlOpener;
        set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens an absolute http or https address; refuses anything else with a log line.</summary>
    public static bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }
        Log.Info($"Opening {address.AbsoluteUri}");
        return _urlOpener.Open(address);
    }

    public static void Quit()
    {
        Log.Info("Quit requested.");
        QuitRequested?.Invoke();
    }

    /// <summary>Back to the measured memory, a local network, the system browser and no quit listeners.</summary>
    public static void Reset()
    {
        _memoryOverrideMb = 0;
        InternetReachability = InternetReachability.ReachableViaLocalAreaNetwork;
        _urlOpener = new SystemUrlOpener();
        QuitRequested = null;
    }
}
