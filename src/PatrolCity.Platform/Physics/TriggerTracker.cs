using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Turns the trigger pairs the pair filter noted during a step into enter, stay and exit hooks, per collider
/// pair. A pair is kept only while someone listens; a collider that leaves the world drops its pairs without exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, TriggerPair> _pairs = new(CollisionTracker.PairCapacity);
    private readonly List<long> _ended = new();
    private int _step;

    public void Update(List<(RigidBodyShape A, RigidBodyShape B)> candidates, ContactDispatcher dispatcher)
    {
        _step++;
        foreach (var (shapeA, shapeB) in candidates)
        {
            var a = ShapeOwner.Of(shapeA)!;
            var b = ShapeOwner.Of(shapeB)!;
            if (a.Host is null || b.Host is null) continue;
            var key = ColliderPair.Key(a, b);
            var known = _pairs.TryGetValue(key, out var pair);
            if (known && pair.Step == _step) continue;
            if (!a.WantsTriggers && !b.WantsTriggers) continue;
            if (!Overlap(shapeA, shapeB)) continue;
            if (!known)
            {
                _pairs.Add(key, new TriggerPair(a, b, _step));
                dispatcher.Add(ContactEventKind.TriggerEnter, a, b, null, null);
                continue;
            }
            dispatcher.Add(ContactEventKind.TriggerStay, a, b, null, null);
            _pairs[key] = pair with { Step = _step };
        }
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Step == _step) continue;
            _ended.Add(key);
            dispatcher.Add(ContactEventKind.TriggerExit, pair.A, pair.B, null, null);
        }
        foreach (var key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    /// <summary>Forgets the collider's pairs without raising exit.</summary>
    public void Drop(Collider collider)
    {
        if (_pairs.Count == 0) return;
        foreach (var key in _pairs.Keys)
        {
            if (ColliderPair.Involves(key, collider)) _ended.Add(key);
        }
        foreach (var key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody is null || b.RigidBody is null) return false;
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
