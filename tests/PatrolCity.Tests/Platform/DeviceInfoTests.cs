/*
 * Checks the static DeviceInfo services (opening addresses, memory size, reachability, quitting)
 * and the PlatformClass calls on a desktop. DeviceInfo keeps its settings in static state, so the
 * constructor puts a recording opener in place before each test and Dispose resets everything
 * after it. Addresses that pass the filter end up in that opener's list, and refusals show up as
 * warnings in the log recorder.
 */
using PatrolCity.Platform.Device;
using Xunit;

namespace PatrolCity.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly RecordingUrlOpener _opener = new();

    public DeviceInfoTests() => DeviceInfo.UrlOpener = _opener;

    public void Dispose()
    {
        // xUnit makes a new instance for each case but statics live on, so without the reset an
        // override or a queued reading would leak into the next test.
        DeviceInfo.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// The scheme is compared without regard to case. Refused are other schemes, addresses without
    /// a scheme (even "//example.com/privacy"), blank text, a space in the host and an empty host.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/privacy?lang=en&v=2", true)]
    [InlineData("HTTPS://Example.com/Privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("/privacy", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//example.com/privacy", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("https://x y", false)]
    [InlineData("https:///no-host", false)]
    public void OnlyAbsoluteHttpAndHttpsAddressesAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, DeviceInfo.OpenUrl(url));

        if (opened)
        {
            // Uri equality ignores the case of scheme and host, so the upper-case address matches
            // too.
            Assert.Equal(new Uri(url), Assert.Single(_opener.Opened));
            Assert.Empty(_log.Warnings);
        }
        else
        {
            Assert.Empty(_opener.Opened);
            Assert.Contains("Refused to open", Assert.Single(_log.Warnings));
        }
    }

    [Theory]
    [InlineData(4096)]
    [InlineData(4097)]
    public void TheMemoryOverrideIsWhatTheGameReads(int megabytes)
    {
        DeviceInfo.SystemMemorySizeOverrideMb = megabytes;

        Assert.Equal(megabytes, DeviceInfo.SystemMemorySizeMb);
    }

    [Fact]
    public void WithoutAnOverrideTheMachinesMemoryIsReported()
    {
        DeviceInfo.SystemMemorySizeOverrideMb = 4096;
        // Null takes the override away, while 0 is refused with an exception.
        DeviceInfo.SystemMemorySizeOverrideMb = null;

        Assert.InRange(DeviceInfo.SystemMemorySizeMb, 64, int.MaxValue);
        Assert.Throws<ArgumentOutOfRangeException>(() => DeviceInfo.SystemMemorySizeOverrideMb = 0);
    }

    [Fact]
    public void ReachabilityReadingsAreTakenOneARead()
    {
        // Two readings serve three reads: each read takes the next one, and the last stays in
        // force until the property is set.
        DeviceInfo.SetReachabilityReadings(InternetReachability.ReachableViaCarrierDataNetwork, InternetReachability.NotReachable);

        Assert.Equal(
            [InternetReachability.ReachableViaCarrierDataNetwork, InternetReachability.NotReachable, InternetReachability.NotReachable],
            [DeviceInfo.InternetReachability, DeviceInfo.InternetReachability, DeviceInfo.InternetReachability]);
        DeviceInfo.InternetReachability = InternetReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, DeviceInfo.InternetReachability);
    }

    [Fact]
    public void QuitAsksTheHost()
    {
        var asked = 0;
        DeviceInfo.QuitRequested += () => asked++;

        DeviceInfo.Quit();

        Assert.Equal(1, asked);
    }

    [Fact]
    public void APlatformClassCallIsNotAvailableOnTheDesktopAndSaysSoOnce()
    {
        const string className = "com.example.tests.ConsentPlugin";

        Assert.False(PlatformClass.IsAvailable(className));
        var first = PlatformClass.CallStatic(className, "showConsentDialog");
        var second = PlatformClass.CallStatic(className, "showConsentDialog", 1, "two", null);

        Assert.False(first.Called);
        Assert.Null(first.ReturnValue);
        // The results are equal by value although the arguments differ, and the availability check
        // and both calls together log one line naming the class.
        Assert.Equal(first, second);
        Assert.Single(_log.Infos, line => line.Contains(className));
    }

    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        /// <summary>
        /// It reports success every time, so a false from OpenUrl is DeviceInfo's own refusal.
        /// </summary>
        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
