/*
 * Checks the timed offer to remove ads, from its countdown to the player's answer. Load builds a
 * scene in which RemoveAdsOffer talks to a FakeController, which records the drag and flags the
 * offer sets and supplies the mission and panel states it reads. The tests move game time with
 * RunScaled, press the panels' buttons and compare both sides. With an invoke time of 5 s and a
 * count of 13 s, the overlay appears at 5 s and asks its question at 18 s.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class RemoveAdsOfferTests
{
    /// <summary>
    /// In game seconds. Most waits below are sums of these two values, placed half a second or so
    /// to either side of an expected change.
    /// </summary>
    private const int InvokeTime = 5;
    private const int OfferTime = 13;

    private sealed class FakeController : Behaviour, IRemoveAdsOfferHost
    {
        public Zelvo_Handler? Ads { get; set; }
        public bool MissionRunning { get; set; }
        public bool OtherPanelActive { get; set; }
        public bool PauseFuelDamage { get; set; }
        public bool CoveringPanelShown { get; set; }
        public float? Drag;

        public void SetPlayerVehicleDrag(float drag) => Drag = drag;

        public void HideMediumbanner()
        {
            // A scene may be loaded without an ad manager, which leaves Ads empty.
            if (Ads.Exists()) Ads!.hidingMRECBanner();
        }
    }

    private sealed class Scene
    {
        public required FakeController Controller;
        public required RemoveAdsOffer Offer;
    }

    /// <summary>
    /// The scene's builder runs inside LoadScene and fills the local variable, so the result is set
    /// on return. An ad manager has to exist before this call, since the controller looks it up
    /// while the scene is built.
    /// </summary>
    private static Scene Load(AdRig rig, int startingCount = 0)
    {
        Scene? scene = null;
        rig.H.RegisterScene("Offer", 4, () =>
        {
            var canvas = UiFactory.CreateCanvas("Hud");
            var gameObject = new GameObject("GameManager");
            var controller = gameObject.AddComponent<FakeController>();
            controller.Ads = EngineObject.FindObjectOfType<Zelvo_Handler>();
            var offer = gameObject.AddComponent<RemoveAdsOffer>();
            offer.Host = controller;
            offer.OfferInvokeTime = InvokeTime;
            offer.OfferTime = OfferTime;
            offer.offerDurationSeconds = startingCount;
            RemoveAdsOfferPanels.Build(canvas.Transform, offer);
            scene = new Scene { Controller = controller, Offer = offer };
        });
        rig.H.LoadScene("Offer");
        return scene!;
    }

    private static bool Shown(AdRig rig, string name) => rig.H.Find(name).ActiveInHierarchy;

    private static string TimerText(AdRig rig) => rig.H.Find("OfferTimerText").GetComponent<Text>()!.Content;

    [Fact]
    public void TheOverlayCountsDownInGameSecondsAndItsEndAsksWithTheVehicleHeld()
    {
        using var rig = new AdRig(frameTime: 0.05f);
        var scene = Load(rig);
        rig.RunScaled(InvokeTime - 0.5f);
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));

        rig.RunScaled(2f);
        Assert.True(Shown(rig, "RemoveAdOfferPanel"));
        // At 6.5 s one second has been counted, 13 - 1 = 12, and the text puts a fixed "0" before
        // the number. At 14.5 s nine are gone, which gives "04s".
        Assert.Equal("OFFER IS LOADING IN 012s", TimerText(rig));

        Time.TimeScale = 0f;
        // Run counts frames in real time. RunScaled would never return here, because game time
        // stands still at a scale of 0.
        rig.Run(5f);
        Time.TimeScale = 1f;
        rig.RunScaled(8f);
        Assert.Equal("OFFER IS LOADING IN 04s", TimerText(rig));

        rig.RunScaled(4f);
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));
        Assert.True(Shown(rig, "DislikeAdPanel"));
        Assert.Equal(10f, scene.Controller.Drag);
        Assert.True(scene.Controller.PauseFuelDamage);
        Assert.True(scene.Controller.OtherPanelActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, false, false, 15f)]
    [InlineData(false, true, false, 10f)]
    [InlineData(false, false, true, 10f)]
    public void AnEndDuringAMissionOrUnderACoveringPanelPutsTheOfferOffAndThenStartsAFullCount(bool mission, bool covering, bool otherPanel, float putOff)
    {
        using var rig = new AdRig(frameTime: 0.05f);
        var scene = Load(rig);
        // Stops at 16.5 s, before the count ends at 18 s, so the blocking state is in place when
        // it does. The next run ends at 18.5 s.
        rig.RunScaled(InvokeTime + OfferTime - 1.5f);
        var controller = scene.Controller;
        controller.MissionRunning = mission;
        controller.CoveringPanelShown = covering;
        controller.OtherPanelActive = otherPanel;
        rig.RunScaled(2f);
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));
        Assert.False(Shown(rig, "DislikeAdPanel"));
        controller.MissionRunning = controller.CoveringPanelShown = controller.OtherPanelActive = false;

        // With a delay of 15 s the overlay is due at 18 + 15 = 33 s, and the checks fall at 32.5
        // and 33.5 s. With 10 s it is due at 28 s, between 27.5 and 28.5 s.
        rig.RunScaled(putOff - 1f);
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));
        rig.RunScaled(1f);
        Assert.True(Shown(rig, "RemoveAdOfferPanel"));
        Assert.Equal(OfferTime, scene.Offer.offerDurationSeconds);
        // Still null, so putting the offer off never touched the vehicle.
        Assert.Null(controller.Drag);
    }

    [Fact]
    public void WhileAMissionRunsTheArmedOfferWaitsInStepsOfFifteenSeconds()
    {
        using var rig = new AdRig(frameTime: 0.05f);
        var scene = Load(rig);
        scene.Controller.MissionRunning = true;
        // The offer comes due at 5 s and again at 20 s, and each time the mission puts it off by
        // 15 s. Ending the mission at 21 s therefore doesn't show it at once: it is absent at 34 s
        // and there at 35.5 s.
        rig.RunScaled(InvokeTime + 15f + 1f);
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));

        scene.Controller.MissionRunning = false;
        rig.RunScaled(13f);
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));
        rig.RunScaled(1.5f);
        Assert.True(Shown(rig, "RemoveAdOfferPanel"));
    }

    [Theory]
    [InlineData("ContinueAdsButton")]
    [InlineData("NoAdsButton,CloseRemoveAdButton")]
    public void KeepingTheAdsLetsTheGameGoOnAndArmsTheOfferAgain(string presses)
    {
        using var rig = new AdRig(frameTime: 0.05f);
        var scene = Load(rig);
        rig.RunScaled(InvokeTime + OfferTime + 0.5f);
        Assert.True(Shown(rig, "DislikeAdPanel"));
        // An odd scale shows that the buttons set it back to 1 and don't merely leave it alone.
        Time.TimeScale = 0.6f;

        foreach (var button in presses.Split(',')) rig.H.PressButton(button);

        Assert.False(Shown(rig, "DislikeAdPanel"));
        Assert.False(Shown(rig, "RemoveAdPanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.01f, scene.Controller.Drag);
        Assert.False(scene.Controller.PauseFuelDamage);
        Assert.False(scene.Controller.OtherPanelActive);
        Assert.True(scene.Offer.IsInvoking(nameof(RemoveAdsOffer.ActiveOfferPanel)));
        rig.RunScaled(InvokeTime + 0.1f);
        Assert.True(Shown(rig, "RemoveAdOfferPanel"));
    }

    [Fact]
    public void TheNoAdsButtonOpensTheRemovePanelAndKeepsTheVehicleHeld()
    {
        using var rig = new AdRig(frameTime: 0.05f);
        var scene = Load(rig);
        rig.RunScaled(InvokeTime + OfferTime + 0.5f);

        rig.H.PressButton("NoAdsButton");

        Assert.True(Shown(rig, "RemoveAdPanel"));
        Assert.Equal(10f, scene.Controller.Drag);
        Assert.True(scene.Controller.PauseFuelDamage);
        Assert.True(scene.Controller.OtherPanelActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovingTheAdsHidesThemBlocksEveryAdButTheRewardedOneAndEndsTheOffer(bool withAdManager)
    {
        using var rig = new AdRig(frameTime: 0.05f);
        Zelvo_Handler? ads = null;
        if (withAdManager)
        {
            // Must come before Load, so that the controller finds the manager.
            ads = rig.StartAdManager();
            ads.banner1Failed = ads.banner2Failed = ads.bigBannerFailed = true;
            ads.showingBanner();
            ads.showingMRECBanner();
        }
        var scene = Load(rig);
        rig.RunScaled(InvokeTime + OfferTime + 0.5f);
        rig.H.PressButton("NoAdsButton");
        Time.TimeScale = 0f;

        rig.H.PressButton("PurchaseRemoveAdButton");

        Assert.Equal(1, Prefs.GetInt("RemoveAds"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown(rig, "RemoveAdPanel"));
        Assert.Equal(0.01f, scene.Controller.Drag);
        Assert.False(scene.Controller.OtherPanelActive);
        Assert.False(scene.Controller.PauseFuelDamage);
        Assert.False(scene.Offer.IsInvoking());
        // Twice the full cycle of 18 s, long enough for an offer armed again to show itself.
        rig.RunScaled(2 * (InvokeTime + OfferTime));
        Assert.False(Shown(rig, "RemoveAdOfferPanel"));
        if (ads is null) return;

        Assert.False(rig.View(AdFormat.Banner)!.Visible);
        Assert.False(rig.View(AdFormat.MRec)!.Visible);
        ads.ShowInterstitial();
        ads.showingBanner();
        Assert.Null(AdMediation.FullScreenAd);
        Assert.False(rig.View(AdFormat.Banner)!.Visible);
        var paid = 0;
        // Rewarded ads still work after the purchase. The reward is paid once the 3 s have run,
        // with no press on the close button.
        ads.ShowRewardedAd(() => paid++);
        rig.Run(AdRig.RewardedSeconds + 0.1f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void APlayerWhoRemovedTheAdsNeverSeesTheOfferEvenWhenTheUnseenFirstCountEndsInAMission()
    {
        using var rig = new AdRig(frameTime: 0.05f);
        Prefs.SetInt("RemoveAds", 1);
        var scene = Load(rig, startingCount: 60);
        scene.Controller.MissionRunning = true;

        var seen = false;
        // Covers 120 s at 20 frames a second and looks after each frame, so even a panel shown for
        // a single frame is caught. The mission ends at 70 s, after the starting count of 60 has
        // had time to run out, which leaves 50 s for a postponed offer to appear.
        for (var t = 0; t < 120 * 20; t++)
        {
            rig.Step();
            if (t == 70 * 20) scene.Controller.MissionRunning = false;
            seen |= Shown(rig, "RemoveAdOfferPanel") || Shown(rig, "DislikeAdPanel");
        }

        Assert.False(seen);
    }
}
