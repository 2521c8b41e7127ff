using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The vertices a sub-mesh is uploaded with, chosen so that every face's three corners carry the
/// face's own normal: a mesh vertex is kept where all the faces that use it are flat at it, and a
/// face whose vertex normals lean away from it (a smooth sphere, a mesh without normals) gets its own
/// three copies. The face normal points to the side its vertex normals point to, which is the side
/// the flat shading has always lit. Only the vertices the sub-mesh uses are kept.
/// </summary>
internal sealed class FacetedVertices
{
    /// <summary>How close to the face normal a vertex normal must be for the vertex to be shared.</summary>
    private const float FlatCosine = 0.9999f;

    private readonly List<int> _sources = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _triangles = new();

    /// <summary>For each mesh vertex, its shared uploaded vertex plus one (0 while it has none).</summary>
    private int[] _shared = Array.Empty<int>();

    /// <summary>For each uploaded vertex, the mesh vertex it copies the position, colour and texture coordinate of.</summary>
    public IReadOnlyList<int> Sources => _sources;

    /// <summary>For each uploaded vertex, its normal.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>The sub-mesh's triangles as indices into the uploaded vertices.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public static FacetedVertices Of(Mesh mesh, int subMesh) => new FacetedVertices().Refill(mesh, subMesh);

    /// <summary>
    /// Works the sub-mesh out again into this object's own lists, which keep their room: a mesh that
    /// is edited every frame (skid marks) is faceted without allocating once they have grown.
    /// </summary>
    public FacetedVertices Refill(Mesh mesh, int subMesh)
    {
        var positions = RenderView.Vertices(mesh);
        var meshNormals = RenderView.Normals(mesh);
        var hasNormals = meshNormals.Length == positions.Length;
        var triangles = RenderView.Triangles(mesh, subMesh);
        _sources.Clear();
        _normals.Clear();
        _triangles.Clear();
        if (_shared.Length < positions.Length) _shared = new int[positions.Length];
        Array.Clear(_shared, 0, positions.Length);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var na = hasNormals ? meshNormals[a] : Vector3.UnitY;
            var nb = hasNormals ? meshNormals[b] : Vector3.UnitY;
            var nc = hasNormals ? meshNormals[c] : Vector3.UnitY;
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var degenerate = face.LengthSquared() <= 1e-20f;
            var normal = degenerate ? Vector3.UnitY : Vector3.Normalize(face);
            if (Vector3.Dot(normal, na + nb + nc) < 0f) normal = -normal;
            if (degenerate || (IsFlat(normal, na) && IsFlat(normal, nb) && IsFlat(normal, nc)))
            {
                _triangles.Add(Shared(a, na));
                _triangles.Add(Shared(b, nb));
                _triangles.Add(Shared(c, nc));
                continue;
            }
            _triangles.Add(Own(a, normal));
            _triangles.Add(Own(b, normal));
            _triangles.Add(Own(c, normal));
        }
        return this;
    }

    private int Shared(int vertex, Vector3 normal)
    {
        if (_shared[vertex] > 0) return _shared[vertex] - 1;
        var index = Own(vertex, normal);
        _shared[vertex] = index + 1;
        return index;
    }

    private int Own(int vertex, Vector3 normal)
    {
        _sources.Add(vertex);
        _normals.Add(normal);
        return _sources.Count - 1;
    }

    private static bool IsFlat(Vector3 faceNormal, Vector3 vertexNormal) =>
        vertexNormal.LengthSquared() > 1e-12f && Vector3.Dot(faceNormal, Vector3.Normalize(vertexNormal)) >= FlatCosine;
}
