/*
 * Drives the boot screen and the main menu through MenuSession, pressing buttons by name and
 * letting game time pass, and then checks panels, stored preferences, ads and cameras. Delays are
 * tested from both sides: the session runs to just before the expected moment, checks that nothing
 * has happened, and then runs past it. The lengths given to Run therefore add up within a test,
 * and changing one shifts all the checks after it. Some tests replace static settings or listen to
 * static events, which outlive a session, and undo this in a finally block.
 */
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class BootAndMenuTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBootBarLeadsToTheMenuWhichOpensOnThePrivacyPanelOnlyAtTheFirstLaunch(bool firstLaunch)
    {
        var settings = VehicleSettings.Current;
        // Starts from the steering wheel so that the first launch's switch to the touch screen is
        // visible; a later launch has to leave the setting alone.
        VehicleSettings.Current = new VehicleSettings { MobileSteeringMode = SteeringInputMode.SteeringWheel };
        try
        {
            using var s = new MenuSession(firstLaunch: firstLaunch, scene: GameScenes.Boot);
            // The loading time is measured from the moment the boot scene was loaded. The loop
            // gives up at 9 seconds, so a boot screen that hangs fails the test instead of running
            // forever.
            var start = s.H.Engine.Clock.SceneLoadedAt;
            while (s.H.Engine.ActiveScene.Name == GameScenes.Boot && s.H.Engine.Clock.GameTime < 9.0) s.H.Step();
            var loadedAfter = s.H.Engine.Clock.GameTime - start;
            s.H.Step(2);

            Assert.Equal(GameScenes.MainMenu, s.H.Engine.ActiveScene.Name);
            // The menu arrives about 7.7 seconds after the boot scene, with a margin of a few
            // frames on either side.
            Assert.InRange(loadedAfter, 7.6, 7.8);
            Assert.Equal(firstLaunch ? 1 : 0, Prefs.GetInt("ControllerType"));
            Assert.Equal(firstLaunch ? SteeringInputMode.TouchScreen : SteeringInputMode.SteeringWheel, VehicleSettings.Current.MobileSteeringMode);
            Assert.Equal(firstLaunch, s.Menu.PrivacyPanel.ActiveSelf);
            Assert.Equal(!firstLaunch, s.Menu.MainMenuPanel.ActiveSelf);
            Assert.Equal(!firstLaunch, s.Menu.DailyRewardBackBtn.ActiveSelf);
            Assert.Equal(firstLaunch ? 1 : 0, Prefs.GetInt("Graphics"));
            Assert.Equal(MainMenu.FirstLaunchDone, Prefs.GetInt(MainMenu.FirstLaunchDoneKey));
            Assert.Single(EngineObject.FindObjectsOfType<Game.Ads.Zelvo_Handler>());
            // The rest concerns closing the privacy panel, which is not shown on a later launch.
            if (!firstLaunch) return;
            s.H.PressButton("PrivacyCloseButton");
            Assert.True(s.Menu.MainMenuPanel.ActiveSelf);
        }
        finally
        {
            VehicleSettings.Current = settings;
        }
    }

    [Fact]
    public void RemovingAdsHidesItsButtonForGoodAndTheBanners()
    {
        using (var s = new MenuSession(withAds: true))
        {
            Assert.True(s.Menu.RemoveAdButn.ActiveSelf);
            // The banner is put up first, so that the test can see the purchase take it down.
            s.Menu.ShowMediumBanner();
            s.H.PressButton("RemoveAdsButton");

            Assert.False(s.Menu.RemoveAdButn.ActiveSelf);
            Assert.Equal(1, Prefs.GetInt("RemoveAds"));
            Assert.False(s.Ads.mediumBannerShow);
            Assert.DoesNotContain(AdMediation.Views, v => v.Format == AdFormat.Banner && v.Visible);
        }
        // A second session with the preference already stored stands for the next launch, where
        // the button must be hidden without a press.
        using (var again = new MenuSession(beforeLoad: () => Prefs.SetInt("RemoveAds", 1)))
        {
            Assert.False(again.Menu.RemoveAdButn.ActiveSelf);
        }
    }

    [Fact]
    public void AMenuStepHidesTheRectangleAtFiveSecondsAndTheOverlayAtFivePointTwo()
    {
        using var s = new MenuSession(withAds: true);
        s.H.PressButton("PlayButton");
        Assert.True(s.Ads.mediumBannerShow);
        Assert.True(s.Menu.menuFakeLoading.ActiveSelf);

        // The checks fall at 4.85, 5.0 and 5.2 seconds after the press. The ad rectangle goes
        // first, while the loading overlay still covers the menu, and the overlay follows.
        s.Run(4.85f);
        Assert.True(s.Ads.mediumBannerShow);
        s.Run(0.15f);
        Assert.False(s.Ads.mediumBannerShow);
        Assert.True(s.Menu.menuFakeLoading.ActiveSelf);
        s.Run(0.2f);
        Assert.False(s.Menu.menuFakeLoading.ActiveSelf);
    }

    [Fact]
    public void ModeSelectionShowsAnInterstitialAtTwoSecondsAndKeepsItsRectangle()
    {
        using var s = new MenuSession(withAds: true);
        s.Menu.GotoModeSelection();
        s.Run(1.9f);
        // The count is taken just before the two-second mark, so earlier ads do not matter. The
        // next check is at 2.05 seconds.
        var before = s.Interstitials;
        s.Run(0.15f);
        Assert.Equal(before + 1, s.Interstitials);

        // At 5.35 seconds the overlay is gone as after any menu step, but here the rectangle must
        // still be showing.
        s.Run(3.3f);
        Assert.False(s.Menu.menuFakeLoading.ActiveSelf);
        Assert.True(s.Ads.mediumBannerShow);
        Assert.True(s.Menu.ModeSelection.ActiveSelf);
    }

    [Fact]
    public void TheGaragesBackSwingsTheOrbitCameraAtOnceAndSwitchesCamerasHalfASecondLater()
    {
        using var s = new MenuSession();
        s.PressAndWait("PlayButton");
        var orbit = CameraOrbit.instance!;
        Assert.True(s.Menu.GarageCamera.ActiveSelf);

        s.H.PressButton("GarageBackButton");
        // The orbit camera gets its new target in the same frame as the press, while the garage
        // camera stays active until half a second has passed.
        Assert.Equal((302f, 7f), (orbit.targetYaw, orbit.targetPitch));
        s.Run(0.4f);
        Assert.True(s.Menu.GarageCamera.ActiveSelf);
        s.Run(0.1f);

        Assert.False(s.Menu.GarageCamera.ActiveSelf);
        Assert.True(s.Menu.MainMenuCamera.ActiveSelf && s.Menu.MainMenuPanel.ActiveSelf);
        // After the switch the orbit target is back at its defaults, and the parent of the
        // player's cars stands at the main menu's position.
        Assert.Equal((orbit.defaultYaw, orbit.defaultPitch), (orbit.targetYaw, orbit.targetPitch));
        Assert.Equal(s.Garage.MainMenuTrasnform.Position, s.Garage.playerCarsParent.Transform.Position);
    }

    /// <summary>
    /// Opened by its button, the calendar shows an ad on closing and returns to the menu. Otherwise
    /// it leads on to the profile, and the ad comes when that closes, unless the profile has been
    /// opened by its own button before.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, false, 0, 1)]
    [InlineData(false, true, 0, 0)]
    public void ClosingTheCalendarLeadsToTheProfileUnlessItWasOpenedByItsButton(bool calendarByButton, bool profileButtonUsed, int calendarAds, int profileAds)
    {
        using var s = new MenuSession(withAds: true);
        if (profileButtonUsed)
        {
            s.H.PressButton("ProfileButton");
            s.H.PressButton("ProfileCloseButton");
        }
        // Activating the panel directly opens the calendar without its button having been pressed.
        if (calendarByButton) s.H.PressButton("DailyRewardButton");
        else s.Menu.DailyRewardPanel.SetActive(true);
        // Counted after the setup, so ads shown while opening panels are left out.
        var before = s.Interstitials;

        s.H.PressButton("DailyRewardBackBtn");
        Assert.Equal(before + calendarAds, s.Interstitials);
        Assert.Equal(!calendarByButton, s.Menu.Profilepanel.ActiveSelf);
        Assert.Equal(calendarByButton, s.Menu.MainMenuPanel.ActiveSelf);
        if (calendarByButton) return;

        Assert.True(s.Ads.mediumBannerShow);
        s.H.PressButton("ProfileCloseButton");
        // In these rows the calendar added no ad, so the whole difference comes from closing the
        // profile.
        Assert.Equal(before + profileAds, s.Interstitials);
        Assert.False(s.Ads.mediumBannerShow);
        Assert.True(s.Menu.MainMenuPanel.ActiveSelf);
    }

    /// <summary>
    /// A fill of 1 gives an ad to watch; with 0 there is none, so neither the coins nor the event
    /// may change.
    /// </summary>
    [Theory]
    [InlineData(1.0, 500, 1)]
    [InlineData(0.0, 0, 0)]
    public void FreeCashPaysFiveHundredOnlyForAWatchedAd(double fill, int paid, int events)
    {
        using var s = new MenuSession(withAds: true, adFill: fill);
        var cash = DATASAVER.instance.Coins;
        var raised = 0;
        // A named local function lets the same handler be removed again from the static event.
        void Count() => raised++;
        DATASAVER.allCashUpdate += Count;
        try
        {
            s.H.PressButton("FreeCashButton");
            s.WatchRewardedAd();
        }
        finally
        {
            DATASAVER.allCashUpdate -= Count;
        }
        Assert.Equal(cash + paid, DATASAVER.instance.Coins);
        Assert.Equal(events, raised);
    }

    [Fact]
    public void PlayStoresTheChoiceAtOnceAndTheLoadingPanelLoadsGameplayTenSecondsLaterLeavingTheAdManager()
    {
        using var s = new MenuSession(withAds: true);
        // A looping sound on the ad manager's object is compared with the menu music: loading
        // gameplay must destroy the music and leave this one alone.
        var adSound = s.Ads.GameObject.AddComponent<AudioSource>();
        adSound.Loop = true;
        s.Garage.nextCar();
        s.Menu.GotoGamePlay();
        // Scene and car are stored before any time passes, so they are already there while the
        // loading panel is still up.
        Assert.Equal("GamePlay", Prefs.GetString("SceneName"));
        Assert.Equal(1, Prefs.GetInt("selectedCar"));
        var music = s.H.Find("MenuMusic");

        // The menu is still active at 9.8 seconds, and gameplay is active at 10.2.
        s.Run(9.8f);
        Assert.Equal(GameScenes.MainMenu, s.H.Engine.ActiveScene.Name);
        s.Run(0.4f);

        Assert.Equal(GameScenes.GamePlay, s.H.Engine.ActiveScene.Name);
        Assert.True(music.IsDestroyed);
        Assert.False(s.Ads.IsDestroyed);
        Assert.False(adSound.IsDestroyed);
    }

    [Fact]
    public void QuitAsksTheDeviceToQuit()
    {
        using var s = new MenuSession();
        var quit = false;
        DeviceInfo.QuitRequested += () => quit = true;
        // The first button opens the exit panel, and the second one confirms.
        s.H.PressButton("QuitButton");
        s.H.PressButton("QuitYesButton");
        Assert.True(quit);
    }

    /// <summary>
    /// Absolute http and https addresses are opened, the second with its fragment intact. Other
    /// schemes and a relative path are refused, and an empty value is treated as not set.
    /// </summary>
    [Theory]
    [InlineData("https://patrolcity.example/privacy", true)]
    [InlineData("http://patrolcity.example/privacy#ads", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("privacy.html", false)]
    [InlineData("", false)]
    public void ThePrivacyLinkOpensOnlyAWebAddressFromTheSettings(string address, bool opened)
    {
        using var s = new MenuSession();
        // The file is written after the session has started, so the press must pick up its current
        // content. The first line shows that lines starting with # are skipped.
        File.WriteAllText(Path.Combine(s.H.DataFolder, PrivacyPolicy.FileName), $"# the policy page\nprivacy-url={address}\n");
        var opener = new RecordingOpener();
        // The replacement records addresses, so no browser is started by the test.
        DeviceInfo.UrlOpener = opener;
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Listen;
        try
        {
            s.H.PressButton("PrivacyButton");
            s.H.PressButton("PrivacyPolicyButton");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Assert.Equal(opened ? [address] : [], opener.Opened);
        // The two ways of not opening are logged differently: a missing address is reported as not
        // set, an unsuitable one as refused.
        if (address.Length == 0) Assert.Contains(lines, l => l.Contains("No privacy-policy address is set"));
        else if (!opened) Assert.Contains(lines, l => l.Contains("Refused to open"));
    }

    [Fact]
    public void TheCommandLinesAddressWinsOverTheFile()
    {
        using var s = new MenuSession();
        File.WriteAllText(Path.Combine(s.H.DataFolder, PrivacyPolicy.FileName), "privacy-url=https://file.example/\n");
        // The override is static, so it is cleared in the finally block. The last check then shows
        // that the file's address counts again.
        PrivacyPolicy.AddressOverride = "https://option.example/";
        try
        {
            Assert.Equal("https://option.example/", PrivacyPolicy.Read(s.H.DataFolder));
        }
        finally
        {
            PrivacyPolicy.AddressOverride = null;
        }
        Assert.Equal("https://file.example/", PrivacyPolicy.Read(s.H.DataFolder));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(Uri address)
        {
            // OriginalString keeps the text as it was written, whereas other forms of a Uri may be
            // normalized and would not match the test's input.
            Opened.Add(address.OriginalString);
            return true;
        }
    }
}
