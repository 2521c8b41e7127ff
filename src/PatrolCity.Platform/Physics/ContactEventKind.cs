/*
 * Orders contact hooks with trigger kinds first; ContactDispatcher separates the groups by
 * comparing with TriggerExit.
 */
namespace PatrolCity.Platform.Physics;

internal enum ContactEventKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
