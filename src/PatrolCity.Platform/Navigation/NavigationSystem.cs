using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// One engine's walkable network and its agents. Once a frame, after the frame hooks, it plans the
/// paths asked for since the last pass and brings every agent up to date with its object; the pass
/// keeps its buffers, so it allocates nothing.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private NavPathfinder? _pathfinder;

    public static NavigationSystem Current => PatrolCity.Platform.Engine.Engine.Current.System<NavigationSystem>();

    /// <summary>The network every query and agent uses; null until a scene sets one, and cleared with the scene.</summary>
    public NavNetwork? Network
    {
        get;
        set
        {
            field = value;
            _pathfinder = value is null ? null : new NavPathfinder(value);
            foreach (var agent in _agents) agent.Restart();
        }
    }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void Add(NavMeshAgent agent) => _agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    internal bool FindPath(Vector3 from, Vector3 to, int mask, NavMeshPath path)
    {
        if (_pathfinder is null)
        {
            path.ClearCorners();
            return false;
        }
        return _pathfinder.Find(from, to, mask, path);
    }

    /// <summary>Runs the pass at once; the frame loop calls it after the frame hooks.</summary>
    public void Pass()
    {
        var network = Network;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Advance(network);
    }

    void IEngineSystem.AfterUpdate() => Pass();

    void IEngineSystem.SceneUnloaded() => Network = null;
}
