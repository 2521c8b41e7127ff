/*
 * Loads the registered track scene in a harness and lets it run for 14 seconds of game time
 * without any input. The player's car must stay level, the three racers must get away upright, and
 * traffic must have appeared.
 */
using PatrolCity.Desktop.Track;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class TrackSceneTests
{
    [Fact]
    public void TheTrackRunsWithAPlayerCarRacersOnTheLoopAndTraffic()
    {
        using var h = new GameHarness();
        TrackScene.Register(h.Engine.SceneRegistry);
        h.LoadScene(TrackScene.Name);
        var player = VehicleSceneManager.ActivePlayerVehicle;
        Assert.NotNull(player);
        Assert.Equal("PlayerCar", player!.Name);
        var racers = EngineObject.FindObjectsOfType<AICarController>().Where(a => a.Name.StartsWith("Racer")).ToList();
        Assert.Equal(3, racers.Count);
        var starts = racers.Select(r => r.Transform.Position).ToList();

        h.RunScaled(14f);
        Assert.True(player.Transform.Up.Y > 0.99f);
        for (var i = 0; i < racers.Count; i++)
        {
            // This is the straight distance from the start, not the distance driven, so on a loop
            // the limit depends on the running time chosen above.
            Assert.True((racers[i].Transform.Position - starts[i]).Length() > 60f, $"{racers[i].Name} stayed on the grid");
            Assert.True(racers[i].Transform.Up.Y > 0.9f, $"{racers[i].Name} turned over");
        }
        Assert.True(EngineObject.FindObjectOfType<TrafficSpawner>()!.ActiveCount > 0);
    }
}
