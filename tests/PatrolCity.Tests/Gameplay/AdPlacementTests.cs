/*
 * Checks when the gameplay scene asks for ads: interstitials on car entry, banners, and the offer
 * to remove ads. Most tests get the player into the parked car with the shared helpers and then
 * count the show requests that AdMediation recorded. Requests are limited by game time, so the
 * tests advance frames on purpose between entries. Run is used where the simulated SDK has to
 * answer, since its replies come from other threads; RunScaled serves for plain waiting.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class AdPlacementTests
{
    /// <summary>The gameplay scene with the game's ad manager made before it, as the boot scene leaves it, and the simulated SDK answering fast.</summary>
    private static GamePlaySession WithAdManager() => new(AdRig.BeforeGamePlay);

    /// <summary>
    /// Counts frame time and not scaled time, so it also ends while Time.TimeScale is 0. With
    /// frames of 0.1, a request for 0.35 seconds makes four steps. Waiting for the SDK threads
    /// after each step lets their answers arrive at a predictable frame.
    /// </summary>
    private static void Run(GamePlaySession session, float seconds)
    {
        for (var t = 0f; t < seconds; t += session.Harness.FrameTime)
        {
            session.Harness.Step();
            AdRig.WaitForSdkThreads();
        }
    }

    private static int InterstitialRequests => AdMediation.ShowRequests.Count(r => r.Format == AdFormat.Interstitial);

    /// <summary>
    /// Call StartGame first. The walk holds D for at most three seconds and stops as soon as the
    /// enter button is offered.
    /// </summary>
    private static void EnterTheCarAtTheStation(GamePlaySession session)
    {
        Assert.True(session.WalkUntil(() => session.Game.CarEnterBtn.ActiveSelf, 3f, KeyCode.D), "The walk never reached the parked car.");
        session.Harness.PressButton("CarEnterBtn");
        session.Harness.RunScaled(0.1f);
        Assert.True(session.Game.CarDriving);
    }

    /// <summary>
    /// Leaves through CarEnterExit directly, so the car's speed plays no part, then gives the scene
    /// 0.1 seconds to offer the car again before the button is pressed.
    /// </summary>
    private static void GetOutAndBackIn(GamePlaySession session)
    {
        session.Game.CarEnterExit(false);
        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("CarEnterBtn");
        Assert.True(session.Game.CarDriving);
    }

    /// <summary>
    /// Brings the offer up without waiting for its scheduled time. The pending invoke is cancelled
    /// first, so that it cannot fire a second time during the test; then only the countdown of
    /// OfferTime has to pass.
    /// </summary>
    private static RemoveAdsOffer DueOffer(GamePlaySession session)
    {
        var offer = session.Harness.Find("OfferCanvas").GetComponent<RemoveAdsOffer>()!;
        offer.CancelInvoke(nameof(RemoveAdsOffer.ActiveOfferPanel));
        offer.ActiveOfferPanel();
        session.Harness.RunScaled(offer.OfferTime + 0.5f);
        Assert.True(session.Harness.Find("DislikeAdPanel").ActiveInHierarchy);
        return offer;
    }

    /// <summary>
    /// The first entry shows an ad, the second comes too early, and the third follows a freeze that
    /// must not count as waiting. The refused entries do not restart the wait: the final 2.6
    /// seconds and the short runs since the first ad together pass three seconds, so the fourth
    /// entry makes request number two.
    /// </summary>
    [Fact]
    public void CarEntriesShowAnInterstitialAtMostOncePerThreeSecondsOfGameTimeAndAFreezeAddsNothing()
    {
        using var session = WithAdManager();
        var game = session.Game;
        Run(session, AdRig.Latency * 2 + 0.2f);
        Assert.Same(Zelvo_Handler.Instance, game.Ads);
        game.StartGame();

        EnterTheCarAtTheStation(session);
        Assert.Equal(1, InterstitialRequests);
        Assert.Equal(AdFormat.Interstitial, AdMediation.FullScreenAd?.Format);
        session.Harness.PressButton("AdCloseButton");
        Run(session, AdRig.Latency + 0.1f);
        // With the next interstitial loaded, the refusal below can only be due to the interval and
        // not to a missing ad.
        Assert.True(AdMediation.IsInterstitialReady(game.Ads!.maxID.InterstitialadUnitId));

        GetOutAndBackIn(session);
        Assert.Equal(1, InterstitialRequests);

        // Five seconds of frames pass with game time stopped. If the interval were measured in
        // real time, the next entry would show an ad.
        Time.TimeScale = 0f;
        Run(session, 5f);
        Time.TimeScale = 1f;
        GetOutAndBackIn(session);
        Assert.Equal(1, InterstitialRequests);

        session.Harness.RunScaled(2.6f);
        GetOutAndBackIn(session);
        Assert.Equal(2, InterstitialRequests);
    }

    /// <summary>
    /// With no manager in the scene, the car entry and the banner calls must run through without an
    /// exception. No ad was shown, so the gate stays open, and buying the removal is still stored
    /// and closes the offer.
    /// </summary>
    [Fact]
    public void WithoutAnAdManagerThePlacementsAndTheOfferRunAndTheGateStaysOpen()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        Assert.False(game.Ads.Exists());
        session.Harness.RunScaled(0.1f);
        game.StartGame();

        EnterTheCarAtTheStation(session);
        game.Showmediumbanner();
        game.HideMediumbanner();
        Assert.True(game.AdsTimer.canPlayAd);

        DueOffer(session);
        session.Harness.PressButton("NoAdsButton");
        session.Harness.PressButton("PurchaseRemoveAdButton");
        Assert.Equal(1, Prefs.GetInt("RemoveAds"));
        Assert.False(game.levelManager.OtherPanelActive);
    }

    [Fact]
    public void RemovingTheAdsInTheGameHidesTheBannersAndStopsInterstitialsWhileRewardedAdsStillPay()
    {
        using var session = WithAdManager();
        var game = session.Game;
        Run(session, AdRig.Latency * 2 + 0.3f);
        var ads = game.Ads!;
        ads.banner1Failed = ads.banner2Failed = ads.bigBannerFailed = true;
        ads.showingMRECBanner();
        ads.showingBanner();
        // Makes sure the views are on screen before the purchase; otherwise finding them hidden
        // afterwards would prove nothing.
        Assert.All(AdMediation.Views, v => Assert.True(v.IsOnScreen));
        game.StartGame();
        EnterTheCarAtTheStation(session);
        session.Harness.PressButton("AdCloseButton");
        // Outlasts the three-second interval, so the interval cannot be the reason for the missing
        // interstitial later on.
        session.Harness.RunScaled(3.1f);
        game.Showmediumbanner();

        DueOffer(session);
        session.Harness.PressButton("NoAdsButton");
        session.Harness.PressButton("PurchaseRemoveAdButton");

        Assert.All(AdMediation.Views, v => Assert.False(v.Visible));
        var requests = InterstitialRequests;
        // Gives the SDK time for another load before the car is entered again, so the unchanged
        // request count does not rest on an ad still loading.
        Run(session, AdRig.Latency + 0.1f);
        GetOutAndBackIn(session);
        ads.showingBanner();
        Assert.False(game.AdsTimer.canPlayAd);
        Assert.Equal(requests, InterstitialRequests);
        Assert.Null(AdMediation.FullScreenAd);
        Assert.All(AdMediation.Views, v => Assert.False(v.Visible));
        // Removing the ads covers banners and interstitials only: a rewarded ad still plays to its
        // end and must pay exactly once.
        var paid = 0;
        ads.ShowRewardedAd(() => paid++);
        Run(session, AdRig.RewardedSeconds + 0.2f);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// The panel itself is active in both rows and only its canvas differs. Under a shown canvas
    /// the offer does not ask and schedules itself again; under a hidden one the panel is not on
    /// screen, so the offer goes ahead.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AMissionResultPanelOnScreenPutsTheOfferOffButOneInsideAHiddenCanvasDoesNot(bool canvasShown, bool asks)
    {
        using var session = new GamePlaySession();
        var canvas = new GameObject("MissionCanvas");
        var panel = new GameObject("MissionCompletePanel", canvas.Transform);
        canvas.SetActive(canvasShown);
        session.Game.levelManager.MissionCompletePanel = panel;
        var offer = session.Harness.Find("OfferCanvas").GetComponent<RemoveAdsOffer>()!;
        // Without this the invoke scheduled by the scene would still be pending, and the
        // IsInvoking check at the end could not show that the offer was put off.
        offer.CancelInvoke(nameof(RemoveAdsOffer.ActiveOfferPanel));
        offer.ActiveOfferPanel();

        session.Harness.RunScaled(offer.OfferTime + 0.5f);

        Assert.Equal(asks, session.Harness.Find("DislikeAdPanel").ActiveInHierarchy);
        Assert.Equal(!asks, offer.IsInvoking(nameof(RemoveAdsOffer.ActiveOfferPanel)));
    }

    [Fact]
    public void TheOfferFirstAsksAfterItsDelayAndCountdownNotAMinuteIntoTheVisit()
    {
        using var session = new GamePlaySession();
        var offer = session.Harness.Find("OfferCanvas").GetComponent<RemoveAdsOffer>()!;
        // Coarser frames keep the long wait cheap: 70 seconds take about 700 steps.
        session.Harness.FrameTime = 0.1f;
        session.Harness.RunScaled(70f);
        Assert.False(session.Harness.Find("DislikeAdPanel").ActiveInHierarchy);
        Assert.False(session.Game.levelManager.OtherPanelActive);

        // Runs to one second past OfferInvokeTime, when the countdown panel is up but has not
        // finished. A further OfferTime brings up the question itself.
        session.Harness.RunScaled(offer.OfferInvokeTime - 70f + 1f);
        Assert.True(session.Harness.Find("RemoveAdOfferPanel").ActiveInHierarchy);
        session.Harness.RunScaled(offer.OfferTime);
        Assert.True(session.Harness.Find("DislikeAdPanel").ActiveInHierarchy);
    }
}
