using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.WaypointMarkers;

/// <summary>The enabled waypoint targets of one engine, in the order they were enabled.</summary>
public sealed class WaypointTargets : IEngineSystem
{
    private readonly List<WaypointTarget> _targets = new();

    public IReadOnlyList<WaypointTarget> All => _targets;

    internal void Add(WaypointTarget target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    internal void Remove(WaypointTarget target) => _targets.Remove(target);
}
