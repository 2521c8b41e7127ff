/*
 * Tests where a car takes its controls from when no input provider is set on it: the keyboard, or
 * the touch layer with its pedals, tilt and steering wheel. Each test puts its VehicleSettings in
 * place before building the car, then sets keys or control values on the harness and reads back
 * the car's inputs. The settings are static, so Dispose, which xUnit calls after each test, puts
 * back fresh ones.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesCarInputTests : IDisposable
{
    /// <summary>The settings are global, like the game's statics; later tests start from the defaults.</summary>
    public void Dispose() => VehicleSettings.Current = new VehicleSettings();

    private sealed class TestPedal : Behaviour, ICarPedal
    {
        public float Value { get; set; }
    }

    private sealed class TestWheel : ISteeringWheelControl
    {
        public float Steer { get; set; }
    }

    private static PackagesCarFixture KeyboardCar()
    {
        VehicleSettings.Current = new VehicleSettings { DefaultInputMode = CarInputMode.Keyboard };
        var f = new PackagesCarFixture();
        // The fixture's constructor installs its scripted pedals, so they can only be removed
        // afterwards. While they are set, the car would read them instead of the keyboard.
        f.Car.Input = null;
        return f;
    }

    [Fact]
    public void TheKeyboardDrivesAPlayerCarThatHasNoInputOfItsOwn()
    {
        using var f = KeyboardCar();
        var h = f.Harness;
        h.HoldKeys(KeyCode.W);
        f.Run(3f);
        Assert.Equal(1f, f.Car.ThrottleInput);
        Assert.True(f.Car.Speed > 30f);

        h.HoldKeys(KeyCode.LeftArrow, KeyCode.LeftShift);
        // Three steps after the key goes down the steering is only part of the way over, and a
        // second later it is at full lock. Left is negative.
        f.Run(0.06f);
        Assert.InRange(f.Car.SteerInput, -0.5f, -0.05f);
        f.Run(1f);
        Assert.Equal(-1f, f.Car.SteerInput);
        Assert.Equal(1f, f.Car.BoostInput);

        h.ReleaseKeys(KeyCode.W, KeyCode.LeftArrow, KeyCode.LeftShift);
        h.HoldKeys(KeyCode.Space);
        f.Run(0.5f);
        Assert.Equal(1f, f.Car.HandbrakeInput);
        Assert.Equal(0f, f.Car.SteerInput);
        h.ReleaseKeys(KeyCode.Space);

        h.HoldKeys(KeyCode.S);
        // The car is still rolling forwards here, so S has to bring it to a stop before it can
        // reverse. The wait can time out without an error, which is why the state is asserted
        // afterwards.
        f.RunUntil(c => c.IsReversing && c.ForwardSpeed < -2f, 20f);
        Assert.True(f.Car.IsReversing, "S held at a standstill reverses");
    }

    [Fact]
    public void AnAiCarIgnoresTheKeyboard()
    {
        VehicleSettings.Current = new VehicleSettings { DefaultInputMode = CarInputMode.Keyboard };
        using var f = new PackagesCarFixture(CarBlueprint.Police() with { WithAI = true });
        f.Car.GetComponent<AICarController>()!.WaypointContainer = null;
        f.Harness.HoldKeys(KeyCode.W);
        f.Run(2f);
        Assert.Equal(0f, f.Car.ThrottleInput);
        Assert.True(f.Car.Speed < 1f);
    }

    /// <summary>
    /// The three sources are live together with different values, so the result shows which one the
    /// mode picked: the right pedal at 1, a tilt of 0.25 that becomes 0.5, or the wheel at -0.3.
    /// </summary>
    [Theory]
    [InlineData(SteeringInputMode.TouchScreen, 1f)]
    [InlineData(SteeringInputMode.Gyro, 0.5f)]
    [InlineData(SteeringInputMode.SteeringWheel, -0.3f)]
    public void TheTouchLayerSteersByTheSettingsSteeringMode(SteeringInputMode mode, float steer)
    {
        VehicleSettings.Current = new VehicleSettings { DefaultInputMode = CarInputMode.Mobile, MobileSteeringMode = mode };
        using var f = new PackagesCarFixture();
        f.Car.Input = null;
        TestPedal? gas = null, right = null;
        f.Harness.Engine.Build(() =>
        {
            var hud = new GameObject("Controls");
            var touch = hud.AddComponent<MobileCarInput>();
            gas = hud.AddComponent<TestPedal>();
            right = new GameObject("Right").AddComponent<TestPedal>();
            touch.Gas = gas;
            touch.Right = right;
            touch.Left = new GameObject("Left").AddComponent<TestPedal>();
            touch.SteeringWheel = new TestWheel { Steer = -0.3f };
        });
        gas!.Value = 0.7f;
        right!.Value = 1f;
        f.Harness.Input.Tilt = new Vector3(0.25f, 0f, -0.97f);
        f.Run(0.2f);
        Assert.Equal(0.7f, f.Car.ThrottleInput, 3);
        Assert.Equal(steer, f.Car.SteerInput, 3);

        // The gas pedal shares its object with the touch layer, so both go at once. The throttle
        // must then fall to zero instead of staying at the last 0.7.
        EngineObject.Destroy(gas.GameObject);
        f.Run(0.2f);
        Assert.Equal(0f, f.Car.ThrottleInput);
    }
}
