using System.Numerics;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Where a collider's shapes go in their host body's frame: its transform's offset and rotation there and its
/// lossy scale. A host with only this collider may take a centred shape bare, saving the engine a transform.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale, bool AllowBare);
