/*
 * Seats a rider on a bike and turns the bike's state into animator parameters and limb goals.
 * Awake collects the components and records the seat pose, which Update restores through Reseat on
 * each frame that finds timer at zero; a timer above zero holds that back until it has run down.
 * Update then passes speed, steering and ground contact to the animator, and OnAnimatorIK pins
 * hands and feet to IKPoints. Neither does so while the animator is disabled.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// The rider: kept seated on the bike's leaning body, fed the bike's speed, steering and contact with
/// the ground, and with hands on the grips and feet on the pegs by inverse kinematics.
/// </summary>
public sealed class BikeAnimation : Behaviour
{
    public const string SpeedParameter = "speed";
    public const string TurnParameter = "right";
    public const string GroundedParameter = "grounded";

    public sealed class IKPointsClass
    {
        public Transform? rightHand;
        public Transform? leftHand;
        public Transform? rightFoot;
        public Transform? leftFoot;
    }

    public Animator animator = null!;
    public bool ikActive;
    public IKPointsClass IKPoints = new();
    public Transform myBike = null!;
    public Transform player = null!;
    public Rigidbody bikeRigidbody = null!;
    public BikeControl BikeScript = null!;
    public Vector3 myPosition;
    public Quaternion myRotation = Quaternion.Identity;
    /// <summary>
    /// Seconds left before the rider is put back on the seat. It starts at zero, so the first
    /// Update already seats the rider and undoes the ragdoll state that Awake leaves.
    /// </summary>
    public float timer;
    public float steer;
    public float speed;
    /// <summary>
    /// Grace period for lost ground contact: it is refilled to 2 and drained at 10 a second, so
    /// grounded turns false only after about 0.2 seconds in the air.
    /// </summary>
    public float groundedTime;
    public bool grounded = true;

    protected override void Awake()
    {
        BikeScript = myBike.GetComponent<BikeControl>()!;
        animator = player.GetComponent<Animator>()!;
        // The pose is local to the player's parent at this moment and is later applied unchanged
        // under MainBody, so it must be recorded before anything moves the player.
        myPosition = player.LocalPosition;
        myRotation = player.LocalRotation;
        DisableRagdoll(true);
        bikeRigidbody = myBike.GetComponent<Rigidbody>()!;
    }

    /// <summary>The rider's own bodies simulated and colliders on (<paramref name="active"/>), or kinematic and off.</summary>
    public void DisableRagdoll(bool active)
    {
        foreach (var body in player.GameObject.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = !active;
        foreach (var collider in player.GameObject.GetComponentsInChildren<Collider>()) collider.Enabled = active;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        timer = MathX.MoveTowards(timer, 0f, dt);
        if (timer == 0f) Reseat();
        if (!animator.Enabled) return;
        var bike = BikeScript;
        // Here grounded still holds the previous frame's answer, as it is updated below. At a
        // speed of 50 or less, or in the air, the turn value eases to zero instead of following
        // the bike.
        steer = bike.speed > 50f && grounded ? bike.steer : MathX.MoveTowards(steer, 0f, dt * 10f);
        if (bike.grounded)
        {
            groundedTime = 2f;
            grounded = true;
        }
        else
        {
            groundedTime = MathX.MoveTowards(groundedTime, 0f, dt * 10f);
            if (groundedTime == 0f) grounded = false;
        }
        // Gear 0 alone does not mean reversing, so Backward must agree before the sign flips: 12
        // then reaches the animator as -12.
        speed = bike.currentGear < 1 && bike.Backward ? -bike.speed : bike.speed;
        animator.SetFloat(SpeedParameter, speed);
        animator.SetFloat(TurnParameter, steer);
        animator.SetBool(GroundedParameter, grounded);
    }

    /// <summary>
    /// Runs again on every frame with timer at zero, overwriting any drift from the seat. The crash
    /// part runs once per crash because it clears the flag.
    /// </summary>
    private void Reseat()
    {
        animator.Enabled = true;
        DisableRagdoll(false);
        player.SetParent(BikeScript.bikeSetting.MainBody, false);
        player.SetLocalPositionAndRotation(myPosition, myRotation);
        if (!BikeScript.crash) return;
        bikeRigidbody.AddForce(new Vector3(0f, 10000f, 0f));
        // Only this object's yaw is kept; zero pitch and roll stand the bike upright.
        bikeRigidbody.MoveRotation(MathX.Euler(0f, Transform.EulerAngles.Y, 0f));
        BikeScript.crash = false;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!animator.Enabled) return;
        // Switched off, every limb lets go: a goal left at weight 1 would hold a hand or foot on a stale point.
        var weight = ikActive ? 1f : 0f;
        foreach (var goal in Goals)
        {
            animator.SetIKPositionWeight(goal, weight);
            animator.SetIKRotationWeight(goal, weight);
        }
        if (!ikActive) return;
        Pin(AvatarIKGoal.LeftHand, IKPoints.leftHand);
        Pin(AvatarIKGoal.RightHand, IKPoints.rightHand);
        Pin(AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        Pin(AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    private static readonly AvatarIKGoal[] Goals = [AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot];

    private void Pin(AvatarIKGoal goal, Transform? point)
    {
        if (point is null) return;
        animator.SetIKPosition(goal, point.Position);
        animator.SetIKRotation(goal, point.Rotation);
    }
}
