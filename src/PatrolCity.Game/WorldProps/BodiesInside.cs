using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.WorldProps;

/// <summary>
/// The bodies with colliders inside a trigger, so a car of several colliders counts once. Triggers
/// report each collider pair, and a collider that is hidden or destroyed inside drops its pair with no
/// exit; <see cref="Prune"/> lets such a collider go, so a car left hidden inside never stays counted.
/// </summary>
public sealed class BodiesInside
{
    private readonly Dictionary<GameObject, HashSet<Collider>> _inside = new();
    private readonly List<GameObject> _gone = new();

    public bool Any => _inside.Count > 0;

    /// <summary>Counts a collider in; true when it is the first of its body.</summary>
    public bool Enter(Collider collider)
    {
        var body = BodyOf(collider);
        if (!_inside.TryGetValue(body, out var colliders)) _inside[body] = colliders = new HashSet<Collider>();
        colliders.Add(collider);
        return colliders.Count == 1;
    }

    public void Exit(Collider collider)
    {
        var body = BodyOf(collider);
        if (!_inside.TryGetValue(body, out var colliders)) return;
        colliders.Remove(collider);
        if (colliders.Count == 0) _inside.Remove(body);
    }

    /// <summary>Lets go of the colliders that were hidden, switched off or destroyed inside.</summary>
    public void Prune()
    {
        if (_inside.Count == 0) return;
        _gone.Clear();
        foreach (var (body, colliders) in _inside)
        {
            colliders.RemoveWhere(c => !c.IsActiveAndEnabled);
            if (colliders.Count == 0) _gone.Add(body);
        }
        foreach (var body in _gone) _inside.Remove(body);
    }

    private static GameObject BodyOf(Collider collider) => collider.AttachedRigidbody is { } body ? body.GameObject : collider.GameObject;
}
