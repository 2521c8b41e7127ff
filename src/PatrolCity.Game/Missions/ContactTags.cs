using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions;

/// <summary>
/// Tags of what touched a trigger. A vehicle's colliders sit on its parts, so the vehicle counts as
/// the object that entered: a tag on the collider's own object or on the body it belongs to.
/// </summary>
internal static class ContactTags
{
    public static bool Carries(Collider other, string tag) =>
        other.CompareTag(tag) || (other.AttachedRigidbody is { } body && body.CompareTag(tag));
}
