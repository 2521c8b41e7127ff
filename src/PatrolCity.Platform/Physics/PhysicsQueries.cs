/*
 * Answers spatial questions in two stages: a pre-filter rejects shapes by layer, trigger flag and
 * excluded body, then the tree or a narrow-phase test decides the geometry. Each entry point first
 * stores its settings in fields, because the filter delegates take no arguments of their own.
 * Shapes are turned into colliders on the way out, and where one collider can be hit through
 * several shapes it is reported once. The fields and scratch lists are shared, so one query must
 * finish before the next begins, and calls must not overlap on threads.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Ray casts, sphere casts and sphere overlaps against the engine's tree. The filters are built once and
/// read the query's settings from fields, so a query allocates nothing beyond its result.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly JitterWorld _world;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _collected = new();
    private readonly HashSet<Collider> _seen = new();
    private readonly List<Collider> _overlaps = new();
    /// <summary>
    /// These hold the settings of the query in progress. Accepts and Collect read them during the
    /// tree walk, so they must be set before the tree is called.
    /// </summary>
    private int _mask;
    private bool _hitTriggers;
    private JitterBody? _excluded;
    private Vector3 _origin;
    private Vector3 _direction;

    public PhysicsQueries(JitterWorld world)
    {
        _world = world;
        _rayPre = Accepts;
        // A hit at distance zero with a zero normal means the ray began inside the shape, and is
        // refused. A start exactly on a surface still counts if the engine gives a normal.
        _rayPost = static result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        _rayCollect = Collect;
        _sweepPre = Accepts;
        _sweepPost = static result => result.Lambda > 0f;
    }

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The stored direction has unit length, so the engine's lambda is already the distance in
    /// metres. Unlimited rays use the overload without a length instead of passing infinity to the
    /// tree.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return false;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJitter(), _direction.ToJitter(), _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin.ToJitter(), _direction.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found) return false;
        hit = MakeHit(proxy, origin + _direction * lambda, normal.ToNumerics(), lambda);
        return hit.Collider is not null;
    }

    /// <summary>Every collider on the ray, each once at its nearest hit, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return Array.Empty<RaycastHit>();
        _collected.Clear();
        if (float.IsPositiveInfinity(maxDistance)) _world.DynamicTree.RayCast(origin.ToJitter(), _direction.ToJitter(), _rayPre, _rayCollect, out _, out _, out _);
        else _world.DynamicTree.RayCast(origin.ToJitter(), _direction.ToJitter(), maxDistance, _rayPre, _rayCollect, out _, out _, out _);
        // Sorting comes before removing duplicates, so the first hit seen of a collider is its
        // nearest. A mesh struck at 3 m and 7 m through two triangles is kept at 3 m only.
        _collected.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _seen.Clear();
        var result = new List<RaycastHit>(_collected.Count);
        foreach (var hit in _collected)
        {
            if (_seen.Add(hit.Collider!)) result.Add(hit);
        }
        return result.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // A sweep needs a positive radius, whereas an overlap accepts zero.
        if (!float.IsFinite(radius) || radius <= 0f) return false;
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return false;
        var position = origin.ToJitter();
        var sweep = _direction.ToJitter();
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, position, sweep, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : _world.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found) return false;
        hit = MakeHit(proxy, pointB.ToNumerics(), -normal.ToNumerics(), lambda);
        return hit.Collider is not null;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers);
        return _overlaps.Count == 0 ? Array.Empty<Collider>() : _overlaps.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere"/> into <paramref name="results"/>; returns how many were written (at most its length).</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers);
        // When the array is too short, the surplus is dropped in the tree's order, not by
        // distance. Slots past the returned count keep their old contents.
        var count = Math.Min(_overlaps.Count, results.Length);
        _overlaps.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>
    /// Leaves the result in the shared overlap list, which the next overlap query clears. A
    /// negative or non-finite radius, or a non-finite position, gives an empty list.
    /// </summary>
    private void CollectOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlaps.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !JitterMath.IsFinite(position)) return;
        _mask = layerMask;
        _hitTriggers = HitsTriggers(triggers);
        _excluded = null;
        var center = position.ToJitter();
        // The box is only a coarse search: a collider near one of its corners can be a candidate
        // and still lie outside the sphere, so each candidate is tested exactly below.
        var box = new JBoundingBox(center - new JVector(radius), center + new JVector(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        // A zero radius is raised to 0.0001 m so that the narrow phase has a sphere with some size
        // to test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        _seen.Clear();
        foreach (var proxy in _candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is null) continue;
            var owner = ShapeOwner.Of(proxy)!;
            // Skips further shapes of a collider already found. It is marked as seen only after a
            // real overlap, so a miss on one mesh triangle does not hide a hit on the next.
            if (_seen.Contains(owner)) continue;
            ref var data = ref shape.RigidBody.Data;
            if (!NarrowPhase.Overlap(sphere, shape, identity, data.Orientation, center, data.Position)) continue;
            _seen.Add(owner);
            _overlaps.Add(owner);
        }
    }

    /// <summary>
    /// The suspension ray of a wheel: no triggers, not its own body, only layers its own layer collides with.
    /// Ground the ray starts inside counts (a bottomed-out wheel), with no normal.
    /// </summary>
    public bool CastWheel(Vector3 origin, Vector3 direction, float length, int layerMask, JitterBody vehicle, out RigidBodyShape? shape, out Vector3 normal, out float distance)
    {
        // Sets the fields directly instead of going through Prepare, so the caller must pass
        // finite values and a unit direction for the distance to be in metres. Passing no
        // post-filter is what lets a ray starting inside the ground count.
        _mask = layerMask;
        _hitTriggers = false;
        _excluded = vehicle;
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), length, _rayPre, null, out var proxy, out var n, out distance);
        _excluded = null;
        shape = found ? proxy as RigidBodyShape : null;
        normal = n.ToNumerics();
        return shape is not null;
    }

    /// <summary>
    /// Validates and stores a cast's settings; on false the caller returns no hit. Positive
    /// infinity passes the distance check, while NaN, zero and negatives fail. A direction of (0,
    /// 0, 5) is stored as (0, 0, 1), and one shorter than 1e-8 is refused because dividing by its
    /// length would be meaningless.
    /// </summary>
    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        var length = direction.Length();
        if (length < 1e-8f) return false;
        _origin = origin;
        _direction = direction / length;
        _mask = layerMask;
        _hitTriggers = HitsTriggers(triggers);
        _excluded = null;
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// Tests one shape before its geometry is looked at. The layer is compared as a bit: layer 2
    /// gives 1 &lt;&lt; 2 = 4, which DefaultRaycastLayers lacks, so such a collider is passed over.
    /// A shape without an owning collider is refused.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (_excluded is not null && ((RigidBodyShape)proxy).RigidBody == _excluded) return false;
        var owner = ShapeOwner.Of(proxy);
        if (owner is null || (_mask & (1 << owner.Layer)) == 0) return false;
        return _hitTriggers || !owner.IsTrigger;
    }

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f || result.Normal.LengthSquared() > 0f)
            _collected.Add(MakeHit(result.Entity, _origin + _direction * result.Lambda, result.Normal.ToNumerics(), result.Lambda));
        // Refusing the hit after recording it keeps the tree from settling on it as the nearest,
        // so the walk goes on to the other shapes.
        return false;
    }

    private static RaycastHit MakeHit(IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance) => new()
    {
        Point = point,
        Normal = normal,
        Distance = distance,
        Collider = proxy is null ? null : ShapeOwner.Of(proxy),
    };
}
