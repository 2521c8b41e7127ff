/*
 * Pins down how rigid bodies behave in the physics simulation: falling and resting, drag, force
 * modes, frozen axes, kinematic pushing, compound shapes, hiding and render poses. Tests place
 * bodies with PhysicsScene or build them by hand, then count fixed steps of 0.02 s through the
 * harness, so expected values can be worked out from the step length. Many turn gravity and
 * angular drag off to leave a single effect to measure. Two small behaviours, Launcher and
 * Sweeper, give motion from inside the engine's own callbacks, where timing matters.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsBodyTests
{
    /// <summary>
    /// Gives its body motion during OnEnable, the moment at which the physics side of the object
    /// may itself still be starting up.
    /// </summary>
    private sealed class Launcher : Behaviour
    {
        protected internal override void OnEnable()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);
            body.AngularVelocity = new Vector3(0f, 1f, 0f);
        }
    }

    /// <summary>
    /// Moves a kinematic body along by Speed times the fixed step on each FixedUpdate, so a speed
    /// of 2 makes 0.04 m a step.
    /// </summary>
    private sealed class Sweeper : Behaviour
    {
        public Vector3 Speed;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + Speed * Clock.FixedStep);
        }
    }

    [Fact]
    public void ABoxFallsAndComesToRestOnTheFloor()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One);
        h.Steps(50);
        Assert.True(box.Transform.Position.Y < 2f, "the box falls");
        h.Steps(150);
        var rest = box.Transform.Position;
        // A box 1 m high rests with its centre at 0.5; the range allows slight sinking into the
        // floor and a small gap above it.
        Assert.InRange(rest.Y, 0.45f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.01f);
        // Two more seconds would reveal slow creep or jitter that a single reading at rest cannot
        // show.
        h.Steps(100);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 0.005f, "it stays put");
    }

    [Fact]
    public void AVelocitySetOnABodyAtRestMovesItAndOneSetWhileMovingStillMeetsAWall()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        PhysicsScene.StaticBox("Wall", new Vector3(6f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Eight seconds leave the box long at rest, so the velocity set next has to get a settled
        // body moving again.
        h.Steps(400);
        var rest = box.Transform.Position;

        box.Velocity = new Vector3(2f, 0f, 0f);
        box.AngularVelocity = new Vector3(0f, 2f, 0f);
        h.Steps(10);
        Assert.True(box.Transform.Position.X - rest.X > 0.1f, "the resting box slides and turns");

        // At 25 m/s the box covers 0.5 m a step, as much as the wall is thick, so this also checks
        // that it does not pass through.
        box.Velocity = new Vector3(25f, 0f, 0f);
        h.Steps(50);
        // The wall's near face is at x 5.75 and the box reaches 0.5 m ahead of its centre, so
        // contact comes at about 5.25; the lower limit leaves room for a rebound.
        Assert.InRange(box.Transform.Position.X, 4f, 5.8f);
    }

    [Fact]
    public void DragFivePointFiveStopsASlidingBodyFarSoonerThanDragOfOneHundredth()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var held = PhysicsScene.Box("Held", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Ten metres apart in Z, the two boxes slide side by side without touching.
        var free = PhysicsScene.Box("Free", new Vector3(0f, 0.5f, 10f), Vector3.One);
        held.Drag = 5.5f;
        free.Drag = 0.01f;
        h.Steps(1);
        held.Velocity = new Vector3(10f, 0f, 0f);
        free.Velocity = new Vector3(10f, 0f, 0f);
        h.Steps(50);
        // Drag alone gives 10 × 0.89^50, about 0.03 m/s after one second; friction only lowers it
        // further.
        Assert.True(held.Velocity.Length() < 0.05f, $"held still moves at {held.Velocity.Length()}");
        // Drag of 0.01 takes about 1% in the same second, so nearly all the loss here is friction.
        Assert.True(free.Velocity.Length() > 3f, $"free slowed to {free.Velocity.Length()}");
        Assert.True(held.Transform.Position.X < free.Transform.Position.X / 3f);
    }

    [Fact]
    public void DragScalesTheVelocityOncePerStepByOneMinusDragTimesStep()
    {
        using var h = new GameHarness();
        var body = PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        h.Steps(1);
        body.Velocity = new Vector3(0f, 0f, 10f);
        body.Drag = 10f;
        h.Steps(1);
        // The factor is 1 - 10 × 0.02 = 0.8, applied once, so 10 becomes 8.
        Assert.Equal(8f, body.Velocity.Z, 3);
        body.Drag = 100f;
        h.Steps(1);
        // Here 1 - 100 × 0.02 would be -1. The factor must stop at zero, or the ball would fly
        // backwards at the same speed.
        Assert.Equal(0f, body.Velocity.Z, 5);
    }

    /// <summary>
    /// For a push of 10 on 2 kg: Force gives 10 × 0.02 / 2 = 0.1, Acceleration skips the mass for
    /// 0.2, Impulse skips the time for 10 / 2 = 5, and VelocityChange skips both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForcesOfTenOnTwoKilogramsChangeTheVelocityByTheirMode(ForceMode mode, float expected)
    {
        using var h = new GameHarness();
        var body = PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f, mass: 2f);
        body.UseGravity = false;
        h.Steps(1);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        h.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
        h.Steps(1);
        // The second step adds nothing: a force counts for one step only and must be given again
        // to keep pushing.
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    /// <summary>
    /// The push falls off in a straight line with distance to the ball's centre: 10 × (1 - 2 / 4) =
    /// 5. Measured to its surface, 1.5 m away, it would be 6.25. At 5 m the ball lies wholly
    /// outside the radius of 4.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(5f, 0f)]
    public void AnExplosionPushesAwayFromItsCentreFadingToNothingAtItsRadius(float distance, float expected)
    {
        using var h = new GameHarness();
        var body = PhysicsScene.Ball("Ball", new Vector3(distance, 0f, 0f), 0.5f);
        body.UseGravity = false;
        h.Steps(1);
        body.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        h.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
        // The upwards argument is 0, so no lift may be added to the sideways push.
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void AForceAtTheCentreOfMassPushesWithoutTurningAndTheLastCentreSetBeforeAStepWins()
    {
        using var h = new GameHarness();
        var body = PhysicsScene.Box("Box", Vector3.Zero, new Vector3(1f, 1f, 1f));
        body.UseGravity = false;
        body.CenterOfMass = new Vector3(0f, -2f, 0f);
        // The second value is set before any step has used the first, and it alone must count.
        body.CenterOfMass = new Vector3(0f, 0.4f, 0f);
        h.Steps(1);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), body.CenterOfMass);
        body.AddForceAtPosition(new Vector3(0f, 0f, 5f), body.WorldCenterOfMass, ForceMode.Impulse);
        h.Steps(1);
        Assert.True(body.AngularVelocity.Length() < 1e-4f);
        Assert.Equal(5f, body.Velocity.Z, 3);
        // The origin is 0.4 m below the centre of mass, so the same push now has a lever arm and
        // gives a turning impulse of 5 × 0.4 = 2 about X.
        body.AddForceAtPosition(new Vector3(0f, 0f, 5f), Vector3.Zero, ForceMode.Impulse);
        h.Steps(1);
        Assert.True(MathF.Abs(body.AngularVelocity.X) > 0.1f, "a push below the centre of mass tips the box");
    }

    [Fact]
    public void FrozenRotationHoldsAboutTheBodysOwnAxesWhicheverWayItFaces()
    {
        using var h = new GameHarness();
        var body = PhysicsScene.Box("Box", Vector3.Zero, new Vector3(1f, 1f, 2f));
        body.UseGravity = false;
        body.AngularDrag = 0f;
        // Turned by 90°, the body's own Z axis lies along world X, so freezing world Z instead
        // would let the first torque through.
        body.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        h.Steps(1);
        var localZ = body.Transform.Forward;
        body.AddTorque(localZ * 10f, ForceMode.Impulse);
        h.Steps(1);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, "no roll about the frozen axis");
        body.AddTorque(body.Transform.Right * 10f, ForceMode.Impulse);
        h.Steps(1);
        Assert.True(body.AngularVelocity.Length() > 0.1f, "pitch is still free");
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // No step runs between setting the constraint and this check, so the setter itself has to
        // clear the spin.
        Assert.True(body.AngularVelocity.Length() < 1e-4f, "freezing all removes the spin at once");
    }

    [Fact]
    public void AKinematicBodyMovedStepByStepPushesADynamicOne()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 3f));
        pusher.IsKinematic = true;
        pusher.GameObject.AddComponent<Sweeper>().Speed = new Vector3(2f, 0f, 0f);
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 5f);
        h.Steps(150);
        // 150 steps of 0.04 m from x -2 end at x 4, so contact with the crate must not slow the
        // kinematic body.
        Assert.InRange(pusher.Transform.Position.X, 3.9f, 4.1f);
        // Touching boxes have centres 1 m apart; the 0.8 allows a little overlap while pushing.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.8f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void ABodyHiddenWhileMovingComesBackAtRestWhereItWasPlaced()
    {
        using var h = new GameHarness();
        var body = PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        h.Steps(1);
        body.Velocity = new Vector3(3f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        h.Steps(5);
        body.GameObject.SetActive(false);
        // The move happens while the body is out of the simulation, so on its return it must take
        // this place and not the one it was hidden at.
        body.Transform.Position = new Vector3(0f, 10f, 0f);
        body.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Further steps show that the old motion was dropped, not just reported as zero until the
        // next step.
        h.Steps(5);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.Position);
    }

    [Fact]
    public void ChildCollidersMakeOneCompoundBodyWithTheirCommonCentre()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var root = new GameObject("Dumbbell");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new GameObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        // The body is added after the child colliders, so it has to find and claim those already
        // below it.
        var body = root.AddComponent<Rigidbody>();
        Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(body, c.AttachedRigidbody));
        // Equal ends at x -1 and 1 balance at the root, which puts the common centre at the local
        // origin.
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        h.Steps(150);
        // The ends are 0.5 m high, so lying on the floor puts the root at about 0.25.
        Assert.InRange(root.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(MathX.Angle(Quaternion.Identity, root.Transform.Rotation) < 2f, "it lands flat on both ends");
    }

    [Fact]
    public void TheRenderPoseLiesBetweenTheLastTwoStepsByTheFrameTimeLeftOver()
    {
        // Each frame is half a fixed step, so two frames make one physics step and an odd frame
        // leaves 0.01 s over.
        using var h = new GameHarness(Clock.FixedStep / 2f);
        var body = PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        h.Step(2);
        body.Velocity = new Vector3(1f, 0f, 0f);
        h.Step(2);
        var stepped = body.Transform.Position.X;
        h.Step(1);
        body.GetRenderPose(out var position, out _);
        // The last two steps left the ball at x 0 and 0.02. With half a step left over, the render
        // pose lies midway at 0.01, which is 0.01 behind the stepped position.
        Assert.Equal(stepped - 0.01f, position.X, 4);
        body.Transform.Position = new Vector3(5f, 0f, 0f);
        body.GetRenderPose(out position, out _);
        // A position set by hand must show at once, exactly, rather than be blended with the
        // earlier steps.
        Assert.Equal(5f, position.X);
    }

    [Fact]
    public void MotionGivenWhileTheObjectWakesCountsButMotionGivenWhileHiddenDoesNot()
    {
        using var h = new GameHarness();
        Rigidbody body = null!;
        h.Engine.Build(() =>
        {
            var ball = new GameObject("Ball");
            // Launcher is added before the Rigidbody that its OnEnable looks up, so the test
            // relies on Build waking the object only once it is complete.
            ball.AddComponent<Launcher>();
            ball.AddComponent<SphereCollider>();
            body = ball.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.AngularDrag = 0f;
        });
        h.Steps(1);
        Assert.Equal(4f, body.Velocity.Z, 3);
        Assert.Equal(1f, body.AngularVelocity.Y, 3);
        body.GameObject.SetActive(false);
        body.AddForce(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        // Launcher is switched off so that its OnEnable does not push the ball again on return;
        // any speed found below could then only come from the force given while hidden.
        body.GetComponent<Launcher>()!.Enabled = false;
        body.GameObject.SetActive(true);
        h.Steps(1);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void ObjectsLeftAfterTheEngineShutsDownCanStillBeHiddenAndDestroyed()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f), Vector3.One);
        h.Steps(2);
        // From here the objects outlive the engine that simulated them, so hiding, showing and
        // destroying must work without a running physics world.
        h.Engine.Shutdown();
        box.GameObject.SetActive(false);
        box.GameObject.SetActive(true);
        EngineObject.DestroyImmediate(box.GameObject);
        Assert.True(box.IsDestroyed);
    }
}
