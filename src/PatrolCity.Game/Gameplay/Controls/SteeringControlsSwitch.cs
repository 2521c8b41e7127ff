using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>Shows the steering controls of the scheme in use: the left and right buttons, the wheel, or the tilt hint.</summary>
public sealed class SteeringControlsSwitch : Behaviour
{
    public GameObject TouchButtons = null!;
    public GameObject SteeringWheel = null!;
    public GameObject TiltHint = null!;

    protected override void Update()
    {
        var mode = VehicleSettings.Current.MobileSteeringMode;
        Show(TouchButtons, mode == SteeringInputMode.TouchScreen);
        Show(SteeringWheel, mode is SteeringInputMode.SteeringWheel or SteeringInputMode.Joystick);
        Show(TiltHint, mode == SteeringInputMode.Gyro);
    }

    private static void Show(GameObject group, bool shown)
    {
        if (group.ActiveSelf != shown) group.SetActive(shown);
    }
}
