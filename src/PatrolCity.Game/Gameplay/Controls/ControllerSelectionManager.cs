/*
 * Turns a tap on one of three buttons into a number that is saved, mapped to a mode in the shared
 * VehicleSettings, and used to light the matching button. Start wires the taps and paints the
 * buttons from the saved number. SteeringControlsSwitch reads the same setting on each Update, so
 * the on-screen steering controls follow a new choice without being told.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// The steering-scheme chooser: touch buttons (0), tilt (1) or the steering wheel (2). It stores the
/// choice in "ControllerType", switches the car physics' steering input and lights the chosen button.
/// </summary>
public sealed class ControllerSelectionManager : Behaviour
{
    public const string ControllerTypeKey = "ControllerType";

    public Button touchButton = null!;
    public GameObject touchButtonOnImage = null!;
    public GameObject touchButtonOffImage = null!;
    public Button tiltButton = null!;
    public GameObject tiltButtonOnImage = null!;
    public GameObject tiltButtonOffImage = null!;
    public Button joystickButton = null!;
    public GameObject joystickButtonOnImage = null!;
    public GameObject joystickButtonOffImage = null!;

    protected override void Start()
    {
        touchButton.OnClick.AddListener(() => SetControllerType(0));
        tiltButton.OnClick.AddListener(() => SetControllerType(1));
        joystickButton.OnClick.AddListener(() => SetControllerType(2));
        UpdateButtonStates(Prefs.GetInt(ControllerTypeKey));
    }

    public void SetControllerType(int type)
    {
        Prefs.SetInt(ControllerTypeKey, type);
        var settings = VehicleSettings.Current;
        // A number outside 0 to 2 matches no case and leaves the steering mode as it was.
        switch (type)
        {
            case 2:
                settings.MobileSteeringMode = SteeringInputMode.SteeringWheel;
                break;
            case 1:
                settings.MobileSteeringMode = SteeringInputMode.Gyro;
                break;
            case 0:
                settings.MobileSteeringMode = SteeringInputMode.TouchScreen;
                break;
        }
        UpdateButtonStates(type);
    }

    public void UpdateButtonStates(int activeType)
    {
        Light(touchButtonOnImage, touchButtonOffImage, activeType == 0);
        Light(tiltButtonOnImage, tiltButtonOffImage, activeType == 1);
        Light(joystickButtonOnImage, joystickButtonOffImage, activeType == 2);
    }

    /// <summary>
    /// Sets both images from one flag, so just one of the pair is active: for type 1 the tilt
    /// button gets its on image and the other two get their off images.
    /// </summary>
    private static void Light(GameObject on, GameObject off, bool lit)
    {
        on.SetActive(lit);
        off.SetActive(!lit);
    }
}
