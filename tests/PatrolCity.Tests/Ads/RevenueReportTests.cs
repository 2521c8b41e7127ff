/*
 * Checks what is reported when an ad impression is paid for, and how the analytics and attribution
 * SDKs start. Paid events are raised directly on the mediation event sources or on a
 * second-network view, then compared with the calls and events that Attribution and Analytics keep
 * in memory. Attribution starts only with a well-formed key, taken from the environment or from a
 * settings file in the data folder, so a test must supply it after building the rig and before
 * loading the boot scene. Some tests also read the line-by-line JSON files written to that folder.
 */
using System.Text.Json;
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Sdk.Analytics;
using PatrolCity.Platform.Sdk.Attribution;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class RevenueReportTests
{
    /// <summary>
    /// Sixteen lower-case hex digits, the form the key check demands. The fingerprint test below
    /// repeats the same text as a byte literal, so the two must be changed together.
    /// </summary>
    private const string Key = "0123456789abcdef";

    /// <summary>
    /// Keeps call order, so the last element is the newest impression; calls with other kinds of
    /// record are left out.
    /// </summary>
    private static AttributionAdImpression[] Impressions() => Attribution.RecentCalls.Select(c => c.Record).OfType<AttributionAdImpression>().ToArray();

    /// <summary>
    /// Needs the rig's data folder to exist, and has an effect on the start only if it runs before
    /// the boot scene is loaded.
    /// </summary>
    private static void SetKey(AdRig rig, string key) => File.WriteAllText(Path.Combine(rig.H.DataFolder, AttributionKeySetting.FileName), $"app-key={key}\n");

    [Theory]
    [InlineData(AdFormat.Banner, 5)]
    [InlineData(AdFormat.MRec, 10)]
    [InlineData(AdFormat.Interstitial, 3)]
    [InlineData(AdFormat.Rewarded, 1)]
    [InlineData(AdFormat.AppOpen, 0)]
    public void AMediationImpressionGoesToAnalyticsHalvedAndToAttributionAsTheFormatsTypeAtAThousandTimesTheRevenue(AdFormat format, int adType)
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        var before = Analytics.RecentEvents.Count;

        // The info carries another unit than the event does, which shows that attribution gets the
        // event's unit. A revenue of 0.002 becomes 0.001 in analytics and 2.0 in attribution.
        var info = new AdInfo("Orvel Pexar", "info-unit", format.ToString(), 0.002, null);
        var events = format switch
        {
            AdFormat.Banner => AdMediation.Banner,
            AdFormat.MRec => AdMediation.MRec,
            AdFormat.Interstitial => AdMediation.Interstitial,
            AdFormat.Rewarded => AdMediation.Rewarded,
            _ => AdMediation.AppOpen,
        };
        // A function and not an array, so that the second call reads the fields again. Its order
        // must match the list of formats searched for the index below.
        var counters = () => new[] { ads.banner_imppCount, ads.MREC_imppCount, ads.interstitial_imppCount, ads.rewarded_imppCount, ads.appOpen_imppCount };
        var counted = counters();
        events.Raise(AdEventKind.RevenuePaid, "event-unit", info);

        var impression = Impressions()[^1];
        Assert.Equal(new AttributionAdImpression("Orvel Pexar", "ZELVO", null, "event-unit", adType, 2.0, "USD", true, null, null), impression);
        Assert.Equal(0.001, Analytics.RecentEvents[^1].Parameter("value")!.Value.Number!.Value, 9);
        // One impression makes two analytics events in this order, so the value checked above is
        // the one on ad_impression.
        Assert.Equal(["impressionCall", "ad_impression"], Analytics.RecentEvents.Skip(before).Select(e => e.Name));
        var index = Array.IndexOf([AdFormat.Banner, AdFormat.MRec, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen], format);
        Assert.Equal(counted[index] + 1, counters()[index]);
    }

    [Theory]
    [InlineData(0, 5, "Banner ad revenue paid", "Banner ad record an impression1")]
    [InlineData(1, 5, "Banner ad revenue paid", "Banner ad record an impression1")]
    [InlineData(2, 10, "Medium Rectangle ad revenue paid", "Medium Rectangle ad record an impression1")]
    public void ASecondNetworkImpressionGoesToAttributionOnlyWithTheUnitAtTheSlotsIndex(int slot, int adType, string paidLine, string countLine)
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        var view = new[] { ads.SmallBanner_L1, ads.SmallBanner_R2, ads.MediumBannerView }[slot]!;
        // The first unit has loaded in each slot, so the slot's index is still 0 and the expected
        // unit is the first in its list.
        var unit = new[] { AdRig.LeftUnits, AdRig.RightUnits, AdRig.MediumUnits }[slot][0];
        var events = Analytics.RecentEvents.Count;
        using var log = new LogRecorder();

        // Raised on the network's own thread, as a real event would be. After the wait the handler
        // has been called but has only queued its work, so no impression exists until the next
        // frame runs the queue.
        PexarNetwork.Thread.Post(() => view.RaisePaid(new PexarAdValue(1500, "EUR", PexarAdPrecision.Estimated)));
        AdRig.WaitForSdkThreads();
        Assert.Empty(Impressions());
        rig.Step();

        // The view's value of 1500 is reported as 1.5, a division by 1000.
        Assert.Equal(new AttributionAdImpression("Pexar", "Orvel", null, unit, adType, 1.5, "USD", true, null, null), Assert.Single(Impressions()));
        Assert.Equal([paidLine, countLine], log.Infos);
        // An impression of the second network adds no analytics event, unlike one of the mediation
        // SDK.
        Assert.Equal(events, Analytics.RecentEvents.Count);
    }

    [Fact]
    public void MediationAndSecondNetworkBannersShareOneImpressionCount()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        using var log = new LogRecorder();

        AdMediation.Banner.Raise(AdEventKind.RevenuePaid, AdRig.Units.bannerAdUnitId, new AdInfo("Test Network", AdRig.Units.bannerAdUnitId, "Banner", 0.0004, null));
        // Raised on the test's own thread and checked without stepping a frame, so both events
        // must be counted at once. The second one brings the shared count to 2.
        ads.SmallBanner_R2!.RaisePaid(new PexarAdValue(400, "USD", PexarAdPrecision.Precise));

        Assert.Contains("Banner ad record an impression2", log.Infos);
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available)]
    [InlineData(AnalyticsDependencyStatus.UnavailableMissing)]
    public void AnalyticsCollectsOnlyOnceItsDependencyCheckAnswersAvailable(AnalyticsDependencyStatus status)
    {
        using var rig = new AdRig();
        rig.H.ExpectErrors = status != AnalyticsDependencyStatus.Available;
        Analytics.SimulatedDependencyStatus = status;
        using var log = new LogRecorder();
        rig.H.LoadScene("Boot");
        var vireon = rig.H.Find("AdManager").GetComponent<MyVireon>()!;

        // The answer comes back from another thread after an unknown time, so frames are stepped
        // until the line appears. The thread check below shows that it is handled on the main
        // thread.
        Assert.True(rig.StepUntil(() => log.All.Any(l => l.Message.Contains("Vireon", StringComparison.Ordinal))));
        var available = status == AnalyticsDependencyStatus.Available;
        Assert.Equal(available, vireon.isVireonInitialized);
        Assert.Equal(available, Analytics.CollectionEnabled);
        Assert.Equal(available ? Analytics.DefaultApp : null, vireon.app);
        var line = Assert.Single(log.All, l => l.Message.Contains("Vireon", StringComparison.Ordinal));
        Assert.Equal(available ? (LogLevel.Info, "Vireon is initialized successfully!") : (LogLevel.Error, "Could not resolve all Vireon dependencies: UnavailableMissing"), (line.Level, line.Message));
        Assert.Equal(Environment.CurrentManagedThreadId, line.Thread);
        Analytics.LogEvent("after");
        // An event logged while collection is off is still recorded, but marked as not collected.
        Assert.Equal(available, Analytics.RecentEvents[^1].Collected);
    }

    [Fact]
    public void AttributionStartsWithTheKeyOfTheSettingsFileWhoseTextReachesNeitherTheLogNorTheEventFiles()
    {
        using var rig = new AdRig();
        SetKey(rig, Key);
        using var log = new LogRecorder();
        rig.StartAdManager();
        // With both small slots marked as given up, showingBanner uses the mediation banner, whose
        // impression reaches both analytics and attribution.
        rig.Ads.banner1Failed = rig.Ads.banner2Failed = true;
        rig.Ads.showingBanner();
        rig.Ads.ShowInterstitial();
        rig.Run(1f);

        var calls = Attribution.RecentCalls;
        Assert.Equal(["preInit", "init"], calls.Take(2).Select(c => c.Name));
        // The log names a key by the first eight hex digits of its SHA-256 hash, which tells keys
        // apart without revealing the text.
        var fingerprint = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData("0123456789abcdef"u8.ToArray()))[..8];
        Assert.All(calls.Take(2), c => Assert.Equal(fingerprint, c.KeyFingerprint));
        Assert.Contains(calls, c => c.Record is AttributionAdImpression);

        var lines = File.ReadAllLines(Path.Combine(rig.H.DataFolder, AttributionLog.FileName));
        using var init = JsonDocument.Parse(lines[1]);
        // Formatting a JSON value this way gives "True" or "False" for booleans and nothing for
        // null or an empty string. The comparison also fixes the order of the settings.
        var config = init.RootElement.GetProperty("config").EnumerateObject().Select(p => $"{p.Name}={p.Value}");
        Assert.Equal(
            ["debugMode=False", "logging=True", "isUserInGdprArea=False", "adPersonalizationAllowed=False", "adUserDataAllowed=False", "reportOver2G=False",
             "childDirectedTreatment=False", "kidsApp=False", "delayedDeepLinks=False", "trackingAuthorizationWaitInterval=0", "socialAppId=",
             "attributionCallback=True", "initCallback=True"],
            config);
        var remote = init.RootElement.GetProperty("remoteConfig").EnumerateObject().Select(p => $"{p.Name}={p.Value}");
        Assert.Equal(["enabled=True", "mergeType=0", "customIdProperties=", "customIdPropertiesForEvents=", "customIdPropertiesForUsers="], remote);

        var everything = string.Join("\n", log.All.Select(l => l.Message))
            + File.ReadAllText(Path.Combine(rig.H.DataFolder, AttributionLog.FileName))
            + File.ReadAllText(Path.Combine(rig.H.DataFolder, "analytics.jsonl"));
        Assert.DoesNotContain(Key, everything);
        // Makes sure the analytics file holds the banner's event, so that the search for the key
        // did not pass on an empty file.
        Assert.Contains("Banner", File.ReadAllText(Path.Combine(rig.H.DataFolder, "analytics.jsonl")));
    }

    [Fact]
    public void ALaterCopyOfTheAdManagersObjectStartsNeitherAnalyticsNorAttributionNorConsentAgain()
    {
        using var rig = new AdRig();
        SetKey(rig, Key);
        using var log = new LogRecorder();
        rig.StartAdManager();
        // The first start must be complete before the copy is built; otherwise a single success
        // line could belong to either object.
        Assert.True(rig.StepUntil(() => log.Infos.Contains("Vireon is initialized successfully!")));
        rig.H.RegisterScene("WithCopy", 2, () => AdManagerObject.Build());

        rig.H.LoadScene("WithCopy");
        rig.Run(1f);

        Assert.Single(Attribution.RecentCalls, c => c.Name == "init");
        Assert.Single(log.Infos, "Vireon is initialized successfully!");
        Assert.Single(EngineObject.FindObjectsOfType<GDPR_Manager>());
    }

    /// <summary>
    /// Code 0 means success. The dictionary is logged through its default text, which is the type
    /// name and not its entries. In the second row the failed start is an error line, while the
    /// attribution error stays an info line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, LogLevel.Info, "initialization Success: 0", "attSuccessCallback =System.Collections.Generic.Dictionary`2[System.String,System.Object]")]
    [InlineData(7, 3, LogLevel.Error, "Attribution initialization failed with code 7", "errorCode = 3")]
    public void TheAttributionCallbacksRunOnTheMainThreadAndAFailedStartIsAnError(int initCode, int errorCode, LogLevel initLevel, string initLine, string attributionLine)
    {
        using var rig = new AdRig();
        rig.H.ExpectErrors = initLevel == LogLevel.Error;
        SetKey(rig, Key);
        Attribution.SimulatedInitCode = initCode;
        Attribution.SimulatedAttributionErrorCode = errorCode;
        using var log = new LogRecorder();
        rig.H.LoadScene("Boot");
        rig.Step(3);

        // Matches level, message and thread together, so the right text from an SDK thread would
        // not pass.
        Assert.Contains((initLevel, initLine, Environment.CurrentManagedThreadId), log.All);
        Assert.Contains((LogLevel.Info, attributionLine, Environment.CurrentManagedThreadId), log.All);
    }

    /// <summary>
    /// The rows are upper-case digits, one digit too few, no variable at all, and a well-formed
    /// key.
    /// </summary>
    [Theory]
    [InlineData("0123456789ABCDEF", false)]
    [InlineData("0123456789abcde", false)]
    [InlineData(null, false)]
    [InlineData("fedcba9876543210", true)]
    public void TheKeyFromTheEnvironmentMustBeSixteenLowerCaseHexDigitsOrAttributionStaysOff(string? key, bool starts)
    {
        // The variable belongs to the whole process, so its earlier value is put back in the
        // finally block even when an assertion fails.
        var earlier = Environment.GetEnvironmentVariable(AttributionKeySetting.EnvironmentVariable);
        Environment.SetEnvironmentVariable(AttributionKeySetting.EnvironmentVariable, key);
        try
        {
            using var rig = new AdRig();
            // Turns the file's key into "z123456789abcdef", which is not hex. A start can then
            // come only from the environment, and the null row shows that a malformed key in the
            // file is refused too.
            SetKey(rig, Key.Replace('0', 'z'));
            using var log = new LogRecorder();
            rig.H.LoadScene("Boot");
            rig.Step(3);

            Assert.Equal(starts, Attribution.RecentCalls.Any(c => c.Name == "init"));
            Assert.Equal(starts ? 0 : 1, log.Warnings.Count(w => w.StartsWith("Attribution is not started", StringComparison.Ordinal)));
            // Even a refused key must not appear in the log, whatever its case. The null row has
            // no text to search for.
            if (key is not null) Assert.DoesNotContain(log.All, l => l.Message.Contains(key, StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AttributionKeySetting.EnvironmentVariable, earlier);
        }
    }

    [Fact]
    public void EveryAnalyticsEventIsOneWholeLineWhenSeveralThreadsLogAtOnce()
    {
        using var rig = new AdRig();
        const int perThread = 200;
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            // The 500-character text makes each line long, so writes from different threads that
            // were not kept apart would show up as broken JSON.
            for (var i = 0; i < perThread; i++) Analytics.LogEvent($"event {t}", new AnalyticsParameter("text", new string('x', 500)), new AnalyticsParameter("n", i));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var lines = File.ReadAllLines(Path.Combine(rig.H.DataFolder, "analytics.jsonl"));
        // The boot scene is not loaded here, so the 4 × 200 = 800 events are the file's whole
        // content.
        Assert.Equal(4 * perThread, lines.Length);
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal(["time", "event", "params", "types", "collection"], json.RootElement.EnumerateObject().Select(p => p.Name));
            // The integer parameter is recorded with the type "double".
            Assert.Equal(["string", "double"], json.RootElement.GetProperty("types").EnumerateObject().Select(p => p.Value.GetString()));
        }
    }
}
