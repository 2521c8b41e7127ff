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

        s.H.PressButton("PrivacyCloseButton");
        s.PressAndWait("PlayButton");
        s.H.PressButton("NextCarButton");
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
        Assert.Equal((1, 2), (Prefs.GetInt("selectedCar"), game.CurrentCharIndex));
        Assert.Equal(game.SelectedCarStartSp.Position, game.DummyCars[1].Transform.Position);
        Assert.Single(EngineObject.FindObjectsOfType<Game.Ads.Zelvo_Handler>());
    }

    private static void CloseInterstitial(MenuSession s)
    {
        s.Run(AdRig.InterstitialCloseDelay + 0.1f);
        AdMediation.FullScreenAd?.Close();
        s.Run(0.1f);
    }
}
