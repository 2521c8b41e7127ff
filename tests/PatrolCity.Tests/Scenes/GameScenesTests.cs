/*
 * Checks how the program starts: which scene a run opens, and that any of three opening scenes
 * ends up with a single ad manager that the scene's own code also uses.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class GameScenesTests
{
    [Theory]
    [InlineData(GameScenes.GamePlay)]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.Boot)]
    public void WhicheverSceneTheProgramOpensFirstFindsOneAdManagerWithTheGameUnits(string first)
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll(h.Engine.SceneRegistry);

        GameScenes.OpenFirst(h.Engine, first);
        h.Step(3);

        // Single fails on a missing manager and on a duplicate alike.
        var ads = Assert.Single(EngineObject.FindObjectsOfType<Zelvo_Handler>());
        Assert.Same(Zelvo_Handler.Instance, ads);
        Assert.Equal("patrolcity-interstitial", ads.maxID.InterstitialadUnitId);
        // The scene's own manager exists only in its scene, so each reference is compared just for
        // the case that opened it.
        if (first == GameScenes.GamePlay) Assert.Same(ads, GameManager.instance.Ads);
        if (first == GameScenes.MainMenu) Assert.Same(ads, MainMenu.Instance!.Ads);
    }

    /// <summary>
    /// A requested scene wins over the trial flag, as the third row shows; the flag decides only
    /// when nothing was asked for.
    /// </summary>
    [Theory]
    [InlineData(null, false, GameScenes.Boot)]
    [InlineData(null, true, GameScenes.GamePlay)]
    [InlineData(GameScenes.MainMenu, true, GameScenes.MainMenu)]
    [InlineData(GameScenes.GamePlay, false, GameScenes.GamePlay)]
    public void ARunStartsAtTheBootScreenUnlessAskedOrAMissionTrialRun(string? asked, bool missionTrialRun, string scene) =>
        Assert.Equal(scene, GameScenes.StartScene(asked, missionTrialRun));
}
