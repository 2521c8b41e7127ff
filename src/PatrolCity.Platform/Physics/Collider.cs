using System.Numerics;
using Jitter2.Collision.Shapes;
using PatrolCity.Platform.Engine;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// A shape that collides, or that reports overlaps when it is a trigger. A collider joins the nearest rigid
/// body at or above its object (several colliders make a compound body); without one it is static
/// geometry. Its layer and tag are its object's.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _wantsEpoch = -1;
    private bool _wantsTriggers;
    private bool _wantsCollisions;

    public bool Enabled
    {
        get => EnabledFlag;
        set => EnabledFlag = value;
    }

    /// <summary>A trigger reports overlaps through the trigger hooks and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Host?.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider is part of, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The physics world while the collider takes part in it.</summary>
    internal PhysicsWorld? Host { get; set; }

    internal int Id { get; set; }

    internal Rigidbody? Body { get; set; }

    /// <summary>The static body that carries the shapes of a collider without a rigid body.</summary>
    internal JitterBody? StaticBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new(1);

    internal Transform CachedTransform { get; set; } = null!;

    internal int ChainSignature { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal int Layer { get; set; }

    /// <summary>True when a behaviour on this collider's object or its body's object listens for trigger hooks.</summary>
    internal bool WantsTriggers
    {
        get
        {
            RefreshListeners();
            return _wantsTriggers;
        }
    }

    internal bool WantsCollisions
    {
        get
        {
            RefreshListeners();
            return _wantsCollisions;
        }
    }

    internal void ForgetListeners() => _wantsEpoch = -1;

    private void RefreshListeners()
    {
        var epoch = Host?.ListenerEpoch ?? 0;
        if (_wantsEpoch == epoch) return;
        _wantsEpoch = epoch;
        var own = GameObject;
        var bodyObject = Body?.GameObject;
        _wantsTriggers = Engine.Engine.WantsContacts(own, true) || (bodyObject is not null && bodyObject != own && Engine.Engine.WantsContacts(bodyObject, true));
        _wantsCollisions = Engine.Engine.WantsContacts(own, false) || (bodyObject is not null && bodyObject != own && Engine.Engine.WantsContacts(bodyObject, false));
    }

    protected internal override void OnEnable() => GameObject.World.Engine.System<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => Host?.Unregister(this);

    /// <summary>Adds the collider's shapes, placed as <paramref name="at"/> says, to <paramref name="into"/>.</summary>
    internal abstract void BuildShapes(in ShapePlacement at, List<RigidBodyShape> into);

    /// <summary>Places one convex shape whose centre is <paramref name="scaledCenter"/> and whose axes are turned by <paramref name="axis"/> in the collider's frame.</summary>
    private protected void AddConvex(in ShapePlacement at, RigidBodyShape shape, Vector3 scaledCenter, Quaternion axis, List<RigidBodyShape> into)
    {
        var translation = at.Offset + Vector3.Transform(scaledCenter, at.Rotation);
        var turn = at.Rotation * axis;
        if (at.AllowBare && translation.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 1f - 1e-7f) into.Add(shape);
        else into.Add(new ColliderShape(shape, translation.ToJitter(), turn.ToMatrix(), this));
    }

    /// <summary>The solid volume at the given scale, weighing the collider in its body's automatic centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>The volume's centre in the collider's local space.</summary>
    internal abstract Vector3 LocalCentroid { get; }

    /// <summary>Size, centre or mesh changed: rebuild the shapes now so queries see them at once.</summary>
    protected void GeometryChanged() => Host?.GeometryChanged(this);

    protected static float Positive(float value, float fallback) =>
        float.IsFinite(value) && value > 0f ? value : fallback;

    protected static Vector3 AbsScale(Vector3 scale) => new(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
}
