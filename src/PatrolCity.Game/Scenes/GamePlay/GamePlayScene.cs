using System.Numerics;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The gameplay scene: the city, the player on foot, the parked and drivable vehicles and the HUD.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.78f, 0.86f, 0.94f);
        RenderSettings.FogDensity = 0.0025f;
        RenderSettings.AmbientLight = new Color(0.48f, 0.50f, 0.56f);

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = MathX.Euler(50f, -35f, 0f);

        CityBuilder.Build("env", CityLayout.Generate());

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 900f;
        var (start, _) = PoliceStationLayout.PlayerStart;
        cameraObject.Transform.Position = start + new Vector3(0f, 2.4f, -5f);
        cameraObject.Transform.LookAt(start + new Vector3(0f, 1.6f, 10f));
    }
}
