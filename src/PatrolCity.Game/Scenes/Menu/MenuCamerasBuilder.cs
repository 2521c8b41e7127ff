/*
 * Builds the menu's two cameras and hands them to MainMenu. The first is fixed on the menu spot;
 * the second orbits the showcased cars and starts inactive, so the menu opens on the first. Both
 * are placed from the MenuShowroom, which has to be built beforehand.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The main menu's camera, framing the car at the menu spot with room for the menu on its left, and
/// the garage's orbit camera round the showcased cars.
/// </summary>
public static class MenuCamerasBuilder
{
    private const float MenuDistance = 11f;
    private const float GarageDistance = 10f;
    private const float GarageYaw = 215f;
    private const float GaragePitch = 12f;

    public static void Build(MainMenu menu, MenuShowroom showroom)
    {
        var centre = showroom.MenuSpot.Position + new Vector3(0f, 0.7f, 0f);
        var menuCamera = NewCamera("MainMenuCamera");
        var forward = MathX.Euler(CameraOrbit.MainMenuPitch, CameraOrbit.MainMenuYaw, 0f).Rotate(Vector3.UnitZ);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        menuCamera.Transform.Position = centre - forward * MenuDistance;
        // Aiming 2 units to the left of the car puts it right of the picture's centre, which frees
        // the left side.
        menuCamera.Transform.LookAt(centre - right * 2f);
        menu.MainMenuCamera = menuCamera;

        var garageCamera = NewCamera("GarageCamera");
        var rotation = MathX.Euler(GaragePitch, GarageYaw, 0f);
        // Backs off along the view direction by the orbit's own distance. The garage spot raised
        // by 0.7 coincides with ShowcaseCentre as built, so the camera already stands on its
        // orbit.
        garageCamera.Transform.SetPositionAndRotation(showroom.GarageSpot.Position + new Vector3(0f, 0.7f, 0f) - rotation.Rotate(Vector3.UnitZ) * GarageDistance, rotation);
        var orbit = garageCamera.AddComponent<CameraOrbit>();
        orbit.target = showroom.ShowcaseCentre;
        orbit.orbitDistance = GarageDistance;
        garageCamera.SetActive(false);
        menu.GarageCamera = garageCamera;
    }

    public static GameObject NewCamera(string name)
    {
        var gameObject = new GameObject(name);
        var camera = gameObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClipPlane = 120f;
        return gameObject;
    }
}
