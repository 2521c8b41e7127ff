/*
 * Keeps two pictures of the scene in agreement: the game's transforms and components, and the
 * engine bodies that mirror them. A collider belongs to the nearest rigid body at or above it, or
 * else gets a static body of its own. Changes to a body's colliders only mark it dirty, and it is
 * rebuilt before the next step or query; static colliders are replaced at once. Step then runs a
 * fixed sequence from transforms to engine, through the solver, and back to transforms and hooks.
 * Scratch lists are shared between methods, so their contents last only until the next use.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using PatrolCity.Platform.Engine;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// The engine's physics: owns the Jitter world and, once per fixed step after the physics-step hooks,
/// follows what the game moved, applies forces, drag and wheels, steps the world on the main thread,
/// writes the poses back and delivers the trigger and collision hooks. Created by the first rigid body,
/// collider or query.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>Solver substeps per step: enough for stacks and parked cars to rest without jitter.</summary>
    private const int Substeps = 4;

    private readonly Engine.Engine _engine;
    private readonly JitterWorld _world;
    private readonly LayerMatrix _layers = new();
    private readonly ShapeFilter _filter;
    private readonly PhysicsQueries _queries;
    private readonly VehicleSolver _vehicles;
    private readonly TriggerTracker _triggers = new();
    private readonly CollisionTracker _collisions;
    private readonly ContactDispatcher _dispatcher = new();
    /// <summary>
    /// Maps engine shape ids to colliders, and is shared with the collision tracker. AddShapes and
    /// ForgetShapes keep it in line with each collider's own shape list.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    /// <summary>
    /// Each body stores its index here in Slot, which lets RemoveBody take it out without a search.
    /// </summary>
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Transform> _movedStatics = new();
    private int _staticCount;
    /// <summary>
    /// May hold a body twice or one that has already left; FlushDirtyBodies checks each entry
    /// before using it.
    /// </summary>
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Rigidbody> _wheeled = new();
    private readonly List<Joint> _joints = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private int _nextColliderId;
    private int _triggerCount;
    /// <summary>
    /// The listener flags are only ever switched on. Until a behaviour with the matching hooks
    /// appears, Step skips that tracker's work.
    /// </summary>
    private bool _triggerListeners;
    private bool _collisionListeners;
    private bool _shutDown;

    public PhysicsWorld()
    {
        _engine = Engine.Engine.Current;
        // With deactivation off, resting bodies are not put to sleep, so each of them is simulated
        // in every step.
        _world = new JitterWorld { AllowDeactivation = false, SubstepCount = Substeps };
        _filter = new ShapeFilter(_layers);
        _world.PreSubStep += FeedWheels;
        _queries = new PhysicsQueries(_world);
        _vehicles = new VehicleSolver(_queries, _layers);
        _collisions = new CollisionTracker(_shapeOwners);
        _engine.World.LayerChanged += OnLayerChanged;
        _engine.World.ParentChanged += OnParentChanged;
        _engine.World.ComponentRegistered += OnComponentRegistered;
        _engine.World.WatchedTransformMoved += _movedStatics.Add;
        // Behaviours that existed before this system was created raised no event it could hear, so
        // they are scanned once; later ones arrive through OnComponentRegistered.
        foreach (var behaviour in _engine.World.FindAll<Behaviour>(includeInactive: true)) NoteListener(behaviour);
    }

    /// <summary>Rigid bodies in the world now, for leak checks over long runs.</summary>
    public int BodyCount => _bodies.Count;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            // A gravity with a NaN or infinite component is ignored and the previous value stays.
            if (JitterMath.IsFinite(value)) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Bumped whenever a behaviour with contact hooks appears, so colliders re-check who listens.</summary>
    internal int ListenerEpoch { get; private set; }

    internal LayerMatrix Layers => _layers;

    internal PhysicsQueries Queries
    {
        get
        {
            // Shapes waiting for a rebuild are put in place first, so a query finds colliders
            // added or resized since the last step.
            FlushDirtyBodies();
            return _queries;
        }
    }

    void IEngineSystem.FixedStep(float step) => Step(step);

    void IEngineSystem.Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _engine.World.LayerChanged -= OnLayerChanged;
        _engine.World.ParentChanged -= OnParentChanged;
        _engine.World.ComponentRegistered -= OnComponentRegistered;
        // Delegates to the same method on the same list compare equal, so this removes the
        // subscription made in the constructor.
        _engine.World.WatchedTransformMoved -= _movedStatics.Add;
        _world.Dispose();
    }

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        _layers.Ignore(a, b, ignore);
        UpdateFilter();
        // Contacts made under the old layer rule are dropped, so the pairs are judged afresh by
        // the new one.
        foreach (var body in _bodies) body.Jitter!.ClearContactCache();
    }

    /// <summary>
    /// The order matters. Bodies and statics take up their transforms before joints are built from
    /// them, and wheels are solved on the velocities left by pending forces. Poses are written back
    /// before hooks run, so game code sees the finished step. Delivery comes last because a hook
    /// may add or remove bodies, which would break the loops over the body list.
    /// </summary>
    private void Step(float dt)
    {
        if (_shutDown) return;
        FlushDirtyBodies();
        foreach (var body in _bodies)
        {
            // Rebuilding comes before pending motion, so forces act on the current mass and
            // inertia.
            if (body.NeedsRebuild()) Rebuild(body);
            else body.FollowTransform();
            body.ApplyPendingMotion(dt);
        }
        SyncStatics();
        foreach (var joint in _joints) joint.Sync(_world);
        _wheeled.Clear();
        foreach (var body in _bodies)
        {
            // Records the velocity after pending forces but before the wheels and solver change
            // it.
            body.PreStepVelocity = body.Jitter!.Velocity.ToNumerics();
            if (body.Wheels.Count == 0 || !body.IsDynamic) continue;
            _vehicles.Step(body, dt);
            _wheeled.Add(body);
        }
        // The pair filter fills this set while the world steps, so last step's candidates must be
        // gone first.
        _filter.TriggerCandidates.Clear();
        _world.Step(dt, multiThread: false);
        foreach (var body in _bodies) body.FinishStep();
        if (_triggerListeners) _triggers.Update(_filter.TriggerCandidates, _dispatcher);
        if (_collisionListeners) _collisions.Update(_world, _dispatcher);
        _dispatcher.Deliver();
    }

    /// <summary>
    /// Runs before each substep and adds an equal part of what the vehicle solver worked out for
    /// the whole step. With 4 substeps, a wheel change of 2 m/s enters as 0.5 m/s each time, which
    /// spreads it through the solver instead of giving one jolt.
    /// </summary>
    private void FeedWheels(TimeStep step)
    {
        var share = 1f / step.SubstepCount;
        foreach (var body in _wheeled)
        {
            ref var data = ref body.Jitter!.Data;
            data.Velocity += (body.WheelVelocityChange * share).ToJitter();
            data.AngularVelocity += (body.WheelAngularChange * share).ToJitter();
        }
    }

    /// <summary>Moves the static bodies whose transforms were moved since the last step; a changed scale rebuilds the shapes.</summary>
    private void SyncStatics()
    {
        if (_movedStatics.Count == 0) return;
        foreach (var transform in _movedStatics)
        {
            var gameObject = transform.GameObject;
            for (var i = 0; i < gameObject.ComponentList.Count; i++)
            {
                // Colliders that belong to a rigid body, or to no body, are passed over here.
                if (gameObject.ComponentList[i] is not Collider { StaticBody: { } body } collider || collider.Host != this) continue;
                if (transform.LossyScale != collider.BuiltScale)
                {
                    // Place also takes the current position and rotation, so the pose needs no
                    // separate update.
                    Place(collider, null);
                    continue;
                }
                body.Position = transform.Position.ToJitter();
                body.Orientation = transform.Rotation.ToJitter();
            }
        }
        _movedStatics.Clear();
    }

    /// <summary>A wheel collider has joined the world: its object was shown or it was switched on.</summary>
    public event Action<WheelCollider>? WheelJoined;

    /// <summary>
    /// Brings an enabled collider in: caches what the filters read, finds its body and places it.
    /// Wheels are only linked to a body, because they work by ray and have no shapes in the world.
    /// </summary>
    internal void Register(Collider collider)
    {
        if (_shutDown) return;
        collider.Host = this;
        // Ids start at 1, since 0 means none given yet, and a collider keeps its id when it is
        // switched off and on.
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        collider.CachedTransform = collider.Transform;
        collider.Layer = collider.GameObject.Layer;
        collider.ForgetListeners();
        if (collider.IsTrigger) _triggerCount++;
        var body = FindBody(collider, null);
        if (collider is WheelCollider wheel) AttachWheel(wheel, body);
        else Place(collider, body);
        UpdateFilter();
        // Raised last, when the wheel already has its body and the filter is up to date.
        if (collider is WheelCollider joined) WheelJoined?.Invoke(joined);
    }

    /// <summary>
    /// Undoes Register. A collider that was not registered here is ignored, and after shutdown only
    /// the link is cleared, because the engine world is already disposed.
    /// </summary>
    internal void Unregister(Collider collider)
    {
        if (collider.Host != this) return;
        if (_shutDown)
        {
            collider.Host = null;
            return;
        }
        // The trackers let go of the collider while its body and shapes are still known.
        _triggers.Drop(collider);
        _collisions.Drop(collider);
        if (collider is WheelCollider wheel) AttachWheel(wheel, null);
        else Withdraw(collider);
        collider.Host = null;
        if (collider.IsTrigger) _triggerCount--;
        UpdateFilter();
    }

    /// <summary>
    /// Creates the engine body, then takes over the registered colliders below it that had been
    /// static or on an outer body.
    /// </summary>
    internal void AddBody(Rigidbody body)
    {
        if (_shutDown) return;
        body.Host = this;
        var transform = body.Transform;
        body.CachedTransform = transform;
        var engineBody = _world.CreateRigidBody();
        engineBody.Position = transform.Position.ToJitter();
        engineBody.Orientation = transform.Rotation.ToJitter();
        body.Configure(engineBody);
        body.Jitter = engineBody;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        _colliderScratch.Clear();
        body.GameObject.CollectInChildren(_colliderScratch, includeInactive: false);
        foreach (var collider in _colliderScratch)
        {
            // Colliders under a nested rigid body stay with that one, because it is nearer to
            // them.
            if (collider.Host != this || FindBody(collider, null) != body) continue;
            if (collider is WheelCollider wheel) AttachWheel(wheel, body);
            else if (collider.Body != body) Place(collider, body);
        }
        // Rebuilds at once, even without colliders, so the body has its pose and mass from the
        // start. This also clears the dirty flag that Place set.
        Rebuild(body);
    }

    /// <summary>Takes the body out of the world; colliders and wheels that stay active fall to an outer body or become static.</summary>
    internal void RemoveBody(Rigidbody body)
    {
        if (body.Host != this) return;
        if (_shutDown)
        {
            body.Host = null;
            body.Jitter = null;
            return;
        }
        var engineBody = body.Jitter!;
        // Works from a copy, because detaching edits the body's own collider and wheel lists.
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        foreach (var wheel in body.Wheels) _colliderScratch.Add(wheel);
        foreach (var collider in _colliderScratch)
        {
            if (collider is WheelCollider wheel) AttachWheel(wheel, null);
            else Withdraw(collider);
        }
        // Cleared before the engine body goes, so a dirty entry still waiting for this body is
        // skipped by the flush.
        body.Jitter = null;
        _world.Remove(engineBody);
        // The last body fills the gap: with three bodies, removing slot 0 moves the one in slot 2
        // there. Setting Slot to -1 must come afterwards, because the removed body may itself be
        // the last.
        var last = _bodies[^1];
        _bodies[body.Slot] = last;
        last.Slot = body.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Slot = -1;
        body.Host = null;
        foreach (var collider in _colliderScratch.ToArray())
        {
            if (collider.Host != this || !collider.IsActiveAndEnabled) continue;
            // The leaving body is excluded because its component can still be on the object and
            // would be found again.
            var outer = FindBody(collider, body);
            if (collider is WheelCollider wheel) AttachWheel(wheel, outer);
            else Place(collider, outer);
        }
    }

    /// <summary>
    /// Must be called once per change and after the flag has flipped, because the count follows the
    /// new value. Tracked pairs and contacts are dropped, since the same touch now counts as the
    /// other kind.
    /// </summary>
    internal void TriggerFlagChanged(Collider collider)
    {
        if (_shutDown) return;
        _triggerCount += collider.IsTrigger ? 1 : -1;
        UpdateFilter();
        _triggers.Drop(collider);
        _collisions.Drop(collider);
        ClearContacts(collider);
    }

    /// <summary>
    /// On a body the rebuild is put off, so several changes in a row cost one rebuild; a static
    /// collider is replaced immediately. Wheels have no shapes to refresh.
    /// </summary>
    internal void GeometryChanged(Collider collider)
    {
        if (_shutDown || collider.Host != this || collider is WheelCollider) return;
        if (collider.Body is { } body) MarkDirty(body);
        else Place(collider, null);
    }

    /// <summary>The pair filter is only installed while triggers or ignored layer pairs exist; otherwise the engine skips it.</summary>
    private void UpdateFilter() => _world.BroadPhaseFilter = _triggerCount == 0 && !_layers.AnyIgnored && _joints.Count == 0 ? null : _filter;

    /// <summary>
    /// The filter must be in place while joints exist, because joined bodies are kept from
    /// colliding by it.
    /// </summary>
    internal void AddJoint(Joint joint)
    {
        if (_shutDown) return;
        _joints.Add(joint);
        UpdateFilter();
    }

    internal void RemoveJoint(Joint joint)
    {
        // The joint leaves the list even after shutdown, but its constraints are then left alone
        // because the world is disposed.
        if (!_joints.Remove(joint) || _shutDown) return;
        joint.Release(_world);
        UpdateFilter();
    }

    /// <summary>
    /// The flag keeps a body from being queued again while it is waiting. A body without an engine
    /// body is ignored; AddBody rebuilds it when it enters.
    /// </summary>
    internal void MarkDirty(Rigidbody body)
    {
        if (body.Jitter is null || body.ShapesDirty) return;
        body.ShapesDirty = true;
        _dirtyBodies.Add(body);
    }

    private void FlushDirtyBodies()
    {
        if (_dirtyBodies.Count == 0) return;
        foreach (var body in _dirtyBodies)
        {
            // Another path may have rebuilt the body meanwhile, or removed it; the first rebuild
            // here also makes a second entry for the same body do nothing.
            if (body.ShapesDirty && body.Jitter is not null) Rebuild(body);
        }
        _dirtyBodies.Clear();
    }

    /// <summary>Puts a collider on its body (rebuilt before the next step or query) or, without one, on a static body of its own.</summary>
    private void Place(Collider collider, Rigidbody? body)
    {
        // The collider is first taken from wherever it was, so it never has shapes in two places.
        Withdraw(collider);
        if (body is not null)
        {
            collider.Body = body;
            body.Colliders.Add(collider);
            collider.ForgetListeners();
            MarkDirty(body);
            return;
        }
        var transform = collider.CachedTransform;
        var scale = transform.LossyScale;
        _shapeScratch.Clear();
        // The static body stands at the collider's own transform, so its shapes need no offset or
        // rotation, only the scale.
        collider.BuildShapes(new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale, AllowBare: true), _shapeScratch);
        var engineBody = _world.CreateRigidBody();
        engineBody.Position = transform.Position.ToJitter();
        engineBody.Orientation = transform.Rotation.ToJitter();
        engineBody.MotionType = MotionType.Static;
        AddShapes(collider, engineBody);
        collider.StaticBody = engineBody;
        collider.BuiltScale = scale;
        // Asks for this transform's moves to be reported, which is how SyncStatics learns of them.
        // Withdraw takes the count back, so the two must stay paired.
        transform.Watchers++;
        _staticCount++;
    }

    /// <summary>Removes a collider's shapes from wherever they are.</summary>
    private void Withdraw(Collider collider)
    {
        if (collider.StaticBody is { } staticBody)
        {
            // Ids are forgotten along with the shapes, so the owner map holds no entry for a shape
            // that is gone.
            ForgetShapes(collider);
            _world.Remove(staticBody);
            collider.StaticBody = null;
            collider.CachedTransform.Watchers--;
            _staticCount--;
        }
        else if (collider.Body is { } body)
        {
            if (body.Jitter is { } engineBody)
            {
                // Mass is left as it is during removal, because the rebuild requested below works
                // it out again.
                foreach (var shape in collider.Shapes) engineBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            ForgetShapes(collider);
            body.Colliders.Remove(collider);
            MarkDirty(body);
        }
        collider.Body = null;
        collider.ForgetListeners();
    }

    /// <summary>Rebuilds a body's shapes, centre of mass and inertia from its colliders and places it at its transform.</summary>
    private void Rebuild(Rigidbody body)
    {
        var engineBody = body.Jitter!;
        var transform = body.CachedTransform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // Old shapes go first: their offsets were measured from the old centre of mass, which may
        // change below.
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes) engineBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ForgetShapes(collider);
        }
        var center = body.CenterOfMassSet ? body.RequestedCenterOfMass : AutomaticCenter(body, position, rotation);
        body.AppliedCenterOfMass = center;
        // The engine places a body by its centre of mass, not by the object's origin. An unrotated
        // object at (10, 0, 0) with its centre at (0, -0.5, 0) gives an engine position of (10,
        // -0.5, 0).
        engineBody.Position = (position + Vector3.Transform(center, rotation)).ToJitter();
        engineBody.Orientation = rotation.ToJitter();
        var inverse = Quaternion.Conjugate(rotation);
        // A collider alone on its body may use a plain engine shape; see AddShapes for how its
        // owner is then found.
        var alone = body.Colliders.Count == 1;
        engineBody.Tag = null;
        foreach (var collider in body.Colliders)
        {
            collider.ChainSignature = body.ChainSignatureOf(collider);
            if (collider is MeshCollider mesh && !body.IsKinematic)
            {
                // The mesh stays in the body's list with no shapes, so a later rebuild as
                // kinematic can bring it in.
                mesh.WarnOnDynamicBody();
                continue;
            }
            var part = collider.CachedTransform;
            // Turns the part's position into the body's axes and measures it from the centre of
            // mass. A part 2 m along z on an unrotated body with its centre at z = 0.5 gets an
            // offset of 1.5.
            var offset = Vector3.Transform(part.Position - position, inverse) - center;
            _shapeScratch.Clear();
            collider.BuildShapes(new ShapePlacement(offset, inverse * part.Rotation, part.LossyScale, alone), _shapeScratch);
            AddShapes(collider, engineBody);
        }
        // Shapes were added without touching the mass, so it is computed once here, after the last
        // of them.
        body.UpdateMassProperties();
        body.MarkSynced();
        body.BuiltScale = transform.LossyScale;
        body.ShapesDirty = false;
        body.ResetInterpolation(position, rotation);
    }

    private void AddShapes(Collider collider, JitterBody engineBody)
    {
        foreach (var shape in _shapeScratch)
        {
            // A plain engine shape has no field for its collider, so the body's tag names it
            // instead. The tag holds one collider, which is why plain shapes are allowed only on
            // static bodies and for lone colliders.
            if (shape is not ColliderShape and not MeshTriangleShape) engineBody.Tag = collider;
            engineBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = collider;
            collider.Shapes.Add(shape);
        }
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
    }

    /// <summary>The colliders' centre weighted by their volumes, in the body's local axes.</summary>
    private static Vector3 AutomaticCenter(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var collider in body.Colliders)
        {
            var part = collider.CachedTransform;
            var volume = collider.Volume(part.LossyScale);
            // Colliders without volume, such as meshes, do not pull the centre. Volumes of 1 at x
            // = 0 and 3 at x = 2 give (0 + 6) / 4 = 1.5; if none has volume, the object's origin
            // is used.
            if (volume <= 0f) continue;
            var world = part.TransformPoint(collider.LocalCentroid);
            sum += Vector3.Transform(world - position, inverse) * volume;
            total += volume;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    private static void AttachWheel(WheelCollider wheel, Rigidbody? body)
    {
        // An unchanged body returns early, so the wheel is not listed twice and its known
        // listeners are kept.
        if (wheel.Body == body) return;
        wheel.Body?.Wheels.Remove(wheel);
        wheel.Body = body;
        body?.Wheels.Add(wheel);
        wheel.ForgetListeners();
    }

    /// <summary>The nearest rigid body at or above the component's object, skipping <paramref name="excluded"/>.</summary>
    private static Rigidbody? FindBody(Component component, Rigidbody? excluded)
    {
        // Starts at the component's own object and climbs, so the first match is the nearest. Null
        // means the collider is static, or the wheel has no vehicle.
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            foreach (var candidate in t.GameObject.ComponentList)
            {
                if (candidate is Rigidbody body && body != excluded && !body.IsDestroyed) return body;
            }
        }
        return null;
    }

    /// <summary>
    /// Does nothing for a collider that has neither an engine body nor a static one.
    /// </summary>
    private static void ClearContacts(Collider collider) => (collider.Body?.Jitter ?? collider.StaticBody)?.ClearContactCache();

    private void OnLayerChanged(GameObject gameObject)
    {
        foreach (var component in gameObject.ComponentList)
        {
            if (component is not Collider collider || collider.Host != this) continue;
            // Queries read this cached copy of the layer, so it has to follow the object's.
            collider.Layer = gameObject.Layer;
            ClearContacts(collider);
        }
    }

    /// <summary>
    /// A new parent can put a different rigid body above the moved colliders, so each one's nearest
    /// body is looked up again. With no bodies and no statics there is nothing to reassign.
    /// </summary>
    private void OnParentChanged(Transform moved)
    {
        if (_bodies.Count == 0 && _staticCount == 0) return;
        _colliderScratch.Clear();
        moved.GameObject.CollectInChildren(_colliderScratch, includeInactive: false);
        foreach (var collider in _colliderScratch.ToArray())
        {
            if (collider.Host != this) continue;
            var body = FindBody(collider, null);
            // Colliders whose body is unchanged are left alone, which avoids needless rebuilds.
            if (collider is WheelCollider wheel) AttachWheel(wheel, body);
            else if (body != collider.Body || (body is null && collider.StaticBody is null)) Place(collider, body);
        }
    }

    private void OnComponentRegistered(Component component)
    {
        if (component is Behaviour behaviour) NoteListener(behaviour);
    }

    /// <summary>
    /// Behaviours without contact hooks change nothing. For the rest, the raised epoch tells
    /// colliders that the listeners they remembered may be out of date.
    /// </summary>
    private void NoteListener(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if ((hooks & (HookFlags.Trigger | HookFlags.Collision)) == 0) return;
        _triggerListeners |= (hooks & HookFlags.Trigger) != 0;
        _collisionListeners |= (hooks & HookFlags.Collision) != 0;
        ListenerEpoch++;
    }
}
