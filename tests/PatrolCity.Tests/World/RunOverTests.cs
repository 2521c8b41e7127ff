/*
 * Drives a moving box car, or a person on foot, into a pooled pedestrian and checks what is left
 * of the pedestrian, the pool's lists and its count. Each test steps the harness once so that the
 * pool has an inactive pedestrian for Place to take, then brings the player to 10 m, because a
 * distant player makes the pool take pedestrians back. After 20 more frames the collision is
 * staged at the pedestrian's current position. The tests share the Car helper, whose root tag and
 * hull marking decide whether a hit kills.
 */
using System.Numerics;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.World;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.World;

public class RunOverTests
{
    /// <summary>A one-tonne box 4 m short of the pedestrian at 40 km/h, tagged on its root, its hull marked as the game's cars are.</summary>
    private static Rigidbody Car(Vector3 pedestrian, string rootTag, bool markHull)
    {
        // The collider sits on a child while the body and tag sit on the root, so the two can
        // carry different tags. Marking waits until the child exists. The 4 m hull starts with its
        // front face 2 m from the pedestrian's centre, and 40 / 3.6 is about 11.1 m/s, so it
        // arrives in roughly 0.2 s.
        var car = new GameObject("Car") { Tag = rootTag };
        car.Transform.Position = pedestrian + new Vector3(0f, 0.9f, -4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        new GameObject("Body", car.Transform).AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        if (markHull) HullTags.Mark(car);
        body.Velocity = new Vector3(0f, 0f, 40f / 3.6f);
        return body;
    }

    [Fact]
    public void AVehicleLeavesThePedestrianLimpAtOnceAndThePoolRefillsAfterItIsGone()
    {
        using var h = new GameHarness();
        // With a pool of one, both lists must be empty after the hit, and whatever appears in them
        // later has to be a replacement.
        var world = new PedestrianWorld(h, square: 600f, maxHumans: 1);
        h.Step();
        var human = world.Place(new Vector3(0f, 0f, 0f));
        world.Player.Position = new Vector3(0f, 0f, -10f);
        h.Step(20);
        Car(human.Transform.Position, "Player", markHull: true);
        var walker = human.GetComponent<AICharacterControl>()!;
        // Stops on the first frame without the walker, so the checks below see the state right
        // after the hit. The destroyed component is still a live C# object, which is why
        // playerRoot can be read from it.
        for (var i = 0; i < 60 && walker.Exists(); i++) h.Step();

        Assert.False(walker.Exists());
        Assert.Null(human.GetComponent<NavMeshAgent>());
        Assert.False(human.GetComponent<ThirdPersonCharacter>()!.Enabled);
        Assert.False(human.GetComponent<Animator>()!.Enabled);
        // The root stops taking part in collisions as a solid body, and the bones below playerRoot
        // take over as moving bodies.
        Assert.True(human.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(human.GetComponent<CapsuleCollider>()!.IsTrigger);
        var ragdoll = walker.playerRoot!.GameObject.GetComponentsInChildren<Rigidbody>();
        Assert.True(ragdoll.Length >= 10);
        Assert.All(ragdoll, b => Assert.False(b.IsKinematic));
        Assert.All(walker.playerRoot.GameObject.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        var voice = Assert.Single(human.GetComponent<AudioSource>()!.Voices);
        Assert.StartsWith("Scream", voice.Clip.Name, StringComparison.Ordinal);
        Assert.Empty(world.Pool.activeHumansInScene);
        Assert.Empty(world.Pool.inActiveHumans);
        Assert.Equal(0, world.Pool.currentHumans);
        // Enabled switches the component itself and is separate from the Disabled flag that Place
        // clears.
        Assert.False(human.GetComponent<DestroyGameObject>()!.Enabled);
        var hitAt = walker.playerRoot.Position;
        h.RunScaled(1.5f);
        var lying = walker.playerRoot.Position;
        // Height is zeroed on both sides so that the 25 m limit applies to ground distance; 11.1
        // m/s for 1.5 s would be about 17 m.
        Assert.True(lying.Y > -0.3f && lying.Y < 1.2f && Vector3.Distance(lying with { Y = 0f }, hitAt with { Y = 0f }) < 25f, $"the body went from {hitAt} to {lying}");

        world.Player.Position = new Vector3(0f, 0f, -5000f);
        h.RunScaled(8f);
        // About 9.5 s after the hit the body still exists despite the distant player, and one
        // second later it is gone, so its lifetime ends between those points.
        Assert.True(human.Exists());
        Assert.DoesNotContain(human, world.Pool.inActiveHumans);
        h.RunScaled(1f);
        Assert.False(human.Exists());

        world.Spawner.createHumans = true;
        h.RunScaled(10f);
        // The replacement may be waiting or already placed, so both lists are searched together.
        var fresh = Assert.Single(world.Pool.activeHumansInScene.Concat(world.Pool.inActiveHumans));
        Assert.True(fresh.Exists());
        Assert.NotSame(human, fresh);
    }

    /// <summary>
    /// These rows cover two of the four tag combinations. The test above covers a "Player" root
    /// with a marked hull, which kills, and the one below a "Vehicle" root with an unmarked hull,
    /// which also kills. The expected value looks at the root tag alone, so a row with "Player" and
    /// true would not fit it.
    /// </summary>
    [Theory]
    [InlineData("Player", false)]
    [InlineData("Vehicle", true)]
    public void OnlyAVehicleKillsAndOnlyThroughItsOwnOrItsBodysTag(string rootTag, bool markHull)
    {
        using var h = new GameHarness();
        var world = new PedestrianWorld(h, square: 600f);
        h.Step();
        var human = world.Place(Vector3.Zero);
        world.Player.Position = new Vector3(0f, 0f, -10f);
        h.Step(20);
        Car(human.Transform.Position, rootTag, markHull);
        h.RunScaled(1f);
        Assert.Equal(rootTag != "Vehicle", human.GetComponent<AICharacterControl>().Exists());
    }

    [Fact]
    public void WalkingIntoAPedestrianOnFootKillsNobodyAndAHandedBackOneIsNotCountedTwice()
    {
        using var h = new GameHarness();
        var world = new PedestrianWorld(h, square: 600f);
        h.Step();
        var human = world.Place(Vector3.Zero);
        world.Player.Position = new Vector3(0f, 0f, -10f);
        h.Step(20);
        var walkerOnFoot = new GameObject("TPSChar") { Tag = "Player" };
        walkerOnFoot.Transform.Position = human.Transform.Position + new Vector3(0f, 0f, -2f);
        walkerOnFoot.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var legs = walkerOnFoot.AddComponent<Rigidbody>();
        legs.Mass = 75f;
        legs.Constraints = RigidbodyConstraints.FreezeRotation;
        for (var i = 0; i < 60; i++)
        {
            // Forward speed is set again each frame so that contact cannot stop the push, while
            // the vertical part is kept for gravity.
            legs.Velocity = new Vector3(0f, legs.Velocity.Y, 5.5f);
            h.Step();
        }
        Assert.True(human.GetComponent<AICharacterControl>().Exists());

        world.Player.Position = new Vector3(0f, 0f, -5000f);
        h.Step(2);
        Assert.True(human.GetComponent<DestroyGameObject>()!.Disabled);
        Assert.Equal(0, world.Pool.currentHumans);
        // The pedestrian is already back in the pool with the count at 0, so a second deduction
        // would show as -1.
        Car(human.Transform.Position, "Vehicle", markHull: false);
        h.RunScaled(1f);
        Assert.False(human.GetComponent<AICharacterControl>().Exists());
        Assert.Equal(0, world.Pool.currentHumans);
        Assert.DoesNotContain(human, world.Pool.inActiveHumans);
    }
}
