using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Traffic;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay;

/// <summary>The packages behind the scene's followers: the car physics, the minimap, the big map's camera and the traffic.</summary>
public sealed partial class GameManager
{
    private static CarController CarControllerOf(GameObject car) => car.GetComponent<CarController>()!;

    private static Rigidbody BodyOf(GameObject car) => car.GetComponent<Rigidbody>()!;

    private static FollowCamera FollowCameraOf(GameObject rig) => rig.GetComponent<FollowCamera>()!;

    /// <summary>The minimap shows the view of the minimap camera that rides on <paramref name="follower"/>.</summary>
    private void ShowMinimapOf(GameObject follower) => minimapView.Show(follower.GetComponentInChildren<MinimapCamera>(includeInactive: true));

    private void FullScreenMapFollows(Transform target) => FullScreenMapCamera.GetComponent<FullScreenMapCamera>()!.Follow(target);

    /// <summary>Traffic spawns around the camera on <paramref name="cameraObject"/>.</summary>
    private void SetTrafficCamera(GameObject cameraObject) =>
        Tarvo_TrafficSpawner.GetComponent<TrafficSpawner>()!.Camera = cameraObject.GetComponent<Camera>();
}
