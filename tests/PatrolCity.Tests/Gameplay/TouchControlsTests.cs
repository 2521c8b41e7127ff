/*
 * Exercises the driving controls from the touch or key down to the car's inputs: pedals, nitro,
 * and the three steering schemes. A press marks a Vekta_UIController as pressing, its input value
 * ramps up over the following frames, and the vehicle controller reads the result, so the tests
 * step the harness between pressing and checking. Keys work through the same on-screen controls,
 * which is why a panel lying over them blocks both. Tests that press a scheme button change the
 * static VehicleSettings.Current and must put a new one back in a finally block, or the scheme
 * would leak into later tests.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class TouchControlsTests
{
    /// <summary>
    /// The name must belong to an object in the scene that carries the component; otherwise the
    /// lookup yields null and the test stops with an exception where the control is first used.
    /// </summary>
    private static Vekta_UIController Control(string name) => GameObject.Find(name)!.GetComponent<Vekta_UIController>()!;

    /// <summary>
    /// Gives the centre in screen coordinates, which the pointer moves need. It throws if the
    /// element has no placement yet.
    /// </summary>
    private static Vector2 CentreOf(string name) => UiRect.Of(GameObject.Find(name)!).Placement!.Value.ScreenCentre;

    [Fact]
    public void AHeldPedalRisesToFullInATenthOfASecondAtSensitivityTenAndFallsBackWhenLetGo()
    {
        using var s = new DrivingSession();
        var gas = Control("GasPedal");
        Assert.Equal(10f, gas.Sensitivity);
        s.Harness.PointerDown("GasPedal");
        Assert.True(gas.pressing);
        Assert.True(gas.gasPressed);
        // At sensitivity 10 the input grows by 10 per second, so it needs 1 / 10 = 0.1 s to reach
        // 1. Here it is just short of full, and one more frame takes it to exactly 1.
        s.Harness.Step(4);
        Assert.InRange(gas.input, 0.8f, 0.9f);
        s.Harness.Step();
        Assert.Equal(1f, gas.input);

        s.Harness.PointerUp("GasPedal");
        Assert.False(gas.gasPressed);
        s.Harness.Step(5);
        Assert.Equal(0f, gas.input);
    }

    [Fact]
    public void AControlWhoseButtonCannotBePressedReadsZero()
    {
        using var s = new DrivingSession();
        var nitro = s.Controls.NosControl;
        // Below a full reservoir the nitro step leaves the button as it is.
        s.Controller.NitroReservoir = 50f;
        s.Controller.NitroIdleTimer = 0f;
        // Pressed state and a half-risen input are set by hand, so the zeros below can only come
        // from the control clearing itself once its button is not interactable.
        nitro.pressing = true;
        nitro.input = 0.5f;
        nitro.button!.Interactable = false;
        s.Harness.Step();
        Assert.Equal(0f, nitro.input);
        Assert.False(nitro.pressing);
    }

    [Fact]
    public void TheOnScreenPedalsDriveTheCarByMouseAndByKeyboard()
    {
        using var s = new DrivingSession();
        var car = s.Controller;
        var start = s.Car.Transform.Position;
        s.Harness.PointerDown("GasPedal");
        s.Harness.PointerDown("SteerRight");
        s.Harness.RunScaled(2f);
        Assert.Equal(1f, car.ThrottleInput);
        Assert.Equal(1f, car.SteerInput);
        Assert.True(car.Speed > 15f, $"speed {car.Speed}");
        s.Harness.PointerUp("GasPedal");
        s.Harness.PointerUp("SteerRight");

        var fast = car.Speed;
        s.Harness.HoldKeys(KeyCode.S);
        s.Harness.RunScaled(0.5f);
        Assert.Equal(1f, car.BrakeInput);
        Assert.True(car.Speed < fast - 5f);
        // The S key shows up as a press on the on-screen brake pedal, not only as brake input on
        // the car.
        Assert.True(Control("BrakePedal").pressing);
        s.Harness.ReleaseKeys(KeyCode.S);

        var before = s.Car.Transform.Position;
        s.Harness.HoldKeys(KeyCode.W, KeyCode.A);
        s.Harness.RunScaled(1.5f);
        Assert.True(Control("GasPedal").pressing);
        Assert.Equal(-1f, car.SteerInput);
        Assert.True(Vector3.Distance(before, s.Car.Transform.Position) > 3f);
        s.Harness.ReleaseKeys(KeyCode.W, KeyCode.A);
        // Inputs fall gradually after release, so a few frames must pass before the throttle reads
        // exactly 0.
        s.Harness.Step(10);
        Assert.Equal(0f, car.ThrottleInput);
        Assert.True(Vector3.Distance(start, s.Car.Transform.Position) > 10f);

        s.Harness.HoldKeys(KeyCode.Space);
        s.Harness.Step(10);
        Assert.Equal(1f, car.HandbrakeInput);
        s.Harness.ReleaseKeys(KeyCode.Space);
    }

    [Fact]
    public void AKeyCannotReachAControlUnderAPanel()
    {
        using var s = new DrivingSession();
        s.State.FuelPanelSetActive();
        s.Harness.HoldKeys(KeyCode.W);
        // Five frames would be enough for a pressed pedal to build up throttle, so a zero here
        // means that the key did not get through.
        s.Harness.Step(5);
        Assert.False(Control("GasPedal").pressing);
        Assert.Equal(0f, s.Controller.ThrottleInput);
    }

    [Fact]
    public void AShortcutKeyCannotPressAButtonUnderAPanel()
    {
        using var s = new DrivingSession();
        var start = s.Game.StartObjectivePanel;
        // The start panel is opened first and the repair panel over it, so the Return key has a
        // live button to reach underneath.
        start.SetActive(true);
        s.State.RepairPanelSetActive();
        s.Harness.StepWithKeys(1, KeyCode.Return);
        s.Harness.Step();
        Assert.True(start.ActiveSelf, "The start key reached the button under the repair panel.");

        // Once the repair panel is gone the same key closes the start panel, which proves that the
        // cover alone blocked it before.
        s.Harness.PressButton("RepairButton");
        s.Harness.StepWithKeys(1, KeyCode.Return);
        s.Harness.Step();
        Assert.False(start.ActiveSelf);
    }

    [Fact]
    public void ANitroTapBelowNinetyFiveWidensTheViewAndLightsTheFlamesButLeavesTheGasAndTheCharges()
    {
        using var s = new DrivingSession();
        Assert.Equal(2, Prefs.GetInt("NOS"));
        Assert.Equal("2", s.Controls.NOSValue.Content);
        var baseFov = s.Camera.TPSMaximumFOV;
        // Just under the limit of 95, so the tap gives the visible boost without pressing the gas
        // or spending a charge.
        s.Controller.NitroReservoir = 94f;

        s.Harness.PressButton("NitroButton");
        Assert.True(s.State.NOSrunning);
        Assert.True(s.Controls.NosControl.pressing);
        Assert.All(s.State.Nitros, nitro => Assert.True(nitro.ActiveSelf));
        // The view widens over time: right after the tap it has gained at most 14, and 0.35 s
        // later the full 15.
        Assert.InRange(s.Camera.TPSMaximumFOV, baseFov, baseFov + 14f);
        s.Harness.RunScaled(0.35f);
        Assert.Equal(baseFov + 15f, s.Camera.TPSMaximumFOV);
        Assert.False(s.Controls.GasControl.pressing);
        Assert.Equal(2, Prefs.GetInt("NOS"));

        s.Harness.PressButton("NitroButton");
        s.Harness.RunScaled(0.35f);
        // A second tap during the boost must not stack: the view stays at the base plus 15 rather
        // than reaching plus 30.
        Assert.Equal(baseFov + 15f, s.Camera.TPSMaximumFOV);
    }

    [Fact]
    public void ANitroTapOnAFullReservoirPressesTheGasAndSpendsACharge()
    {
        using var s = new DrivingSession();
        var nitroCount = GameObject.Find("VektaCanvas/NitroButton/Charges/Count")!.GetComponent<Text>()!;
        s.Harness.PressButton("NitroButton");
        Assert.True(s.Controls.GasControl.pressing);
        // The nitro holds the gas control down by itself, but gasPressed stays false, unlike when
        // the pedal is touched directly.
        Assert.False(s.Controls.GasControl.gasPressed);
        Assert.Equal(1, Prefs.GetInt("NOS"));
        Assert.Equal("1", nitroCount.Content);
        s.Harness.RunScaled(1f);
        // A second of boost must use up more than a fifth of the 100 in the reservoir.
        Assert.True(s.Controller.NitroReservoir < 80f);
        Assert.True(s.Controller.Speed > 10f);
    }

    [Fact]
    public void TheLastChargeShowsTheAdMarkAndTheNextTapRefillsToThreeWithoutABoost()
    {
        using var s = new DrivingSession(() => Prefs.SetInt("NOS", 1));
        var adMark = s.Controls.NosControl.WatchAdbtn!;
        // A charge display of its own, apart from the button's count, as a HUD may lay it out.
        s.Controls.NOSValue = new GameObject("ChargeDisplay").AddComponent<Text>();
        s.Controller.NitroReservoir = 100f;
        Prefs.SetInt("NOS", 1);
        s.Harness.PressButton("NitroButton");
        Assert.Equal(0, Prefs.GetInt("NOS"));
        Assert.True(adMark.ActiveSelf);
        // Called by hand to write the stock to the replacement display; at 0 it shows "AD" instead
        // of a number.
        s.Controls.ChangeNosValue();
        Assert.Equal("AD", s.Controls.NOSValue.Content);
        Assert.False(s.Game.CarNosFill.GameObject.ActiveSelf);
        Assert.False(s.Game.NosEffectImage.ActiveSelf);

        // The running boost is ended first, so that fov holds the normal view and the next tap
        // starts from rest.
        s.State.CancelNitroBoost();
        var fov = s.Camera.TPSMaximumFOV;
        s.Harness.PressButton("NitroButton");
        Assert.Equal(3, Prefs.GetInt("NOS"));
        Assert.False(s.State.NOSrunning);
        Assert.False(adMark.ActiveSelf);
        Assert.Equal("3", s.Controls.NOSValue.Content);
        Assert.True(s.Game.CarNosFill.GameObject.ActiveSelf);
        Assert.True(s.Game.NosEffectImage.ActiveSelf);
        // Longer than the 0.35 s in which a boost reaches its full widening, so an unchanged view
        // shows that the refilling tap started none.
        s.Harness.RunScaled(0.5f);
        Assert.Equal(fov, s.Camera.TPSMaximumFOV);
    }

    [Fact]
    public void RestCarControllerReleasesEveryControl()
    {
        using var s = new DrivingSession();
        s.Harness.PointerDown("GasPedal");
        s.Harness.PointerDown("SteerLeft");
        // Both pointers are still down at this point, so the release has to come from the call and
        // not from lifting a finger.
        s.Controls.RestCarController();
        Assert.All(s.Controls.UIControllers, control => Assert.False(control.pressing));
    }

    [Theory]
    [InlineData("TiltSchemeButton", 1, SteeringInputMode.Gyro, "TiltHint")]
    [InlineData("WheelSchemeButton", 2, SteeringInputMode.SteeringWheel, "SteeringWheel")]
    [InlineData("TouchSchemeButton", 0, SteeringInputMode.TouchScreen, "SteeringButtons")]
    public void TheSchemeChooserStoresTheChoiceSetsTheSteeringInputAndLightsItsButton(string button, int stored, SteeringInputMode mode, string shown)
    {
        // Starts from a scheme other than the one under test: 2 when 0 is expected, otherwise 0.
        // The press therefore has to change the stored value.
        using var s = new DrivingSession(() => Prefs.SetInt("ControllerType", stored == 0 ? 2 : 0));
        try
        {
            s.Harness.PressButton(button);
            s.Harness.Step();
            Assert.Equal(stored, Prefs.GetInt("ControllerType"));
            Assert.Equal(mode, VehicleSettings.Current.MobileSteeringMode);
            foreach (var name in new[] { "TouchSchemeButton", "TiltSchemeButton", "WheelSchemeButton" })
            {
                // Find serves as the visibility check here: the path with "On" must resolve only
                // for the chosen button, and the one with "Off" only for the other two.
                Assert.Equal(name == button, GameObject.Find("VektaCanvas/SteeringScheme/" + name + "/On") is not null);
                Assert.Equal(name != button, GameObject.Find("VektaCanvas/SteeringScheme/" + name + "/Off") is not null);
            }
            foreach (var group in new[] { "SteeringButtons", "SteeringWheel", "TiltHint" })
            {
                Assert.Equal(group == shown, GameObject.Find("VektaCanvas/SteeringControls/" + group) is not null);
            }
        }
        finally
        {
            VehicleSettings.Current = new VehicleSettings();
        }
    }

    [Fact]
    public void TheChooserLightsTheStoredSchemeWithoutApplyingIt()
    {
        using var s = new DrivingSession(() => Prefs.SetInt("ControllerType", 1));
        Assert.NotNull(GameObject.Find("VektaCanvas/SteeringScheme/TiltSchemeButton/On"));
        Assert.NotNull(GameObject.Find("VektaCanvas/SteeringScheme/TouchSchemeButton/Off"));
        // The stored 1 lights the tilt button, yet steering stays on touch; in the scheme chooser
        // test it is the press that changes the mode.
        Assert.Equal(SteeringInputMode.TouchScreen, VehicleSettings.Current.MobileSteeringMode);
    }

    [Fact]
    public void TheWheelTurnsWithTheFingerSteersTheCarAndSpringsBack()
    {
        using var s = new DrivingSession();
        try
        {
            s.Harness.PressButton("WheelSchemeButton");
            s.Harness.Step();
            var wheel = GameObject.Find("SteeringWheel")!.GetComponent<TouchSteeringWheel>()!;
            var centre = CentreOf("SteeringWheel");
            s.Harness.PointerDown("SteeringWheel");
            // The first move gives the finger a direction from the wheel's centre, and the second
            // takes it a quarter turn round, which the wheel must follow as 90 degrees.
            s.Harness.MovePointer("SteeringWheel", centre + new Vector2(0f, 120f));
            s.Harness.MovePointer("SteeringWheel", centre + new Vector2(120f, 0f));
            Assert.Equal(90f, wheel.Angle, 2);
            s.Harness.RunScaled(0.2f);
            // Steering is the share of the wheel's maximum angle that has been turned, so a larger
            // maximum gives less steering for the same 90 degrees.
            Assert.Equal(90f / wheel.MaximumAngle, s.Controller.SteerInput, 2);

            s.Harness.PointerUp("SteeringWheel");
            s.Harness.RunScaled(0.5f);
            Assert.Equal(0f, wheel.Angle);
            Assert.Equal(0f, s.Controller.SteerInput);

            // The A key still reaches full left while the wheel scheme is active.
            s.Harness.HoldKeys(KeyCode.A);
            s.Harness.RunScaled(1f);
            Assert.Equal(-1f, s.Controller.SteerInput);
            s.Harness.ReleaseKeys(KeyCode.A);
        }
        finally
        {
            VehicleSettings.Current = new VehicleSettings();
        }
    }

    [Fact]
    public void TiltSteersInTheTiltScheme()
    {
        using var s = new DrivingSession();
        try
        {
            s.Harness.PressButton("TiltSchemeButton");
            s.Harness.Input.Tilt = new Vector3(-0.25f, 0f, 0f);
            s.Harness.RunScaled(0.2f);
            // The tilt is doubled on its way to the steering: -0.25 gives -0.5, with the sign
            // kept.
            Assert.Equal(-0.5f, s.Controller.SteerInput, 3);
        }
        finally
        {
            VehicleSettings.Current = new VehicleSettings();
        }
    }
}
