/*
 * Turns animator parameters into joint rotations on a humanoid rig. AddTo attaches the component
 * and declares the parameters; after that Evaluate reads them, picks one state, advances the
 * animator's cycle, sets root motion and lets one Pose method fill _angles with target offsets.
 * PoseGesture may then overwrite the right arm, and Apply eases _pose toward the targets and
 * writes the joints. ApplyIK works on the joints as they then stand and on the rig that Evaluate
 * or Rebind last bound, so it has to run after Evaluate.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Poses a <see cref="HumanoidRig"/> from its animator's parameters: limbs swing with speed, the
/// body leans into turns, crouches, tucks its legs in the air and sits. The states it reports are
/// "Grounded", "Crouching", "Airborne" and "Seated"; one cycle of "Grounded" is one stride, so its
/// normalised time tells which leg leads. Walking produces root motion along the character's forward.
/// </summary>
public sealed class ProceduralPose : Behaviour
{
    public const string GroundedState = "Grounded";
    public const string CrouchingState = "Crouching";
    public const string AirborneState = "Airborne";
    public const string SeatedState = "Seated";

    private const float GestureSeconds = 0.7f;
    private const float Sharpness = 14f;
    private const float DefaultLegLength = 0.9f;
    private const float LongestCycle = 2f;
    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    /// <summary>
    /// Target offsets from the bind pose in degrees, indexed by the bone's enum value, so HumanBone
    /// has to count up from 0 without gaps.
    /// </summary>
    private readonly Vector3[] _angles = new Vector3[BoneCount];
    /// <summary>
    /// The eased local rotations, kept from frame to frame; each frame's blend starts from these
    /// and not from the joints, which IK may have moved since.
    /// </summary>
    private readonly Quaternion[] _pose = new Quaternion[BoneCount];
    private HumanoidRig? _rig;
    private float _hipsDrop;
    private float _poseHipsDrop;
    /// <summary>
    /// Seconds since the throw began; any negative value means no throw is running.
    /// </summary>
    private float _gestureTime = -1f;
    private float _legLength = DefaultLegLength;

    public PoseParameters Parameters { get; set; } = new();

    /// <summary>Sitting on a seat (a rider): thighs forward, hands toward the bars.</summary>
    public bool Seated { get; set; }

    /// <summary>Adds a pose (and an animator when there is none) to <paramref name="target"/> and declares the parameters it reads.</summary>
    public static ProceduralPose AddTo(GameObject target, PoseParameters parameters)
    {
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        var pose = target.AddComponent<ProceduralPose>();
        pose.Parameters = parameters;
        Declare(animator, parameters.Speed, AnimatorParameterType.Float, 0f);
        Declare(animator, parameters.Turn, AnimatorParameterType.Float, 0f);
        Declare(animator, parameters.Jump, AnimatorParameterType.Float, 0f);
        Declare(animator, parameters.LeadingLeg, AnimatorParameterType.Float, 0f);
        Declare(animator, parameters.Crouch, AnimatorParameterType.Bool, 0f);
        // Starts at 1, so a character whose ground flag has not been written yet stands instead of
        // taking the airborne pose.
        Declare(animator, parameters.Grounded, AnimatorParameterType.Bool, 1f);
        Declare(animator, parameters.Walking, AnimatorParameterType.Bool, 0f);
        Declare(animator, parameters.Running, AnimatorParameterType.Bool, 0f);
        Declare(animator, parameters.Gesture, AnimatorParameterType.Trigger, 0f);
        return pose;
    }

    /// <summary>Puts the rig it leaves and the rig it finds again in their rest pose.</summary>
    internal void Rebind()
    {
        if (_rig is { IsDestroyed: false }) _rig.RestoreBindPose();
        _rig = null;
        _gestureTime = -1f;
        var animator = GetComponent<Animator>();
        if (animator is not null) Bind(animator);
    }

    internal void Evaluate(Animator animator, float deltaTime)
    {
        var rig = CurrentRig(animator);
        var parameters = Parameters;
        var speed = animator.Peek(parameters.Speed) * parameters.SpeedScale;
        // Walking sets a floor and keeps the direction: 0.2 becomes 0.5, -0.2 becomes -0.5, and
        // 0.8 stays 0.8.
        if (animator.Peek(parameters.Walking) != 0f) speed = MathF.CopySign(Math.Max(Math.Abs(speed), 0.5f), speed);
        // Tested after walking, so running wins when both are set; even a speed of 0 becomes a
        // full 1.
        if (animator.Peek(parameters.Running) != 0f) speed = MathF.CopySign(1f, speed);
        // The poses and the stride length use this unsigned value, capped at 1; root motion uses
        // speed, which keeps its sign and has no cap.
        var gait = Math.Min(1f, Math.Abs(speed));
        var grounded = !animator.Has(parameters.Grounded) || animator.Peek(parameters.Grounded) != 0f;
        var crouching = animator.Peek(parameters.Crouch) != 0f;

        // The order is the priority: a seated character stays seated even when it is off the
        // ground or crouching.
        var state = Seated ? SeatedState : !grounded ? AirborneState : crouching ? CrouchingState : GroundedState;
        var cycleSeconds = state == GroundedState || state == CrouchingState ? StrideSeconds(gait, state == CrouchingState ? 0.5f : 1f) : 1f;
        animator.EnterState(state, cycleSeconds);
        // Time is passed on as a share of the cycle: with a cycle of 0.5 s, a frame of 0.02 s
        // advances it by 0.04. The divisor is at least 0.2, so it cannot be zero.
        animator.AdvanceState(deltaTime / cycleSeconds);
        // A new trigger during a throw starts the throw again from the beginning.
        if (animator.ConsumeTrigger(parameters.Gesture)) _gestureTime = 0f;

        // The crouching factor of 0.5 must match the speed share given to StrideSeconds above, or
        // the feet slide.
        var forwardSpeed = state switch
        {
            GroundedState => speed * parameters.RootMotionSpeed,
            CrouchingState => speed * parameters.RootMotionSpeed * 0.5f,
            _ => 0f,
        };
        animator.SetRootMotion(animator.Transform.Forward * (forwardSpeed * deltaTime), Quaternion.Identity);
        // Only the joints need a rig; the state, its clock, the trigger and the root motion have
        // been handled by now without one.
        if (rig is null) return;

        var phase = 2f * MathF.PI * animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        // Bones the chosen pose does not set get a zero offset and so ease back to their bind
        // rotation.
        Array.Clear(_angles);
        _hipsDrop = 0f;
        switch (state)
        {
            case SeatedState:
                PoseSeated();
                break;
            case AirborneState:
                PoseAirborne(animator.Peek(parameters.Jump));
                break;
            case CrouchingState:
                PoseCrouching(gait, phase);
                break;
            default:
                PoseStriding(gait, phase, animator.Peek(parameters.Turn));
                break;
        }
        // Runs after the body pose because it replaces the right arm's angles.
        PoseGesture(deltaTime);
        Apply(rig, deltaTime);
    }

    /// <summary>Pulls hands and feet toward the animator's goals, after the inverse-kinematics hooks have set them.</summary>
    internal void ApplyIK(Animator animator)
    {
        var rig = _rig;
        if (rig is null) return;
        // The bend hints send elbows backward and knees forward.
        var forward = rig.Transform.Forward;
        Limb(animator, rig, AvatarIKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -forward);
        Limb(animator, rig, AvatarIKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, -forward);
        Limb(animator, rig, AvatarIKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, forward);
        Limb(animator, rig, AvatarIKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, forward);
    }

    private static void Declare(Animator animator, string name, AnimatorParameterType type, float defaultValue)
    {
        // An empty name declares nothing, and a parameter that already exists is left as it is.
        if (name.Length > 0 && !animator.HasParameter(name)) animator.AddParameter(name, type, defaultValue);
    }

    private static void Limb(Animator animator, HumanoidRig rig, AvatarIKGoal goal, HumanBone upper, HumanBone lower, HumanBone end, Vector3 bendHint)
    {
        var ik = animator.IK(goal);
        if (ik.PositionWeight <= 0f && ik.RotationWeight <= 0f) return;
        var upperBone = rig.Bone(upper);
        var lowerBone = rig.Bone(lower);
        var endBone = rig.Bone(end);
        if (upperBone is null || lowerBone is null || endBone is null) return;
        // The weight moves the target, not the result: with the goal 0.4 m from the hand and a
        // weight of 0.25, the solver aims 0.1 m along the way.
        if (ik.PositionWeight > 0f)
            TwoBoneIK.Solve(upperBone, lowerBone, endBone, Vector3.Lerp(endBone.Position, ik.Position, ik.PositionWeight), bendHint);
        if (ik.RotationWeight > 0f) endBone.Rotation = Quaternion.Slerp(endBone.Rotation, ik.Rotation, ik.RotationWeight);
    }

    /// <summary>The avatar's rig if it has one, else the first active rig on this object or below it.</summary>
    private HumanoidRig? CurrentRig(Animator animator)
    {
        var wanted = WantedRig(animator);
        // The held rig is kept only while it is alive, active and not at odds with the avatar's
        // own; otherwise a new one is bound, which restarts the easing from rest.
        if (_rig is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } && (wanted is null || wanted == _rig)) return _rig;
        Bind(animator);
        return _rig;
    }

    private static HumanoidRig? WantedRig(Animator animator) => animator.Avatar?.Rig is { IsDestroyed: false } rig ? rig : null;

    private void Bind(Animator animator)
    {
        _rig = WantedRig(animator) ?? GetComponentInChildren<HumanoidRig>();
        if (_rig is null) return;
        // The rest pose comes first so that the leg below is measured in it and not in mid-stride.
        _rig.RestoreBindPose();
        for (var i = 0; i < BoneCount; i++) _pose[i] = _rig.BindRotation((HumanBone)i);
        _poseHipsDrop = 0f;
        var thigh = _rig.Bone(HumanBone.LeftUpperLeg);
        var foot = _rig.Bone(HumanBone.LeftFoot);
        // Only the left leg is measured; the floor of 0.2 keeps the stride length above zero on
        // tiny rigs.
        _legLength = thigh is not null && foot is not null ? Math.Max(0.2f, Vector3.Distance(thigh.Position, foot.Position)) : DefaultLegLength;
    }

    private void PoseStriding(float gait, float phase, float turn)
    {
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        var legSwing = LegSwing(gait);
        var armSwing = 28f * gait;
        // Negative x swings a limb forward. At a quarter of the cycle s is 1, so at full gait the
        // left thigh is 34 degrees forward, the right one 34 back, and each arm opposes the leg on
        // its side.
        Set(HumanBone.LeftUpperLeg, -legSwing * s, 0f, 0f);
        Set(HumanBone.RightUpperLeg, legSwing * s, 0f, 0f);
        // The knee folds while c is positive, which is when this thigh travels forward, so the
        // foot lifts as it passes; it reaches 56 degrees at full gait and never drops below 6.
        Set(HumanBone.LeftLowerLeg, 6f + 50f * gait * Math.Max(0f, c), 0f, 0f);
        Set(HumanBone.RightLowerLeg, 6f + 50f * gait * Math.Max(0f, -c), 0f, 0f);
        // Cancels half of the combined thigh and knee angle, so both must be set before this line.
        Set(HumanBone.LeftFoot, -0.5f * (_angles[(int)HumanBone.LeftUpperLeg].X + _angles[(int)HumanBone.LeftLowerLeg].X), 0f, 0f);
        Set(HumanBone.RightFoot, -0.5f * (_angles[(int)HumanBone.RightUpperLeg].X + _angles[(int)HumanBone.RightLowerLeg].X), 0f, 0f);
        Set(HumanBone.LeftUpperArm, armSwing * s, 0f, -5f);
        Set(HumanBone.RightUpperArm, -armSwing * s, 0f, 5f);
        Set(HumanBone.LeftLowerArm, -(12f + 25f * gait), 0f, 0f);
        Set(HumanBone.RightLowerArm, -(12f + 25f * gait), 0f, 0f);
        // The second term is a slight sway that fades out as gait nears 1, so a standing body
        // still moves.
        Set(HumanBone.Spine, 6f * gait + 1.5f * (1f - gait) * s, 5f * gait * s, -8f * MathX.Clamp(turn, -1f, 1f));
        Set(HumanBone.Head, -4f * gait, 0f, 0f);
        // The hips sink most when the legs are furthest apart, by 3.5 cm at full gait.
        _hipsDrop = 0.035f * gait * Math.Abs(s);
    }

    /// <summary>Degrees each thigh swings either way: a walk takes long steps, a run a little longer ones.</summary>
    private static float LegSwing(float gait) => gait > 0f ? 12f + 22f * gait : 0f;

    /// <summary>
    /// One stride (two steps) covers what the root motion moves in that time, so a planted foot does not
    /// slide: a step is about twice the leg's length times the sine of its swing.
    /// </summary>
    private float StrideSeconds(float gait, float speedShare)
    {
        var speed = gait * Parameters.RootMotionSpeed * speedShare;
        // Standing still would divide by zero; the longest cycle keeps the phase running for the
        // idle sway.
        if (speed <= 0f) return LongestCycle;
        // With a 0.9 m leg and the default 4 m/s, full gait swings 34 degrees: a stride of about
        // 2.01 m, taking 0.50 s.
        var stride = 4f * _legLength * MathF.Sin(LegSwing(gait) * MathF.PI / 180f);
        return Math.Clamp(stride / speed, 0.2f, LongestCycle);
    }

    private void PoseCrouching(float gait, float phase)
    {
        var swing = 15f * gait * MathF.Sin(phase);
        Set(HumanBone.LeftUpperLeg, -80f - swing, 0f, 0f);
        Set(HumanBone.RightUpperLeg, -80f + swing, 0f, 0f);
        // Thigh, knee and foot angles add up to zero (-80 + 115 - 35), which keeps the foot level
        // when the swing is zero.
        Set(HumanBone.LeftLowerLeg, 115f, 0f, 0f);
        Set(HumanBone.RightLowerLeg, 115f, 0f, 0f);
        Set(HumanBone.LeftFoot, -35f, 0f, 0f);
        Set(HumanBone.RightFoot, -35f, 0f, 0f);
        Set(HumanBone.Spine, 30f, 0f, 0f);
        Set(HumanBone.Head, -20f, 0f, 0f);
        Set(HumanBone.LeftUpperArm, -25f, 0f, -5f);
        Set(HumanBone.RightUpperArm, -25f, 0f, 5f);
        Set(HumanBone.LeftLowerArm, -40f, 0f, 0f);
        Set(HumanBone.RightLowerArm, -40f, 0f, 0f);
        _hipsDrop = 0.38f;
    }

    private void PoseAirborne(float verticalSpeed)
    {
        // Maps vertical speed from -5 to 5 onto 0 to 1; at 0 the tuck is 0.5, giving a left thigh
        // of -35 and a left knee of 60 degrees.
        var tuck = MathX.Clamp01(0.5f + verticalSpeed * 0.1f);
        Set(HumanBone.LeftUpperLeg, -20f - 30f * tuck, 0f, 0f);
        Set(HumanBone.RightUpperLeg, -5f - 10f * tuck, 0f, 0f);
        Set(HumanBone.LeftLowerLeg, 40f + 40f * tuck, 0f, 0f);
        Set(HumanBone.RightLowerLeg, 25f + 20f * tuck, 0f, 0f);
        Set(HumanBone.LeftUpperArm, -30f, 0f, -50f);
        Set(HumanBone.RightUpperArm, -30f, 0f, 50f);
        Set(HumanBone.LeftLowerArm, -30f, 0f, 0f);
        Set(HumanBone.RightLowerArm, -30f, 0f, 0f);
        Set(HumanBone.Spine, 5f, 0f, 0f);
    }

    private void PoseSeated()
    {
        Set(HumanBone.LeftUpperLeg, -85f, 0f, -8f);
        Set(HumanBone.RightUpperLeg, -85f, 0f, 8f);
        Set(HumanBone.LeftLowerLeg, 85f, 0f, 0f);
        Set(HumanBone.RightLowerLeg, 85f, 0f, 0f);
        Set(HumanBone.Spine, 18f, 0f, 0f);
        Set(HumanBone.Head, -12f, 0f, 0f);
        Set(HumanBone.LeftUpperArm, -55f, 0f, -10f);
        Set(HumanBone.RightUpperArm, -55f, 0f, 10f);
        Set(HumanBone.LeftLowerArm, -30f, 0f, 0f);
        Set(HumanBone.RightLowerArm, -30f, 0f, 0f);
    }

    /// <summary>The throw: the right arm rises overhead, then swings forward and down.</summary>
    private void PoseGesture(float deltaTime)
    {
        if (_gestureTime < 0f) return;
        var t = _gestureTime / GestureSeconds;
        // The first half of the throw raises the arm and the second swings it: at 0.35 s the upper
        // arm is at -170 degrees, at 0.7 s it is back to -40.
        var raise = MathX.Clamp01(t * 2f);
        var swing = MathX.Clamp01(t * 2f - 1f);
        Set(HumanBone.RightUpperArm, MathX.LerpUnclamped(MathX.LerpUnclamped(0f, -170f, raise), -40f, swing), 0f, 5f);
        Set(HumanBone.RightLowerArm, MathX.LerpUnclamped(-60f, -5f, swing), 0f, 0f);
        _gestureTime += deltaTime;
        // Once the time is reset, the body pose owns the arm again and Apply eases it back.
        if (_gestureTime > GestureSeconds) _gestureTime = -1f;
    }

    private void Set(HumanBone bone, float x, float y, float z) => _angles[(int)bone] = new Vector3(x, y, z);

    /// <summary>Eases the held pose toward this frame's target and writes it to the joints.</summary>
    private void Apply(HumanoidRig rig, float deltaTime)
    {
        // The exponential makes the easing independent of frame rate: a frame of 1/60 s closes
        // about 21% of the gap, and a zero time step changes nothing.
        var blend = 1f - MathF.Exp(-Sharpness * deltaTime);
        for (var i = 0; i < BoneCount; i++)
        {
            var bone = rig.Bone((HumanBone)i);
            if (bone is null) continue;
            // The offset is multiplied on the right, so it turns about the joint's own axes as
            // they lie in the bind pose.
            var target = rig.BindRotation((HumanBone)i) * MathX.Euler(_angles[i]);
            // The result feeds the next frame's blend, so it is normalised to stop rounding errors
            // from building up.
            _pose[i] = Quaternion.Normalize(Quaternion.Slerp(_pose[i], target, blend));
            bone.LocalRotation = _pose[i];
        }
        _poseHipsDrop = MathX.LerpUnclamped(_poseHipsDrop, _hipsDrop, blend);
        var hips = rig.Bone(HumanBone.Hips);
        // Measured from the bind position each time, so the drop does not add up over frames.
        if (hips is not null) hips.LocalPosition = rig.BindPosition(HumanBone.Hips) - new Vector3(0f, _poseHipsDrop, 0f);
    }
}
