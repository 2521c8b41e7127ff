/*
 * Walks the whole front end with simulated ads, from the boot screen through the menu, garage and
 * character choice into play, and then checks that scene changes leave no unloaded controller
 * behind. MenuSession supplies the engine and the store, and its Run steps game time while the ad
 * threads catch up. The walk depends on its order: each panel must be closed or its overlay waited
 * out before the next button can be pressed.
 */
using System.Reflection;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.Menu;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class FrontEndRoadTests
{
    [Fact]
    public void AFreshStoreGoesFromTheBootScreenThroughTheMenuIntoPlayInTheBoughtCar()
    {
        using var s = new MenuSession(withAds: true, firstLaunch: true, scene: GameScenes.Boot);
        s.Run(7.8f);
        Assert.Equal(GameScenes.MainMenu, s.H.Engine.ActiveScene.Name);
        s.Run(0.1f);

        // The first launch: the privacy panel over the calendar, which came up by itself with the first slot open.
        s.H.PressButton("PrivacyCloseButton");
        // The calendar still covers the menu once the privacy panel is gone, so Play must not
        // react yet.
        Assert.False(s.H.TryPressButton("PlayButton"));
        s.H.PressButton("ClaimDay0");
        Assert.Equal("200 Cash", s.Menu.Bonus!.Content);
        s.H.PressButton("CollectButton");
        // The reward is not read until this wait is over, so the cash may arrive after the button
        // press.
        s.Run(1.6f);
        Assert.Equal(200, DATASAVER.instance.Coins);
        s.H.PressButton("DailyRewardBackBtn");
        Assert.True(s.Menu.Profilepanel.ActiveSelf);
        s.H.PressButton("ProfileCloseButton");
        CloseInterstitial(s);
        Assert.True(s.Menu.MainMenuPanel.ActiveSelf);
        s.PressAndWait("PlayButton");
        s.H.PressButton("NextCarButton");
        // Replaces the 200 claimed above with exactly the price, which is enough to buy.
        DATASAVER.instance.Coins = GarageOffers.All[1].Price;
        s.H.PressButton("BuyButton");
        s.H.PressButton("DriveButton");
        CloseInterstitial(s);
        s.Run(5.3f);
        Assert.True(s.Menu.CHarSelCanvas.ActiveSelf && s.Menu.CharSelCamera.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("LastSelectedVehicle"));

        s.H.PressButton("CharacterButton2");
        s.H.PressButton("CharacterOnButton");
        s.Run(2.1f);
        CloseInterstitial(s);
        s.Run(3.3f);
        s.H.PressButton("ModePlayButton");
        s.Run(10.2f);

        Assert.Equal(GameScenes.GamePlay, s.H.Engine.ActiveScene.Name);
        s.Run(0.1f);
        var game = GameManager.instance;
        // Car 1 was bought and character 2 chosen in the menu; different numbers reveal a mix-up
        // of the two.
        Assert.Equal((1, 2), (Prefs.GetInt("selectedCar"), game.CurrentCharIndex));
        Assert.Equal(game.SelectedCarStartSp.Position, game.DummyCars[1].Transform.Position);
        // The ad manager outlives scene changes, and no scene on the way may add a second one.
        Assert.Single(EngineObject.FindObjectsOfType<Game.Ads.Zelvo_Handler>());
    }

    /// <summary>A controller left in a static field keeps its whole unloaded scene alive.</summary>
    [Fact]
    public void NoSceneLeftBehindStaysReachableThroughAControllersStaticField()
    {
        using var s = new MenuSession(withAds: true, scene: GameScenes.Boot);
        // Reflection finds the fields, so a controller added later is covered without a change
        // here. Only static fields declared with an engine object type are seen, not collections
        // that hold such objects.
        var fields = typeof(GameManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => typeof(EngineObject).IsAssignableFrom(f.FieldType))
            .ToArray();
        // Earlier engines of the test run are retired; what the fields hold from them is no scene of this one.
        var earlier = fields.Select(f => f.GetValue(null)).OfType<EngineObject>().ToHashSet();
        // Going back and forth leaves both scenes at least once, so each one's controllers have to
        // let go of their fields or replace them.
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.GamePlay, GameScenes.MainMenu, GameScenes.GamePlay })
        {
            s.H.LoadScene(scene);
            s.Run(0.1f);
            var stale = fields.Where(f => f.GetValue(null) is EngineObject { IsDestroyed: true } held && !earlier.Contains(held)).Select(f => f.DeclaringType!.Name + "." + f.Name);
            Assert.True(!stale.Any(), $"after loading {scene}: " + string.Join(", ", stale));
        }
        Assert.Single(EngineObject.FindObjectsOfType<Game.Ads.Zelvo_Handler>());
    }

    /// <summary>
    /// An interstitial can be closed only after its delay, so this waits slightly longer. With no
    /// ad on screen the close does nothing, and the last frames let the game react to the closing.
    /// </summary>
    private static void CloseInterstitial(MenuSession s)
    {
        s.Run(AdRig.InterstitialCloseDelay + 0.1f);
        AdMediation.FullScreenAd?.Close();
        s.Run(0.1f);
    }
}
