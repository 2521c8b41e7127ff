/*
 * Turns a caller's wanted world-space velocity into turning, animator parameters and footsteps for
 * one pedestrian. Each Move converts the request to local axes, tests the ground, turns the body,
 * takes the grounded or airborne branch, settles the crouch and then feeds the animator, so later
 * steps read state that earlier ones set. Horizontal speed on the ground is not set in Move:
 * OnAnimatorMove derives it from the animation, relying on the m_IsGrounded that Move left. Start
 * must run before Move, since it fetches the components and records the full capsule size.
 */
using System.Numerics;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.World;

/// <summary>
/// Moves one pedestrian: turns it toward the wanted velocity, keeps it on the ground, drives its
/// animator's locomotion parameters and lets the animation's root motion move the body; plays
/// footsteps from a step cycle. The step cycle advances once per <see cref="Move"/> by speed × the
/// fixed step, and the turn amount in radians scales a rate in degrees: the tuning relies on both.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    private const float k_Half = 0.5f;
    /// <summary>
    /// Names already warned about, shared by all instances, so a crowd under one name logs a single
    /// warning per engine.
    /// </summary>
    private static readonly HashSet<string> WarnedTemplates = new();
    private static Engine? _warnedIn;

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>
    /// Length of the downward ground ray, rewritten at run time by the jump and airborne steps;
    /// Start keeps the configured value in m_OrigGroundCheckDistance.
    /// </summary>
    public float m_GroundCheckDistance = 0.1f;
    public float m_StepInterval = 1f;
    public bool footsSoundActive = true;
    public AudioClip[] m_FootstepSounds = [];

    private Rigidbody m_Rigidbody = null!;
    private Animator m_Animator = null!;
    private CapsuleCollider m_Capsule = null!;
    private AudioSource m_AudioSource = null!;
    private bool m_IsGrounded;
    private float m_OrigGroundCheckDistance;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private Vector3 m_GroundNormal = Vector3.UnitY;
    private float m_CapsuleHeight;
    private Vector3 m_CapsuleCenter;
    private bool m_Crouching;
    private float m_StepCycle;
    private float m_NextStep;

    public bool IsGrounded => m_IsGrounded;

    public float TurnAmount => m_TurnAmount;

    public float ForwardAmount => m_ForwardAmount;

    protected override void Start()
    {
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_Animator = GetComponent<Animator>()!;
        m_Capsule = GetComponent<CapsuleCollider>()!;
        m_AudioSource = GetComponent<AudioSource>()!;
        m_CapsuleHeight = m_Capsule.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_StepCycle = 0f;
        m_NextStep = 0f;
        // Contacts must not topple the body; ApplyExtraTurnRotation turns it through the transform
        // instead.
        m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Only requests longer than 1 are shortened: (0, 0, 0.4) stays slow, while (3, 0, 4)
        // becomes (0.6, 0, 0.8).
        if (move.LengthSquared() > 1f) move = move.Normalized();
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move = MathX.ProjectOnPlane(move, m_GroundNormal);
        // Radians away from straight ahead: local (1, 0, 1) gives about 0.785, half a right angle
        // to the right.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();
        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    /// <summary>
    /// Halves the capsule once per crouch. Without the m_Crouching guard each Move would halve it
    /// again, 1.8 to 0.9 to 0.45. The sizes saved in Start come back only when the headroom is
    /// free; until then the capsule is left as it is and the character counts as crouching.
    /// </summary>
    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
            return;
        }
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        m_Capsule.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked()) m_Crouching = true;
    }

    private bool HeadroomBlocked()
    {
        // Half the capsule's radius keeps walls beside the body out of the cast. It measures
        // against the saved standing height, not the halved one: with height 1.8 and radius 0.3, a
        // 0.15 sphere travels from 0.15 to 1.8 above the body's position.
        var radius = m_Capsule.Radius * k_Half;
        var origin = m_Rigidbody.Position + Vector3.UnitY * radius;
        return Physics.SphereCast(origin, radius, Vector3.UnitY, out _, m_CapsuleHeight - radius, Physics.AllLayers, QueryTriggerInteraction.Ignore);
    }

    private void UpdateAnimator(Vector3 move)
    {
        var dt = Time.DeltaTime;
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded) m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);
        // Wraps the animation time to one cycle to tell which half it is in: 3.4 plus an offset of
        // 0.2 wraps to 0.6, the second half, so the leg value is negative.
        var runCycle = MathX.Repeat(m_Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime + m_RunCycleLegOffset, 1f);
        var jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat("JumpLeg", jumpLeg);
        if (!m_Crouching) ProgressStepCycle(move.Length());
        m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>
    /// A footstep falls due when the cycle passes m_NextStep, which then moves one interval ahead.
    /// At speed 1, a 0.02 s fixed step and an interval of 1, that is about every 50 calls; the
    /// first moving call is due at once because both counters start at 0.
    /// </summary>
    private void ProgressStepCycle(float speed)
    {
        if (speed * speed > 0f) m_StepCycle += speed * Time.FixedDeltaTime;
        if (!(m_StepCycle > m_NextStep)) return;
        m_NextStep = m_StepCycle + m_StepInterval;
        if (footsSoundActive) PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        // m_NextStep has already advanced, so a step that falls due in the air is dropped, not
        // delayed.
        if (!m_IsGrounded) return;
        var clips = m_FootstepSounds;
        if (clips.Length < 2)
        {
            WarnTooFewClips();
            return;
        }
        var k = GameRandom.Range(1, clips.Length);
        var clip = clips[k];
        m_AudioSource.Clip = clip;
        m_AudioSource.PlayOneShot(clip);
        // Swaps within the array, so the clip played before this one can be drawn again: A, B, C
        // with k = 2 becomes C, B, A.
        clips[k] = clips[0];
        clips[0] = clip;
    }

    /// <summary>Slot 0 holds the clip played last and is never drawn, so a footstep needs two clips at least.</summary>
    private void WarnTooFewClips()
    {
        if (_warnedIn != Engine.Current)
        {
            WarnedTemplates.Clear();
            _warnedIn = Engine.Current;
        }
        if (WarnedTemplates.Add(Name)) Log.Warning($"{Name}: footsteps need at least two clips; none will play.");
    }

    private void HandleAirborneMovement()
    {
        // Physics already applies gravity once, so only the excess is added: a multiplier of 2
        // adds one more gravity, 1 adds nothing.
        var extraGravityForce = Physics.Gravity * m_GravityMultiplier - Physics.Gravity;
        m_Rigidbody.AddForce(extraGravityForce);
        // While rising, the short ray keeps the ground just left from being detected again; the
        // full length returns once the body falls.
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || !m_Animator.GetCurrentAnimatorStateInfo(0).IsName(ProceduralPose.GroundedState)) return;
        var velocity = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(velocity.X, m_JumpPower, velocity.Z);
        // Cleared at once so that the rest of this Move sees an airborne body and OnAnimatorMove
        // leaves the take-off velocity alone.
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
    }

    private void ApplyExtraTurnRotation()
    {
        // The blend gives degrees per second per radian of turn: at forward 0 and a turn of 1.57,
        // a stationary speed of 180 yields about 283 degrees per second.
        var turnSpeed = MathX.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));
    }

    protected override void OnAnimatorMove()
    {
        var dt = Time.DeltaTime;
        // A zero frame time would divide by zero below.
        if (!m_IsGrounded || !(dt > 0f)) return;
        var v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
        // Vertical speed stays with physics, so root motion does not cancel gravity.
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }

    private void CheckGroundStatus()
    {
        // Starting 0.1 above the position keeps the ray from beginning inside the floor.
        if (Physics.Raycast(Transform.Position + Vector3.UnitY * 0.1f, -Vector3.UnitY, out var hitInfo, m_GroundCheckDistance))
        {
            m_GroundNormal = hitInfo.Normal;
            m_IsGrounded = true;
            m_Animator.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            // An upright normal makes the projection in Move simply flatten the request while
            // airborne.
            m_GroundNormal = Vector3.UnitY;
            m_Animator.ApplyRootMotion = false;
        }
    }
}
