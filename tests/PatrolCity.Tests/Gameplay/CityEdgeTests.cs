/*
 * Checks the border of the drivable land in two ways: by driving a car into it with held keys, and
 * by measuring that the places where vehicles and the player are put lie inside it. The driving
 * tests go through Launch, which places the car and gives it speed, and then hold W or S for a
 * number of frames worked out from the frame time. The placement test drives nothing and only
 * collects positions from the missions, the respawn points, the parked cars and the traffic lanes.
 */
using System.Numerics;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Missions;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class CityEdgeTests
{
    /// <summary>
    /// The three cases head for +X, +Z and -X. The remaining side is bounded by the quay and is not
    /// driven at here.
    /// </summary>
    [Theory]
    [InlineData(225f, 20f, 90f)]
    [InlineData(20f, 225f, 0f)]
    [InlineData(-225f, 20f, 270f)]
    public void ACarDrivenStraightAtTheEdgeIsStoppedByItAndBacksAwayFreely(float x, float z, float yaw)
    {
        using var s = new DrivingSession();
        var heading = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, yaw, 0f));
        Launch(s, new Vector3(x, 0.6f, z), yaw, heading * 30f);

        s.Harness.StepWithKeys((int)(3f / s.Harness.FrameTime), KeyCode.W);
        var stoppedAt = s.Car.Transform.Position;
        Assert.True(Outward(stoppedAt, heading) < CityGrid.LandEdge, $"The car got through the edge to {stoppedAt}.");
        // The upper and lower limits together put the car within 6 units of the edge, so a car
        // that stalled on the way does not pass as stopped by it.
        Assert.True(Outward(stoppedAt, heading) > CityGrid.LandEdge - 6f, $"The car stopped short of the edge at {stoppedAt}.");
        Assert.True(stoppedAt.Y < 1.5f, $"The car climbed the edge to {stoppedAt}.");

        // Backing off must gain real ground: after four seconds the car has to be more than 10
        // units inside the edge, which a wedged car would fail.
        s.Harness.StepWithKeys((int)(4f / s.Harness.FrameTime), KeyCode.S);
        var backAt = s.Car.Transform.Position;
        Assert.True(Outward(backAt, heading) < CityGrid.LandEdge - 10f, $"The car could not back away from the edge: {stoppedAt} -> {backAt}.");
    }

    [Fact]
    public void ACarThatGlancesOffTheEdgeSlidesOnAlongIt()
    {
        using var s = new DrivingSession();
        var start = new Vector3(CityGrid.Max, 0.6f, -60f);
        // At 35 degrees from +Z, 25 m/s splits into about 14 m/s towards the edge and 20 m/s along
        // it, so the car meets the edge at a slant.
        Launch(s, start, 35f, Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, 35f, 0f)) * 25f);

        s.Harness.StepWithKeys((int)(4f / s.Harness.FrameTime), KeyCode.W);
        var at = s.Car.Transform.Position;
        Assert.True(at.X < CityGrid.LandEdge, $"The car got through the edge to {at}.");
        Assert.True(at.Z > start.Z + 40f, $"The car stuck on the edge at {at}.");
        Assert.True(s.Controller.Speed > 20f, $"The car slid along the edge at only {s.Controller.Speed} km/h.");
    }

    [Fact]
    public void EveryRouteSpawnPointAndParkingSpotLiesInsideTheEdge()
    {
        using var session = new MissionSession();
        var manager = session.Manager;
        var points = new List<(string What, Vector3 Where)>();
        // Naming Mission as the element type lets the chase and escort lists be walked as one
        // sequence.
        foreach (var level in manager.ChaseMissions.Concat<PatrolCity.Game.Missions.Mission>(manager.EscortMissions))
        {
            points.Add(("AI spawn of " + level.ObjectiveText.Name, level.AISpawnPoint.Position));
            points.Add(("player spawn of " + level.ObjectiveText.Name, level.PlayerSpawnPoint.Position));
            var route = level.AIWaypointContainer;
            for (var i = 0; i < route.Count; i++) points.Add(("route of " + level.ObjectiveText.Name, route[i]));
        }
        points.AddRange(session.Game.SpawnPointsAfterWater.Select(p => ("respawn point", p.Position)));
        points.AddRange(session.Game.DummyCars.Select(c => ("parked car " + c.Name, c.Transform.Position)));
        points.AddRange(TrafficLanes.All.SelectMany(l => l).Select(p => ("traffic lane", p)));

        const float clearance = 3f;
        // X is bounded by the land edge on both sides, but low Z ends at the quay and so has its
        // own limit. A point nearer than 3 units to a limit counts as outside, and the message
        // lists the offenders.
        var outside = points.Where(p => MathF.Abs(p.Where.X) > CityGrid.LandEdge - clearance || p.Where.Z > CityGrid.LandEdge - clearance || p.Where.Z < CityGrid.QuayEdge + clearance)
            .Select(p => $"{p.What} at {p.Where}").ToList();
        Assert.Empty(outside);
    }

    /// <summary>
    /// The velocity is set after the step that follows the move, so the run starts from the new
    /// place at full speed.
    /// </summary>
    private static void Launch(DrivingSession s, Vector3 position, float yaw, Vector3 velocity)
    {
        s.Car.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        s.Harness.Step();
        s.Car.GetComponent<Rigidbody>()!.Velocity = velocity;
    }

    /// <summary>
    /// The heading has length 1, so the dot product is the distance from the city's origin along
    /// it. For a car at x = -225 heading -X it gives 225, which lets one comparison serve all
    /// directions.
    /// </summary>
    private static float Outward(Vector3 position, Vector3 heading) => Vector3.Dot(position, heading);
}
