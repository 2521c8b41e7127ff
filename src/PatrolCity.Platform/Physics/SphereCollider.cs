/*
 * Derives a sphere collider's volume and engine shape from the same scaled radius, and calls
 * GeometryChanged when the centre or radius takes a new finite value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PatrolCity.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    public float Radius
    {
        get => _radius;
        set
        {
            // A negative radius is stored as given; ScaledRadius uses its magnitude.
            if (_radius == value || !float.IsFinite(value)) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCentroid => _center;

    internal override float Volume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>
    /// The centre scales per axis but the radius by one factor, so uneven scale shifts the sphere
    /// without squashing it.
    /// </summary>
    internal override void BuildShapes(in ShapePlacement at, List<RigidBodyShape> into) =>
        AddConvex(at, new SphereShape(ScaledRadius(at.Scale)), _center * at.Scale, Quaternion.Identity, into);

    private float ScaledRadius(Vector3 scale)
    {
        var s = AbsScale(scale);
        // Radius -0.5 at scale (1, 3, 2) gives 0.5 × 3 = 1.5.
        return Positive(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
    }
}
