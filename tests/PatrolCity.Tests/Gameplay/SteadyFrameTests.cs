using PatrolCity.Game.Missions.CityCars;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

/// <summary>
/// A warm frame of play makes no garbage, so the collector never interrupts driving. Placing a pooled
/// traffic car hands its body back to the physics engine, which builds it anew, and a pedestrian who
/// steps onto a new surface starts a contact the physics keeps a record for, a breakable city car
/// that rams a traffic car makes a crash, and a traffic car fading in makes its see-through copies;
/// those are events, not steady frames, so the traffic's spawner is held still, the pedestrians and
/// the breakable cars are sent home and the fades are ended while the frames are counted.
/// </summary>
public class SteadyFrameTests
{
    private const int WarmUpFrames = 600;
    private const int CountedFrames = 600;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWarmFrameOfPlayAllocatesNothingOnTheMainThread(bool driving)
    {
        using var scene = driving ? new DrivingSession().Scene : StartedOnFoot();
        var harness = scene.Harness;
        harness.Step(WarmUpFrames);
        Assert.Equal(driving, scene.Game.CarDriving);
        scene.Game.Tarvo_TrafficSpawner.GetComponent<TrafficSpawner>()!.Enabled = false;
        scene.Game.Tarvo_TrafficSpawnerr.GetComponent<CreateAI>()!.createHumans = false;
        var pool = AIContoller.manager!;
        foreach (var human in pool.activeHumansInScene.Concat(pool.inActiveHumans)) human.SetActive(false);
        GameObject.Find("CityCars")!.SetActive(false);
        foreach (var fade in EngineObject.FindObjectsOfType<TrafficCarAnimation>()) fade.Enabled = false;
        harness.Step();
        var worst = 0L;
        var total = 0L;
        for (var i = 0; i < CountedFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            harness.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
        }
        Assert.True(total == 0, $"{total} bytes over {CountedFrames} frames, {worst} in the worst one.");
    }

    private static GamePlaySession StartedOnFoot()
    {
        var scene = new GamePlaySession();
        scene.Harness.RunScaled(0.1f);
        scene.Game.StartGame();
        return scene;
    }
}
