using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PatrolCity.Platform.Physics;

/// <summary>A convex shape placed in its body's frame, remembering the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, Collider owner)
        : base(shape, translation, transform)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
