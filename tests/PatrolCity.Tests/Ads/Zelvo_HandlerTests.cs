/*
 * Drives the ad manager against a simulated mediation SDK. Each test builds an AdRig, starts the
 * manager directly or through the Boot scene, advances time in steps, then checks the manager's
 * public fields and AdMediation's record of views, requests and the ad on screen. Settings on
 * rig.Sim such as fill rate or network name decide how loads turn out, so tests that need them
 * from the first load set them before the manager starts. Instance, NotifyReward and
 * isPexarInitialized are static and outlive a scene, so a test that relies on their value sets it
 * first. MeasureRetryDelays, at the end, times the back-off between failed loads.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Sdk.Analytics;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class Zelvo_HandlerTests
{
    /// <summary>
    /// Sits on a scene object, so a callback bound to Earn has a target that dies with the scene.
    /// Paid is an ordinary field and can still be read after the object is destroyed.
    /// </summary>
    private sealed class RewardTaker : Behaviour
    {
        public int Paid;

        public void Earn() => Paid++;
    }

    [Fact]
    public void OneAdManagerLivesThroughSceneLoadsAndALaterCopyRemovesItselfWithoutStarting()
    {
        using var rig = new AdRig();
        var first = rig.StartAdManager();
        // The copy gets the same units as the first manager, so if it did start it would ask for a
        // second banner and the count at the end would catch it.
        rig.H.RegisterScene("WithCopy", 2, () => new GameObject("SecondAdManager").AddComponent<Zelvo_Handler>().MobilePexar_ID = AdRig.Units);

        rig.H.LoadScene("WithCopy");
        // Gives a copy that wrongly started enough time to initialise and create its views;
        // checking at once could pass too early.
        rig.Run(AdRig.Latency * 3);

        Assert.Same(first, Zelvo_Handler.Instance);
        Assert.True(first.Exists());
        Assert.Null(rig.H.TryFind("SecondAdManager"));
        Assert.Single(EngineObject.FindObjectsOfType<Zelvo_Handler>());
        Assert.Single(AdMediation.Views, v => v.Format == AdFormat.Banner);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void UnitsAreSetUpOnceTheSdkIsInitialisedAndOnlyTheRewardedOneWithAdsRemoved(int removeAds, bool othersSetUp)
    {
        using var rig = new AdRig();
        // Stored before the scene loads, because the manager decides from it which units to set
        // up.
        Prefs.SetInt("RemoveAds", removeAds);
        rig.H.LoadScene("Boot");
        rig.Run(AdRig.Latency * 0.5f);
        Assert.False(AdMediation.IsInitialized);
        Assert.Empty(AdMediation.Views);

        // Brings the wait to two and a half latencies, enough for initialisation and then for the
        // loads that can only follow it, with 0.1 s to spare.
        rig.Run(AdRig.Latency * 2 + 0.1f);

        Assert.True(AdMediation.IsRewardedAdReady(AdRig.Units.RewardadUnitId));
        Assert.Equal(othersSetUp, AdMediation.IsInterstitialReady(AdRig.Units.InterstitialadUnitId));
        Assert.Equal(othersSetUp, rig.View(AdFormat.Banner) is not null);
        Assert.Equal(othersSetUp, rig.View(AdFormat.MRec) is not null);
        // The app open unit has no view to look for, so a pause and resume is used to bring it up.
        // With ads removed FullScreenAd is null, the comparison gives false, and that matches
        // othersSetUp.
        rig.H.Engine.SetPaused(true);
        rig.H.Engine.SetPaused(false);
        Assert.Equal(othersSetUp, AdMediation.FullScreenAd?.Format == AdFormat.AppOpen);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void FailedLoadsAreRetriedAfterTwoToTheFailureCountSecondsUpToSixtyFourAndASuccessStartsAgain(AdFormat format)
    {
        using var rig = new AdRig(frameTime: 0.05f);
        // Loads fail, and without simulated latency, so nearly all the time that passes is the
        // retry waits themselves.
        rig.Sim.FillRate = 0;
        rig.Sim.LoadLatency = 0;
        rig.H.LoadScene("Boot");
        var ads = rig.Ads;
        var method = format == AdFormat.Interstitial ? nameof(Zelvo_Handler.LoadInterstitial) : nameof(Zelvo_Handler.LoadRewardedAd);
        // Passed on as a function so that the helper reads the live counter at each frame; a plain
        // number would be fixed at the call.
        int Failures() => format == AdFormat.Interstitial ? ads.retryAttempt : ads.Reward_retryAttempt;

        // The first failure waits 2^1 = 2 s and the sixth 2^6 = 64 s. The seventh and eighth would
        // give 128 and 256 but stay at 64.
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 64, 64 }, MeasureRetryDelays(rig, method, Failures, 8));

        rig.Sim.FillRate = 1;
        // Longer than the 64 s cap, so the retry still pending from the last failure is sure to
        // run, and it now finds an ad.
        rig.RunScaled(65);
        Assert.Equal(0, Failures());
        Assert.False(ads.IsInvoking(method));

        // Fill is cut before the loaded ad is used up, so the load that follows its close fails.
        // Delays of 2 and 4 then show that the success set the count back to zero, not merely
        // paused it.
        rig.Sim.FillRate = 0;
        if (format == AdFormat.Interstitial) ads.ShowInterstitial();
        else ads.ShowRewardedAd(() => { });
        rig.Run(AdRig.InterstitialCloseDelay);
        AdMediation.FullScreenAd!.Close();
        Assert.Equal(new[] { 2.0, 4 }, MeasureRetryDelays(rig, method, Failures, 2));
    }

    [Fact]
    public void APendingRetryWaitsWhileTheGameIsFrozen()
    {
        using var rig = new AdRig(frameTime: 0.05f);
        rig.Sim.FillRate = 0;
        rig.Sim.LoadLatency = 0;
        var ads = rig.StartAdManager();
        rig.RunScaled(2.2f);
        Assert.True(ads.IsInvoking(nameof(Zelvo_Handler.LoadInterstitial)));
        var failures = ads.retryAttempt;

        // 200 s is more than three times the longest retry wait, so a retry timed by the real
        // clock would have fired during the freeze.
        Time.TimeScale = 0f;
        rig.Run(200f);
        Assert.Equal(failures, ads.retryAttempt);
        Assert.True(ads.IsInvoking(nameof(Zelvo_Handler.LoadInterstitial)));

        Time.TimeScale = 1f;
        // With f failures counted the pending wait is 2^f seconds, and the next would be twice
        // that, so this run has room for just one more failure. For f = 2 it lasts 4.2 s, and the
        // following wait would be 8 s.
        rig.RunScaled(MathF.Pow(2, failures) + 0.2f);
        Assert.Equal(failures + 1, ads.retryAttempt);
    }

    [Fact]
    public void ARewardPaysOnceOnTheMainThreadForTheShowThatWasWatchedToTheEnd()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        // The test's own thread steps the engine, so its id stands for the main thread.
        var mainThread = Environment.CurrentManagedThreadId;
        var rewardEventThreads = new List<int>();
        AdMediation.Rewarded.RewardReceived += (_, _, _) => rewardEventThreads.Add(Environment.CurrentManagedThreadId);
        var paid = new List<(string Who, int Thread)>();

        ads.ShowRewardedAd(() => paid.Add(("closed early", Environment.CurrentManagedThreadId)));
        // Stops halfway through, before the reward is due. The callback of this show must not be
        // left behind for the next show to pay.
        rig.Run(AdRig.RewardedSeconds / 2);
        AdMediation.FullScreenAd!.Close();
        // Lets the next rewarded ad load; without one ready the second show would do nothing.
        rig.Run(AdRig.Latency + 0.1f);
        Assert.Empty(paid);

        ads.ShowRewardedAd(() => paid.Add(("watched", Environment.CurrentManagedThreadId)));
        rig.Run(AdRig.RewardedSeconds + 0.1f);
        AdMediation.FullScreenAd!.Close();
        // The reward was raised on another thread, so a frame is given for the main thread to pick
        // it up and call the callback.
        rig.Step();

        Assert.Equal(new[] { ("watched", mainThread) }, paid);
        Assert.Single(rewardEventThreads);
        Assert.NotEqual(mainThread, rewardEventThreads[0]);

        // A reward event with no show behind it must find no callback left to pay.
        var info = new AdInfo("Test Network", AdRig.Units.RewardadUnitId, "Rewarded", 0.01, null);
        AdMediation.Rewarded.RaiseRewardReceived(AdRig.Units.RewardadUnitId, new AdReward("Reward", 1), info);
        rig.Step();
        Assert.Single(paid);
    }

    [Fact]
    public void ARewardThatArrivesAfterItsCallerDiedWithItsSceneIsDropped()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        var taker = new GameObject("Taker").AddComponent<RewardTaker>();

        ads.ShowRewardedAd(taker.Earn);
        // The taker belongs to the scene being replaced, so it is destroyed while the ad is still
        // playing and before the reward comes.
        rig.H.LoadScene("Next");
        rig.Run(AdRig.RewardedSeconds + 0.1f);

        Assert.False(taker.Exists());
        Assert.Equal(0, taker.Paid);
        // The dropped callback must also leave the slot, or it would wait there for a later
        // reward.
        Assert.Null(Zelvo_Handler.NotifyReward);
    }

    [Fact]
    public void WithNoRewardedAdReadyNothingIsRequestedAndTheSlotStaysAsItWas()
    {
        using var rig = new AdRig();
        rig.Sim.FillRate = 0;
        var ads = rig.StartAdManager();
        Zelvo_Handler.RewardUserDelegate kept = () => { };
        // A marker in the slot: comparing the reference afterwards shows that the refused show
        // neither replaced the callback nor cleared it.
        Zelvo_Handler.NotifyReward = kept;

        ads.ShowRewardedAd(() => throw new InvalidOperationException("must not run"));

        Assert.Same(kept, Zelvo_Handler.NotifyReward);
        Assert.False(ads.AdShowing);
        Assert.Equal(0, rig.ShowRequestsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void EachShowSendsOneRequestWithThePlacement()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();

        ads.ShowInterstitial();
        rig.Run(AdRig.InterstitialCloseDelay);
        AdMediation.FullScreenAd!.Close();
        // The interstitial is off the screen and the loads have settled before the second show, so
        // the two requests cannot get in each other's way.
        rig.Run(AdRig.Latency + 0.1f);
        ads.ShowRewardedAd(() => { });

        Assert.Equal(
            new[] { new AdShowRequest(AdFormat.Interstitial, AdRig.Units.InterstitialadUnitId, "PatrolCity"), new AdShowRequest(AdFormat.Rewarded, AdRig.Units.RewardadUnitId, "PatrolCity") },
            AdMediation.ShowRequests);
    }

    [Fact]
    public void RemovingAdsWhileTheGameRunsStopsEveryAdButTheRewardedOne()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        // These flags are what lets the mediation banners appear. Without them both would stay
        // hidden anyway, and the checks below would prove nothing about RemoveAds.
        ads.banner1Failed = ads.banner2Failed = ads.bigBannerFailed = true;
        Prefs.SetInt("RemoveAds", 1);

        ads.showingBanner();
        ads.showingMRECBanner();
        ads.ShowInterstitial();
        rig.H.Engine.SetPaused(true);
        rig.H.Engine.SetPaused(false);
        Assert.False(rig.View(AdFormat.Banner)!.Visible);
        Assert.False(rig.View(AdFormat.MRec)!.Visible);
        Assert.Empty(AdMediation.ShowRequests);

        var paid = 0;
        ads.ShowRewardedAd(() => paid++);
        // The ad is not closed here: the payment follows from watching to the end, not from the
        // close.
        rig.Run(AdRig.RewardedSeconds + 0.1f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void TheResumeAfterAnInterstitialAsksForNoAppOpenAdAndTheNextResumeDoes()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        ads.ShowInterstitial();
        rig.Run(AdRig.InterstitialCloseDelay);
        AdMediation.FullScreenAd!.Close();

        // The first resume after the interstitial is treated as part of that ad. It asks for
        // nothing and leaves AdShowing false, so the second resume is free to show the app open
        // ad.
        rig.H.Engine.SetPaused(true);
        Assert.Equal(0, rig.ShowRequestsOf(AdFormat.AppOpen));
        rig.H.Engine.SetPaused(false);
        Assert.Equal(0, rig.ShowRequestsOf(AdFormat.AppOpen));
        Assert.False(ads.AdShowing);

        rig.H.Engine.SetPaused(true);
        rig.H.Engine.SetPaused(false);
        Assert.Equal(1, rig.ShowRequestsOf(AdFormat.AppOpen));
        Assert.Equal(AdFormat.AppOpen, AdMediation.FullScreenAd?.Format);
    }

    [Fact]
    public void AnAppOpenAdHidesTheBannerWhileItShowsAndItsCloseBringsTheBannerBackAndLoadsAnother()
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        // With both small slots given up the mediation banner comes on screen, so there is
        // something for the app open ad to hide.
        ads.banner1Failed = ads.banner2Failed = true;
        ads.showingBanner();
        var banner = rig.View(AdFormat.Banner)!;
        Assert.True(banner.IsOnScreen);

        rig.H.Engine.SetPaused(true);
        rig.H.Engine.SetPaused(false);
        Assert.False(banner.Visible);

        rig.Run(AdRig.InterstitialCloseDelay);
        AdMediation.FullScreenAd!.Close();
        Assert.True(banner.IsOnScreen);
        // Time for a replacement to load. The last resume can show an app open ad only if closing
        // the first one asked for another.
        rig.Run(AdRig.Latency + 0.1f);
        rig.H.Engine.SetPaused(true);
        rig.H.Engine.SetPaused(false);
        Assert.Equal(AdFormat.AppOpen, AdMediation.FullScreenAd?.Format);
    }

    /// <summary>
    /// One failed slot is not enough: with (true, false) the second slot may still fill, so the
    /// mediation banner stays off and pexarBannerAD true. In these rows pexarBannerAD is the
    /// opposite of bannerShown.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    public void TheMediationBannerShowsOnlyOnceBothSmallSlotsHaveGivenUp(bool failed1, bool failed2, bool bannerShown, bool pexarChosen)
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        ads.banner1Failed = failed1;
        ads.banner2Failed = failed2;

        ads.showingBanner();

        Assert.Equal(bannerShown, rig.View(AdFormat.Banner)!.IsOnScreen);
        Assert.Equal(pexarChosen, ads.pexarBannerAD);
        ads.hidingBanner();
        Assert.False(rig.View(AdFormat.Banner)!.Visible);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheMediationMediumRectangleShowsWhileTheSecondNetworksMediumBannerFails(bool bigBannerFailed, bool shown)
    {
        using var rig = new AdRig();
        var ads = rig.StartAdManager();
        ads.bigBannerFailed = bigBannerFailed;

        ads.showingMRECBanner();

        // mediumBannerShow records that the rectangle was asked for, so it is true in both rows,
        // even where the mediation view stays off.
        Assert.True(ads.mediumBannerShow);
        Assert.Equal(shown, rig.View(AdFormat.MRec)!.IsOnScreen);
        ads.hidingMRECBanner();
        Assert.False(ads.mediumBannerShow);
        Assert.False(rig.View(AdFormat.MRec)!.Visible);
    }

    [Fact]
    public void TheSecondNetworksCompletionArrivesOnItsThreadAndIsHandedToTheMainThread()
    {
        using var rig = new AdRig();
        Zelvo_Handler.isPexarInitialized = false;
        rig.H.LoadScene("Boot");
        rig.H.Step();
        // Waits for the SDK's threads without stepping a frame, so the completion has arrived but
        // only sits in the queue. The flag must still be false here and turn true in the next
        // step.
        AdRig.WaitForSdkThreads();
        Assert.False(Zelvo_Handler.isPexarInitialized);

        rig.H.Step();
        Assert.True(Zelvo_Handler.isPexarInitialized);
    }

    /// <summary>
    /// The names are compared exactly: a different case or two trailing spaces is no match. Names
    /// that match report 0.003, half of the 0.006 reported for the others.
    /// </summary>
    [Theory]
    [InlineData("Orvel Pexar", 0.003)]
    [InlineData("Orvel Pexar ", 0.003)]
    [InlineData("Pexar", 0.003)]
    [InlineData("orvel pexar", 0.006)]
    [InlineData("Pexar  ", 0.006)]
    [InlineData("Test Network", 0.006)]
    public void EveryPaidImpressionIsReportedToAnalytics(string network, double value)
    {
        using var rig = new AdRig();
        rig.Sim.NetworkName = network;
        var ads = rig.StartAdManager();

        ads.ShowInterstitial();
        rig.Step();

        var events = Analytics.RecentEvents;
        // One impression gives two events in this order; the parameter names below are compared in
        // order as well.
        Assert.Equal(new[] { "impressionCall", "ad_impression" }, events.Select(e => e.Name));
        var impression = events[1];
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, impression.Parameters.Select(p => p.Name));
        Assert.Equal("Lumora", impression.Parameter("ad_platform")!.Value.Text);
        Assert.Equal(network, impression.Parameter("ad_source")!.Value.Text);
        Assert.Equal(AdRig.Units.InterstitialadUnitId, impression.Parameter("ad_unit_name")!.Value.Text);
        Assert.Equal("Interstitial", impression.Parameter("ad_format")!.Value.Text);
        Assert.Equal(value, impression.Parameter("value")!.Value.Number!.Value, 9);
        Assert.Equal("USD", impression.Parameter("currency")!.Value.Text);
    }

    /// <summary>
    /// Steps frame by frame and times each retry from the frame where the failure count has risen
    /// and an invoke is pending to the frame where that invoke is gone. Failures counted before the
    /// call are skipped, as their start is not known.
    /// </summary>
    private static double[] MeasureRetryDelays(AdRig rig, string method, Func<int> failures, int count)
    {
        var ads = rig.Ads;
        var delays = new List<double>();
        var seen = failures();
        double? scheduledAt = null;
        // Ends a run in which retries stop. At 0.05 s a frame this allows 1000 s, against 254 s
        // for the longest list; running out returns a short array, which fails the comparison
        // instead of hanging.
        var guard = 20000;
        while (delays.Count < count && guard-- > 0)
        {
            rig.Step();
            var now = rig.H.Engine.Clock.GameTime;
            var pending = ads.IsInvoking(method);
            // Relies on a frame between the retry firing and the next failure being counted. If
            // both fell in one step, this branch would move scheduledAt on and the delay would be
            // lost.
            if (failures() != seen && pending)
            {
                seen = failures();
                scheduledAt = now;
            }
            else if (scheduledAt is { } at && !pending)
            {
                // Rounded to the millisecond so that adding up frame times leaves no drift to
                // upset the exact comparison.
                delays.Add(Math.Round(now - at, 3));
                scheduledAt = null;
            }
        }
        return delays.ToArray();
    }
}
