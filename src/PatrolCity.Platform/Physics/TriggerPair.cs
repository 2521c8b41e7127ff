namespace PatrolCity.Platform.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger, and the last step that saw them overlap.</summary>
internal record struct TriggerPair(Collider A, Collider B, int Step);
