/*
 * Connection states for DeviceInfo, which starts with ReachableViaLocalAreaNetwork, not the zero
 * value.
 */
namespace PatrolCity.Platform.Device;

public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
