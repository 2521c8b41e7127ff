namespace PatrolCity.Platform.Physics;

/// <summary>
/// Tags of what touched a trigger or hit a collider. A vehicle's colliders sit on its untagged parts,
/// so the vehicle counts as the object that touched: a tag on the collider's own object or on the body
/// it belongs to. Every tag test of a contact goes through here.
/// </summary>
public static class ContactTags
{
    public static bool Carries(Collider other, string tag) =>
        other.CompareTag(tag) || (other.AttachedRigidbody is { } body && body.CompareTag(tag));
}
