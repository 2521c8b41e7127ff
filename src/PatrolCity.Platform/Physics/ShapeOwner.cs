using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Finds the collider behind a shape the physics engine hands back: placed and mesh shapes carry it, and a
/// bare shape belongs to the one collider its engine body is tagged with.
/// </summary>
internal static class ShapeOwner
{
    public static Collider? Of(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Owner,
        MeshTriangleShape triangle => triangle.Owner,
        RigidBodyShape bare => bare.RigidBody?.Tag as Collider,
        _ => null,
    };
}
