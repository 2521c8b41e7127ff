/*
 * Plays city scenes frame by frame and checks how pedestrians, the player's vehicles and the dog
 * affect one another. Most tests build a whole game session, then take the pedestrian pool from
 * the static AIContoller.manager, whose active and inactive lists show whether a pedestrian is
 * still in play. The strike tests put a pedestrian ahead of a vehicle and step until its
 * AICharacterControl is gone. The allocation test instead builds the walkway network on a bare
 * harness and calls the navigation pass directly. Simulated time moves on when a test steps or
 * runs the harness, so the order of runs, presses and reads matters.
 */
using System.Numerics;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.World;

public class CityPedestrianTests
{
    /// <summary>
    /// Samples the walkers four times a second for 240 quarters, which is 60 scaled seconds. The
    /// pace, facing and new-target checks at the end work on totals over all walkers, so one that
    /// waits or turns for a moment does not fail the test. Leaving the walkways fails at once.
    /// </summary>
    [Fact]
    public void PedestriansWalkTheCitysNetworkAtAWalkersPaceFacingTheirWay()
    {
        using var scene = new GamePlaySession();
        scene.Harness.RunScaled(0.1f);
        scene.Game.StartGame();
        var pool = AIContoller.manager!;
        scene.Harness.RunScaled(20f);
        var watched = pool.activeHumansInScene.Where(p => p.ActiveSelf).ToList();
        Assert.NotEmpty(watched);
        var last = watched.ToDictionary(p => p, p => p.Transform.Position);
        var speeds = new List<float>();
        var targets = watched.ToDictionary(p => p, p => p.GetComponent<NavMeshAgent>()!.Destination);
        // One walker is sent somewhere close, so it arrives within the minute and has to choose again.
        var near = watched[0].GetComponent<NavMeshAgent>()!;
        // Samples the network within 10 m of a point 6 m ahead, so the goal handed to the agent
        // lies on a walkway and not merely in front of the walker.
        NavMesh.SamplePosition(near.Transform.Position + near.Transform.Forward * 6f, out var close, 10f, 1);
        near.SetDestination(close.position);
        scene.Harness.Step();
        // Read back after the step so that the destination the test itself set is the baseline.
        // Without this the first pass of the loop would count it as a target the walker had
        // chosen.
        targets[watched[0]] = near.Destination;
        var newTargets = 0;
        var facingWay = 0;
        for (var quarter = 0; quarter < 240; quarter++)
        {
            scene.Harness.RunScaled(0.25f);
            // Walkers can be destroyed or lose their agent while the scene runs, so the filter is
            // evaluated again each quarter, before the body reads the agent.
            foreach (var human in watched.Where(p => p.Exists() && p.GetComponent<NavMeshAgent>() is not null))
            {
                var now = human.Transform.Position;
                var moved = now - last[human];
                // Height is dropped so that steps and slopes count neither as walking distance nor
                // against the facing check.
                moved.Y = 0f;
                last[human] = now;
                var agent = human.GetComponent<NavMeshAgent>()!;
                if (agent.Destination != targets[human])
                {
                    newTargets++;
                    targets[human] = agent.Destination;
                }
                Assert.True(NavMesh.SamplePosition(now, out _, 0.6f, 1), $"{human.Name} left the walkways at {now}");
                // Over a quarter second these limits are 0.4 and 5 m/s. Shorter moves are walkers
                // standing or barely shifting, whose direction means little and could not be
                // normalized at zero; longer ones are jumps such as a fresh placement. Neither
                // enters the average.
                if (moved.Length() < 0.1f || moved.Length() > 1.25f) continue;
                // Four quarters make a second, so 0.35 m moved becomes 1.4 m/s.
                speeds.Add(moved.Length() * 4f);
                // A dot product above 0.7 allows about 45 degrees between the step and the
                // walker's forward direction.
                if (Vector3.Dot(Vector3.Normalize(moved), human.Transform.Forward) > 0.7f) facingWay++;
            }
        }
        Assert.True(speeds.Count > 100, $"{speeds.Count} walking samples of {watched.Count} walkers");
        Assert.InRange(speeds.Average(), 1f, 2f);
        Assert.True(facingWay > speeds.Count * 0.9f, $"{facingWay} of {speeds.Count} steps went the way the walker faced");
        Assert.True(newTargets > 0, $"{near.Name} at {near.Transform.Position} still {near.RemainingDistance} m from {near.Destination}, {near.DesiredVelocity}, pending {near.PathPending} path {near.HasPath}");
    }

