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

    private FacetedVertices(List<int> sources, List<Vector3> normals, int[] triangles)
    {
        Sources = sources;
        Normals = normals;
        Triangles = triangles;
    }

    /// <summary>For each uploaded vertex, the mesh vertex it copies the position, colour and texture coordinate of.</summary>
    public IReadOnlyList<int> Sources { get; }

    /// <summary>For each uploaded vertex, its normal.</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>The sub-mesh's triangles as indices into the uploaded vertices.</summary>
    public int[] Triangles { get; }

    public static FacetedVertices Of(Mesh mesh, int subMesh)
    {
        var positions = RenderView.Vertices(mesh);
        var meshNormals = RenderView.Normals(mesh);
        var hasNormals = meshNormals.Length == positions.Length;
        var triangles = RenderView.Triangles(mesh, subMesh);
        var sources = new List<int>();
        var normals = new List<Vector3>();
        var shared = new Dictionary<int, int>();
        var result = new int[triangles.Length];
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
                result[t] = Shared(a, na);
                result[t + 1] = Shared(b, nb);
                result[t + 2] = Shared(c, nc);
                continue;
            }
            result[t] = Own(a, normal);
            result[t + 1] = Own(b, normal);
            result[t + 2] = Own(c, normal);
        }
        return new FacetedVertices(sources, normals, result);

        int Shared(int vertex, Vector3 normal)
        {
            if (shared.TryGetValue(vertex, out var index)) return index;
            index = Own(vertex, normal);
            shared[vertex] = index;
            return index;
        }

        int Own(int vertex, Vector3 normal)
        {
            sources.Add(vertex);
            normals.Add(normal);
            return sources.Count - 1;
        }
    }

    private static bool IsFlat(Vector3 faceNormal, Vector3 vertexNormal) =>
        vertexNormal.LengthSquared() > 1e-12f && Vector3.Dot(faceNormal, Vector3.Normalize(vertexNormal)) >= FlatCosine;
}
