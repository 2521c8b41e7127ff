/*
 * Tells whether a path reaches its target, stops short or is absent.
 */
namespace PatrolCity.Platform.Navigation;

public enum NavMeshPathStatus
{
    PathComplete,
    PathPartial,
    PathInvalid,
}
