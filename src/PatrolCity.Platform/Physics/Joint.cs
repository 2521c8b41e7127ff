using System.Numerics;
using Jitter2.Dynamics.Constraints;
using PatrolCity.Platform.Engine;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Holds this object's rigid body to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (in this
/// object's space). Joined bodies never collide with each other, so a chain of them moves as one.
/// The engine's constraints are made once both bodies are in the world and again whenever either
/// body comes back to it.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = new();
    private JitterBody? _joinedA;
    private JitterBody? _joinedB;
    private Rigidbody? _pairedWith;

    public Rigidbody? ConnectedBody { get; set; }

    public Vector3 Anchor { get; set; }

    /// <summary>The joint's main axis in this object's space: the twist axis, or the hinge's.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    internal Rigidbody? Body => GetComponent<Rigidbody>();

    protected internal override void OnEnable() => GameObject.World.Engine.System<PhysicsWorld>().AddJoint(this);

    protected internal override void OnDisable()
    {
        GameObject.World.Engine.System<PhysicsWorld>().RemoveJoint(this);
        Unpair();
    }

    /// <summary>Makes the constraints for the bodies as they are now; false while a body is not in the world.</summary>
    internal bool Sync(JitterWorld world)
    {
        var own = Body;
        var other = ConnectedBody;
        var a = other?.Jitter;
        var b = own?.Jitter;
        if (a is null || b is null || !IsActiveAndEnabled)
        {
            Release(world);
            return false;
        }
        if (a == _joinedA && b == _joinedB) return true;
        Release(world);
        _joinedA = a;
        _joinedB = b;
        var anchor = Transform.TransformPoint(Anchor).ToJitter();
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis)).ToJitter();
        Build(world, a, b, anchor, axis, _constraints);
        Pair(own!, other!);
        return true;
    }

    /// <summary>Takes the constraints out; a body that left the world took them with it already.</summary>
    internal void Release(JitterWorld world)
    {
        var stillJoined = _joinedA is not null && _joinedA == ConnectedBody?.Jitter && _joinedB == Body?.Jitter;
        if (stillJoined)
        {
            foreach (var constraint in _constraints) world.Remove(constraint);
        }
        _constraints.Clear();
        _joinedA = _joinedB = null;
    }

    protected abstract void Build(JitterWorld world, JitterBody connected, JitterBody own, Jitter2.LinearMath.JVector anchor, Jitter2.LinearMath.JVector axis, List<Constraint> made);

    private void Pair(Rigidbody own, Rigidbody other)
    {
        if (_pairedWith == other) return;
        Unpair();
        own.JoinedBodies.Add(other);
        other.JoinedBodies.Add(own);
        _pairedWith = other;
    }

    private void Unpair()
    {
        if (_pairedWith is null) return;
        Body?.JoinedBodies.Remove(_pairedWith);
        var own = Body;
        if (own is not null) _pairedWith.JoinedBodies.Remove(own);
        _pairedWith = null;
    }
}
