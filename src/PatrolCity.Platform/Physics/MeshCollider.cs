using System.Numerics;
using Jitter2.Collision.Shapes;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Triangle geometry for roads, ramps and terrain, from vertex and index lists in the object's local space.
/// It collides as static or kinematic geometry; on a moving dynamic body it is ignored with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private bool _warnedDynamic;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>
    /// Three vertex indices per triangle. Only the front face collides: the side the normal (b − a) × (c − a)
    /// points to, which is the side from which the corners a, b, c run clockwise on screen.
    /// </summary>
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Replaces the mesh. A broken list (index count not a multiple of three, an index out of range, a non-finite vertex) leaves the collider empty.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        var problem = Validate(vertices, triangles);
        if (problem is not null)
        {
            Log.Warning($"Mesh collider on {Hooks.PathOf(this)}: {problem}; it collides with nothing.");
            _vertices = Array.Empty<Vector3>();
            _triangles = Array.Empty<int>();
        }
        else
        {
            _vertices = vertices.ToArray();
            _triangles = triangles.ToArray();
        }
        GeometryChanged();
    }

    internal override Vector3 LocalCentroid => Vector3.Zero;

    internal void WarnOnDynamicBody()
    {
        if (_warnedDynamic) return;
        _warnedDynamic = true;
        Log.Warning($"Mesh collider on {Hooks.PathOf(this)} is part of a dynamic rigid body; mesh colliders only collide as static or kinematic geometry, so it is left out.");
    }

    internal override float Volume(Vector3 scale) => 0f;

    internal override void BuildShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        if (_triangles.Length == 0) return;
        var placed = new Vector3[_vertices.Length];
        for (var i = 0; i < placed.Length; i++) placed[i] = at.Offset + Vector3.Transform(_vertices[i] * at.Scale, at.Rotation);
        TriangleMesh mesh;
        try
        {
            mesh = TriangleMesh.Create<Vector3>(placed, _triangles, ignoreDegenerated: true);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Mesh collider on {Hooks.PathOf(this)} could not be built ({e.Message}); it collides with nothing.");
            return;
        }
        for (var i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangleShape(mesh, i, this));
    }

    private static string? Validate(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0) return $"{triangles.Count} indices is not a whole number of triangles";
        foreach (var v in vertices)
        {
            if (!JitterMath.IsFinite(v)) return "a vertex is not a finite number";
        }
        foreach (var index in triangles)
        {
            if (index < 0 || index >= vertices.Count) return $"index {index} is outside the {vertices.Count} vertices";
        }
        return null;
    }
}
