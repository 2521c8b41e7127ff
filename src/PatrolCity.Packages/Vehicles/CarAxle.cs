/*
 * Names the axle by which anti-roll forces pair up wheels.
 */
namespace PatrolCity.Platform.Packages.Vehicles;

public enum CarAxle
{
    Front,
    Rear,
}
