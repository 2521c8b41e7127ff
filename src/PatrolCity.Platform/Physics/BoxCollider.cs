/*
 * Keeps a box's centre and size unscaled and turns them into one physics shape when BuildShapes is
 * called with a placement. The setters drop non-finite and unchanged values, and report other
 * changes through GeometryChanged so the host can rebuild. Volume and BuildShapes both measure
 * through Extent, so the weight matches the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PatrolCity.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinExtent = 1e-3f;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value || !JitterMath.IsFinite(value)) return;
            _center = value;
            GeometryChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value || !JitterMath.IsFinite(value)) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCentroid => _center;

    internal override float Volume(Vector3 scale)
    {
        var extent = Extent(scale);
        return extent.X * extent.Y * extent.Z;
    }

    internal override void BuildShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        var extent = Extent(at.Scale);
        // The centre takes the signed scale while the extents use its absolute value, so a
        // mirrored object moves the box to the other side without turning it inside out.
        AddConvex(at, new BoxShape(extent.X, extent.Y, extent.Z), _center * at.Scale, Quaternion.Identity, into);
    }

    /// <summary>
    /// Negative sizes count as positive, and the minimum applies after scaling, so a flat box keeps
    /// some thickness: size (2, 0, 4) at scale 1 gives (2, 0.001, 4).
    /// </summary>
    private Vector3 Extent(Vector3 scale)
    {
        var size = new Vector3(MathF.Abs(_size.X), MathF.Abs(_size.Y), MathF.Abs(_size.Z)) * AbsScale(scale);
        return Vector3.Max(size, new Vector3(MinExtent));
    }
}
