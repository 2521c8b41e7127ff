using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, tangents, colours and texture coordinates, split
/// into sub-meshes that each take one material slot of a renderer. Front faces wind clockwise seen
/// from the front, as in the left-handed world. Every change bumps <see cref="Version"/> so the
/// host uploads the mesh again; setting the positions recomputes the bounds.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    /// <summary>
    /// This and the other attribute arrays are either empty or exactly as long as _vertices.
    /// </summary>
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    /// <summary>
    /// Holds at least one entry, possibly empty, and each index in it is below the vertex count;
    /// RecalculateNormals relies on that when it reads vertices unchecked.
    /// </summary>
    private int[][] _subMeshes = { Array.Empty<int>() };

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Changes on every edit of the mesh.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        // Each read clones the array, so writing to an element of the result changes nothing; edit
        // a copy and assign it back.
        get => (Vector3[])_vertices.Clone();
        set
        {
            var vertices = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone();
            // With an unchanged count, attributes and triangles stay, so a mesh can be deformed by
            // assigning positions alone; its normals then need RecalculateNormals.
            if (vertices.Length != _vertices.Length) DropAttributesFor(vertices.Length);
            _vertices = vertices;
            RecalculateBounds();
            Changed();
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => _normals = Attribute(value, nameof(Normals));
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])_tangents.Clone();
        set => _tangents = Attribute(value, nameof(Tangents));
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => _colors = Attribute(value, nameof(Colors));
    }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] UV
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = Attribute(value, nameof(UV));
    }

    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            // Zero and negative counts become 1. Shrinking discards the last sub-meshes, and
            // growing adds empty ones.
            var count = Math.Max(1, value);
            if (count == _subMeshes.Length) return;
            var resized = new int[count][];
            for (var i = 0; i < count; i++) resized[i] = i < _subMeshes.Length ? _subMeshes[i] : Array.Empty<int>();
            _subMeshes = resized;
            Changed();
        }
    }

    /// <summary>All triangles of all sub-meshes; writing replaces them with a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.SelectMany(static s => s).ToArray();
        set
        {
            if (!ValidTriangles(value)) return;
            _subMeshes = new[] { (int[])value.Clone() };
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) =>
        subMesh >= 0 && subMesh < _subMeshes.Length ? (int[])_subMeshes[subMesh].Clone() : Array.Empty<int>();

    /// <summary>
    /// Replaces one sub-mesh, adding empty ones up to it if needed: index 3 on a mesh with one
    /// sub-mesh leaves 1 and 2 empty.
    /// </summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0)
        {
            Log.Error($"Mesh {Name}: sub-mesh index {subMesh} is negative.");
            return;
        }
        // Checked before the resize, so a rejected list does not change the sub-mesh count.
        if (!ValidTriangles(triangles)) return;
        if (subMesh >= _subMeshes.Length) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = (int[])triangles.Clone();
        Changed();
    }

    /// <summary>Removes every vertex, attribute and triangle.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        DropAttributesFor(0);
        // The call before empties the triangle lists but keeps their number; this returns to a
        // single sub-mesh.
        _subMeshes = new[] { Array.Empty<int>() };
        Bounds = default;
        Changed();
    }

    /// <summary>
    /// Replaces every vertex, attribute and the triangles (one sub-mesh) at once. Arrays of an unchanged
    /// size are written in place, so a mesh rebuilt every frame at a fixed size makes no garbage. A list
    /// whose size does not fit, or a triangle index outside the vertices, leaves the mesh as it was.
    /// </summary>
    public void Overwrite(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector4> tangents, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> triangles)
    {
        var count = vertices.Length;
        if (!Fits(normals.Length, count) || !Fits(tangents.Length, count) || !Fits(colors.Length, count) || !Fits(uv.Length, count))
        {
            Log.Error($"Mesh {Name}: an attribute list does not match the {count} vertices; the mesh is left as it was.");
            return;
        }
        if (triangles.Length % 3 != 0)
        {
            Log.Error($"Mesh {Name}: a triangle list needs a multiple of 3 indices; the mesh is left as it was.");
            return;
        }
        foreach (var index in triangles)
        {
            if (index >= 0 && index < count) continue;
            Log.Error($"Mesh {Name}: triangle index {index} is outside the {count} vertices; the mesh is left as it was.");
            return;
        }
        _vertices = Into(_vertices, vertices);
        _normals = Into(_normals, normals);
        _tangents = Into(_tangents, tangents);
        _colors = Into(_colors, colors);
        _uv = Into(_uv, uv);
        if (_subMeshes.Length != 1) _subMeshes = new[] { Array.Empty<int>() };
        _subMeshes[0] = Into(_subMeshes[0], triangles);
        RecalculateBounds();
        Changed();
    }

    /// <summary>
    /// Overwrites any bounds assigned by hand and leaves Version alone; the Vertices setter bumps
    /// it itself.
    /// </summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        // Starting from a real vertex rather than zero keeps the origin out of the box when the
        // mesh lies away from it.
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Normals averaged from the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var triangles in _subMeshes)
        {
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // The cross product's length is twice the triangle's area, so larger faces weigh
                // more in the average. For a = (0,0,0), b = (0,1,0), c = (1,0,0) it is (0,0,-1),
                // towards a viewer who sees them clockwise.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                // Faces are joined by index, not position, so vertices duplicated at one place
                // keep separate normals and a hard edge.
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized();
        _normals = normals;
        Changed();
    }

    /// <summary>
    /// The spans avoid the getters' copies. Setters swap in new arrays, so a span taken earlier
    /// keeps showing the old data.
    /// </summary>
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;

    internal ReadOnlySpan<Vector3> NormalSpan => _normals;

    internal ReadOnlySpan<Color> ColorSpan => _colors;

    internal ReadOnlySpan<Vector2> UVSpan => _uv;

    /// <summary>
    /// Throws for an index out of range, where GetTriangles returns an empty array.
    /// </summary>
    internal ReadOnlySpan<int> TriangleSpan(int subMesh) => _subMeshes[subMesh];

    /// <summary>
    /// Null or an empty array removes the attribute. A wrong length also leaves it empty instead of
    /// keeping the former values, and Version rises in either case.
    /// </summary>
    private T[] Attribute<T>(T[]? value, string what)
    {
        var copy = (T[])(value ?? Array.Empty<T>()).Clone();
        if (copy.Length != 0 && copy.Length != _vertices.Length)
        {
            Log.Error($"Mesh {Name}: {what} has {copy.Length} entries but the mesh has {_vertices.Length} vertices; ignored.");
            copy = Array.Empty<T>();
        }
        Changed();
        return copy;
    }

    /// <summary>
    /// An empty list passes and so clears a sub-mesh, but on a mesh without vertices any index
    /// fails.
    /// </summary>
    private bool ValidTriangles(int[]? triangles)
    {
        if (triangles is null || triangles.Length % 3 != 0)
        {
            Log.Error($"Mesh {Name}: a triangle list needs a multiple of 3 indices; ignored.");
            return false;
        }
        foreach (var index in triangles)
        {
            if (index < 0 || index >= _vertices.Length)
            {
                Log.Error($"Mesh {Name}: triangle index {index} is outside the {_vertices.Length} vertices; ignored.");
                return false;
            }
        }
        return true;
    }

    /// <summary>A new vertex count invalidates attributes and triangles sized for the old one.</summary>
    private void DropAttributesFor(int vertexCount)
    {
        if (_normals.Length != vertexCount) _normals = Array.Empty<Vector3>();
        if (_tangents.Length != vertexCount) _tangents = Array.Empty<Vector4>();
        if (_colors.Length != vertexCount) _colors = Array.Empty<Color>();
        if (_uv.Length != vertexCount) _uv = Array.Empty<Vector2>();
        for (var s = 0; s < _subMeshes.Length; s++)
        {
            foreach (var index in _subMeshes[s])
            {
                // One index out of range empties the whole sub-mesh. Going from 8 vertices to 4, a
                // list that uses index 5 is dropped while one that uses 0 to 3 stays; when the
                // count grows, all triangles stay.
                if (index < vertexCount) continue;
                _subMeshes[s] = Array.Empty<int>();
                break;
            }
        }
    }

    private static bool Fits(int length, int vertexCount) => length == 0 || length == vertexCount;

    private static T[] Into<T>(T[] current, ReadOnlySpan<T> source)
    {
        var target = current.Length == source.Length ? current : new T[source.Length];
        source.CopyTo(target);
        return target;
    }

    private void Changed() => Version++;
}
