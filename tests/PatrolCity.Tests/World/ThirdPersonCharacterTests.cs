/*
 * Checks how a wanted move becomes yaw, animator parameters, footsteps and body velocity. Each
 * test makes characters with MoverFixture, sets Wanted where movement is needed, steps the harness
 * and reads the results back. Most fix the frame at 0.02 s, so frame counts convert directly to
 * seconds. Characters sharing a harness stand metres apart, and a floor is built just for the
 * tests that need someone on the ground.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.World;

public class ThirdPersonCharacterTests
{
    /// <summary>
    /// Wrapping lets a left turn compare with a computed angle: -5.65 degrees reads as 354.35.
    /// </summary>
    private static float Yaw(Transform t) => MathX.Wrap360(t.EulerAngles.Y);

    [Fact]
    public void AMoveLongerThanOneActsAsItsDirection()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var longer = MoverFixture.Make(new Vector3(-3f, 0f, 0f));
        var unit = MoverFixture.Make(new Vector3(3f, 0f, 0f));
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        longer.Wanted = direction * 3f;
        unit.Wanted = direction;
        h.Step(40);
        Assert.Equal(Yaw(unit.Transform), Yaw(longer.Transform), 2);
        Assert.Equal(unit.Animator.GetFloat("Forward"), longer.Animator.GetFloat("Forward"), 3);
        Assert.Equal(unit.Mover.ForwardAmount, longer.Mover.ForwardAmount, 4);
    }

    /// <summary>
    /// The last row normalises to a Z of about 0.9988, giving a rate of about 359.8, which rounds
    /// to 360 at zero decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 180f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0.05f, 1f, 360f)]
    public void TheExtraTurnIsTheTurnAmountInRadiansTimesARateRunningFrom180To360WithForward(float x, float z, float rateAtEnds)
    {
        using var h = new GameHarness(0.02f);
        var character = MoverFixture.Make(new Vector3(0f, 50f, 0f));
        var move = Vector3.Normalize(new Vector3(x, 0f, z));
        character.Wanted = move;
        h.Step();
        var turn = MathF.Atan2(move.X, move.Z);
        var rate = MathX.Lerp(180f, 360f, move.Z);
        Assert.Equal(rateAtEnds, rate, 0);
        // For a move straight to the right, the turn is pi/2, so one frame gives 1.571 * 180 *
        // 0.02, about 5.65 degrees.
        Assert.Equal(MathX.Wrap360(turn * rate * 0.02f), Yaw(character.Transform), 2);
    }

    [Fact]
    public void FootstepsFollowTheStepCycleOnTheGroundAndNeverInTheAir()
    {
        using var h = new GameHarness(0.02f);
        PhysicsScene.Floor();
        var walker = MoverFixture.Make(Vector3.Zero);
        var standing = MoverFixture.Make(new Vector3(5f, 0f, 0f));
        // Starting 500 m up keeps this one off the floor for all 310 frames, or 6.2 s, so its
        // silence is due to being in the air and not to a missing move.
        var falling = MoverFixture.Make(new Vector3(-5f, 500f, 0f));
        walker.Wanted = new Vector3(0f, 0f, 0.5f);
        falling.Wanted = new Vector3(0f, 0f, 0.5f);
        h.Step(310);

        // Steps come 101 frames apart, about 2.02 s, so a fifth would fall on frame 405, after the
        // run ends.
        Assert.Equal([1, 102, 203, 304], walker.Footsteps.Select(f => f.Frame));
        Assert.Empty(standing.Footsteps);
        Assert.Empty(falling.Footsteps);
        Assert.False(falling.Mover.IsGrounded);
    }

    [Fact]
    public void WithThreeClipsTheSameFootstepNeverPlaysTwiceRunning()
    {
        using var h = new GameHarness(0.02f);
        PhysicsScene.Floor();
        // An interval shorter than one frame packs many steps into 60 frames.
        var walker = MoverFixture.Make(Vector3.Zero, clips: 3, stepInterval: 0.01f);
        walker.Wanted = new Vector3(0f, 0f, 1f);
        h.Step(60);
        // A minimum count comes first because the pairwise check below would pass on an empty
        // list. The count of three distinct clips then rules out simple alternation between two.
        Assert.True(walker.Footsteps.Count > 20);
        Assert.All(walker.Footsteps.Zip(walker.Footsteps.Skip(1)), p => Assert.NotEqual(p.First.Clip, p.Second.Clip));
        Assert.Equal(3, walker.Footsteps.Select(f => f.Clip).Distinct().Count());
    }

    [Fact]
    public void WithOneClipNoFootstepPlaysAndTheTemplateIsWarnedAboutOnce()
    {
        using var h = new GameHarness(0.02f);
        PhysicsScene.Floor();
        var first = MoverFixture.Make(Vector3.Zero, clips: 1, stepInterval: 0.05f, name: "Lonely");
        // Both characters carry the same name, so a warning per character would give two matches
        // and fail Assert.Single.
        var second = MoverFixture.Make(new Vector3(4f, 0f, 0f), clips: 1, stepInterval: 0.05f, name: "Lonely");
        first.Wanted = second.Wanted = new Vector3(0f, 0f, 1f);
        h.Step(100);
        Assert.Empty(first.Footsteps);
        Assert.Empty(second.Footsteps);
        Assert.Single(h.Warnings, w => w.Contains("Lonely", StringComparison.Ordinal));
    }

    [Fact]
    public void OffTheGroundRootMotionIsOffAndGravityPullsTwiceAsHard()
    {
        using var h = new GameHarness(0.02f);
        var character = MoverFixture.Make(new Vector3(0f, 500f, 0f), mass: 1f);
        h.Step();
        // The baseline is read after one step, so the measured span is exactly 25 frames, or 0.5
        // s. Doubled gravity over half a second changes the speed by the gravity figure itself,
        // compared here to the nearest whole number.
        var start = character.Body.Velocity.Y;
        h.Step(25);
        Assert.False(character.Animator.GetBool("OnGround"));
        Assert.False(character.Animator.ApplyRootMotion);
        Assert.Equal(2f * Physics.Gravity.Y * 0.5f, character.Body.Velocity.Y - start, 0);
    }

    [Fact]
    public void OnTheGroundTheBodyTakesTheRootMotionAsVelocityAndNothingAtTimeScaleZero()
    {
        using var h = new GameHarness(0.02f);
        PhysicsScene.Floor();
        var walker = MoverFixture.Make(Vector3.Zero);
        walker.Wanted = new Vector3(0f, 0f, 0.5f);
        // Two seconds of walking let the Forward parameter settle before it is turned into an
        // expected speed.
        h.Step(100);
        Assert.True(walker.Mover.IsGrounded);
        Assert.True(walker.Animator.ApplyRootMotion);
        var speed = walker.Animator.GetFloat("Forward") * new PoseParameters().RootMotionSpeed;
        Assert.Equal(speed, walker.Body.Velocity.Z, 1);
        Assert.Equal(0f, walker.Body.Velocity.Y, 1);

        Time.TimeScale = 0f;
        // A sideways velocity differs from the forward walk, so any root motion applied during the
        // pause would overwrite it and show.
        walker.Body.Velocity = new Vector3(1f, 0f, 0f);
        h.Step(3);
        Assert.Equal(new Vector3(1f, 0f, 0f), walker.Body.Velocity);
    }

    [Fact]
    public void TheLeadingLegFollowsTheStridePhase()
    {
        using var h = new GameHarness(0.02f);
        PhysicsScene.Floor();
        var walker = MoverFixture.Make(Vector3.Zero);
        walker.Wanted = new Vector3(0f, 0f, 0.5f);
        h.Step(50);
        var signs = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            // The phase is read before the step, since stepping advances the animation time.
            // Repeat keeps the fraction: a time of 1.4 gives 0.6 and a negative leg value, while
            // 1.9 gives 0.1 and a positive one.
            var phase = MathX.Repeat(walker.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime + 0.2f, 1f);
            h.Step();
            var leg = walker.Animator.GetFloat("JumpLeg");
            Assert.Equal(phase < 0.5f ? walker.Mover.ForwardAmount : -walker.Mover.ForwardAmount, leg, 3);
            signs.Add(Math.Sign(leg));
        }
        // Seeing both signs proves that the 100 frames reached both halves of the stride.
        Assert.Contains(1, signs);
        Assert.Contains(-1, signs);
    }
}
