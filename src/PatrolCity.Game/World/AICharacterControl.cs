using System.Numerics;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.World;

/// <summary>
/// A pedestrian's walker: wanders from one random point of the walkable network to the next, moving
/// at half the speed its agent asks for, and dies when a vehicle hits it: limp at once, a scream, gone
/// 10 s later. The pool forgets it at the death, so it is never handed back or placed again.
/// </summary>
public class AICharacterControl : Behaviour
{
    public Transform? playerRoot;
    public AudioClip[] deathSoundClips = [];
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public Rigidbody? mainBody;
    public Collider? mainCollider;
    public AudioSource? audioSource;

    private bool _dead;

    public NavMeshAgent? agent { get; private set; }

    public ThirdPersonCharacter? character { get; private set; }

    protected override void Start()
    {
        agent = GetComponentInChildren<NavMeshAgent>();
        character = GetComponent<ThirdPersonCharacter>();
        agent!.UpdateRotation = false;
        agent.UpdatePosition = true;
    }

    protected override void Update()
    {
        var walker = agent!;
        if (!walker.Enabled || walker.PathPending) return;
        MuckAbout();
        character!.Move(walker.RemainingDistance > walker.StoppingDistance ? walker.DesiredVelocity * 0.5f : Vector3.Zero, false, false);
    }

    /// <summary>The wander step: a new target once the agent has nowhere left to go.</summary>
    protected virtual void MuckAbout()
    {
        if (agent!.DesiredVelocity.Length() < 0.1f) agent.SetDestination(GetRandomTargetPoint());
    }

    public Vector3 GetRandomTargetPoint()
    {
        if (boundsSize < 0f)
        {
            minBoundsPoint = new Vector3(float.PositiveInfinity);
            maxBoundsPoint = new Vector3(float.NegativeInfinity);
            foreach (var vertex in NavMesh.CalculateTriangulation().vertices)
            {
                minBoundsPoint = Vector3.Min(minBoundsPoint, vertex);
                maxBoundsPoint = Vector3.Max(maxBoundsPoint, vertex);
            }
            boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
        }
        var point = new Vector3(
            GameRandom.Range(minBoundsPoint.X, maxBoundsPoint.X),
            GameRandom.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            GameRandom.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        NavMesh.SamplePosition(point, out var hit, boundsSize / 100f, 1);
        return hit.position;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_dead || !ContactTags.Carries(collision.Collider, "Vehicle")) return;
        _dead = true;
        Destroy(this);
        if (mainBody is not null) mainBody.IsKinematic = true;
        if (mainCollider is not null) mainCollider.IsTrigger = true;
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
        Destroy(agent);
        if (character is not null) character.Enabled = false;
        DisableRagdoll(true);
        if (audioSource is not null && deathSoundClips.Length > 0)
        {
            audioSource.Clip = deathSoundClips[GameRandom.Range(0, deathSoundClips.Length)];
            audioSource.Play();
        }
        LeavePool();
        Destroy(GameObject, 10f);
    }

    /// <summary>True puts the ragdoll in charge: its bodies fall freely and its colliders collide; false hands it back to the animation.</summary>
    public void DisableRagdoll(bool active)
    {
        if (playerRoot is null) return;
        foreach (var body in playerRoot.GameObject.GetComponentsInChildren<Rigidbody>(true)) body.IsKinematic = !active;
        foreach (var collider in playerRoot.GameObject.GetComponentsInChildren<Collider>(true)) collider.Enabled = active;
    }

    private void LeavePool()
    {
        var handBack = GetComponent<DestroyGameObject>();
        var counted = handBack is null || (handBack.human && !handBack.Disabled);
        if (handBack is not null) handBack.Enabled = false;
        AIContoller.manager?.Forget(GameObject, counted);
    }
}
