using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PatrolCity.Platform.Engine;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Puts an object under the physics step: its colliders (on the object and its children) move it, forces
/// push it and it writes its pose back to the transform after every step. A body whose object is hidden
/// leaves the world; shown again, it starts at rest.
/// </summary>
/// <remarks>
/// <see cref="Drag"/> and <see cref="AngularDrag"/> scale the velocities once per physics step by
/// 1 − drag × step (never below 0): drag 0.01 barely slows a car, 5.5 brings it to rest within a second,
/// 50 stops it dead. Angular velocities are in radians per second, in world space.
/// </remarks>
public sealed class Rigidbody : Component
{
    /// <summary>A body covering more than this per step is swept, so it cannot jump through thin walls and kerbs.</summary>
    private const float SweptStepLength = 0.1f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _requestedCenterOfMass;
    private bool _centerOfMassSet;
    /// <summary>Velocities kept while the engine does not simulate them: kinematic, or not yet in the world.</summary>
    private Vector3 _heldVelocity;
    private Vector3 _heldAngularVelocity;
    private Vector3 _linearImpulse;
    private Vector3 _linearVelocityChange;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private bool _hasPendingMotion;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation = Quaternion.Identity;
    private bool _kinematicMoved;
    private int _syncedVersion;
    private int _syncedLocalVersion;

