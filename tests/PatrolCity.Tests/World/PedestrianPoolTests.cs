/*
 * Covers the life of pooled pedestrians: filling the pool, timed spawning, refusal near others,
 * hand-back when far and unseen, and the overlay that shows the count. PedestrianWorld supplies
 * the pool, the spawner and a player transform to measure distance from. Pedestrians move between
 * inActiveHumans and activeHumansInScene, and currentHumans has to follow, so the tests check the
 * lists and the count together.
 */
using System.Numerics;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.World;

public class PedestrianPoolTests
{
    [Fact]
    public void ThePoolFillsRoundRobinFromTheTemplatesAndKeepsThemHidden()
    {
        using var h = new GameHarness();
        var world = new PedestrianWorld(h);
        h.Step();
        Assert.Equal(["A", "B", "A", "B", "A", "B", "A", "B"], world.Pool.inActiveHumans.Select(p => p.Name));
        Assert.All(world.Pool.inActiveHumans, p => Assert.False(p.ActiveSelf));
        Assert.Empty(world.Pool.activeHumansInScene);
    }

    /// <summary>
    /// Runs 130 frames of 0.05 s, or 6.5 s. Attempts 41 frames apart fall on frames 1, 42, 83 and
    /// 124, which gives the four expected. Without a network no placement succeeds, yet the timer
    /// must restart all the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSpawnerTriesOnTheFirstFrameThenEveryTwoSecondsWhetherItPlacesOrNot(bool withNetwork)
    {
        using var h = new GameHarness(0.05f);
        using var log = new PatrolCity.Tests.Platform.LogRecorder();
        var world = new PedestrianWorld(h, square: 600f);
        if (!withNetwork) h.Engine.System<PatrolCity.Platform.Navigation.NavigationSystem>().Network = null;
        world.Spawner.createHumans = true;
        var attempts = new List<int>();
        for (var frame = 1; frame <= 130; frame++)
        {
            var before = world.Spawner.humanTimer;
            h.Step();
            // The timer otherwise counts down, so a rise within a frame marks an attempt, whether
            // or not it placed anyone.
            if (world.Spawner.humanTimer > before) attempts.Add(frame);
        }
        // The frame that brings the timer to 0 only counts down, so the next attempt comes a frame after.
        Assert.Equal(1, attempts[0]);
        Assert.Equal(4, attempts.Count);
        Assert.All(attempts.Zip(attempts.Skip(1)), p => Assert.InRange((p.Second - p.First) * 0.05f, 2f, 2.11f));
        // The log line b appears once for each successful placement, which separates real
        // placements from mere attempts.
        Assert.Equal(withNetwork ? 4 : 0, log.Infos.Count(l => l == "b"));
    }

