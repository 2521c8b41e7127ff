/*
 * Exercises the animator through the procedural human pose and the four-legged gait: parameters,
 * states, root motion, hand IK and the choice of rig. Each test creates a GameHarness before any
 * object, sets parameters, steps frames and then reads bones, state info or warnings; most get
 * their figure from MakeWalker. RootMotionTaker and HandReacher are behaviours placed on the
 * figure whose animator hooks run during those steps.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class AnimatorTests
{
    /// <summary>
    /// The pose is added to the rig's own object, so the animator is found there; the rig goes out
    /// separately for tests that read bones or position.
    /// </summary>
    private static Animator MakeWalker(out HumanoidRig rig)
    {
        rig = HumanoidRig.Build("Walker", new HumanoidLook());
        return ProceduralPose.AddTo(rig.GameObject, new PoseParameters()).GetComponent<Animator>()!;
    }

    [Fact]
    public void DampedFloatEasesTowardItsTargetWithoutOvershoot()
    {
        using var h = new GameHarness();
        var animator = new GameObject("A").AddComponent<Animator>();
        animator.AddParameter("Forward", AnimatorParameterType.Float);
        var values = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            animator.SetFloat("Forward", 1f, 0.1f, 1f / 60f);
            values.Add(animator.GetFloat("Forward"));
        }
        // Index 5 follows six calls of 1/60 second, 0.1 seconds in all, which is one damping time;
        // the value should be well on its way but not there.
        Assert.InRange(values[5], 0.4f, 0.8f);
        // Pairs each value with its successor, so one step backwards fails the test.
        Assert.True(values.Zip(values.Skip(1)).All(static p => p.Second >= p.First));
        Assert.All(values, static v => Assert.True(v <= 1f));
        Assert.InRange(values[^1], 0.995f, 1f);

        // With a damping time of 0 the value is set outright, downwards too.
        animator.SetFloat("Forward", 0.25f, 0f, 1f / 60f);
        Assert.Equal(0.25f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void UnknownOrMistypedParameterIsWarnedAboutOnceAndIgnored()
    {
        using var h = new GameHarness();
        var animator = new GameObject("A").AddComponent<Animator>();
        animator.AddParameter("Crouch", AnimatorParameterType.Bool);
        animator.SetFloat("Forwrd", 1f);
        animator.SetFloat("Forwrd", 1f);
        animator.SetFloat("Crouch", 1f);
        Assert.Equal(0f, animator.GetFloat("Forwrd"));
        Assert.False(animator.GetBool("Crouch"));
        // One warning for the unknown name, although it is used three times, and one for setting a
        // Bool as a Float.
        Assert.Equal(2, h.Warnings.Count);
    }

    /// <summary>
    /// Logs the order of its hooks and adds up the motion it takes. While it sits on the object,
    /// the animator leaves the transform where it is.
    /// </summary>
    private sealed class RootMotionTaker : Behaviour
    {
        public readonly List<string> Calls = new();
        public Vector3 Taken;

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnAnimatorMove()
        {
            Calls.Add("Move");
            Taken += GetComponent<Animator>()!.DeltaPosition;
        }

        protected internal override void OnAnimatorIK(int layerIndex) => Calls.Add("IK" + layerIndex);
    }

    [Fact]
    public void WalkingProducesRootMotionThatTheHookTakesOrTheTransformGets()
    {
        using var h = new GameHarness(0.02f);
        var animator = MakeWalker(out var rig);
        animator.ApplyRootMotion = true;
        animator.SetFloat("Forward", 0.5f);
        h.RunScaled(1f);
        Assert.Equal(ProceduralPose.GroundedState, animator.GetCurrentAnimatorStateInfo(0).Name);
        // Normalized time counts cycles, so a second at this pace is about one and a half strides.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1.3f, 1.7f);
        Assert.Equal(2f, rig.Transform.Position.Z, 2);

        var taker = rig.GameObject.AddComponent<RootMotionTaker>();
        h.RunScaled(1f);
        // The position still reads 2 after the second run, because those further 2 units went to
        // the taker instead.
        Assert.Equal(2f, rig.Transform.Position.Z, 2);
        Assert.Equal(2f, taker.Taken.Z, 2);
        // The first frame shows the order: the animator's move and IK hooks come after LateUpdate.
        Assert.Equal(new[] { "LateUpdate", "Move", "IK0" }, taker.Calls.Take(3));

        animator.SetBool("OnGround", false);
        h.Step();
        Assert.Equal(ProceduralPose.AirborneState, animator.GetCurrentAnimatorStateInfo(0).Name);
        // In the air the pose yields no root motion, so the last step's delta is zero.
        Assert.Equal(0f, animator.DeltaPosition.Length());
    }

    private sealed class HandReacher : Behaviour
    {
        public Vector3 Target;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.RightHand, Target);
            // At weight 1 the hand goes all the way to the target instead of being blended with
            // the pose.
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    [Fact]
    public void HandGoalSetInTheIKHookPullsTheHandThere()
    {
        using var h = new GameHarness();
        MakeWalker(out var rig);
        var reacher = rig.GameObject.AddComponent<HandReacher>();
        reacher.Target = new Vector3(0.5f, 1.2f, 0.35f);
        h.Step(3);
        var hand = rig.Bone(HumanBone.RightHand)!;
        Assert.True(Vector3.Distance(hand.Position, reacher.Target) < 0.01f, $"hand at {hand.Position}");

        // Three units away is beyond the arm's reach, so the hand cannot arrive; the arm should
        // just point there, to within about 8 degrees.
        reacher.Target = new Vector3(3f, 1.2f, 0f);
        h.Step();
        var shoulder = rig.Bone(HumanBone.RightUpperArm)!.Position;
        var reach = Vector3.Normalize(reacher.Target - shoulder);
        Assert.True(Vector3.Dot(Vector3.Normalize(hand.Position - shoulder), reach) > 0.99f);
    }

    [Fact]
    public void RebindRestoresDefaultsAndTheFirstState()
    {
        using var h = new GameHarness();
        var animator = MakeWalker(out _);
        animator.SetFloat("Forward", 1f);
        animator.SetBool("Crouch", true);
        // Lets the crouching state take over, so that there is something for Rebind to undo.
        h.Step(10);
        Assert.Equal(ProceduralPose.CrouchingState, animator.GetCurrentAnimatorStateInfo(0).Name);
        animator.Rebind();
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(animator.GetBool("Crouch"));
        // OnGround is true by default, so Rebind has to restore declared defaults and not merely
        // clear the values.
        Assert.True(animator.GetBool("OnGround"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void TheAvatarPicksWhichRigThePoseMoves()
    {
        using var h = new GameHarness();
        var parent = new GameObject("Characters");
        var first = HumanoidRig.Build("First", new HumanoidLook(), parent.Transform);
        var second = HumanoidRig.Build("Second", new HumanoidLook(), parent.Transform);
        // The animator sits on the parent of both rigs, so only the avatar decides which of them
        // moves.
        var animator = ProceduralPose.AddTo(parent, new PoseParameters()).GetComponent<Animator>()!;
        animator.Avatar = new Avatar("Second", second);
        animator.SetFloat("Forward", 1f);
        h.Step(20);
        Assert.Equal(Quaternion.Identity, first.Bone(HumanBone.LeftUpperLeg)!.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, second.Bone(HumanBone.LeftUpperLeg)!.LocalRotation);

        animator.Avatar = new Avatar("First", first);
        // Changing the avatar returns the old rig's leg to rest at once, before any step;
        // otherwise it would stay frozen in mid-stride.
        Assert.Equal(Quaternion.Identity, second.Bone(HumanBone.LeftUpperLeg)!.LocalRotation);
        h.Step(20);
        Assert.NotEqual(Quaternion.Identity, first.Bone(HumanBone.LeftUpperLeg)!.LocalRotation);
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void OneStrideCoversWhatTheRootMotionMovesSoAPlantedFootDoesNotSlide(float forward)
    {
        using var h = new GameHarness(0.01f);
        var animator = MakeWalker(out var rig);
        animator.ApplyRootMotion = true;
        animator.SetFloat("Forward", forward);
        // Two seconds of walking come first, so that the measured stride is a steady one.
        h.RunScaled(2f);
        var foot = rig.Bone(HumanBone.LeftFoot)!;
        var start = rig.Transform.Position.Z;
        var startTime = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        float nearest = float.MaxValue, farthest = float.MinValue;
        // Follows the left foot through one whole cycle, measured from wherever the stride happens
        // to be.
        while (animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < startTime + 1f)
        {
            h.Step();
            // The foot's place relative to the body, so that the travel itself drops out.
            var reach = foot.Position.Z - rig.Transform.Position.Z;
            nearest = Math.Min(nearest, reach);
            farthest = Math.Max(farthest, reach);
        }
        var travelled = rig.Transform.Position.Z - start;
        // While a foot is planted the body moves over it by the foot's full swing, and a stride
        // has two such phases. With a swing of 0.5 the body should travel about 1.0, a ratio of 1.
        Assert.InRange(travelled / (2f * (farthest - nearest)), 0.75f, 1.33f);
    }

    [Fact]
    public void ThePoseDeclaresTheLeadingLegFloatAndAnUndeclaredFloatOnlyWarns()
    {
        using var h = new GameHarness();
        var animator = MakeWalker(out _);
        animator.SetFloat("JumpLeg", -0.5f);
        Assert.Equal(-0.5f, animator.GetFloat("JumpLeg"));
        Assert.Empty(h.Warnings);
        // One letter off the declared name, so the warning list goes from empty to a single entry.
        animator.SetFloat("JumpLegs", 1f);
        Assert.Single(h.Warnings);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFourLeggedGaitPairsTheDiagonalsWhenWalkingAndTheFrontAndHindLegsWhenRunning(bool walking, bool running)
    {
        using var h = new GameHarness();
        var dog = new GameObject("Dog");
        var gait = QuadrupedGait.AddTo(dog);
        // Bare transforms are enough for legs, since the gait only has to rotate what it is given.
        Transform Leg(string name)
        {
            var leg = new GameObject(name).Transform;
            leg.SetParent(dog.Transform, false);
            return leg;
        }
        gait.FrontLeft = Leg("FL");
        gait.FrontRight = Leg("FR");
        gait.BackLeft = Leg("BL");
        gait.BackRight = Leg("BR");
        var animator = dog.GetComponent<Animator>()!;
        animator.SetBool(QuadrupedGait.Walking, walking);
        animator.SetBool(QuadrupedGait.Running, running);
        var widest = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            h.Step();
            // Brings angles from 0 to 360 into a signed range, so 350 becomes -10 and opposite
            // swings can be compared by sign.
            float Angle(Transform leg) => leg.LocalEulerAngles.X > 180f ? leg.LocalEulerAngles.X - 360f : leg.LocalEulerAngles.X;
            var fl = Angle(gait.FrontLeft);
            widest = Math.Max(widest, Math.Abs(fl));
            // When running, the front legs swing together and the hind legs against them. When
            // walking, front left goes with back right and against front right. At rest the angles
            // are zero and both checks hold trivially.
            Assert.Equal(fl, Angle(running ? gait.FrontRight : gait.BackRight), 2);
            Assert.Equal(-fl, Angle(running ? gait.BackLeft : gait.FrontRight), 2);
        }
        // Legs that never moved would also pass the pairing checks, so a gait must swing past 10
        // degrees and standing must stay at 0.
        if (walking || running) Assert.True(widest > 10f);
        else Assert.Equal(0f, widest, 2);
    }
}
