using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// The engine's pair filter: drops pairs whose layers do not collide and takes trigger pairs out of the
/// solver, noting them (when one side has a rigid body) for the trigger pass after the step. It sees every
/// pair of touching bounding boxes every step, static ones included, so it answers those first and cheaply.
/// </summary>
internal sealed class ShapeFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;

    public ShapeFilter(LayerMatrix layers) => _layers = layers;

    public List<(RigidBodyShape A, RigidBodyShape B)> TriggerCandidates { get; } = new(CollisionTracker.PairCapacity);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (((RigidBodyShape)proxyA).RigidBody.MotionType == MotionType.Static && ((RigidBodyShape)proxyB).RigidBody.MotionType == MotionType.Static) return true;
        var a = ShapeOwner.Of(proxyA);
        var b = ShapeOwner.Of(proxyB);
        if (a is null || b is null) return true;
        if (!_layers.Collides(a.Layer, b.Layer)) return false;
        if (a.Body is { JoinedBodies.Count: > 0 } joined && b.Body is not null && joined.JoinedBodies.Contains(b.Body)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        if (a.Body is not null || b.Body is not null) TriggerCandidates.Add(((RigidBodyShape)proxyA, (RigidBodyShape)proxyB));
        return false;
    }
}
