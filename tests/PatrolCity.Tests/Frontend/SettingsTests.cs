/*
 * Checks how the settings panel turns stored preferences into highlights, a quality level, a
 * steering mode and a volume, and how changes are stored and applied. Some tests use the panel of
 * a full menu or city session, others a bare panel built by Fixture. Stored values have to be set
 * before the panel's first frame, since its start reads them. The highlighted graphics choice and
 * the applied quality level live under separate keys and can differ, which several tests rely on.
 */
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class SettingsTests
{
    private static SettingPanel Panel => SettingPanel.instance!;

    /// <summary>
    /// Returns the index of the one active highlight and fails when none or several are active:
    /// off, on, off gives 1.
    /// </summary>
    private static int Shown(GameObject[] highlights) => Assert.Single(Enumerable.Range(0, highlights.Length), i => highlights[i].ActiveSelf);

    /// <summary>A settings panel on its own, with <paramref name="graphics"/> highlights, started with the store as it is.</summary>
    private static SettingPanel Fixture(GameHarness h, int graphics = 3)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = canvas.GameObject.AddComponent<SettingPanel>();
        panel.Controls = Enumerable.Range(0, 3).Select(i => new GameObject("Control" + i)).ToArray();
        panel.Graphics = Enumerable.Range(0, graphics).Select(i => new GameObject("Graphics" + i)).ToArray();
        panel.volume1 = UiFactory.CreateSlider(canvas.Transform, "Volume", Color.Black, Color.White, Color.White);
        // The fields must be assigned before this frame, because the panel's start reads them in
        // it.
        h.Step();
        return panel;
    }

    [Fact]
    public void AFreshStoreHighlightsTheWheelAndTheMiddleLevelAppliesItAndCreatesTheVolume()
    {
        using var s = new MenuSession();
        s.H.PressButton("SettingsButton");
        Assert.Equal(0, Shown(Panel.Controls));
        Assert.Equal(1, Shown(Panel.Graphics));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // The default of -1 tells a key that was never written from a stored level, so this proves
        // that the start saved its choice.
        Assert.Equal(1, new KeyValueStore(s.H.DataFolder).GetInt(SettingPanel.QualityPreferenceKey, -1));
        Assert.Equal(1f, Prefs.GetFloat("myVolume", -1f));
        Assert.Equal(1f, Panel.volume1.Value);
    }

    /// <summary>
    /// The levels run from 0 to 2, so a stored 7 ends as 2, both in the applied level and in the
    /// store.
    /// </summary>
    [Fact]
    public void AStoredLevelOutOfRangeAppliesAndStoresTheRichest()
    {
        using var h = new GameHarness();
        Prefs.SetInt(SettingPanel.QualityPreferenceKey, 7);
        Fixture(h);
        Assert.Equal((2, 2), (QualitySettings.GetQualityLevel(), Prefs.GetInt(SettingPanel.QualityPreferenceKey)));
    }

    /// <summary>
    /// With three highlights the valid indexes are 0 to 2, so 3, -1 and 9 have none. The panel then
    /// shows wheel 0 or graphics 1 and warns once, but leaves the stored number alone. Level 0 and
    /// volume 1 at the end prove that the start went on past the bad value.
    /// </summary>
    [Theory]
    [InlineData("ControllerType", 3)]
    [InlineData("ControllerType", -1)]
    [InlineData("Graphics", 9)]
    public void AStoredChoiceWithNoHighlightShowsTheDefaultWithAWarningAndTheRestOfTheStartRuns(string key, int stored)
    {
        using var h = new GameHarness();
        Prefs.SetInt(key, stored);
        Prefs.SetInt(SettingPanel.QualityPreferenceKey, 0);
        var panel = Fixture(h);
        Assert.Equal(0, Shown(panel.Controls));
        Assert.Equal(1, Shown(panel.Graphics));
        Assert.Single(h.Warnings, w => w.Contains($"\"{key}\" is {stored}"));
        Assert.Equal(stored, Prefs.GetInt(key));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(1f, Prefs.GetFloat("myVolume", -1f));
    }

    /// <summary>
    /// Four highlights against three levels: index 3 can be highlighted and stored under
    /// "Graphics", while the quality level keeps the 1 it got at the start.
    /// </summary>
    [Fact]
    public void AGraphicsButtonBeyondTheLevelsIsStoredAndHighlightedButAppliesNoLevel()
    {
        using var h = new GameHarness();
        var panel = Fixture(h, graphics: 4);
        panel.ChangeGraphics(3);
        Assert.Equal(3, Shown(panel.Graphics));
        Assert.Equal(3, Prefs.GetInt("Graphics"));
        Assert.Equal((1, 1), (QualitySettings.GetQualityLevel(), Prefs.GetInt(SettingPanel.QualityPreferenceKey)));
    }

    [Theory]
    [InlineData("SteeringWheelButton", 0, SteeringInputMode.SteeringWheel)]
    [InlineData("SteeringTouchButton", 1, SteeringInputMode.TouchScreen)]
    [InlineData("SteeringTiltButton", 2, SteeringInputMode.Gyro)]
    [InlineData(null, 3, SteeringInputMode.Joystick)]
    public void EachSteeringChoiceIsStoredAndTheKnownOnesSetTheMode(string? button, int type, SteeringInputMode mode)
    {
        using var s = new MenuSession();
        // Starting from Joystick makes the rows tell: the three buttons must change the mode,
        // while type 3, which is set by a direct call, must be stored and leave the mode as it
        // was.
        VehicleSettings.Current.MobileSteeringMode = SteeringInputMode.Joystick;
        s.H.PressButton("SettingsButton");
        if (button is null) Panel.SetControllerType(type);
        else s.H.PressButton(button);
        Assert.Equal(type, Prefs.GetInt("ControllerType", -1));
        Assert.Equal(mode, VehicleSettings.Current.MobileSteeringMode);
        if (button is not null) Assert.Equal(type, Shown(Panel.Controls));
    }

    [Fact]
    public void TheSliderInTheMenuChangesTheVolumeAtOnce()
    {
        using var s = new MenuSession();
        s.H.PressButton("SettingsButton");
        // The press alone moves the slider to about its middle, hence 0.5. In the menu the
        // listener's volume follows at once, unlike in the city, where CitySettings expects it to
        // stay put.
        s.H.PointerDown("VolumeSlider");
        s.H.PointerUp("VolumeSlider");
        Assert.Equal(0.5f, Prefs.GetFloat("myVolume"), 0.01f);
        Assert.Equal(0.5f, AudioListener.Volume, 0.01f);
    }

    /// <summary>
    /// At 4096 MB the city at level 2 loses shadows and fog and its far plane drops to 200. At 4097
    /// MB nothing is cut, so the limit is inclusive. In the menu nothing is cut even at 4096 MB.
    /// </summary>
    [Theory]
    [InlineData(true, 4096, 2)]
    [InlineData(true, 4097, 2)]
    [InlineData(false, 4096, 0)]
    public void ALowMemoryDeviceSavesOnlyInTheCityAndOnlyTheRichestLevelLosesShadowsAndFog(bool city, int memoryMb, int level)
    {
        var lowMemory = memoryMb <= 4096;
        // One of the two sessions is null, which `using` accepts, so only the one that was created
        // is disposed.
        using var session = city ? new GamePlaySession(memoryMb: memoryMb) : null;
        using var menu = city ? null : new MenuSession(beforeLoad: () => DeviceInfo.SystemMemorySizeOverrideMb = memoryMb);
        var h = session?.Harness ?? menu!.H;
        var panel = city ? CitySettings(session!) : Panel;
        var cameras = EngineObject.FindObjectsOfType<Camera>(includeInactive: true);
        // A common far plane of 900 set beforehand means that a later 200 can only come from the
        // quality change.
        foreach (var camera in cameras) camera.FarClipPlane = 900f;
        var sun = panel.directionalLight!.GetComponent<Light>()!;
        // `==` binds tighter than `&&`: fog must be on in the city and off in the menu, and the
        // sun must cast shadows in both, or the checks after the change would prove nothing.
        Assert.True(RenderSettings.Fog == city && sun.Shadows != LightShadows.None);

        panel.ChangeQuality(level);
        h.Step();

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        var saved = city && lowMemory;
        Assert.Equal(saved, sun.Shadows == LightShadows.None);
        Assert.Equal(city && !saved, RenderSettings.Fog);
        var game = session?.Game;
        // Only the city has an inner camera to read, so the far plane is measured in the city rows
        // alone. The camera may be inactive while the player is on foot, hence includeInactive.
        var far = game is null ? 900f : game.vekta_innerCamera.GetComponentInChildren<Camera>(includeInactive: true)!.FarClipPlane;
        Assert.Equal(saved ? 200f : 900f, far);
    }

    /// <summary>The city's panel, with the stored volume checked to be only stored while play goes on.</summary>
    private static SettingPanel CitySettings(GamePlaySession session)
    {
        var canvas = UiFactory.CreateCanvas("SettingsFixture");
        var panel = canvas.GameObject.AddComponent<SettingPanel>();
        panel.directionalLight = session.Game.directionalLight;
        panel.volume1 = UiFactory.CreateSlider(canvas.Transform, "Volume", Color.Black, Color.White, Color.White);
        // The slider is built in code, so without this listener a new value would not reach
        // setVolume or the store.
        panel.volume1.OnValueChanged.AddListener(_ => panel.setVolume());
        session.Harness.Step();
        // Read after the panel's first frame, so that anything the start does to the volume is
        // already included. Moving the slider to 0.25 must then change the stored value only.
        var before = AudioListener.Volume;
        panel.volume1.Value = 0.25f;
        Assert.Equal((0.25f, before), (Prefs.GetFloat("myVolume"), AudioListener.Volume));
        return panel;
    }
}
