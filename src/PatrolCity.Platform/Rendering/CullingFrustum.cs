using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// What one camera can see this frame: the four side planes of its view, and for each layer the
/// depth range from the near plane to that layer's reach at the quality level (<see cref="DrawReach"/>).
/// </summary>
internal sealed class CullingFrustum
{
    private readonly Vector4[] _sides = new Vector4[4];
    private readonly float[] _farByLayer = new float[Camera.LayerCount];
    private Vector3 _position;
    private Vector3 _forward;
    private float _near;
    private float _farthest;
    private int _mask;

    public void Set(Camera camera, QualityLevel level)
    {
        var m = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        var column1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var column2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var column4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _sides[0] = column4 + column1;
        _sides[1] = column4 - column1;
        _sides[2] = column4 + column2;
        _sides[3] = column4 - column2;
        _position = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        _near = camera.NearClipPlane;
        _mask = camera.CullingMask;
        _farthest = 0f;
        for (var layer = 0; layer < Camera.LayerCount; layer++)
        {
            _farByLayer[layer] = DrawReach.Layer(camera, layer, level);
            if ((_mask & (1 << layer)) != 0) _farthest = Math.Max(_farthest, _farByLayer[layer]);
        }
    }

    /// <summary>Whether anything inside <paramref name="bounds"/> could be seen, on whatever layer it is drawn.</summary>
    public bool SeesRegion(in Bounds bounds) => _mask != 0 && Inside(bounds, _farthest);

    /// <summary>
    /// Whether all of <paramref name="bounds"/> lies within the four sides and beyond the near plane;
    /// if so, <paramref name="deepest"/> is its farthest depth along the view. Every box inside such a
    /// region is then seen on a layer whose reach is at least that depth, without a test of its own.
    /// </summary>
    public bool HoldsWhole(in Bounds bounds, out float deepest)
    {
        var (nearest, farthest) = DepthSpan(bounds);
        deepest = farthest;
        if (nearest < _near) return false;
        foreach (var plane in _sides)
        {
            if (SideDistance(plane, bounds) - SideReach(plane, bounds) < 0f) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="layer"/> is drawn at all, and to at least <paramref name="depth"/>.</summary>
    public bool Reaches(int layer, float depth) => (_mask & (1 << layer)) != 0 && depth <= _farByLayer[layer];

    /// <summary><see cref="Sees"/> for a box in a region <see cref="HoldsWhole"/> said yes to: only its layer's reach is left to test.</summary>
    public bool SeesWithin(in Bounds bounds, int layer) => (_mask & (1 << layer)) != 0 && DepthSpan(bounds).Nearest <= _farByLayer[layer];

    public bool Sees(in Bounds bounds, int layer) => (_mask & (1 << layer)) != 0 && Inside(bounds, _farByLayer[layer]);

    private bool Inside(in Bounds bounds, float far)
    {
        var (nearest, farthest) = DepthSpan(bounds);
        if (farthest < _near || nearest > far) return false;
        foreach (var plane in _sides)
        {
            if (SideDistance(plane, bounds) + SideReach(plane, bounds) < 0f) return false;
        }
        return true;
    }

    /// <summary>The nearest and farthest depth of the box along the view.</summary>
    private (float Nearest, float Farthest) DepthSpan(in Bounds bounds)
    {
        var depth = Vector3.Dot(bounds.Center - _position, _forward);
        var reach = Vector3.Dot(bounds.Extents, Vector3.Abs(_forward));
        return (depth - reach, depth + reach);
    }

    /// <summary>How far the box's centre lies on the inner side of a side plane (unnormalised).</summary>
    private static float SideDistance(Vector4 plane, in Bounds bounds) => Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), bounds.Center) + plane.W;

    /// <summary>How far the box reaches across a side plane from its centre, in the same units.</summary>
    private static float SideReach(Vector4 plane, in Bounds bounds) => Vector3.Dot(bounds.Extents, Vector3.Abs(new Vector3(plane.X, plane.Y, plane.Z)));
}
