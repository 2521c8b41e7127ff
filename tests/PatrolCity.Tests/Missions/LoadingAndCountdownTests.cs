/*
 * Checks the loading bars that cover a mission start, a return to free roam and a scene change,
 * and the countdown shown before release. A bar is started by making its object active, either
 * through an accepted call or directly by the test, and it then mutes the sound and acts after
 * five seconds. What it does at that point depends on whether a level or a scene is waiting for
 * it. The tests stop at 4.9 and at 5.1 seconds to catch the state on both sides of that moment.
 */
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class LoadingAndCountdownTests
{
    /// <summary>The copies of the first chase's AI car in the scene; the traffic's AI cars do not count.</summary>
    private static int AiCopies() => EngineObject.FindObjectsOfType<AICarController>().Count(c => c.Name == MissionLevelPlan.Chases[0].Car.Name);

    /// <summary>
    /// The title is looked up by child name on the bar itself, so a bar without a child called
    /// Title makes the test fail with an exception.
    /// </summary>
    private static string TitleOf(GameObject bar) => bar.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void TheMissionBarUnfreezesTheGameAndBuildsTheAcceptedLevelOnceAtFiveSeconds()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.Ring();
        // The game is frozen by hand so that the acceptance can be seen to set the time scale back
        // to 1. EnterCar matters too, since a call taken in a car slows the game.
        Time.TimeScale = 0f;
        session.Harness.PressButton("ChaseAcceptButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);

        session.Harness.RunScaled(4.9f);
        Assert.True(session.Game.FakeLoading.ActiveSelf);
        Assert.False(session.Manager.ObjectivePanel.ActiveSelf);
        Assert.Equal(0, AiCopies());
        session.Harness.RunScaled(0.2f);
        Assert.False(session.Game.FakeLoading.ActiveSelf);
        Assert.True(session.Manager.ObjectivePanel.ActiveSelf);
        Assert.False(session.Manager.FakeLoadingAfterMissCall);
        Assert.Equal(1, AiCopies());

        // Six seconds is longer than one whole bar, so a bar that fired a second time would show
        // up here as a second AI car.
        session.Harness.RunScaled(6f);
        Assert.Equal(1, AiCopies());
    }

    [Fact]
    public void EachLoadingBarSaysWhatItLoads()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.Ring();
        session.Harness.PressButton("ChaseAcceptButton");
        Assert.Equal("GETTING THE MISSION READY", TitleOf(session.Game.FakeLoading));
        session.Harness.RunScaled(5.1f);
        session.StartAndRelease();

        // Aborting reuses the same bar object that loaded the mission, so its title has to change
        // with the purpose and not stay as it was first set.
        session.Manager.YesToAbbortMission();
        session.Harness.Step();
        Assert.True(session.Game.FakeLoading.ActiveSelf);
        Assert.Equal("BACK TO FREE ROAM", TitleOf(session.Game.FakeLoading));

        session.Game.FakeLoadingforSceneChange.SetActive(true);
        session.Harness.Step();
        Assert.Equal("RESTARTING THE PATROL", TitleOf(session.Game.FakeLoadingforSceneChange));
    }

    [Fact]
    public void WithNoLevelToBuildTheMissionBarHidesItselfAndTheSoundComesBackAtTheStoredVolume()
    {
        // The volume is stored before the scene loads. The bar mutes to 0 while it is up and must
        // return to this 0.7, not to full volume.
        using var session = new MissionSession(() => Prefs.SetFloat("myVolume", 0.7f));
        session.Game.FakeLoading.SetActive(true);
        Assert.Equal(0f, AudioListener.Volume);
        session.Harness.RunScaled(5.1f);
        Assert.False(session.Game.FakeLoading.ActiveSelf);
        Assert.Equal(0.7f, AudioListener.Volume, 4);
        Assert.Null(session.Manager.InstantiatedAiCar);
    }

    [Fact]
    public void TheSceneChangeBarStaysUpSilentAndLoadsTheNamedScene()
    {
        using var session = new MissionSession();
        var loaded = false;
        // The callback runs when the harness loads the scene, so the flag shows that the load
        // really happened and when.
        session.Harness.RegisterScene("Elsewhere", 50, () => loaded = true);
        var bar = session.Game.FakeLoadingforSceneChange.GetComponent<fakeLoading>()!;
        bar.SceneName = "Elsewhere";
        session.Game.FakeLoadingforSceneChange.SetActive(true);
        session.Harness.RunScaled(4.9f);
        Assert.False(loaded);
        Assert.True(session.Game.FakeLoadingforSceneChange.ActiveSelf);
        Assert.Equal(0f, AudioListener.Volume);
        session.Harness.RunScaled(0.2f);
        Assert.True(loaded);
    }

    [Fact]
    public void TheCountdownShowsThreeTwoOneGoOneSecondApart()
    {
        using var session = new MissionSession();
        var go = session.Manager.GoAnimation.GetComponent<GO>()!;
        session.Manager.GoAnimation.SetActive(true);
        (bool, bool, bool, bool) Shown() => (go.T3.ActiveSelf, go.T2.ActiveSelf, go.T1.ActiveSelf, go.go.ActiveSelf);

        // The numerals add up and do not replace one another: "3" stays active when "2" appears,
        // so the tuple gains one true value a second. The checks fall at 0, 0.95, 1.05, 2.05 and
        // 3.05 seconds.
        Assert.Equal((true, false, false, false), Shown());
        session.Harness.RunScaled(0.95f);
        Assert.Equal((true, false, false, false), Shown());
        session.Harness.RunScaled(0.1f);
        Assert.Equal((true, true, false, false), Shown());
        session.Harness.RunScaled(1f);
        Assert.Equal((true, true, true, false), Shown());
        session.Harness.RunScaled(1f);
        Assert.Equal((true, true, true, true), Shown());
    }
}
