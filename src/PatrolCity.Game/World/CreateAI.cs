/*
 * Keeps pedestrians coming in round the object it sits on. Update picks the way: with hidden
 * pedestrians in the pool it reuses the first, and with none left it makes a copy of a random
 * template while the active list is below the maximum. Both ways draw a random point, move it onto
 * the walkable network and ask Acceptable before they change any list or count, so a refused
 * attempt leaves the pool as it was.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.World;

/// <summary>
/// The pedestrian spawner: every <see cref="InstantiateTime"/> seconds of game time it places the first
/// pooled pedestrian at a walkable point within 200 m, or makes a new one while the pool is short; a
/// point with a pedestrian or a vehicle within 25 m is refused. The timer restarts after every attempt.
/// </summary>
public sealed class CreateAI : Behaviour
{
    private const float SpawnRadius = 200f;
    /// <summary>
    /// How far a candidate may be moved to reach the network. It adds to the spawn radius, so a
    /// pedestrian can end up as far as 300 m out.
    /// </summary>
    private const float SampleRadius = 100f;
    private const float ClearRadius = 25f;

    public float InstantiateTime = 2f;
    public float humanTimer;
    public bool createHumans = true;
    public AIContoller? AICScript;

    /// <summary>
    /// The pool sets its manager in Awake, so reading it in Start finds it whichever of the two
    /// components comes first in the scene.
    /// </summary>
    protected override void Start() => AICScript = AIContoller.manager;

    protected override void Update()
    {
        var pool = AICScript!;
        if (!createHumans || pool.humansPrefabs.Length == 0) return;
        // MoveTowards stops exactly on 0, which makes this comparison reliable. The timer begins
        // at 0, so the first attempt comes without a wait.
        if (humanTimer != 0f)
        {
            humanTimer = MathX.MoveTowards(humanTimer, 0f, Time.DeltaTime);
            return;
        }
        // With the pool empty and the active list full neither branch runs and the timer stays at
        // 0, so a death is made up for on the next frame's check.
        if (pool.inActiveHumans.Count == 0 && pool.activeHumansInScene.Count < pool.maxHumans)
        {
            CeateAIHuman(pool.humansPrefabs[GameRandom.Range(0, pool.humansPrefabs.Length)]);
            humanTimer = InstantiateTime;
        }
        else if (pool.inActiveHumans.Count > 0)
        {
            EnableAIHuman(pool.inActiveHumans[0]);
            humanTimer = InstantiateTime;
        }
    }

    public void CeateAIHuman(Template AIHuman)
    {
        var candidate = Candidate();
        var walkableMask = WalkableMask();
        Log.Info(string.Format("Trying SamplePosition at {0} with walkableMask: {1}", candidate, walkableMask));
        if (!NavMesh.SamplePosition(candidate, out var hit, SampleRadius, walkableMask))
        {
            Log.Info("No walkable position found within radius.");
            return;
        }
        if (!Acceptable(hit.position)) return;
        AIContoller.manager!.currentHumans++;
        var copy = Instantiate(AIHuman, hit.position, Quaternion.Identity);
        AICScript!.activeHumansInScene.Add(copy);
    }

    public void EnableAIHuman(GameObject AIHuman)
    {
        if (!NavMesh.SamplePosition(Candidate(), out var hit, SampleRadius, WalkableMask())) return;
        Log.Info("b");
        if (!Acceptable(hit.position)) return;
        AIContoller.manager!.currentHumans++;
        AIHuman.Transform.Position = hit.position;
        AIHuman.SetActive(true);
        var handBack = AIHuman.GetComponent<DestroyGameObject>();
        // AICharacterControl counts a death only while this flag is clear; left set, the dead
        // pedestrian would go on filling a place in currentHumans.
        if (handBack is not null) handBack.Disabled = false;
        AICScript!.inActiveHumans.Remove(AIHuman);
        AICScript.activeHumansInScene.Add(AIHuman);
    }

    private Vector3 Candidate()
    {
        var disc = GameRandom.InsideUnitCircle * SpawnRadius;
        var position = Transform.Position;
        // The disc lies flat: its Y becomes world Z, and the height is the spawner's own. A disc
        // of (100, -50) round (10, 3, 20) gives (110, 3, -30).
        return new Vector3(position.X + disc.X, position.Y, position.Z + disc.Y);
    }

    /// <summary>
    /// Turns the area's index into its bit: index 0 gives 1, index 3 gives 8.
    /// </summary>
    private static int WalkableMask() => 1 << (NavMesh.GetAreaFromName("Walkable") % 32);

    /// <summary>No pedestrian or vehicle within 25 m, and room in the count.</summary>
    private static bool Acceptable(Vector3 point)
    {
        foreach (var collider in Physics.OverlapSphere(point, ClearRadius))
        {
            if (ContactTags.Carries(collider, "Human") || ContactTags.Carries(collider, "Vehicle")) return false;
        }
        var pool = AIContoller.manager!;
        return pool.currentHumans < pool.maxHumans;
    }
}