    /// <summary>
    /// Pairs the blocker's tag with whether a placement is expected. The null row has no blocker at
    /// all and shows that the spot is usable in the first place.
    /// </summary>
    public static TheoryData<string?, bool> Blockers => new()
    {
        { "Vehicle", false },
        { "Human", false },
        { "Player", true },
        { null, true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void APointWithAVehicleOrAPedestrianWithin25MetresIsRefused(string? tag, bool placed)
    {
        using var h = new GameHarness();
        var world = new PedestrianWorld(h);
        h.Step();
        if (tag is not null)
        {
            // Tagged on its root, its collider on an untagged part, as the traffic's cars are.
            var blocker = new GameObject("Blocker") { Tag = tag };
            blocker.Transform.Position = new Vector3(0f, 0.5f, 20f);
            blocker.AddComponent<Rigidbody>().IsKinematic = true;
            new GameObject("Part", blocker.Transform).AddComponent<BoxCollider>();
            h.Step();
        }
        // A single call may fail to find a point, so up to 60 are made. For a refusing tag, all 60
        // have to fail.
        for (var i = 0; i < 60 && world.Pool.activeHumansInScene.Count == 0; i++) world.Spawner.EnableAIHuman(world.Pool.inActiveHumans[0]);
        Assert.Equal(placed ? 1 : 0, world.Pool.activeHumansInScene.Count);
        Assert.Equal(placed ? 1 : 0, world.Pool.currentHumans);
    }

    /// <summary>
    /// The limit is strict: at 150 m the pedestrian stays, at 151 m it is handed back. Being in a
    /// camera's view keeps it at 151 m too.
    /// </summary>
    [Theory]
    [InlineData(151f, false, true)]
    [InlineData(150f, false, false)]
    [InlineData(149f, false, false)]
    [InlineData(151f, true, false)]
    public void APedestrianFarAndUnseenIsHandedBackAndWalksOn(float distance, bool seen, bool handedBack)
    {
        using var h = new GameHarness();
        var world = new PedestrianWorld(h);
        h.Step();
        if (seen)
        {
            // The camera stands 10 m behind the origin looking along +z, with its far plane well
            // beyond the pedestrian.
            var eye = new GameObject("Eye").AddComponent<Camera>();
            eye.FarClipPlane = 1000f;
            eye.Transform.Position = new Vector3(0f, 1f, -10f);
        }
        var human = world.Place(Vector3.Zero);
        h.Step(2);
        // Walking and physics are switched off and the position is reset, because even a small
        // drift would spoil the case at exactly 150 m.
        human.GetComponent<AICharacterControl>()!.Enabled = false;
        human.GetComponent<Rigidbody>()!.IsKinematic = true;
        human.Transform.Position = Vector3.Zero;
        world.Player.Position = new Vector3(distance, 0f, 0f);
        h.Step();
        Assert.Equal(handedBack, human.GetComponent<DestroyGameObject>()!.Disabled);
        Assert.Equal(handedBack ? 0 : 1, world.Pool.currentHumans);
        Assert.Equal(handedBack, world.Pool.inActiveHumans.Contains(human));
        // A hand-back moves the pedestrian to the inactive list but does not hide it, so
        // membership of that list does not imply an inactive object.
        Assert.True(human.ActiveSelf);
    }

    [Fact]
    public void TheOverlayCountsHandBacksAndPlacementsAndMetersRealFrames()
    {
        using var h = new GameHarness();
        var world = new PedestrianWorld(h, square: 600f, maxHumans: 2);
        h.Step();
        world.Place(new Vector3(-2f, 0f, 0f));
        var wanderer = world.Place(new Vector3(2f, 0f, 0f));
        world.Player.Position = new Vector3(0f, 0f, -5f);
        // At half speed a meter based on scaled time would show about twice the real rate, near
        // 120, and miss the range checked below.
        Time.TimeScale = 0.5f;
        h.Step(30);
        Assert.Contains("Active Humans: 2/2", world.Overlay());
        var fps = float.Parse(world.Overlay().Single(t => t.StartsWith("FPS: ", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(fps, 50f, 61f);

        // Far beyond the hand-back distance from the player at z = -5, so the overlay should drop
        // to 1/2.
        wanderer.Transform.Position = new Vector3(0f, 0f, 300f);
        h.Step(2);
        Assert.Contains("Active Humans: 1/2", world.Overlay());
        Assert.Same(wanderer, world.Pool.inActiveHumans[0]);

        // Raised so that a pedestrian placed far from the player is not handed back again before
        // the checks.
        foreach (var human in world.Pool.activeHumansInScene.Concat(world.Pool.inActiveHumans)) human.GetComponent<DestroyGameObject>()!.clearDistance = 1000f;
        for (var i = 0; i < 60 && world.Pool.currentHumans < 2; i++) world.Spawner.EnableAIHuman(world.Pool.inActiveHumans[0]);
        h.Step();
        Assert.Contains("Active Humans: 2/2", world.Overlay());
        Assert.Same(wanderer, world.Pool.activeHumansInScene[^1]);
        // It was left at z = 300, so a distance under 290 m proves that it was moved to a new
        // point and not just relisted.
        Assert.InRange(Vector3.Distance(wanderer.Transform.Position, Vector3.Zero), 0f, 290f);
        Assert.False(wanderer.GetComponent<DestroyGameObject>()!.Disabled);
    }
}
