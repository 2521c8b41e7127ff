/*
 * Checks what the player sees and hears on a bike: camera, gauges, light bar, siren and the
 * rider's grip. Riding opens the gameplay scene and mounts the chosen bike the way the game does,
 * after which a test reads components from s.Game.Bikes at that same index, while DummyBikes holds
 * the parked twin. Tests then press named buttons or set controller fields, step frames and read
 * the result. The silent light bar needs no scene and is built by hand in a bare GameHarness.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Lights;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class BikeEffectsTests
{
    /// <summary>The gameplay scene with the player on bike <paramref name="index"/>, seen by the bike camera.</summary>
    private static GamePlaySession Riding(int index = 0)
    {
        var s = new GamePlaySession();
        s.Harness.RunScaled(0.1f);
        s.Harness.PressButton("StartButton");
        var twin = s.Game.DummyBikes[index];
        // The stored index and CurrentBike must name the same bike, and both are set before
        // BikeEnter mounts it. The two frames afterwards let the camera and the bike's own
        // components run.
        Prefs.SetInt("selectedBike", index);
        s.Game.CurrentBike = twin;
        s.Game.BikeEnter(true);
        s.Harness.Step(2);
        return s;
    }

    private static BikeCamera CameraOf(GamePlaySession s) => s.Game.BikeCamera.GetComponent<BikeCamera>()!;

    [Fact]
    public void TheFieldOfViewWidensWithSpeedAndTheGaugesReadTheBike()
    {
        using var s = Riding();
        var camera = CameraOf(s);
        var bike = s.Game.Bikes[0].GetComponent<BikeControl>()!;
        var view = s.Game.BikeCamera.GetComponent<Camera>()!;
        var body = s.Game.Bikes[0].GetComponent<PatrolCity.Platform.Physics.Rigidbody>()!;
        // The first two pairs fit 60 + speed / 10. At 400 that would be 100, so the 90 shows the
        // upper limit. Dividing by SpeedFactor turns a displayed speed back into a velocity.
        foreach (var (speed, fov) in new[] { (0f, 60f), (150f, 75f), (400f, 90f) })
        {
            body.Velocity = s.Game.Bikes[0].Transform.Forward * (speed / BikeControl.SpeedFactor);
            s.Harness.Step();
            Assert.Equal(fov, view.FieldOfView, 0);
        }
        // The needle turns 0.05 degrees per rev from -175: 5300 × 0.05 = 265, and 265 - 175 = 90.
        // ShowBikeUI is called directly, so no frame can change motorRPM in between.
        foreach (var (rpm, needle) in new[] { (0f, -175f), (5300f, 90f) })
        {
            bike.motorRPM = rpm;
            camera.ShowBikeUI();
            Assert.Equal(needle, camera.thisAngle, 3);
        }
    }

    /// <summary>
    /// With manual gears, NeutralGear decides between N and R in gear 0. With automatic gears,
    /// first gear at 0.5 reads N although NeutralGear is false, and gear 0 reads R. Neutral is
    /// white, reverse red and a forward gear green.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, 0f, "N", 1f, 1f, 1f)]
    [InlineData(false, 0, false, 0f, "R", 1f, 0f, 0f)]
    [InlineData(true, 0, false, 3f, "R", 1f, 0f, 0f)]
    [InlineData(true, 1, false, 0.5f, "N", 1f, 1f, 1f)]
    [InlineData(true, 3, false, 40f, "3", 0f, 1f, 0f)]
    public void TheGearReadsNeutralReverseOrTheGearInItsColour(bool automatic, int gear, bool neutral, float speed, string text, float r, float g, float b)
    {
        using var s = Riding();
        var bike = s.Game.Bikes[0].GetComponent<BikeControl>()!;
        var camera = CameraOf(s);
        bike.bikeSetting.automaticGear = automatic;
        bike.currentGear = gear;
        bike.NeutralGear = neutral;
        bike.speed = speed;
        camera.ShowBikeUI();
        Assert.Equal(text, camera.BikeUI.GearText.Content);
        Assert.Equal(new Color(r, g, b), camera.BikeUI.GearText.Color);
    }

    [Fact]
    public void GTwiceWithinTwoSecondsRightsTheBikeOnce()
    {
        using var s = Riding();
        var camera = CameraOf(s);
        s.Harness.StepWithKeys(1, KeyCode.G);
        Assert.Equal(2f, camera.restTime, 1);
        s.Harness.RunScaled(1f);
        s.Harness.StepWithKeys(1, KeyCode.G);
        // About one second is left of the two, so the second press did not start the count again;
        // a new righting would have put it back to 2.
        Assert.InRange(camera.restTime, 0.9f, 1.05f);
        Assert.True(s.Game.Bikes[0].Transform.Position.Y - s.Game.DummyBikes[0].Transform.Position.Y < 1f);
    }

    [Fact]
    public void TheViewsCycleThroughChaseAndEachOfTheRiddenBikesOwn()
    {
        using var s = Riding(0);
        var camera = CameraOf(s);
        var seen = new List<int> { camera.Switch };
        for (var press = 0; press < 4; press++)
        {
            s.Harness.PressButton("BikeView");
            seen.Add(camera.Switch);
        }
        // 0 is the chase view and 1 to 3 are this bike's own views, after which the count wraps to
        // 0.
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, seen);
        // Leaves the camera on view 1 while the bikes are changed. The position check at the end
        // then shows that Switch 1 picks element 0 of the new bike's list.
        s.Harness.PressButton("BikeView");
        s.Game.BikeEnter(false);
        Prefs.SetInt("selectedBike", 2);
        s.Game.CurrentBike = s.Game.DummyBikes[2];
        s.Game.BikeEnter(true);
        s.Harness.Step(3);
        var views = s.Game.Bikes[2].GetComponent<BikeControl>()!.bikeSetting.cameraSwitchView;
        Assert.Same(views, camera.cameraSwitchView);
        Assert.Equal(views[0].Position, s.Game.BikeCamera.Transform.Position);
    }

    [Fact]
    public void TheLightBarStrobesRedThenBlueInSixTenthsAndTheFirstPressPutsItOut()
    {
        using var s = Riding(0);
        var lights = s.Game.Bikes[0].GetComponent<PoliceLights>()!;
        var pattern = new Dictionary<int, (bool Red, bool Blue)>();
        // Frames of 5 ms: twelve steps in 0.6 s average 50 ms each, about ten frames, so none is
        // stepped over.
        s.Harness.FrameTime = 1f / 200f;
        var start = Time.GameTime;
        while (Time.GameTime - start < 0.6f)
        {
            s.Harness.Step();
            // Keeps the last state seen for each step, by which time the step has set its lamps.
            pattern[lights.lightNum] = (lights.RedLights[0].Enabled, lights.BlueLights[0].Enabled);
        }
        Assert.Equal(12, pattern.Count);
        foreach (var (step, (red, blue)) in pattern)
        {
            // Red flashes at steps 1 and 3 and blue at 5 and 7; in the other eight both are dark.
            Assert.Equal(step is 1 or 3, red);
            Assert.Equal(step is 5 or 7, blue);
        }
        // The bar is already running when the bike is mounted, so the first press turns it off.
        // Two frames are stepped before the lamps are checked.
        s.Harness.PressButton("BikeLightBar");
        s.Harness.Step(2);
        Assert.False(lights.activeLight);
        Assert.False(lights.RedLights[0].Enabled || lights.BlueLights[0].Enabled);
        s.Harness.PressButton("BikeLightBar");
        Assert.True(lights.activeLight);
    }

    [Fact]
    public void TheSirenButtonSwitchesThePoliceBikesOwnSiren()
    {
        using var s = Riding(0);
        // Taken from the ridden bike's own children, so the checks show that the button reaches
        // this siren and that the marks on screen follow it.
        var siren = s.Game.Bikes[0].GetComponentInChildren<MySiren>()!;
        s.Harness.PressButton("BikeSirenButton");
        s.Harness.Step(2);
        Assert.Equal(MySiren.SirenMode.On, siren.sirenMode);
        Assert.True(siren.GetComponent<AudioSource>()!.IsPlaying);
        Assert.All(s.Game.BikeSirenUi, mark => Assert.True(mark.ActiveSelf));

        s.Harness.PressButton("BikeSirenButton");
        s.Harness.Step(2);
        Assert.Equal(MySiren.SirenMode.Off, siren.sirenMode);
        Assert.False(siren.GetComponent<AudioSource>()!.IsPlaying);
        Assert.All(s.Game.BikeSirenUi, mark => Assert.False(mark.ActiveSelf));
    }

    [Fact]
    public void ABarWithNoSirenStrobesSilentlyWithOneWarning()
    {
        using var harness = new GameHarness();
        var bar = new GameObject("Bar");
        // Kept inactive until RedLights is filled, so the component does not start running with
        // its lamps unset.
        bar.SetActive(false);
        var lights = bar.AddComponent<PoliceLights>();
        lights.RedLights = [new GameObject("Red", bar.Transform).AddComponent<Light>()];
        bar.SetActive(true);
        harness.Step(10);
        lights.activeLight = false;
        harness.Step(10);
        // Twenty frames have passed, ten on and ten off, so a single warning shows that the
        // missing siren is not reported at each frame.
        Assert.Single(harness.Warnings);
        Assert.False(lights.RedLights[0].Enabled);
    }

    [Fact]
    public void HandsAndFeetReachTheirPointsWithinACentimetre()
    {
        using var s = Riding(1);
        var bike = s.Game.Bikes[1].GetComponent<BikeControl>()!;
        var rider = bike.bikeSetting.bikerMan.GetComponent<BikeAnimation>()!;
        var state = s.Game.Bikes[1].GetComponent<BikeManager>()!;
        for (var character = 0; character < state.Players.Length; character++)
        {
            state.ChangePlayer(character);
            // Gives the new character's limbs time to settle on the points before they are
            // measured.
            s.Harness.Step(30);
            var rig = state.Players[character].GetComponent<HumanoidRig>()!;
            var points = rider.IKPoints;
            // The points belong to the bike while the bones belong to the character, so each
            // character is measured against the same bike, and the failure message names the
            // character and limb that miss by a centimetre or more.
            foreach (var (bone, point) in new[] { (HumanBone.LeftHand, points.leftHand), (HumanBone.RightHand, points.rightHand), (HumanBone.LeftFoot, points.leftFoot), (HumanBone.RightFoot, points.rightFoot) })
            {
                var off = Vector3.Distance(rig.Bone(bone)!.Position, point!.Position);
                Assert.True(off < 0.01f, $"character {character}: {bone} is {off:F3} m from its point");
            }
        }
    }
}
