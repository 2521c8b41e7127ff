/*
 * Gathers positions, normals and texture coordinates in parallel lists, which Build copies into a
 * Mesh. Triangle and Quad take the indices that Add returns, so a shape's vertices must be added
 * before its triangles.
 */
using System.Numerics;

namespace PatrolCity.Platform.Rendering;

/// <summary>Collects vertices and triangles; each triangle is wound so its front faces along its vertices' normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        // With normals of +Y, corners (0,0,0), (1,0,0), (0,0,1) give a cross product of -Y, so b
        // and c trade places.
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Corners must follow the outline in order, because a to c is the diagonal both triangles
    /// share.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
        };
        mesh.Normals = _normals.ToArray();
        mesh.UV = _uv.ToArray();
        mesh.Triangles = _triangles.ToArray();
        return mesh;
    }
}
