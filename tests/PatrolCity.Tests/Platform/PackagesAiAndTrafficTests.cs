/*
 * Drives AI cars and spawned traffic through a real physics simulation and checks where they end
 * up and how fast they go. Two builders set the stage: AiOnLoop puts one police car on the closed
 * route that Loop traces, and Traffic sets a spawner beside a straight lane with a camera looking
 * across it. Each creates its objects inside Engine.Build and returns them with the harness, which
 * the calling test must dispose. Tests then advance simulated time, change a setting or destroy an
 * object, and advance again before asserting. The speed and distance limits leave slack because
 * the motion comes from simulated wheels and contacts.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesAiAndTrafficTests
{
    /// <summary>A rounded rectangle of 200 × 120 m with tight corners, about 580 m round.</summary>
    private static IEnumerable<Vector3> Loop()
    {
        // The corner centres lie one radius inside the half sizes, at x ±75 and z ±35, so the arcs
        // just touch the outer rectangle.
        const float halfWidth = 100f, halfDepth = 60f, radius = 25f;
        var corners = new[] { (halfWidth - radius, halfDepth - radius, 0f), (-(halfWidth - radius), halfDepth - radius, 90f), (-(halfWidth - radius), -(halfDepth - radius), 180f), (halfWidth - radius, -(halfDepth - radius), 270f) };
        foreach (var (cx, cz, from) in corners)
        {
            // Steps of 30° from 0 to 90 include both ends of each arc, giving 4 points a corner
            // and 16 in all. The first corner runs from (100, 35) to (75, 60), and the straights
            // are simply the gaps between corners.
            for (var k = 0; k <= 3; k++)
            {
                var a = (from + k * 30f) * MathX.Deg2Rad;
                yield return new Vector3(cx + radius * MathF.Cos(a), 0f, cz + radius * MathF.Sin(a));
            }
        }
    }

    private static (GameHarness Harness, AICarController Driver, WaypointContainer Route) AiOnLoop(float maximumSpeed)
    {
        var h = new GameHarness(PackagesCarFixture.Step);
        AICarController? driver = null;
        WaypointContainer? route = null;
        h.Engine.Build(() =>
        {
            PackagesCarFixture.Ground(1000f);
            route = new GameObject("Route").AddComponent<WaypointContainer>();
            foreach (var point in Loop()) route.AddPoint(point);
            var car = CarBuilder.Build(CarBlueprint.Police("AI") with { WithAI = true });
            // Point 0 is (100, 0, 35) and the last point (100, 0, -35), so the car starts at z 23
            // on the closing straight, already facing +Z towards point 0.
            car.Transform.SetPositionAndRotation(route[0] + new Vector3(0f, 0f, -12f), Quaternion.Identity);
            driver = car.GetComponent<AICarController>();
            driver!.WaypointContainer = route;
            driver.MaximumSpeed = maximumSpeed;
        });
        return (h, driver!, route!);
    }

    [Fact]
    public void AnAiCarDrivesAFullLoopOfWaypointsInOrderWithinTheTimeBound()
    {
        var (h, driver, route) = AiOnLoop(90f);
        using var _ = h;
        var visited = new List<int> { driver.CurrentWaypoint };
        var topSpeed = 0f;
        var seconds = 0f;
        // The count test is needed because waypoint 1 is also current early in the lap. Only after
        // all 16 points and the second 0 are recorded, 17 entries, does reaching 1 end the loop;
        // 60 s stops a car that never gets there.
        while (seconds < 60f && !(visited.Count > route.Count && driver.CurrentWaypoint == 1))
        {
            h.Step();
            seconds += PackagesCarFixture.Step;
            topSpeed = MathF.Max(topSpeed, driver.Car!.Speed);
            // Recording changes only, frame by frame, means a skipped or repeated waypoint shows
            // up in the list compared below.
            if (driver.CurrentWaypoint != visited[^1]) visited.Add(driver.CurrentWaypoint);
        }
        Assert.True(seconds < 45f, $"the lap took {seconds:F1} s");
        // The expected list is 0 to 15, then 0 and 1 again, which also proves that the route
        // wraps.
        Assert.Equal(Enumerable.Range(0, route.Count).Append(0).Append(1), visited);
        // The upper bound allows 2 km/h of overshoot above the 90 km/h limit; the lower one rules
        // out a car that crawls round.
        Assert.InRange(topSpeed, 60f, 92f);
        // An up vector with Y above 0.95 means a tilt of less than about 18°, so the car has not
        // rolled over.
        Assert.True(driver.Car!.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void AnAiCarWithMaximumSpeedZeroStandsStillAndDrivesOffWhenReleased()
    {
        var (h, driver, _) = AiOnLoop(0f);
        using var __ = h;
        var start = driver.Transform.Position;
        h.RunScaled(4f);
        Assert.True(Vector3.Distance(start, driver.Transform.Position) < 0.05f, "the held car rolled");
        // Brake input on a standing car could be taken as a request to back up, so the held car
        // must stay out of reverse as well as still.
        Assert.False(driver.Car!.IsReversing, "holding must not select reverse");

        driver.MaximumSpeed = 60f;
        h.RunScaled(4f);
        Assert.True(driver.Car.Speed > 30f);
    }

    [Fact]
    public void HighDragHoldsAnAiCarAndLowDragReleasesIt()
    {
        var (h, driver, _) = AiOnLoop(80f);
        using var __ = h;
        h.RunScaled(4f);
        // The driver still wants 80 km/h, so the drag alone must hold the car. At 5.5 each 0.02 s
        // step keeps 0.89 of the speed, which outweighs the engine.
        driver.Car!.Body.Drag = 5.5f;
        h.RunScaled(3f);
        Assert.True(driver.Car.Speed < 3f);
        driver.Car.Body.Drag = 0.01f;
        h.RunScaled(4f);
        Assert.True(driver.Car.Speed > 30f);
    }

    [Fact]
    public void TheCurrentAiControllerIsTheOneCreatedLast()
    {
        using var h = new GameHarness();
        var template = CarBuilder.Template(CarBlueprint.Police("AI") with { WithAI = true });
        var first = EngineObject.Instantiate(template).GetComponent<AICarController>();
        Assert.Same(first, AICarController.Current);
        var second = EngineObject.Instantiate(template).GetComponent<AICarController>();
        Assert.Same(second, AICarController.Current);
        EngineObject.Destroy(second!.GameObject);
        // Destroy takes effect during a step, so the check has to wait for one.
        h.Step();
        // The first controller is still alive here, yet Current does not fall back to it when the
        // newest one goes.
        Assert.False(AICarController.Current.Exists());
    }

    [Fact]
    public void ARoutePointThatIsDestroyedLeavesTheRouteEvenAfterTheRouteWasRead()
    {
        using var h = new GameHarness();
        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        // ToArray runs the lazy query at once and exactly once; without it the points would not be
        // on the route yet, and a second enumeration would add them again.
        var points = Enumerable.Range(0, 4).Select(i => route.AddPoint(new Vector3(i * 10f, 0f, 0f))).ToArray();
        var outside = new GameObject("Outside").Transform;
        outside.Position = new Vector3(0f, 0f, 99f);
        // Reading the count and a point before the destruction matters: a route that kept the
        // result of this read would still report four points afterwards.
        Assert.Equal(4, route.Count);
        Assert.Equal(new Vector3(20f, 0f, 0f), route[2]);

        EngineObject.Destroy(points[1].GameObject);
        h.Step();
        Assert.Equal(3, route.Count);
        // The later points move down one place, so the point at x 20 goes from index 2 to index 1.
        Assert.Equal(new Vector3(20f, 0f, 0f), route[1]);

        // This transform is not a child of the route and enters through the public list, so
        // removal cannot depend on the hierarchy.
        route.Waypoints.Add(outside);
        Assert.Equal(new Vector3(0f, 0f, 99f), route[3]);
        // DestroyImmediate needs no step, so the very next read must already leave the point out.
        EngineObject.DestroyImmediate(outside.GameObject);
        Assert.Equal(3, route.Count);
    }

    [Fact]
    public void AnAiCarWithoutARouteHoldsStill()
    {
        var (h, driver, _) = AiOnLoop(80f);
        using var __ = h;
        driver.WaypointContainer = null;
        var start = driver.Transform.Position;
        h.RunScaled(3f);
        Assert.True(Vector3.Distance(start, driver.Transform.Position) < 0.05f);
    }

    private static (GameHarness Harness, TrafficSpawner Spawner, Camera Eye) Traffic(int maxCars)
    {
        var h = new GameHarness(PackagesCarFixture.Step);
        TrafficSpawner? spawner = null;
        Camera? eye = null;
        h.Engine.Build(() =>
        {
            PackagesCarFixture.Ground(2000f);
            var lane = new GameObject("Lane").AddComponent<WaypointContainer>();
            // Points every 12 m from z -400 give 67 of them, the last at z 392.
            for (var z = -400f; z <= 400f; z += 12f) lane.AddPoint(new Vector3(0f, 0f, z));
            lane.Loop = false;
            eye = new GameObject("Eye").AddComponent<Camera>();
            // The camera stands on the lane but looks along +X, at right angles to it, so cars can
            // appear on either side without being in view.
            eye.Transform.SetPositionAndRotation(new Vector3(0f, 3f, 0f), MathX.LookRotation(Vector3.UnitX, Vector3.UnitY));
            spawner = new GameObject("Traffic").AddComponent<TrafficSpawner>();
            spawner.Camera = eye;
            spawner.Lanes.Add(lane);
            spawner.MaxCars = maxCars;
            spawner.CarTemplates.Add(CarBuilder.Template(CarBlueprint.Civilian("Taxi", new Color(1f, 0.8f, 0.1f)) with { WithAI = true }));
        });
        return (h, spawner!, eye!);
    }

    [Fact]
    public void TrafficFillsTheLanesAroundTheCameraOutOfSightUpToItsBound()
    {
        var (h, spawner, eye) = Traffic(4);
        using var _ = h;
        h.RunScaled(10f);
        Assert.Equal(4, spawner.Cars.Count);
        Assert.Equal(4, spawner.ActiveCount);
        foreach (var car in spawner.Cars)
        {
            // Heights are zeroed on both sides so that the camera's 3 m do not count towards the
            // distance.
            var distance = Vector3.Distance(car.Transform.Position with { Y = 0f }, eye.Transform.Position with { Y = 0f });
            Assert.True(distance <= spawner.DespawnDistance);
            // A car queuing behind another may be slow, so a blocked car passes as well as a
            // moving one.
            Assert.True(car.Driver!.Car!.Speed > 20f || car.IsBlocked, $"{car.Name} is not driving");
        }
    }

    [Fact]
    public void TrafficFarFromTheCameraIsTakenBackAndPlacedAgainNearIt()
    {
        var (h, spawner, eye) = Traffic(3);
        using var _ = h;
        h.RunScaled(6f);
        // ToList takes the positions now; a lazy query would read the cars' new places later and
        // compare them with themselves.
        var old = spawner.Cars.Select(c => c.Transform.Position).ToList();
        // The jump of 380 m along the lane leaves the old cars far behind, near the lane's other
        // stretch.
        eye.Transform.Position = new Vector3(0f, 3f, 380f);
        h.RunScaled(8f);
        Assert.Equal(3, spawner.ActiveCount);
        Assert.All(spawner.Cars, c => Assert.True(Vector3.Distance(c.Transform.Position with { Y = 0f }, eye.Transform.Position with { Y = 0f }) <= spawner.DespawnDistance));
        Assert.Contains(spawner.Cars, c => !old.Any(p => Vector3.Distance(p, c.Transform.Position) < 50f));
    }

    [Fact]
    public void ATrafficCarStopsBehindAnObstacleAndDrivesOnWhenItIsGone()
    {
        using var h = new GameHarness(PackagesCarFixture.Step);
        TrafficCar? traffic = null;
        GameObject? block = null;
        h.Engine.Build(() =>
        {
            PackagesCarFixture.Ground(1000f);
            var lane = new GameObject("Lane").AddComponent<WaypointContainer>();
            for (var z = 0f; z <= 400f; z += 12f) lane.AddPoint(new Vector3(0f, 0f, z));
            lane.Loop = false;
            var car = CarBuilder.Build(CarBlueprint.Civilian("Taxi", new Color(1f, 0.8f, 0.1f)) with { WithAI = true });
            traffic = car.AddComponent<TrafficCar>();
            var driver = car.GetComponent<AICarController>()!;
            driver.WaypointContainer = lane;
            // Point 0 is at z 0, so the car aims for the next one, 12 m ahead.
            driver.CurrentWaypoint = 1;
            block = PackagesCarFixture.Wall(new Vector3(0f, 1f, 80f), new Vector3(3f, 2f, 1f));
        });
        h.RunScaled(14f);
        var z = traffic!.Transform.Position.Z;
        Assert.True(traffic.IsBlocked, $"not blocked at z {z:F1}, {traffic.Driver!.Car!.Speed:F1} km/h");
        // The wall's near face is at z 79.5, so the car must stop between 3.5 and 19.5 m short of
        // it, measured from its origin.
        Assert.InRange(z, 60f, 76f);
        Assert.True(traffic.Driver!.Car!.Speed < 1f);

        EngineObject.Destroy(block);
        h.RunScaled(5f);
        Assert.False(traffic.IsBlocked);
        // Even from z 60, another 20 m carries the car past z 80, where the wall stood.
        Assert.True(traffic.Transform.Position.Z > z + 20f);
    }
}