    /// <summary>The engine body still carries the sweep velocity of the last move; it is kept while moves keep coming, as dropping it to zero between moves costs the engine a reinsertion each step.</summary>
    private bool _kinematicSweeping;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _currentPosition;
    private Quaternion _currentRotation = Quaternion.Identity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Rigid body mass {value} on {Hooks.PathOf(this)} is not a positive number; keeping {_mass}.");
                return;
            }
            if (_mass == value) return;
            _mass = value;
            UpdateMassProperties();
        }
    }

    /// <summary>
    /// Linear velocity of the centre of mass, m/s, world space. A kinematic body keeps the value but is only moved
    /// by <see cref="MovePosition"/> and its transform; a value set while the object wakes is the body's first velocity.
    /// </summary>
    public Vector3 Velocity
    {
        get => Jitter is null || _isKinematic ? _heldVelocity : Jitter.Velocity.ToNumerics();
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            if (Jitter is null || _isKinematic) _heldVelocity = value;
            else if (IsAwakeDynamic) Jitter.Data.Velocity = value.ToJitter();
            else Jitter.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second, world space; frozen rotation axes are removed.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is null || _isKinematic ? _heldAngularVelocity : Jitter.AngularVelocity.ToNumerics();
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            if (Jitter is null || _isKinematic) _heldAngularVelocity = value;
            else if (IsAwakeDynamic) Jitter.Data.AngularVelocity = ConstrainAngular(value).ToJitter();
            else Jitter.AngularVelocity = ConstrainAngular(value).ToJitter();
        }
    }

    // An awake body takes a velocity straight into its state, as the step's forces and drag do: the physics
    // engine's setter also re-sorts the body in the broad phase, which the coming step does anyway, and with
    // every car's stability assist setting its spin each step that was a twentieth of a busy frame. A body
    // not yet awake (just added) goes through the setter, which wakes it.
    private bool IsAwakeDynamic => Jitter is { IsActive: true, MotionType: MotionType.Dynamic };

    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
    }

    /// <summary>A kinematic body ignores forces and gravity and pushes dynamic bodies as it is moved.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _heldVelocity = Vector3.Zero;
            _heldAngularVelocity = Vector3.Zero;
            ClearPendingMotion();
            _kinematicSweeping = false;
            if (Jitter is null) return;
            Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            ShapesDirty = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Jitter is not null) Jitter.AffectedByGravity = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Jitter is null) return;
            UpdateMassProperties();
            if (!_isKinematic) Jitter.AngularVelocity = ConstrainAngular(Jitter.AngularVelocity.ToNumerics()).ToJitter();
        }
    }

    /// <summary>
    /// Centre of mass in the body's local axes, in metres (not scaled by the transform). Until it is set it
    /// follows the colliders' volumes; a value set any number of times before a step takes effect at that step.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMassSet ? _requestedCenterOfMass : AppliedCenterOfMass;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            _requestedCenterOfMass = value;
            _centerOfMassSet = true;
        }
    }

    /// <summary>Goes back to the centre of mass the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        if (!_centerOfMassSet) return;
        _centerOfMassSet = false;
        ShapesDirty = true;
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>The body's position; setting it moves the transform, and the body follows at the next step.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step: a kinematic body sweeps there and pushes what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!JitterMath.IsFinite(position)) return;
        _movePosition = position;
        _hasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W)) return;
        if (rotation.LengthSquared() < 1e-12f) return;
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>
    /// Adds a world-space force, applied at the next physics step. Ignored while the body is kinematic or its
    /// object is hidden; a force added while the object is being woken waits for the body to join the world.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesMotion || !JitterMath.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                _linearImpulse += force * Clock.FixedStep;
                break;
            case ForceMode.Acceleration:
                _linearVelocityChange += force * Clock.FixedStep;
                break;
            case ForceMode.Impulse:
                _linearImpulse += force;
                break;
            default:
                _linearVelocityChange += force;
                break;
        }
        _hasPendingMotion = true;
    }

    /// <summary>Adds a world-space torque (newton-metres in <see cref="ForceMode.Force"/>), applied at the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!TakesMotion || !JitterMath.IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
                _angularImpulse += torque * Clock.FixedStep;
                break;
            case ForceMode.Acceleration:
                _angularVelocityChange += torque * Clock.FixedStep;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            default:
                _angularVelocityChange += torque;
                break;
        }
        _hasPendingMotion = true;
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> (lowered by <paramref name="upwardsModifier"/>, which lifts
    /// the body), <paramref name="explosionForce"/> at the centre falling linearly to nothing at <paramref name="explosionRadius"/>;
    /// a radius of 0 or less reaches any distance at full strength.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier)) return;
        var center = WorldCenterOfMass;
        var origin = explosionPosition - Vector3.UnitY * upwardsModifier;
        var offset = center - origin;
        var distance = offset.Length();
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = distance > 1e-5f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// The pose to draw this frame: between the last two physics steps by how far the frame has run into the
    /// next one, so a chase camera sees smooth motion. After the game moved the transform itself, the transform.
    /// </summary>
    public void GetRenderPose(out Vector3 position, out Quaternion rotation)
    {
        var transform = Transform;
        if (Jitter is null || TransformMoved)
        {
            position = transform.Position;
            rotation = transform.Rotation;
            return;
        }
        var alpha = (float)Math.Clamp(GameObject.World.Engine.Clock.FixedAccumulator / Clock.FixedStep, 0.0, 1.0);
        position = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
    }

    protected internal override void OnEnable() => GameObject.World.Engine.System<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable()
    {
        Host?.RemoveBody(this);
        _heldVelocity = Vector3.Zero;
        _heldAngularVelocity = Vector3.Zero;
        ClearPendingMotion();
    }

    /// <summary>Forces count while the body is dynamic and in the world, or about to join it because its object is waking.</summary>
    private bool TakesMotion => !_isKinematic && (Jitter is not null || (!IsDestroyed && GameObject.ActiveInHierarchy));

    internal PhysicsWorld? Host { get; set; }

    internal JitterBody? Jitter { get; set; }

    internal int Slot { get; set; } = -1;

    internal Transform CachedTransform { get; set; } = null!;

    internal List<Collider> Colliders { get; } = new();

    internal List<WheelCollider> Wheels { get; } = new();

    /// <summary>Bodies held to this one by a joint: the pair never collides.</summary>
    internal List<Rigidbody> JoinedBodies { get; } = new();

    internal Vector3 AppliedCenterOfMass { get; set; }

    internal bool CenterOfMassSet => _centerOfMassSet;

    internal Vector3 RequestedCenterOfMass => _requestedCenterOfMass;

    /// <summary>
    /// True when something other than the physics moved the transform since the body last matched it. A
    /// dynamic body on a child object moves in world space on its own: only a change to its own transform
    /// counts, so a moving parent neither drags nor teleports it; a kinematic one follows every change.
    /// </summary>
    internal bool TransformMoved
    {
        get
        {
            var transform = CachedTransform;
            return transform.Parent is null || !_isKinematic ? transform.LocalVersion != _syncedLocalVersion : transform.Version != _syncedVersion;
        }
    }

    /// <summary>Notes the transform as matching the body. A root is checked by its own edits alone, which needs no world pose.</summary>
    internal void MarkSynced()
    {
        var transform = CachedTransform;
        _syncedLocalVersion = transform.LocalVersion;
        if (transform.Parent is not null) _syncedVersion = transform.Version;
    }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>Shapes or mass must be rebuilt before the next step.</summary>
    internal bool ShapesDirty { get; set; }

    /// <summary>Velocity just before the last step, for the impact speed of new contacts.</summary>
    internal Vector3 PreStepVelocity { get; set; }

    internal bool IsDynamic => Jitter is not null && !_isKinematic;

    /// <summary>What the wheels did to the velocities this step, still to be fed in over the substeps.</summary>
    internal Vector3 WheelVelocityChange { get; set; }

    internal Vector3 WheelAngularChange { get; set; }

    /// <summary>Shapes, mass or centre of mass have to be rebuilt before the coming step.</summary>
    internal bool NeedsRebuild()
    {
        if (ShapesDirty) return true;
        if (_centerOfMassSet && _requestedCenterOfMass != AppliedCenterOfMass) return true;
        var transform = CachedTransform;
        if (TransformMoved && transform.LossyScale != BuiltScale) return true;
        foreach (var collider in Colliders)
        {
            if (collider.CachedTransform != transform && collider.ChainSignature != ChainSignatureOf(collider)) return true;
        }
        return false;
    }

    /// <summary>Sums the local changes on the way from a child collider up to this body, so a moved child is noticed.</summary>
    internal int ChainSignatureOf(Component part)
    {
        var signature = 0;
        for (var t = part.Transform; t is not null && t != CachedTransform; t = t.Parent) signature += t.LocalVersion;
        return signature;
    }

    /// <summary>Follows a transform the game moved since the last step.</summary>
    internal void FollowTransform()
    {
        if (!TransformMoved) return;
        var transform = CachedTransform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        Jitter!.Position = (position + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJitter();
        Jitter.Orientation = rotation.ToJitter();
        MarkSynced();
        ResetInterpolation(position, rotation);
    }

    internal void ResetInterpolation(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
    }

    /// <summary>Turns moves, forces and drag into the velocities the coming step integrates.</summary>
    internal void ApplyPendingMotion(float dt)
    {
        var body = Jitter!;
        if (_isKinematic)
        {
            if (_hasMovePosition || _hasMoveRotation)
            {
                SweepKinematic(body, dt);
            }
            else if (_kinematicSweeping)
            {
                body.Data.Velocity = JVector.Zero;
                body.Data.AngularVelocity = JVector.Zero;
                _kinematicSweeping = false;
            }
            ClearPendingMotion();
            return;
        }
        if (_hasMovePosition || _hasMoveRotation) PlaceDynamic(body);
        ref var data = ref body.Data;
        var velocity = data.Velocity.ToNumerics();
        var angular = data.AngularVelocity.ToNumerics();
        var changed = false;
        if (_hasPendingMotion)
        {
            velocity += data.InverseMassVector.ToNumerics() * _linearImpulse + _linearVelocityChange;
            angular += JitterMath.Multiply(data.InverseInertiaWorld, _angularImpulse) + _angularVelocityChange;
            angular = ConstrainAngular(angular);
            ClearPendingMotion();
            changed = true;
        }
        if (_drag > 0f)
        {
            velocity *= MathF.Max(0f, 1f - _drag * dt);
            changed = true;
        }
        if (_angularDrag > 0f)
        {
            angular *= MathF.Max(0f, 1f - _angularDrag * dt);
            changed = true;
        }
        if (changed)
        {
            data.Velocity = LockLinear(velocity).ToJitter();
            data.AngularVelocity = angular.ToJitter();
        }
        var swept = velocity.LengthSquared() * dt * dt > SweptStepLength * SweptStepLength;
        if (swept != body.EnableCcd) body.EnableCcd = swept;
    }

    /// <summary>Writes the stepped pose back to the transform; a resting or unmoved body writes nothing.</summary>
    internal void FinishStep()
    {
        var body = Jitter!;
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        if (_isKinematic && !_kinematicMoved) return;
        var rotation = body.Orientation.ToNumerics();
        var position = body.Position.ToNumerics() - Vector3.Transform(AppliedCenterOfMass, rotation);
        _kinematicMoved = false;
        var transform = CachedTransform;
        var draggedByParent = transform.Parent is not null && transform.Version != _syncedVersion;
        if (position == _currentPosition && rotation == _currentRotation && !draggedByParent) return;
        _currentPosition = position;
        _currentRotation = rotation;
        if (transform.Parent is null) transform.SetLocalPositionAndRotation(position, rotation);
        else transform.SetPositionAndRotation(position, rotation);
        MarkSynced();
    }

    /// <summary>Inertia from the convex shapes at unit density scaled to the mass, with frozen rotation axes made infinitely stiff.</summary>
    internal void UpdateMassProperties()
    {
        var body = Jitter;
        if (body is null) return;
        var sum = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var shape in body.Shapes)
        {
            if (shape is TriangleShape) continue;
            shape.CalculateMassInertia(out var inertia, out _, out var shapeMass);
            sum += inertia;
            volume += shapeMass;
        }
        var scaled = volume > 1e-9f ? sum * (_mass / volume) : JSymmetricMatrix.Identity * _mass;
        if (!JSymmetricMatrix.Inverse(scaled, out var inverse)) inverse = JSymmetricMatrix.Identity * (1f / _mass);
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) inverse.M11 = inverse.M12 = inverse.M13 = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) inverse.M12 = inverse.M22 = inverse.M23 = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) inverse.M13 = inverse.M23 = inverse.M33 = 0f;
        body.SetMassInertia(inverse, 1f / _mass, setAsInverse: true);
        body.AllowedMotion = AllowedMotion();
    }

    /// <summary>Settings a fresh engine body takes from this component, with any velocity given while its object was waking.</summary>
    internal void Configure(JitterBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Damping = (0f, 0f);
        if (_isKinematic) return;
        body.Velocity = _heldVelocity.ToJitter();
        body.AngularVelocity = _heldAngularVelocity.ToJitter();
        _heldVelocity = Vector3.Zero;
        _heldAngularVelocity = Vector3.Zero;
    }

    private MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.Angular;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) == 0) axes |= MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) == 0) axes |= MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) == 0) axes |= MotionAxes.LinearZ;
        return axes;
    }

    /// <summary>Clears frozen world axes; velocities written straight to the engine's data skip its own lock.</summary>
    private Vector3 LockLinear(Vector3 velocity)
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) velocity.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) velocity.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) velocity.Z = 0f;
        return velocity;
    }

    private Vector3 ConstrainAngular(Vector3 angular)
    {
        if ((_constraints & RigidbodyConstraints.FreezeRotation) == 0 || Jitter is null) return angular;
        var rotation = Jitter.Orientation.ToNumerics();
        var local = Vector3.Transform(angular, Quaternion.Conjugate(rotation));
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) local.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) local.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) local.Z = 0f;
        return Vector3.Transform(local, rotation);
    }

    private void SweepKinematic(JitterBody body, float dt)
    {
        var currentRotation = body.Orientation.ToNumerics();
        var targetRotation = _hasMoveRotation ? _moveRotation : currentRotation;
        var currentOrigin = body.Position.ToNumerics() - Vector3.Transform(AppliedCenterOfMass, currentRotation);
        var targetOrigin = _hasMovePosition ? _movePosition : currentOrigin;
        var targetCenter = targetOrigin + Vector3.Transform(AppliedCenterOfMass, targetRotation);
        ref var data = ref body.Data;
        data.Velocity = ((targetCenter - body.Position.ToNumerics()) / dt).ToJitter();
        data.AngularVelocity = _hasMoveRotation ? (AngularStep(currentRotation, targetRotation) / dt).ToJitter() : JVector.Zero;
        _kinematicMoved = true;
        _kinematicSweeping = true;
    }

    private void PlaceDynamic(JitterBody body)
    {
        var rotation = _hasMoveRotation ? _moveRotation : body.Orientation.ToNumerics();
        var origin = _hasMovePosition ? _movePosition : body.Position.ToNumerics() - Vector3.Transform(AppliedCenterOfMass, body.Orientation.ToNumerics());
        body.Orientation = rotation.ToJitter();
        body.Position = (origin + Vector3.Transform(AppliedCenterOfMass, rotation)).ToJitter();
        _hasMovePosition = _hasMoveRotation = false;
    }

    /// <summary>The rotation vector (axis × angle, radians) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * angle;
    }

    private void ClearPendingMotion()
    {
        _linearImpulse = _linearVelocityChange = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        _hasPendingMotion = false;
        _hasMovePosition = _hasMoveRotation = false;
    }
}
