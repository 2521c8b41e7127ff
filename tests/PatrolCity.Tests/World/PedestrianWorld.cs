using System.Numerics;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.World;

/// <summary>
/// A pool of the game's pedestrians from two templates ("A", "B") on a floor, a walkable square round
/// the origin, a spawner at the origin and a player far off, with the spawner switched off until asked.
/// </summary>
internal sealed class PedestrianWorld
{
    public PedestrianWorld(GameHarness harness, float square = 10f, int maxHumans = 8)
    {
        Harness = harness;
        PhysicsScene.Floor(2000f);
        harness.Engine.System<NavigationSystem>().Network = NavNetworkBuilder.Build([NavMeshPiece.Rectangle(-square / 2f, -square / 2f, square / 2f, square / 2f, 0f)]);
        Player = new GameObject("Player").Transform;
        Player.Position = new Vector3(0f, 0f, -20f);
        Pool = new GameObject("AIContoller").AddComponent<AIContoller>();
        Pool.maxHumans = maxHumans;
        Pool.humansPrefabs = [PedestrianBuilder.Template("A", new HumanoidLook()), PedestrianBuilder.Template("B", new HumanoidLook { Skirt = true })];
        Pool.player = Player;
        Spawner = new GameObject("Spawner").AddComponent<CreateAI>();
        Spawner.createHumans = false;
    }

    public GameHarness Harness { get; }

    public AIContoller Pool { get; }

    public CreateAI Spawner { get; }

    public Transform Player { get; }

    /// <summary>Places the first pooled pedestrian at <paramref name="at"/> as a successful placement would.</summary>
    public GameObject Place(Vector3 at)
    {
        var human = Pool.inActiveHumans[0];
        human.Transform.Position = at;
        human.SetActive(true);
        human.GetComponent<DestroyGameObject>()!.Disabled = false;
        Pool.inActiveHumans.RemoveAt(0);
        Pool.activeHumansInScene.Add(human);
        Pool.currentHumans++;
        return human;
    }

    public IEnumerable<string> Overlay() => Harness.Ui.DebugLabels.Select(l => l.Text);
}
