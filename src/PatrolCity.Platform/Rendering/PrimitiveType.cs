namespace PatrolCity.Platform.Rendering;

/// <summary>The built-in shapes. Sizes: cube and sphere 1 across; cylinder and capsule 1 across and 2 tall; plane 10 × 10 facing up; quad 1 × 1 facing -z.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
