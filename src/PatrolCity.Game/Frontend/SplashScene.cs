using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>The boot screen: the first launch's steering default, then a bar that fills and leads to the main menu.</summary>
public sealed class SplashScene : Behaviour
{
    public const float FillPerSecond = 0.13f;

    public Image FillBar = null!;
    public bool loading;

    protected override void Start()
    {
        if (Prefs.GetInt(MainMenu.FirstLaunchDoneKey) == MainMenu.FirstLaunchDone) return;
        Prefs.SetInt("ControllerType", 1);
        VehicleSettings.Current.MobileSteeringMode = SteeringInputMode.TouchScreen;
    }

    protected override void Update()
    {
        if (loading) return;
        FillBar.FillAmount += FillPerSecond * Time.DeltaTime;
        if (FillBar.FillAmount != 1f) return;
        loading = true;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }
}
