namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>How the touch layer steers; the numbers are the ones the game stores.</summary>
public enum SteeringInputMode
{
    TouchScreen = 0,
    Gyro = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
