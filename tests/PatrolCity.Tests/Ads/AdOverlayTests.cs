/*
 * Checks the ad overlay through the objects a player sees: the full-screen panel, its countdown
 * and close button, and the banners. Ads are requested through AdMediation, AdRig steps the frames
 * in which the overlay follows them, and the harness finds objects by name and presses them.
 * Texts, active states and SDK events are then compared.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class AdOverlayTests
{
    private const string Unit = "unit";

    /// <summary>
    /// Any format other than Rewarded is loaded as an interstitial. The run of 0.55 s passes the
    /// 0.5 s latency, so the ad is ready on return.
    /// </summary>
    private static void Load(AdRig rig, AdFormat format)
    {
        if (format == AdFormat.Rewarded) AdMediation.LoadRewardedAd(Unit);
        else AdMediation.LoadInterstitial(Unit);
        rig.Run(AdRig.Latency + 0.05f);
    }

    [Fact]
    public void AnInterstitialCoversTheGameAndItsCloseButtonAppearsAfterTheDelay()
    {
        using var rig = new AdRig();
        rig.H.RegisterScene("Hud", 3, () =>
        {
            var canvas = UiFactory.CreateCanvas("Hud", 10);
            UiFactory.CreateButton(canvas.Transform, "Fire", "FIRE", Color.White);
        });
        rig.H.LoadScene("Hud");
        var hidden = 0;
        AdMediation.Interstitial.Hidden += (_, _) => hidden++;
        Load(rig, AdFormat.Interstitial);

        AdMediation.ShowInterstitial(Unit);
        rig.Step();

        Assert.True(rig.H.Find("AdFullScreen").ActiveInHierarchy);
        // The harness refuses to press a button that something else covers, so the message proves
        // that the ad blocks the game's canvas at sort order 10. The same press succeeds at the
        // end, once the ad is closed.
        Assert.Contains("covered", Assert.Throws<Xunit.Sdk.XunitException>(() => rig.H.PressButton("Fire")).Message);
        Assert.False(rig.H.TryPressButton("AdCloseButton"));
        Assert.Equal("You can close this ad in 1 s", rig.H.Find("AdCountdown").GetComponent<Text>()!.Content);

        rig.Run(AdRig.InterstitialCloseDelay);
        rig.H.PressButton("AdCloseButton");

        Assert.Equal(1, hidden);
        Assert.False(rig.H.Find("AdFullScreen").ActiveInHierarchy);
        rig.H.PressButton("Fire");
    }

    [Fact]
    public void ARewardedAdClosedEarlyWithItsButtonPaysNothingAndOneWatchedToTheEndSaysSo()
    {
        using var rig = new AdRig();
        var rewards = 0;
        AdMediation.Rewarded.RewardReceived += (_, _, _) => Interlocked.Increment(ref rewards);
        Load(rig, AdFormat.Rewarded);
        AdMediation.ShowRewardedAd(Unit);
        rig.Step();
        Assert.Equal("Reward in 3 s · closing now earns nothing", rig.H.Find("AdCountdown").GetComponent<Text>()!.Content);
        // A rewarded ad can be closed from the start, unlike the interstitial, whose button can't
        // be pressed until its delay is over.
        rig.H.PressButton("AdCloseButton");
        rig.Step();
        Assert.Equal(0, rewards);

        Load(rig, AdFormat.Rewarded);
        AdMediation.ShowRewardedAd(Unit);
        rig.Run(AdRig.RewardedSeconds + 0.1f);
        Assert.Equal("Reward earned", rig.H.Find("AdCountdown").GetComponent<Text>()!.Content);
        rig.H.PressButton("AdCloseButton");
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void BannersAreDrawnWhereTheyWereCreatedWhileShownAndATapIsAClick()
    {
        using var rig = new AdRig();
        var clicks = new List<string>();
        AdMediation.Banner.Clicked += (unit, _) => clicks.Add(unit);
        AdMediation.CreateBanner(Unit, AdViewPosition.BottomCenter);
        AdMediation.CreateMRec("mrec", AdViewPosition.CenterLeft);
        AdMediation.ShowBanner(Unit);
        rig.Run(AdRig.Latency + 0.05f);

        var banner = rig.H.Find("AdBanner");
        Assert.True(banner.ActiveInHierarchy);
        // The second view was created but not shown, so its object exists and stays inactive.
        Assert.False(rig.H.Find("AdMRec").ActiveInHierarchy);
        var bounds = banner.GetComponent<UiRect>()!.Placement!.Value.ScreenBounds;
        // Screen points start at the bottom left, so 0 is the bottom edge, and 960 is the middle
        // of the headless 1920-pixel width.
        Assert.Equal(0f, bounds.Y, 1);
        Assert.Equal(960f, bounds.Center.X, 1);
        rig.H.PressButton("AdBanner");
        Assert.Equal(new[] { Unit }, clicks);

        AdMediation.HideBanner(Unit);
        rig.Step();
        Assert.False(banner.ActiveInHierarchy);
    }

    [Fact]
    public void TheOverlaySurvivesSceneLoadsAboveEveryGameCanvas()
    {
        using var rig = new AdRig();
        rig.Step();
        var overlay = rig.H.Find("AdOverlay");

        rig.H.LoadScene("Next");
        rig.Step();

        // The same object, not an equal one rebuilt for the new scene, has to be found.
        Assert.Same(overlay, rig.H.Find("AdOverlay"));
        Assert.True(overlay.GetComponent<Canvas>()!.SortOrder > 1000);
    }
}
