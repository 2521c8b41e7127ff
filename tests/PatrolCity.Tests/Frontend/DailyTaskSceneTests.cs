/*
 * Runs the daily tasks inside the full gameplay scene, so that button presses, scene reloads and
 * level loads act on the same wiring as in play. Two tests go through a GamePlaySession and one
 * through a MissionSession, and each advances the engine with that session's harness. Counters
 * held by DATASAVER and Prefs outlive a scene load, which lets a test write a value before a load
 * and check what the new scene made of it.
 */
using System.Globalization;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Frontend.DailyTasks;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Missions;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class DailyTaskSceneTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 30, 10, 0, 0, TimeSpan.FromHours(1));

    [Fact]
    public void TheTaskButtonCarriesTheBadgesAndOpensThePanelWithItsTenRows()
    {
        using var session = new GamePlaySession(() => DATASAVER.instance.EnterBike = 4);
        var h = session.Harness;
        h.RunScaled(0.1f);
        session.Game.StartGame();
        foreach (var badge in new[] { "Notifier1", "Notifier2" })
        {
            Assert.True(h.Find(badge).ActiveSelf);
            Assert.Equal("DailyTasksButton", h.Find(badge).Transform.Parent!.GameObject.Name);
        }

        h.PressButton("DailyTasksButton");
        Assert.True(session.Game.DailyTaskPanel.ActiveSelf);
        Assert.All(Enumerable.Range(0, 10), i => Assert.NotNull(h.TryFind("Task" + i)));
        h.PressButton("ClaimEnterBike");
        // The whole balance equals the reward, so this relies on a store that starts without cash.
        Assert.Equal(DailyTaskPanelBuilder.Rewards[0], DATASAVER.instance.Coins);
        Assert.False(h.Find("Notifier1").ActiveSelf);
        h.PressButton("CloseDailyTasks");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LoadedThreeTimesTheSceneAnswersACounterWriteOnceAndAResetDueAtTheThirdStartReachesTheLiveList()
    {
        using var session = new GamePlaySession(() => WallClock.Set(Now));
        var h = session.Harness;
        // The session has loaded the scene once already, so this is the second start; the load
        // after the clock moves is the third.
        h.LoadScene(GameScenes.GamePlay);
        h.Step(3);
        WallClock.Advance(TimeSpan.FromHours(24));
        DATASAVER.instance.PoliceKilled = 2;
        h.LoadScene(GameScenes.GamePlay);
        h.Step(3);

        Assert.Equal(0, DATASAVER.instance.PoliceKilled);
        Assert.Equal(Now.AddHours(24).ToString("o", CultureInfo.InvariantCulture), Prefs.GetString(DailyMissionsRewardClaim.ResetTimeKey));
        // Read after the load, so the difference measures only the write below. Lists still
        // subscribed from the two earlier scenes would add refreshes of their own.
        var count = Prefs.GetInt(DailyMissionsManager.RewardClaimCountKey);
        DATASAVER.instance.MissionPlayed = 3;
        Assert.Equal(count + 1, Prefs.GetInt(DailyMissionsManager.RewardClaimCountKey));
        Assert.True(h.Find("ClaimMissionsPlayed").ActiveSelf);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void TheMoveToALevelsSpawnPointAddsNoDistance()
    {
        using var missions = new MissionSession();
        missions.EnterCar();
        missions.Harness.RunScaled(0.5f);
        var before = Prefs.GetFloat(DriveDistanceCheck.TotalDistanceKey);
        var from = missions.Car.Transform.Position;

        missions.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        var moved = (missions.Car.Transform.Position - from).Length();

        // Guards the test itself: without a long move, an almost unchanged distance would prove
        // nothing.
        Assert.True(moved > 50f, $"The car moved only {moved} m to the level.");
        // Up to 5 m may come from ordinary motion, while counting the move would add more than 50.
        Assert.InRange(Prefs.GetFloat(DriveDistanceCheck.TotalDistanceKey) - before, 0f, 5f);
    }
}