    /// <summary>
    /// The quick-start choice is made in the callback given to the session, and after two steps the
    /// car and its pedestrian are expected to be in place. No input is sent: the drive has to hit
    /// the pedestrian and stop by itself.
    /// </summary>
    [Fact]
    public void TheRunOverDriveStrikesThePedestrianItStandsAheadAndComesToRest()
    {
        using var scene = new GamePlaySession(static () => VehicleQuickStart.Vehicle = VehicleQuickStart.RunOver);
        var pool = AIContoller.manager!;
        scene.Harness.Step(2);
        Assert.NotNull(scene.Game.RealPlayerCar);
        Assert.NotEmpty(pool.activeHumansInScene);
        var placed = pool.activeHumansInScene[0];
        var car = scene.Game.RealPlayerCar!;
        var ahead = placed.Transform.Position - car.Transform.Position;
        // The dot product with the car's forward direction measures the gap along its heading, so
        // a pedestrian behind the car would give a negative number and fail.
        Assert.InRange(Vector3.Dot(ahead, car.Transform.Forward), 8f, 10f);

        // Allows at most 80 runs of 0.1 s, or 8 scaled seconds, and ends early once the pool has
        // dropped the pedestrian. The 4 s to come to rest are therefore counted from the strike.
        for (var i = 0; i < 80 && pool.activeHumansInScene.Contains(placed); i++) scene.Harness.RunScaled(0.1f);
        Assert.DoesNotContain(placed, pool.activeHumansInScene);
        Assert.Null(placed.GetComponent<AICharacterControl>());
        scene.Harness.RunScaled(4f);
        var body = car.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.5f, $"the car still moves at {body.Velocity.Length()} m/s");
    }

    /// <summary>
    /// Sixteen agents get new goals in each round, so every measured pass has paths to plan and not
    /// just old ones to keep.
    /// </summary>
    [Fact]
    public void APassOverTheCitysNetworkAllocatesNothing()
    {
        using var h = new Support.GameHarness();
        var navigation = h.Engine.System<NavigationSystem>();
        navigation.Network = NavNetworkBuilder.Build(CityWalkways.Pieces());
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 16; i++)
        {
            var walker = new GameObject("Walker" + i);
            // Start points run diagonally from (-200, -200) to (175, 100) and are moved to the
            // nearest walkway within 60 m, which spreads the walkers over the city.
            NavMesh.SamplePosition(new Vector3(-200f + 25f * i, 0f, -200f + 20f * i), out var start, 60f, 1);
            walker.Transform.Position = start.position;
            agents.Add(walker.AddComponent<NavMeshAgent>());
        }
        h.Step(2);
        void Plan(int round)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                // The round shifts the x of the goal, so an agent's goal changes each time. Agent
                // 3 in round 1 aims for x = 200 - 23 * 4 = 108 and z = 190 - 57 = 133 before
                // sampling.
                NavMesh.SamplePosition(new Vector3(200f - 23f * ((i + round) % 16), 0f, 190f - 19f * i), out var goal, 60f, 1);
                agents[i].SetDestination(goal.position);
            }
        }
        // A first round runs before the counter is read, so one-time allocations, such as buffers
        // growing to their working size, stay out of the measurement.
        Plan(0);
        navigation.Pass();
        // The counter covers the current thread, so the passes are called directly on it. The
        // closing read is evaluated before Assert.Equal runs, which keeps the assertion's own
        // allocations out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 1; round < 20; round++)
        {
            Plan(round);
            navigation.Pass();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.All(agents, a => Assert.True(a.HasPath));
    }

    [Fact]
    public void TheGamesOwnCarAt40KmhKillsAPedestrianAndTheHullCarriesTheVehicleTag()
    {
        using var session = new DrivingSession();
        var h = session.Harness;
        var pool = AIContoller.manager!;
        h.RunScaled(3f);
        // Takes a pedestrian from either list, active ones first. It may come from the hidden part
        // of the pool, which is why it is switched on before being placed.
        var human = pool.activeHumansInScene.Concat(pool.inActiveHumans).First();
        Assert.Equal("Player", session.Car.Tag);
        // The root keeps the Player tag while its solid boxes are tagged Vehicle, so code that
        // looks at the collider it touched sees a vehicle. Triggers are left out.
        Assert.All(session.Car.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger), c => Assert.Equal("Vehicle", c.Tag));
        var car = session.Car.Transform;
        var body = session.Car.GetComponent<Rigidbody>()!;
        human.SetActive(true);
        human.Transform.Position = car.Position + car.Forward * 8f;
        h.Step();
        var walker = human.GetComponent<AICharacterControl>()!;
        for (var i = 0; i < 120 && walker.Exists(); i++)
        {
            // 40 / 3.6 is 11.1 m/s. It is set again before each step because drag, the wheels or
            // the contact would otherwise change the speed before the hit.
            body.Velocity = car.Forward * (40f / 3.6f);
            h.Step();
        }
        Assert.False(walker.Exists());
        Assert.DoesNotContain(human, pool.activeHumansInScene.Concat(pool.inActiveHumans));
    }

    [Fact]
    public void GettingIntoACarAndOutAgainSendsTheDogBackToFollowWithTheBallGone()
    {
        using var session = new DrivingSession();
        var h = session.Harness;
        var dog = session.Game.Dog!.GetComponent<dogController>()!;
        session.Game.CarExitBtnPressed();
        h.RunScaled(1f);
        Assert.False(session.Game.CarDriving);
        dog.ballThrowing();
        h.RunScaled(0.7f);
        // The reference is kept because the dog may let go of its own; the later check has to ask
        // whether this very ball was destroyed.
        var ball = dog.ball;
        Assert.True(ball.Exists());
        session.Scene.StandBeside(session.Scene.SelectedCar);
        h.PressButton("CarEnterBtn");
        h.RunScaled(1f);
        Assert.True(session.Game.CarDriving);
        session.Game.CarExitBtnPressed();
        h.RunScaled(1f);
        Assert.False(ball.Exists());
        Assert.True(dog.isFollowingPlayer);
        Assert.False(dog.nextBall);
    }

    [Fact]
    public void ABikeAtSpeed40KillsAPedestrianAndARideResetsTheDog()
    {
        using var session = new GamePlaySession();
        session.Harness.RunScaled(0.1f);
        session.Harness.PressButton("StartButton");
        var dog = session.Game.Dog!.GetComponent<dogController>()!;
        dog.ballThrowing();
        session.Harness.RunScaled(0.7f);
        var ball = dog.ball;
        Assert.True(ball.Exists());
        // Moves the other bikes along z, bike 1 by 80 m and bike 2 by 120 m, to keep them from
        // competing with bike 0 when the enter button is pressed.
        for (var other = 1; other < session.Game.DummyBikes.Length; other++) session.Game.DummyBikes[other].Transform.Position += new Vector3(0f, 0f, 40f * (other + 1));
        var twin = session.Game.DummyBikes[0].Transform;
        session.Game.TPSChar.Transform.Position = twin.Position + twin.Forward * 2f + new Vector3(0f, 0.2f, 0f);
        session.Harness.Step(3);
        session.Harness.PressButton("EnterBikeButton");
        Assert.True(session.Game.BikeDriving);
        session.Harness.RunScaled(0.5f);

        var bike = session.Game.RealPlayerBike!;
        Assert.All(bike.GetComponentsInChildren<Collider>().Where(c => c is not WheelCollider && !c.IsTrigger && c.GameObject != bike), c => Assert.Equal("Vehicle", c.Tag));
        var pool = AIContoller.manager!;
        var human = pool.activeHumansInScene.Concat(pool.inActiveHumans).First();
        human.SetActive(true);
        // Flattened and normalized once, so the bike's pitch neither lifts the pedestrian off the
        // ground nor alters the driven speed, and the course stays straight towards it.
        var ahead = Vector3.Normalize(bike.Transform.Forward with { Y = 0f });
        human.Transform.Position = bike.Transform.Position + ahead * 8f;
        session.Harness.Step();
        var walker = human.GetComponent<AICharacterControl>()!;
        var body = bike.GetComponent<Rigidbody>()!;
        var control = bike.GetComponent<PatrolCity.Game.Gameplay.Bike.BikeControl>()!;
        for (var i = 0; i < 120 && walker.Exists(); i++)
        {
            // 40 / 2.7 is 14.8 m/s, about 53 km/h, yet control.speed is expected between 30 and
            // 50: the bike's speed figure is on its own scale and not in km/h. The vertical part
            // is kept so that gravity and the suspension still act.
            body.Velocity = ahead * (40f / 2.7f) + new Vector3(0f, body.Velocity.Y, 0f);
            session.Harness.Step();
        }
        Assert.InRange(control.speed, 30f, 50f);
        Assert.False(walker.Exists(), $"bike at {bike.Transform.Position}, pedestrian at {human.Transform.Position}, active {human.ActiveInHierarchy}");

        // Holds the bike at a standstill for 120 steps before the exit button is pressed, so the
        // rider does not get off at speed.
        for (var i = 0; i < 120; i++)
        {
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            session.Harness.Step();
        }
        session.Harness.PressButton("BikeExitBtn");
        session.Harness.RunScaled(0.5f);
        Assert.False(ball.Exists());
        Assert.True(dog.isFollowingPlayer);
        Assert.False(dog.nextBall);
    }
}
