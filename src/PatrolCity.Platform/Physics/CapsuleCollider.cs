/*
 * Describes a capsule by centre, radius, full height and axis, and builds one physics shape from
 * them. Setters store the raw values, negative ones included, and call GeometryChanged only on a
 * real change. Measure then resolves sign, scale and minimum size for both Volume and BuildShapes,
 * so these agree. The shape is built along y, and AxisRotation turns it onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> is its full length from cap to cap along the
/// local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z), never shorter than its diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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
            // NaN never equals the stored value, so the equality test alone would let it through;
            // the finite test stops it.
            if (_radius == value || !float.IsFinite(value)) return;
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value || !float.IsFinite(value)) return;
            _height = value;
            GeometryChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            // An invalid axis is refused here, so the switches on the direction can let their
            // default case stand for y.
            if (value is < 0 or > 2)
            {
                Log.Warning($"Capsule direction {value} on {Hooks.PathOf(this)} is not 0, 1 or 2; keeping {_direction}.");
                return;
            }
            _direction = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCentroid => _center;

    internal override float Volume(Vector3 scale)
    {
        Measure(scale, out var radius, out var length);
        // Cylinder plus the two half-sphere caps: πr²·length + 4/3·πr³. Radius 0.5 and height 2 at
        // scale 1 leave length 1, giving about 1.31.
        return MathF.PI * radius * radius * (length + 4f / 3f * radius);
    }

    internal override void BuildShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        Measure(at.Scale, out var radius, out var length);
        AddConvex(at, new CapsuleShape(radius, length), _center * at.Scale, AxisRotation(), into);
    }

    /// <summary>Turns the engine's y-axis capsule onto the chosen local axis.</summary>
    private Quaternion AxisRotation() => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Yields the scaled radius and the length of the straight part between the caps, which is what
    /// CapsuleShape takes. The radius follows the larger of the two cross-axis scales, because the
    /// section must stay round. With the default sizes along y and scale (3, 1, 1), the radius is
    /// 1.5, the height rises from 2 to 3, and length 0 leaves a sphere.
    /// </summary>
    private void Measure(Vector3 scale, out float radius, out float length)
    {
        var s = AbsScale(scale);
        var (along, across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        // A zero radius, or one that scaling makes zero or non-finite, falls back to 0.001 so the
        // shape keeps some thickness.
        radius = Positive(MathF.Abs(_radius) * across, 1e-3f);
        var height = MathF.Max(MathF.Abs(_height) * along, 2f * radius);
        length = height - 2f * radius;
    }
}
