using Jitter2.Collision.Shapes;

namespace PatrolCity.Platform.Physics;

/// <summary>One triangle of a mesh collider, remembering the collider it belongs to.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public MeshTriangleShape(TriangleMesh mesh, int index, Collider owner)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
