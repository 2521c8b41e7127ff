using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using Keys = PatrolCity.Platform.Input.Input;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// The desktop keys: W or Up accelerates, S or Down brakes and, at a standstill, reverses, A/D or
/// Left/Right steer, Space pulls the handbrake, Left Shift or N fires the nitro. Steering eases in
/// and out so a tap does not jerk the car; no control needs more than two keys at once.
/// </summary>
public sealed class KeyboardCarInput : ICarInputProvider
{
    private float _steer;

    /// <summary>Steering travel per second while a steering key is held.</summary>
    public float SteerSpeed { get; set; } = 3.5f;

    /// <summary>Steering travel per second back to centre once the keys are released.</summary>
    public float SteerReturnSpeed { get; set; } = 5f;

    public CarInput ReadInput(CarController car)
    {
        var throttle = Held(KeyCode.W, KeyCode.UpArrow) ? 1f : 0f;
        var brake = Held(KeyCode.S, KeyCode.DownArrow) ? 1f : 0f;
        var wanted = (Held(KeyCode.D, KeyCode.RightArrow) ? 1f : 0f) - (Held(KeyCode.A, KeyCode.LeftArrow) ? 1f : 0f);
        var dt = Time.FixedDeltaTime;
        if (wanted == 0f) _steer = MathX.MoveTowards(_steer, 0f, SteerReturnSpeed * dt);
        else
        {
            if (MathF.Sign(_steer) != MathF.Sign(wanted)) _steer = MathX.MoveTowards(_steer, 0f, SteerReturnSpeed * dt);
            _steer = MathX.MoveTowards(_steer, wanted, SteerSpeed * dt);
        }
        var handbrake = Keys.GetKey(KeyCode.Space) ? 1f : 0f;
        var boost = Held(KeyCode.LeftShift, KeyCode.N) ? 1f : 0f;
        return new CarInput(throttle, brake, _steer, handbrake, boost);
    }

    private static bool Held(KeyCode a, KeyCode b) => Keys.GetKey(a) || Keys.GetKey(b);
}
