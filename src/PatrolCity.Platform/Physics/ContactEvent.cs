namespace PatrolCity.Platform.Physics;

/// <summary>One hook to deliver to the side of <see cref="Self"/>, about <see cref="Other"/>.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider Self, Collider Other, Collision? Collision);
