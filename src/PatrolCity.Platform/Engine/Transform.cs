/*
 * Keeps each object's local pose as the source of truth and derives the world pose from it on
 * demand. Every setter writes local values and calls LocalChanged, which marks this transform and
 * its descendants stale. Reading a world value calls Refresh, which first brings the parents up to
 * date and then recomputes. World setters convert through the parent's current pose, so they can
 * trigger a refresh themselves. SetParent maintains both sides of the parent and child link and
 * then tells the world about the move.
 */
using System.Numerics;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and
/// recomputed only after a change up the chain, so a static city costs nothing per frame.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// When this is set, it is set on all descendants too. Refresh keeps that true by cleaning the
    /// parent before the child, and MarkDirty relies on it to stop early.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>
    /// Counts recomputations, not writes: several changes between two reads raise it once.
    /// </summary>
    private int _version;
    private int _localVersion;

    /// <summary>Changes whenever the world pose was recomputed, so caches elsewhere know when to refresh.</summary>
    public int Version
    {
        get
        {
            // Brings a pending change into the count first, so a caller comparing versions cannot
            // miss it.
            Refresh();
            return _version;
        }
    }

    /// <summary>
    /// How many systems want to hear when this transform's world pose goes stale (static colliders do), so a
    /// city of thousands of still objects costs them nothing per step.
    /// </summary>
    internal int Watchers { get; set; }

    /// <summary>Changes whenever this transform's own local pose or parent changes (not when an ancestor moves).</summary>
    internal int LocalVersion => _localVersion;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// Does nothing on a root, which has no sibling list here.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // Clamped after the removal, when the list is one shorter. With three siblings Count is
        // now 2, so int.MaxValue becomes 2 and the child goes last.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Stored at unit length, so rounding from repeated multiplication does not build up
            // into scaling.
            _localRotation = Quaternion.Normalize(value);
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            LocalChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            LocalChanged();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set
        {
            var normalized = Quaternion.Normalize(value);
            // Refresh computes world as parent * local, so local is the inverse of the parent
            // times world.
            _localRotation = _parent is null ? normalized : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * normalized);
            LocalChanged();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The scale in world space, ignoring any skew a rotated parent with uneven scale would add.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Roll is not kept, since up is rebuilt from world up. A zero vector resets the rotation
        // to identity.
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Replaces the whole rotation by the direct turn from world x to the given direction. It
        // does not add to the current one, so the earlier roll is lost.
        set => Rotation = MathX.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = MathX.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        LocalChanged();
    }

    /// <summary>Moves the transform under <paramref name="parent"/>, appended as its last child.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again returns here, so the sibling order does not change.
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so a transform cannot become its own parent
        // either. A cycle would make Root and the refresh of parents run without end.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        }
        // Read before the link changes, because these getters go through the old parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Without this the local values stay as they are, and the object jumps to the same offset
        // under its new parent.
        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                var parentScale = parent.LossyScale;
                // Under a parent scaled 2, a world scale of 3 becomes a local scale of 1.5. Skew
                // from a rotated, unevenly scaled parent cannot be expressed this way and is not
                // kept.
                _localScale = new Vector3(
                    SafeDivide(worldScale.X, parentScale.X),
                    SafeDivide(worldScale.Y, parentScale.Y),
                    SafeDivide(worldScale.Z, parentScale.Z));
            }
        }
        LocalChanged();
        // Both calls come last, so they see the new parent and the final local pose.
        GameObject.World.Activation.Refresh(this);
        GameObject.World.NotifyParentChanged(this);
    }

    /// <summary>
    /// A parent flattened to zero on one axis has no inverse there, so the value passes through
    /// undivided instead of becoming infinite.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>A direct child by name, or a path of child names separated by '/'; inactive children count.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. At each level the first child with a matching name
        // is taken, and the search does not go back to try a second child of the same name.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Also true for the transform itself, since the walk starts there.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public void DetachChildren()
    {
        // Works on a copy because SetParent removes each child from this list. The children keep
        // their world pose.
        foreach (var child in _children.ToArray()) child.SetParent(null, true);
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        // Undoes position, then rotation, then scale. It relies on LossyScale, so it exactly
        // reverses TransformPoint only when no parent adds skew.
        var local = Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation));
        var scale = LossyScale;
        return new Vector3(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y), SafeDivide(local.Z, scale.Z));
    }

    /// <summary>
    /// Rotates only, so the length is kept whatever the scale. TransformVector is the one that
    /// applies scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A local vector (scaled, rotated, not moved) in world space.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.Transform(localVector * LossyScale, Rotation);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // A target at the transform's own position gives no direction, so the rotation is left as
        // it is.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Translate(Vector3 translation, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, around the local axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = MathX.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first. Delta on the right therefore
        // turns about the object's own axes, and delta on the left about the world's.
        if (relativeToSelf) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        var delta = MathX.AngleAxis(degrees, axis);
        if (relativeToSelf) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = MathX.AngleAxis(degrees, axis);
        // Turns the offset from the point and then the object by the same amount, so it keeps
        // facing the point the same way. From (0, 0, 1), 90 degrees about y through the origin
        // leads to (1, 0, 0).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    private void LocalChanged()
    {
        // Raised even if the transform is already stale, so LocalVersion registers each write
        // while Version waits for a read.
        _localVersion++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Already stale means the descendants are stale and watchers were told, so a run of writes
        // without a read costs one walk and one notice.
        if (_worldDirty) return;
        _worldDirty = true;
        if (Watchers > 0) GameObject.World.NotifyWatchedMoved(this);
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (_parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            // With row vectors the leftmost matrix acts first: scale, then rotation, then
            // translation.
            _localToWorld = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        }
        else
        {
            // Reading the property refreshes the parent, and through it the whole chain above. The
            // direct use of _parent._rotation below depends on this having run first.
            var parentMatrix = _parent.LocalToWorldMatrix;
            _position = Vector3.Transform(_localPosition, parentMatrix);
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            _localToWorld = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition) * parentMatrix;
        }
        _worldDirty = false;
        _version++;
    }

    /// <summary>
    /// Cuts only the parent's side of the link, and ClearParentOnDestroy only the child's. Unlike
    /// SetParent, neither marks a pose stale or notifies the world.
    /// </summary>
    internal void ForgetChild(Transform child) => _children.Remove(child);

    internal void ClearParentOnDestroy() => _parent = null;
}
