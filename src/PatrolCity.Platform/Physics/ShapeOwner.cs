using Jitter2.Collision;

namespace PatrolCity.Platform.Physics;

/// <summary>Finds the collider behind a shape the physics engine hands back.</summary>
internal static class ShapeOwner
{
    public static Collider? Of(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Owner,
        MeshTriangleShape triangle => triangle.Owner,
        _ => null,
    };
}
