/*
 * Drives the static AdMediation facade through simulated loads, shows, closes and payments, and
 * checks how its settings are read from a data folder. The mediation tests build an AdRig,
 * subscribe to events, start a load and then advance the engine's clock with Run or Step, since a
 * load is answered only once its latency has been run. Some events arrive on a background thread,
 * so handlers count with Interlocked or record the thread id. The settings tests need no rig: they
 * put a file in a temporary folder, call Load and compare the values and, mostly, the logged
 * warnings.
 */
using PatrolCity.Platform.Sdk;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Tests.Platform;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class AdMediationTests
{
    private const string Unit = "unit";

    [Fact]
    public void ALoadIsAnsweredAfterTheLatencyFilledOnTheMainThreadOrFailedOnTheBackgroundThread()
    {
        using var rig = new AdRig();
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(string What, int Thread)>();
        AdMediation.Interstitial.Loaded += (_, _) => answers.Add(("loaded", Environment.CurrentManagedThreadId));
        AdMediation.Interstitial.LoadFailed += (_, error) => answers.Add((error.Code.ToString(), Environment.CurrentManagedThreadId));

        AdMediation.LoadInterstitial(Unit);
        // Stops 0.05 s short of the latency; the 0.1 s run further down ends 0.05 s past it, so
        // the two runs bracket the moment of the answer.
        rig.Run(AdRig.Latency - 0.05f);
        Assert.Empty(answers);
        Assert.False(AdMediation.IsInterstitialReady(Unit));
        rig.Run(0.1f);
        Assert.Equal(new[] { ("loaded", mainThread) }, answers);
        Assert.True(AdMediation.IsInterstitialReady(Unit));

        rig.Sim.FillRate = 0;
        // Unit still holds its unshown ad, so a second id is needed for the readiness check to
        // reflect the failed load.
        AdMediation.LoadInterstitial(Unit + "2");
        rig.Run(AdRig.Latency + 0.05f);
        Assert.Equal("204", answers[1].What);
        Assert.NotEqual(mainThread, answers[1].Thread);
        Assert.False(AdMediation.IsInterstitialReady(Unit + "2"));
    }

    [Fact]
    public void AnInterstitialShowsUntilItIsClosedAfterItsDelayAndPaysOneImpression()
    {
        using var rig = new AdRig();
        var events = new List<string>();
        AdMediation.Interstitial.Displayed += (_, _) => events.Add("displayed");
        AdMediation.Interstitial.RevenuePaid += (_, info) => events.Add("paid " + info.Revenue);
        AdMediation.Interstitial.Hidden += (_, _) => events.Add("hidden");

        // Nothing is loaded yet, so no ad opens. The exact event list at the end also proves that
        // this call raised neither Displayed nor a payment.
        AdMediation.ShowInterstitial(Unit);
        Assert.Null(AdMediation.FullScreenAd);

        AdMediation.LoadInterstitial(Unit);
        rig.Run(AdRig.Latency + 0.05f);
        AdMediation.ShowInterstitial(Unit, "here");
        // Ignored because the first ad is still open: the placement stays "here" and only one
        // "displayed" is recorded.
        AdMediation.ShowInterstitial(Unit, "again");
        rig.Step();
        var ad = AdMediation.FullScreenAd!;
        Assert.Equal("here", ad.Info.Placement);
        // Showing uses up the loaded ad, so the unit needs a new load before it can show again.
        Assert.False(AdMediation.IsInterstitialReady(Unit));
        Assert.False(ad.CanClose);
        // Close before the delay has passed does nothing, and raises no Hidden event.
        ad.Close();
        Assert.True(ad.IsOpen);

        rig.Run(AdRig.InterstitialCloseDelay);
        ad.Close();

        Assert.False(ad.IsOpen);
        Assert.Null(AdMediation.FullScreenAd);
        Assert.Equal(new[] { "displayed", "paid 0.006", "hidden" }, events);
    }

    [Fact]
    public void AShowWhileAnotherFullScreenAdIsOnScreenFailsToDisplay()
    {
        using var rig = new AdRig();
        var failures = new List<int>();
        AdMediation.Rewarded.DisplayFailed += (_, error, _) => failures.Add(error.Code);
        // Both ads are loaded before either is shown, which leaves the busy screen as the only
        // reason for the refusal.
        AdMediation.LoadInterstitial("a");
        AdMediation.LoadRewardedAd("b");
        rig.Run(AdRig.Latency + 0.05f);

        AdMediation.ShowInterstitial("a");
        AdMediation.ShowRewardedAd("b");

        Assert.Equal(new[] { AdError.ScreenBusy }, failures);
        Assert.Equal(AdFormat.Interstitial, AdMediation.FullScreenAd!.Format);
        // A refused show does not use up the ad; it stays ready for a later try.
        Assert.True(AdMediation.IsRewardedAdReady("b"));
    }

    [Fact]
    public void ARewardedAdPaysOnlyWhenItRanToTheEndAndCanBeClosedEarly()
    {
        using var rig = new AdRig();
        var rewards = 0;
        AdMediation.Rewarded.RewardReceived += (_, _, _) => Interlocked.Increment(ref rewards);
        AdMediation.LoadRewardedAd(Unit);
        rig.Run(AdRig.Latency + 0.05f);

        AdMediation.ShowRewardedAd(Unit);
        var early = AdMediation.FullScreenAd!;
        Assert.True(early.CanClose);
        // Ends half a second before the reward is due, so closing here must pay nothing.
        rig.Run(AdRig.RewardedSeconds - 0.5f);
        early.Close();
        Assert.Equal(0, rewards);

        AdMediation.LoadRewardedAd(Unit);
        rig.Run(AdRig.Latency + 0.05f);
        AdMediation.ShowRewardedAd(Unit);
        var watched = AdMediation.FullScreenAd!;
        rig.Run(AdRig.RewardedSeconds + 1f);
        Assert.True(watched.Rewarded);
        watched.Close();
        // The count is read only after the close and one more frame, so the test does not fix
        // which of the two moments delivers the reward.
        rig.Step();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ABannerPaysAnImpressionEachTimeItComesOnScreenWithAnAd()
    {
        using var rig = new AdRig();
        var paid = 0;
        AdMediation.Banner.RevenuePaid += (_, _) => Interlocked.Increment(ref paid);
        AdMediation.CreateBanner(Unit, AdViewPosition.BottomCenter);
        AdMediation.SetBannerPlacement(Unit, "menu");
        // Creating the banner already started its load. Showing it now only marks it as wanted,
        // and it comes on screen when the ad arrives.
        AdMediation.ShowBanner(Unit);
        var view = Assert.Single(AdMediation.Views);
        Assert.False(view.IsOnScreen);

        rig.Run(AdRig.Latency + 0.05f);
        Assert.True(view.IsOnScreen);
        // The banner is already on screen, so showing it again must not pay a second impression.
        AdMediation.ShowBanner(Unit);
        rig.Step();
        Assert.Equal(1, paid);

        // Hiding and showing again counts as a new appearance even with no frame in between.
        AdMediation.HideBanner(Unit);
        AdMediation.ShowBanner(Unit);
        rig.Step();
        Assert.Equal(2, paid);
        Assert.Equal("menu", view.Placement);
    }

    [Fact]
    public void ABannerWithoutFillAsksAgainLater()
    {
        using var rig = new AdRig();
        rig.Sim.FillRate = 0;
        rig.Sim.AdViewRetryDelay = 5;
        AdMediation.CreateMRec(Unit, AdViewPosition.Centered);
        rig.Run(AdRig.Latency + 0.05f);
        rig.Sim.FillRate = 1;
        // The load failed about 0.05 s ago, so this stops about 4.55 s into the 5 s retry delay.
        // The last run reaches about 5.55 s, which leaves the retry some 0.55 s for its own
        // latency; AdRig.Latency must stay below that.
        rig.Run(4.5f);
        Assert.False(AdMediation.Views[0].HasAd);

        rig.Run(1f);
        Assert.True(AdMediation.Views[0].HasAd);
    }

    [Fact]
    public void TheSdkReportsItselfInitialisedAfterTheLatencyOnce()
    {
        using var rig = new AdRig();
        var reports = new List<SdkConfiguration>();
        AdMediation.SdkInitialized += reports.Add;

        AdMediation.Initialize();
        AdMediation.Initialize();
        rig.Run(AdRig.Latency - 0.05f);
        Assert.Empty(reports);
        // Runs well past the due time, so that a second report from the repeated Initialize would
        // show up too.
        rig.Run(AdRig.Latency);

        Assert.True(Assert.Single(reports).IsTestMode);
    }

    /// <summary>
    /// Both numbers default to 1.0. Spaces round "=", a "#" remark and blank lines are accepted
    /// without a warning, while a missing "=", an unknown key or an unusable value costs one
    /// warning per line. In the fourth case 1e400 overflows a double to infinity and is refused
    /// like NaN, giving four warnings with the junk line and the empty key.
    /// </summary>
    [Theory]
    [InlineData("fill=0.25\nlatency = 2 # slow network\n\n", 0.25, 2.0, 0)]
    [InlineData("fill=1.5\nlatency=-1", 1.0, 1.0, 2)]
    [InlineData("fill 0.5\ncolour=red\nconsent=maybe", 1.0, 1.0, 3)]
    [InlineData("fill=NaN\n\u0000\u0001\u00ffjunk\n=5\nlatency=1e400", 1.0, 1.0, 4)]
    [InlineData("rewarded-seconds=4\ninterstitial-close-delay=0\napp-open-close-delay=1\nconsent=false", 1.0, 1.0, 0)]
    public void SettingsComeFromTheDataFolderAndBadLinesAreLoggedAndSkipped(string file, double fill, double latency, int warnings)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdSimulationSettings.FileName), file);
        using var log = new LogRecorder();

        var settings = AdSimulationSettings.Load(folder.Path);

        Assert.Equal(fill, settings.FillRate);
        Assert.Equal(latency, settings.LoadLatency);
        Assert.Equal(warnings, log.Warnings.Count);
        if (file.Contains("rewarded-seconds"))
        {
            Assert.Equal(4.0, settings.RewardedDuration);
            // Zero is a valid delay, not a bad value to be replaced by the default.
            Assert.Equal(0.0, settings.InterstitialCloseDelay);
            Assert.Equal(1.0, settings.AppOpenCloseDelay);
            Assert.False(settings.UserConsent);
        }
    }

    [Fact]
    public void TheSecondNetworksLinesSetItsFillPerUnitLatencyAndConsentStatus()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdSimulationSettings.FileName), "pexar-fill=0.5\npexar-fill.left-a=0\npexar-latency=0.2\npexar-consent=required\npexar-consent=later\n");
        using var log = new LogRecorder();

        var settings = AdSimulationSettings.Load(folder.Path).Pexar;

        // A key with a unit after the dot wins for that unit; left-b has none and falls back to
        // the general 0.5.
        Assert.Equal(0.0, settings.FillRateOf("left-a"));
        Assert.Equal(0.5, settings.FillRateOf("left-b"));
        Assert.Equal(0.2, settings.LoadLatency);
        // The later line "later" is not a known status, so it gives the single warning and leaves
        // the earlier value in place.
        Assert.Equal(PexarConsentStatus.Required, settings.ConsentStatus);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AFolderInPlaceOfTheSettingsFileGivesTheDefaultsWithAWarning()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(AdSimulationSettings.FileName));
        using var log = new LogRecorder();

        var settings = AdSimulationSettings.Load(folder.Path);

        Assert.Equal(1.0, settings.FillRate);
        Assert.Contains("is a folder", Assert.Single(log.Warnings));
    }

    [Fact]
    public void TheCommandLineFillRateWinsOverTheFile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdSimulationSettings.FileName), "fill=0.25\n");
        AdSimulationSettings.FillRateOverride = 0.8;
        try
        {
            Assert.Equal(0.8, AdSimulationSettings.Load(folder.Path).FillRate);
            // The override holds even when there is no data folder to read.
            Assert.Equal(0.8, AdSimulationSettings.Load(null).FillRate);
        }
        finally
        {
            // The override is static, so left set it would leak into later Load calls in this
            // process.
            AdSimulationSettings.FillRateOverride = null;
        }
    }

    [Fact]
    public void BackgroundEventsOfAFinishedGameDoNotReachTheNextOne()
    {
        var delivered = 0;
        using (var first = new AdRig())
        {
            // The game's own mode: the thread runs as fast as it can, so a callback can still be under
            // way when the next game starts.
            SdkThread.PacedLatency = null;
            first.Sim.FillRate = 0;
            AdMediation.Interstitial.LoadFailed += (_, _) => Interlocked.Increment(ref delivered);
            AdMediation.LoadInterstitial(Unit);
            var gate = new ManualResetEventSlim();
            // Holds the background thread at the gate, so the load failure queued behind it cannot
            // run before the second game has started.
            AdMediation.BackgroundThread.Post(gate.Wait);
            // Steps at 60 frames a second past the latency, with five frames to spare, so the
            // failure is already pending when the first game is replaced.
            first.H.Step((int)(AdRig.Latency * 60) + 5);
            using var second = new GameHarness();
            gate.Set();
            // Waits for the released thread to drain; without this the zero below could just mean
            // that the callback had not run yet.
            AdRig.WaitForSdkThreads();
        }
        Assert.Equal(0, delivered);
    }

    [Fact]
    public void PacedBackgroundEventsRunOnTheirThreadAtTheFrameTheirLatencyEndsOnTheEnginesClock()
    {
        using var rig = new AdRig();
        SdkThread.PacedLatency = 0.25;
        rig.Sim.FillRate = 0;
        var mainThread = Environment.CurrentManagedThreadId;
        var clock = rig.H.Engine.Clock;
        var arrivals = new List<(int Frame, int Thread)>();
        AdMediation.Interstitial.LoadFailed += (_, _) => arrivals.Add((clock.FrameCount, Environment.CurrentManagedThreadId));
        AdMediation.LoadInterstitial(Unit);
        // The frame at which the latency ends, rounded up to a whole frame. The 60 steps below
        // must cover this and the 15 or 16 frames of pacing.
        var answeredAt = clock.FrameCount + (int)MathF.Ceiling(AdRig.Latency * 60f);

        // Steps that take their time on the machine change nothing: only the engine's clock counts.
        for (var i = 0; i < 60; i++)
        {
            rig.H.Step();
            if (i % 7 == 0) Thread.Sleep(5);
        }

        var (frame, thread) = Assert.Single(arrivals);
        Assert.NotEqual(mainThread, thread);
        // 0.25 s at 60 frames a second is 15 frames; one more is allowed for rounding.
        Assert.InRange(frame, answeredAt + 15, answeredAt + 16);
    }
}
