using System.Numerics;

namespace PatrolCity.Platform.Physics;

/// <summary>One point of a contact: where it is, the normal pointing from the other collider toward this one, and the separation (negative while the two overlap).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
