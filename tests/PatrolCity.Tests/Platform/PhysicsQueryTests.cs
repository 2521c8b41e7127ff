/*
 * Checks ray casts, sphere casts and overlap tests against colliders whose distances can be worked
 * out by hand. Most tests build a small scene, query it through the static Physics class, and
 * compare the collider, distance and normal that come back. Many run no step at all, so colliders
 * must be visible to queries as soon as they are created. The test that moves static colliders
 * through their transforms does step first, because that change is only promised from the next
 * step.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsQueryTests
{
    /// <summary>
    /// This is a layer index, not a mask; queries take 1 &lt;&lt; Buildings, while GameObject.Layer
    /// takes the index itself.
    /// </summary>
    private const int Buildings = 8;

    /// <summary>Along +z: a trigger at 2, a box on layer "Buildings" at 5, a plain box at 8.</summary>
    private static void Lane()
    {
        // The boxes are 1 m deep, so a ray from the origin meets their near faces at 1.5, 4.5 and
        // 7.5.
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0f, 0f, 2f), Vector3.One);
        zone.IsTrigger = true;
        PhysicsScene.StaticBox("House", new Vector3(0f, 0f, 5f), Vector3.One).GameObject.Layer = Buildings;
        PhysicsScene.StaticBox("Wall", new Vector3(0f, 0f, 8f), Vector3.One);
    }

    /// <summary>
    /// The rows vary one filter at a time. UseGlobal finds the trigger, so the global setting
    /// starts out as hitting triggers; the inverted mask skips the house and reaches the wall; mask
    /// 0 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Zone", 1.5f)]
    [InlineData(Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "House", 4.5f)]
    [InlineData(Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "Zone", 1.5f)]
    [InlineData(~(1 << Buildings), QueryTriggerInteraction.Ignore, "Wall", 7.5f)]
    [InlineData(1 << Buildings, QueryTriggerInteraction.Collide, "House", 4.5f)]
    [InlineData(0, QueryTriggerInteraction.Collide, null, 0f)]
    public void ARayCastReportsTheNearestColliderItsMaskAndTriggerOptionAllow(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using var h = new GameHarness();
        Lane();
        // The direction has length 3 on purpose: distances must still come back in metres, 1.5 for
        // the zone and not 0.5.
        var found = Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit, float.PositiveInfinity, mask, triggers);
        Assert.Equal(expected is not null, found);
        // After a miss there is no hit to inspect, so the remaining checks only apply to rows that
        // expect a collider.
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void TheGlobalTriggerSettingAppliesWhenTheQueryLeavesItToIt()
    {
        using var h = new GameHarness();
        Lane();
        // The query below passes no trigger option and so follows this static switch. With it off,
        // the zone at 1.5 is skipped and the house is nearest.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("House", hit.Collider!.Name);
    }

    [Fact]
    public void ARayHasNoLengthLimitUnlessGivenOneAndIgnoresTheColliderItStartsIn()
    {
        using var h = new GameHarness();
        PhysicsScene.StaticBox("Far", new Vector3(0f, 0f, 5000f), Vector3.One);
        // The ray starts at the centre of this box, which must not be reported even though it
        // surrounds the origin.
        var around = PhysicsScene.StaticBox("Around", Vector3.Zero, new Vector3(2f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.Collider!.Name);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        // The overlap finds the same box, which proves that it is present and that the ray passed
        // over it only because it began inside.
        Assert.Same(around, Physics.OverlapSphere(Vector3.Zero, 0.1f).Single());
    }

    [Fact]
    public void RaycastAllListsEachColliderOnceNearestFirst()
    {
        using var h = new GameHarness();
        Lane();
        // The zone is left out by the trigger option, and a reach of 20 covers both solid boxes,
        // at 4.5 and 7.5.
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "House", "Wall" }, hits.Select(x => x.Collider!.Name));
    }

    [Fact]
    public void ASphereCastHitsWhatARayWouldMissAndReportsHowFarItsCentreTravelled()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        // The post spans x 0.4 to 0.8. A ray along x = 0 misses it, but a sphere of radius 0.5
        // overlaps its edge by 0.1.
        var post = PhysicsScene.StaticBox("Post", new Vector3(0.6f, 1f, 5f), new Vector3(0.4f, 2f, 0.4f));
        var origin = new Vector3(0f, 1f, 0f);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 10f));
        Assert.True(Physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(post, hit.Collider);
        // The sphere meets the edge at x 0.4, z 4.8, when its centre is sqrt(0.5² - 0.4²) = 0.3
        // short of it, so the travel is about 4.5. A distance to the contact point would be 4.8.
        Assert.InRange(hit.Distance, 4.3f, 4.8f);
        Assert.True(hit.Normal.Z < 0f, $"normal {hit.Normal} faces the caster");
        Assert.True(Physics.SphereCast(new Vector3(0f, 3f, 0f), 0.3f, -Vector3.UnitY, out var down));
        Assert.Equal("Floor", down.Collider!.Name);
        // The centre starts at 3 and stops one radius above the floor: 3 - 0.3 = 2.7.
        Assert.Equal(2.7f, down.Distance, 2);
        Assert.True(down.Normal.Y > 0.99f);
    }

    [Fact]
    public void ASphereOverlapFindsTouchingCollidersByMaskAndCanSkipTriggers()
    {
        using var h = new GameHarness();
        Lane();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0f, 3.2f), 0.3f);
        ball.UseGravity = false;
        // Sorting by name keeps the checks independent of the order in which the overlap returns
        // its colliders.
        string[] Names(Collider[] found) => found.Select(c => c.Name).OrderBy(n => n).ToArray();
        // The sphere covers z 2.3 to 4.7, so it reaches the zone, which ends at 2.5, and the
        // house, which starts at 4.5.
        Assert.Equal(new[] { "Ball", "House", "Zone" }, Names(Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.2f)));
        Assert.Equal(new[] { "Ball", "House" }, Names(Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.2f, Physics.AllLayers, QueryTriggerInteraction.Ignore)));
        Assert.Equal(new[] { "House" }, Names(Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.2f, 1 << Buildings)));
        // This sphere covers 6.1 to 7.1 and falls in the gap between the house, ending at 5.5, and
        // the wall, starting at 7.5.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 6.6f), 0.5f));
    }

    [Fact]
    public void QueriesSeeAResizedCapsuleAndAMeshRampAtOnce()
    {
        using var h = new GameHarness();
        var walker = new GameObject("Walker");
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        // The expression turns the hit into the height of the capsule's top, 10 - 8 = 2. A miss
        // gives 0 and fails the comparison.
        Assert.Equal(2f, Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit) ? 10f - hit.Distance : 0f, 3);
        // Height 1 around a centre at 0.5 puts the top at 1, so the ray must now travel 9, with no
        // step in between.
        capsule.Height = 1f;
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(9f, hit.Distance, 3);

        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = new Vector3(10f, 0f, 0f);
        // The quad climbs from y 0 at z 0 to y 2 at z 4, and its index order turns both triangles'
        // faces upwards.
        ramp.AddComponent<MeshCollider>().SetMesh(
            new[] { new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 4f), new Vector3(-2f, 2f, 4f) },
            new[] { 0, 2, 1, 0, 3, 2 });
        // At z = 2 the surface is 1 m high, which gives a distance of 9. The x of 10.5 keeps the
        // ray off the diagonal edge that the two triangles share.
        Assert.True(Physics.Raycast(new Vector3(10.5f, 10f, 2f), -Vector3.UnitY, out hit));
        Assert.Equal("Ramp", hit.Collider!.Name);
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void AStaticColliderMovedOrRescaledThroughItsTransformOrAParentIsFoundThereFromTheNextStep()
    {
        using var h = new GameHarness();
        var block = new GameObject("Block");
        var post = PhysicsScene.StaticBox("Post", Vector3.Zero, Vector3.One);
        post.Transform.SetParent(block.Transform);
        h.Steps(1);
        // Only the parent moves, so the static collider must follow a change that never touched
        // its own local transform.
        block.Transform.Position = new Vector3(10f, 0f, 0f);
        h.Steps(1);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 3);
        // Scaling the height by 4 lifts the top from 0.5 to 2, which shortens the ray from 4.5 to
        // 3.
        post.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        h.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);
    }

    /// <summary>
    /// A capsule of height 4 reaches 2 m along its own axis, so that ray stops at 10 - 2 = 8. The
    /// other two meet the side, 0.5 from the centre, at 9.5.
    /// </summary>
    [Theory]
    [InlineData(0, 8f, 9.5f, 9.5f)]
    [InlineData(1, 9.5f, 8f, 9.5f)]
    [InlineData(2, 9.5f, 9.5f, 8f)]
    public void ACapsuleLiesAlongItsDirectionAxis(int direction, float alongX, float alongY, float alongZ)
    {
        using var h = new GameHarness();
        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Height = 4f;
        capsule.Direction = direction;
        // Using -origin as the direction aims at the world origin from any start; -1 marks a miss,
        // which matches none of the expected distances.
        float DistanceFrom(Vector3 origin) => Physics.Raycast(origin, -origin, out var hit) ? hit.Distance : -1f;
        Assert.Equal(alongX, DistanceFrom(new Vector3(10f, 0f, 0f)), 3);
        Assert.Equal(alongY, DistanceFrom(new Vector3(0f, 10f, 0f)), 3);
        Assert.Equal(alongZ, DistanceFrom(new Vector3(0f, 0f, 10f)), 3);
    }
}
