using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>A copy of the network's triangles: vertices, three indices a triangle and each triangle's area.</summary>
public sealed class NavMeshTriangulation
{
    public NavMeshTriangulation(Vector3[] vertices, int[] indices, int[] areas)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.areas = areas;
    }

    public Vector3[] vertices { get; }

    public int[] indices { get; }

    public int[] areas { get; }
}
