/*
 * Checks when trigger volumes report enter, stay and exit, to which objects, and in what order.
 * Zone makes a static trigger box and Visitor a small body, each with a ContactLog that records
 * hook calls as lines such as "TriggerEnter:Visitor". The tests place or move bodies, advance the
 * harness by a set number of steps, and read the logs from either side of the pair. The harness
 * has to exist before the objects are made, and hooks arrive during steps, so a move shows in a
 * log after the next one.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsTriggerTests
{
    /// <summary>
    /// The size is the full edge length, so the default zone at the origin covers -1 to 1 on each
    /// axis.
    /// </summary>
    private static ContactLog Zone(Vector3 position, float size = 2f)
    {
        var zone = PhysicsScene.StaticBox("Zone", position, new Vector3(size));
        zone.IsTrigger = true;
        return zone.GameObject.AddComponent<ContactLog>();
    }

    /// <summary>
    /// Gravity is off so that the body stays where a test puts it and leaves the zone through the
    /// test's own action, not by falling out.
    /// </summary>
    private static (Rigidbody Body, ContactLog Log) Visitor(Vector3 position, bool kinematic = false)
    {
        var body = PhysicsScene.Ball("Visitor", position, 0.25f);
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return (body, body.GameObject.AddComponent<ContactLog>());
    }

    [Fact]
    public void ABodyPassingThroughRaisesEnterStayEveryStepThenExitOnBothSides()
    {
        using var h = new GameHarness();
        var zone = Zone(Vector3.Zero);
        var (body, visitor) = Visitor(new Vector3(-3f, 0f, 0f));
        h.Steps(1);
        body.Velocity = new Vector3(5f, 0f, 0f);
        // The body starts at x -3 and must end beyond 2, so these steps have to carry it over 5
        // units, right through the zone.
        h.Steps(60);
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        Assert.InRange(zone.Count("TriggerStay"), 15, 25);
        Assert.Equal("TriggerEnter:Visitor", zone.Lines[0]);
        Assert.Equal("TriggerExit:Visitor", zone.Lines[^1]);
        // Swapping the name makes the two logs comparable line by line, which proves both sides
        // got the same hooks in the same order.
        Assert.Equal(zone.Lines.Select(l => l.Replace("Visitor", "Zone")), visitor.Lines);
        Assert.True(body.Transform.Position.X > 2f, "a trigger does not stop the body");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyTeleportedInsideRaisesEnterOnTheNextStepAndKinematicBodiesCount(bool kinematic)
    {
        using var h = new GameHarness();
        var zone = Zone(Vector3.Zero);
        var (body, _) = Visitor(new Vector3(20f, 0f, 0f), kinematic);
        h.Steps(3);
        Assert.Empty(zone.Lines);
        body.Transform.Position = Vector3.Zero;
        h.Steps(1);
        // The whole log is compared, so the step that enters must not also report a stay; that
        // begins one step later.
        Assert.Equal(new[] { "TriggerEnter:Visitor" }, zone.Lines);
        h.Steps(1);
        Assert.Equal("TriggerStay:Visitor", zone.Lines[^1]);
    }

    [Fact]
    public void HidingOrDestroyingAVisitorDropsThePairWithoutExitAndShowingItInsideEntersAgain()
    {
        using var h = new GameHarness();
        var zone = Zone(Vector3.Zero);
        var (body, _) = Visitor(Vector3.Zero);
        h.Steps(3);
        // The pair is forgotten while the body is hidden, which is why showing it in the same
        // place counts as a second enter and not as a stay.
        body.GameObject.SetActive(false);
        h.Steps(3);
        Assert.Equal(0, zone.Count("TriggerExit"));
        Assert.Equal(1, zone.Count("TriggerEnter"));
        body.GameObject.SetActive(true);
        h.Steps(1);
        Assert.Equal(2, zone.Count("TriggerEnter"));
        EngineObject.Destroy(body.GameObject);
        h.Steps(3);
        Assert.Equal(0, zone.Count("TriggerExit"));
    }

    [Fact]
    public void DisablingTheTriggerDropsItsPairsWithoutExit()
    {
        using var h = new GameHarness();
        var zone = Zone(Vector3.Zero);
        var (_, visitor) = Visitor(Vector3.Zero);
        h.Steps(2);
        // Here the zone's collider goes away instead of the visitor, so the visitor's log is the
        // one checked. The body never moves, and its second enter comes from the collider being
        // switched back on.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        h.Steps(2);
        Assert.Equal(0, visitor.Count("TriggerExit"));
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        h.Steps(1);
        Assert.Equal(2, visitor.Count("TriggerEnter"));
    }

    [Fact]
    public void StaticCollidersNeverTriggerAndABodysOwnCollidersDoNotTriggerItsOwnVolume()
    {
        using var h = new GameHarness();
        var zone = Zone(Vector3.Zero);
        // The post lies wholly inside the zone, and the car is 10 units away, so an entry in the
        // zone's log could come from static against static contact.
        PhysicsScene.StaticBox("Post", Vector3.Zero, new Vector3(0.5f));
        var car = PhysicsScene.Box("Car", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 4f));
        car.UseGravity = false;
        var volume = new GameObject("ChaseVolume", car.Transform);
        // This volume is a child of the car and sits at its centre, overlapping the car's own box.
        // Both colliders belong to one body, so the pair must stay silent.
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var own = volume.AddComponent<ContactLog>();
        h.Steps(5);
        Assert.Empty(zone.Lines);
        Assert.Empty(own.Lines);
    }

    [Fact]
    public void HooksReachTheTriggersObjectAndItsBodysObject()
    {
        using var h = new GameHarness();
        var car = PhysicsScene.Box("Car", new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 4f));
        car.UseGravity = false;
        var onBody = car.GameObject.AddComponent<ContactLog>();
        var volume = new GameObject("ChaseVolume", car.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var onVolume = volume.AddComponent<ContactLog>();
        // The target's near face is at z 3.5 and the car's front at z 2, so they do not touch. The
        // line in the car's log must therefore come through the child volume.
        var target = PhysicsScene.Box("Target", new Vector3(0f, 0f, 4f), Vector3.One);
        target.UseGravity = false;
        h.Steps(1);
        Assert.Contains("TriggerEnter:Target", onVolume.Lines);
        Assert.Contains("TriggerEnter:Target", onBody.Lines);
    }

    [Fact]
    public void IgnoredLayersNeitherCollideNorTrigger()
    {
        using var h = new GameHarness();
        Physics.IgnoreLayerCollision(8, 9);
        var floor = PhysicsScene.Floor();
        floor.GameObject.Layer = 9;
        // The zone spans y 0 to 2, in the path of the box falling from y 3, so its empty log shows
        // that the layers were ignored and not that the box missed.
        var zone = Zone(new Vector3(0f, 1f, 0f));
        zone.GameObject.Layer = 9;
        var box = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One);
        box.GameObject.Layer = 8;
        h.Steps(100);
        Assert.True(box.Transform.Position.Y < -2f, "the box falls through the floor");
        Assert.Empty(zone.Lines);
        // The pair was set as (8, 9) and is read as (9, 8), so the setting must hold in both
        // directions.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void AStepsTriggerHooksComeExitsFirstThenEntriesInTheOrderTheCollidersWereMade()
    {
        using var h = new GameHarness();
        var zone = Zone(Vector3.Zero, 4f);
        var leaving = Visitor(Vector3.Zero).Body;
        leaving.GameObject.Name = "Leaving";
        // Made far apart in one order, then moved in in the opposite one, so neither where they stand
        // nor when they moved decides the order.
        var arrivals = new[] { "First", "Second", "Third" }.Select((name, i) =>
        {
            var body = Visitor(new Vector3(30f + 10f * i, 0f, 0f)).Body;
            body.GameObject.Name = name;
            return body;
        }).ToArray();
        h.Steps(2);
        // Drops the lines from when Leaving entered and stayed, leaving the log of the next step
        // alone to compare.
        zone.Lines.Clear();

        leaving.Transform.Position = new Vector3(-30f, 0f, 0f);
        // Third moves first, to x -1.5, then Second to 0 and First to 1.5. All three fit in the
        // zone, which spans -2 to 2, and stand too far apart to touch one another.
        for (var i = arrivals.Length - 1; i >= 0; i--) arrivals[i].Transform.Position = new Vector3(1.5f - i * 1.5f, 0f, 0f);
        h.Steps(1);

        Assert.Equal(new[] { "TriggerExit:Leaving", "TriggerEnter:First", "TriggerEnter:Second", "TriggerEnter:Third" }, zone.Lines);
    }
}
