/*
 * Names the steps of a full-screen unit's load cycle; Idle must stay first, because new units
 * start on the default value.
 */
namespace PatrolCity.Platform.Sdk.Ads;

internal enum FullScreenUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}
