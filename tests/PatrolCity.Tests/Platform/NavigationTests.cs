/*
 * Checks navigation on a small street map: sampling points, planning paths and steering agents.
 * StreetHarness installs the map in the engine's NavigationSystem, and Walker places an object
 * with a NavMeshAgent on it. The agent plans and reports a desired velocity, while FollowAgent
 * does the moving and records the trail. A destination set by a test is planned in the next pass
 * of the system, so tests step once before they read the path.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class NavigationTests
{
    /// <summary>
    /// A road along x between z 0 and 10 with a pavement either side, a crossing over it at x 20..24,
    /// a park north of the north pavement and an island far off that nothing joins.
    /// </summary>
    private static NavNetwork Street() => NavNetworkBuilder.Build(
    [
        NavMeshPiece.Rectangle(-50f, -4f, 50f, 0f, 0f),
        NavMeshPiece.Rectangle(-50f, 10f, 50f, 14f, 0f),
        NavMeshPiece.Rectangle(20f, 0f, 24f, 10f, 0f),
        NavMeshPiece.Rectangle(-50f, 14f, 50f, 60f, 0f),
        NavMeshPiece.Rectangle(200f, 200f, 220f, 220f, 0f),
    ]);

    /// <summary>
    /// The caller owns the harness and must dispose of it. The network is set before any agent
    /// exists.
    /// </summary>
    private static GameHarness StreetHarness()
    {
        var h = new GameHarness();
        h.Engine.System<NavigationSystem>().Network = Street();
        return h;
    }

    /// <summary>Walks its object along the agent's desired velocity, as a walker's mover would.</summary>
    private sealed class FollowAgent : Behaviour
    {
        public readonly List<Vector3> Trail = new();

        protected internal override void Update()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            Transform.Position += agent.DesiredVelocity * Time.DeltaTime;
        }

        /// <summary>
        /// Recorded in LateUpdate, so that the point includes the movement made in this frame's
        /// Update.
        /// </summary>
        protected internal override void LateUpdate() => Trail.Add(Transform.Position);
    }

    private static (NavMeshAgent Agent, FollowAgent Mover) Walker(Vector3 at)
    {
        var walker = new GameObject("Walker");
        walker.Transform.Position = at;
        // A turned start rotation, so that a test can tell whether the agent changed it although
        // UpdateRotation is off.
        walker.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = 0.5f;
        agent.UpdateRotation = false;
        return (agent, walker.AddComponent<FollowAgent>());
    }

    [Fact]
    public void AreasAreFoundByNameAndTheWalkableMaskIsOne()
    {
        Assert.Equal(0, NavMesh.GetAreaFromName("Walkable"));
        // Area 0 gives the mask 1 << 0 = 1, the mask that the sampling tests below pass in.
        Assert.Equal(1, 1 << (NavMesh.GetAreaFromName("Walkable") % 32));
        Assert.Equal(-1, NavMesh.GetAreaFromName("Lava"));
    }

    /// <summary>
    /// The pavement's near edge is at z -4: from z -7 it is 3 away and found within 5, from z -10
    /// it is 6 away and missed. Mask 2 leaves out area 0, so even a point on the pavement fails.
    /// From z 7 on the road, the north pavement at z 10 is 3 away, within 4. In the rows that find
    /// nothing the last two numbers are not read.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, 1f, 1, true, 0f, -2f)]
    [InlineData(0f, -7f, 5f, 1, true, 0f, -4f)]
    [InlineData(0f, -10f, 5f, 1, false, 0f, 0f)]
    [InlineData(0f, -2f, 5f, 2, false, 0f, 0f)]
    [InlineData(22f, 5f, 0.1f, NavMesh.AllAreas, true, 22f, 5f)]
    [InlineData(0f, 7f, 4f, 1, true, 0f, 10f)]
    public void ASampleFindsTheNearestWalkablePointWithinTheDistanceInTheMask(float x, float z, float radius, int mask, bool found, float ex, float ez)
    {
        using var h = StreetHarness();
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, 0f, z), out var hit, radius, mask));
        Assert.Equal(found, hit.hit);
        if (found)
        {
            Assert.Equal(ex, hit.position.X, 3);
            Assert.Equal(0f, hit.position.Y, 3);
            Assert.Equal(ez, hit.position.Z, 3);
        }
        else Assert.False(float.IsFinite(hit.position.X));
    }

    [Fact]
    public void TheTriangulationCoversEveryPieceAndIsAFreshCopyEachTime()
    {
        using var h = StreetHarness();
        var first = NavMesh.CalculateTriangulation();
        // Three indices make a triangle, and each triangle has one area entry.
        Assert.Equal(first.indices.Length / 3, first.areas.Length);
        Assert.Equal(new Vector3(-50f, 0f, -4f), first.vertices.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(220f, 0f, 220f), first.vertices.Aggregate(Vector3.Max));
        // Writes into the returned array; a second call must not show the change.
        first.vertices[0] = new Vector3(999f);
        Assert.NotEqual(new Vector3(999f), NavMesh.CalculateTriangulation().vertices[0]);
    }

    [Fact]
    public void AnAgentSentAcrossTheRoadTakesTheCrossingAndStopsAtItsStoppingDistance()
    {
        using var h = StreetHarness();
        var (agent, mover) = Walker(new Vector3(-40f, 0f, -2f));
        var rotation = agent.Transform.Rotation;
        h.Step();
        Assert.True(agent.SetDestination(new Vector3(-40f, 0f, 12f)));
        Assert.True(agent.PathPending);
        h.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // The way leads by the near side of the crossing at x 20: about 60 along the pavement, 10
        // across and 60 back, some 130 in all. At speed 3, the 60 seconds below allow 180.
        Assert.InRange(agent.RemainingDistance, 129f, 131f);
        Assert.Equal(3f, agent.DesiredVelocity.Length(), 3);
        h.RunScaled(60f);

        Assert.Contains(mover.Trail, p => p.Z > 0.5f && p.Z < 9.5f);
        // With every recorded point within 0.06 of the surface, the points found between the
        // pavements must lie on the crossing.
        Assert.All(mover.Trail, p => Assert.True(NavMesh.SamplePosition(p, out _, 0.06f, 1), $"off the walkable surface at {p}"));
        Assert.True(agent.Transform.Position.Z >= 10f);
        Assert.InRange(agent.RemainingDistance, 0f, 0.5f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(rotation, agent.Transform.Rotation);
    }

    [Fact]
    public void AnUnreachableDestinationEndsAtTheReachablePointNearestIt()
    {
        using var h = StreetHarness();
        var (agent, _) = Walker(new Vector3(-40f, 0f, -2f));
        h.Step();
        agent.SetDestination(new Vector3(210f, 0f, 210f));
        h.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        // The target lies on the island, which no piece touches, so the path ends at the corner of
        // the park closest to it, x 50 and z 60.
        var end = agent.Path.Corners[^1];
        Assert.Equal(50f, end.X, 3);
        Assert.Equal(60f, end.Z, 3);
        Assert.True(agent.DesiredVelocity.Length() > 0f);
    }

    [Fact]
    public void AFailedSamplesPositionGivesNoPathAndADisabledAgentDoesNothing()
    {
        using var h = StreetHarness();
        var (agent, _) = Walker(new Vector3(-40f, 0f, -2f));
        h.Step();
        // A failed sample leaves a position that is not finite; SetDestination has to return false
        // for it and leave the agent without a path.
        NavMesh.SamplePosition(new Vector3(500f, 0f, 500f), out var miss, 1f, 1);
        Assert.False(agent.SetDestination(miss.position));
        h.Step();
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, -2f)));
        h.Step(10);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(new Vector3(-40f, 0f, -2f), agent.Transform.Position);
    }

    [Fact]
    public void TheAgentKeepsItsObjectOnTheSurfaceAndStartsAgainWhereItIsPlaced()
    {
        using var h = StreetHarness();
        var (agent, mover) = Walker(new Vector3(-40f, 0f, -2f));
        // With the mover off, the object is moved by the test and by the agent's own correction
        // alone.
        mover.Enabled = false;
        h.Step();
        agent.SetDestination(new Vector3(40f, 0f, -2f));
        h.Step();
        // One unit out on the road: the agent pulls its object back to the pavement edge at z 0
        // and keeps its path.
        agent.Transform.Position = new Vector3(-39f, 0f, 1f);
        h.Step();
        Assert.Equal(0f, agent.Transform.Position.Z, 3);
        Assert.True(agent.HasPath);

        // A jump far into the park counts as a new placement: the path is dropped and the agent
        // carries on from there.
        agent.Transform.Position = new Vector3(0f, 0f, 30f);
        h.Step();
        Assert.False(agent.HasPath);
        Assert.Equal(30f, agent.NextPosition.Z, 3);

        agent.SetDestination(new Vector3(0f, 0f, 50f));
        h.Step();
        Assert.True(agent.DesiredVelocity.Length() > 0f);
        EngineObject.Destroy(agent);
        h.Step();
        Assert.Empty(h.Engine.System<NavigationSystem>().Agents);
        // The destroyed agent can still be read and reports no velocity, so a mover holding on to
        // it would stand still.
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void APassWithAgentsPlanningAndWalkingAllocatesNothing()
    {
        using var h = StreetHarness();
        var system = h.Engine.System<NavigationSystem>();
        var agents = Enumerable.Range(0, 20).Select(i => Walker(new Vector3(-45f + i, 0f, -2f)).Agent).ToList();
        h.Step(2);
        // Sends each agent from the south pavement into the park, so that each plan has to lead
        // over the crossing.
        void Plan()
        {
            for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(40f - i, 0f, 30f + i));
        }
        Plan();
        // One pass and one more round of requests run before the measurement, so that what is
        // allocated just once, on first use, is not counted.
        system.Pass();
        Plan();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            system.Pass();
            // Asks again after each pass, so the next one has twenty paths to plan and not just
            // agents to steer.
            Plan();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
