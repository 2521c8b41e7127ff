using PatrolCity.Platform.Engine;
using Tilt = PatrolCity.Platform.Input.Input;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// The touch layer: reads the on-screen gas, brake, left, right, handbrake and nitro controls and,
/// by the settings' steering mode, steers with the left and right buttons, the device tilt or an
/// on-screen steering wheel. The scene's HUD carries one; it serves the player's car while enabled.
/// </summary>
public sealed class MobileCarInput : Behaviour, ICarInputProvider
{
    /// <summary>The touch layer enabled last, absent while none is enabled.</summary>
    public static MobileCarInput? Current { get; private set; }

    public ICarPedal? Gas { get; set; }

    public ICarPedal? Brake { get; set; }

    public ICarPedal? Left { get; set; }

    public ICarPedal? Right { get; set; }

    public ICarPedal? Handbrake { get; set; }

    public ICarPedal? Nitro { get; set; }

    /// <summary>Used in the steering-wheel and joystick modes.</summary>
    public ISteeringWheelControl? SteeringWheel { get; set; }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    public CarInput ReadInput(CarController car)
    {
        var settings = VehicleSettings.Current;
        var steer = settings.MobileSteeringMode switch
        {
            SteeringInputMode.Gyro => Tilt.Acceleration.X / MathF.Max(0.05f, settings.GyroFullSteerTilt),
            SteeringInputMode.SteeringWheel or SteeringInputMode.Joystick => Live(SteeringWheel)?.Steer ?? 0f,
            _ => Value(Right) - Value(Left),
        };
        return new CarInput(Value(Gas), Value(Brake), steer, Value(Handbrake), Value(Nitro));
    }

    private static float Value(ICarPedal? pedal) => Live(pedal)?.Value ?? 0f;

    /// <summary>A control on a destroyed object reads as released.</summary>
    private static T? Live<T>(T? control) where T : class => control is EngineObject engineObject && !engineObject.Exists() ? null : control;
}
