/*
 * Fills a given panel with three captioned rows and returns the component that acts on them. Build
 * adds that component to the host first, because the click handlers capture it, and then makes the
 * steering buttons, the graphics buttons and the slider. Choice hands back a button's highlight
 * rather than the button, so Controls and Graphics hold highlights, in the order of the buttons.
 * The index a handler passes to the component is therefore also the position of its highlight.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// The settings panel's controls, laid out in a given panel: three steering buttons, one graphics
/// button per quality level with the level's name, and the volume slider, each button with its
/// highlight and bound to the panel's component, which goes on <paramref name="host"/>.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Runs in step with SchemeNames; the position is also the number passed to SetControllerType,
    /// so reordering changes what a button selects.
    /// </summary>
    private static readonly string[] Schemes = ["WHEEL", "BUTTONS", "TILT"];
    private static readonly string[] SchemeNames = ["SteeringWheelButton", "SteeringTouchButton", "SteeringTiltButton"];
    private static readonly Vector2 ChoiceSize = new(260f, 90f);

    public static SettingPanel Build(GameObject host, Transform panel, GameObject? sun)
    {
        var settings = host.AddComponent<SettingPanel>();
        settings.directionalLight = sun;
        settings.Controls = new GameObject[Schemes.Length];
        Row(panel, "Steering", "STEERING", -150f);
        for (var i = 0; i < Schemes.Length; i++)
        {
            // A copy for this pass: the lambda captures the variable, not its value, and with i
            // itself each handler would pass 3 after the loop.
            var index = i;
            settings.Controls[i] = Choice(panel, SchemeNames[i], Schemes[i], -150f, i, Schemes.Length, () =>
            {
                settings.SetControllerType(index);
                settings.ChangeControls(index);
            });
        }

        var levels = QualitySettings.Names;
        settings.Graphics = new GameObject[levels.Length];
        Row(panel, "Graphics", "GRAPHICS", -270f);
        for (var i = 0; i < levels.Length; i++)
        {
            var index = i;
            settings.Graphics[i] = Choice(panel, "Graphics" + levels[i] + "Button", levels[i].ToUpperInvariant(), -270f, i, levels.Length, () => settings.ChangeGraphics(index));
        }

        Row(panel, "Volume", "VOLUME", -390f);
        var slider = UiFactory.CreateSlider(panel, "VolumeSlider", new Color(1f, 1f, 1f, 0.14f), HudStyle.Accent, Color.White);
        UiRect.Of(slider.GameObject).Place(Anchor.TopMiddle, new Vector2(110f, -417f), new Vector2(780f, 36f));
        slider.OnValueChanged.AddListener(_ => settings.setVolume());
        settings.volume1 = slider;
        return settings;
    }

    private static void Row(Transform panel, string name, string caption, float y) =>
        HudStyle.Label(panel, name + "Caption", caption, 34f, TextAlignment.MiddleLeft, bold: true)
            .Rect.Place(Anchor.TopLeft, new Vector2(40f, y), new Vector2(220f, ChoiceSize.Y));

    /// <summary>A choice button with its highlight, a bar along its bottom; returns the highlight, hidden.</summary>
    private static GameObject Choice(Transform panel, string name, string caption, float y, int index, int count, Action onClick)
    {
        // Centres the row of buttons on x = 110, clear of the caption column: three buttons, 20
        // apart, stand at -170, 110 and 390.
        var x = 110f + (index - (count - 1) / 2f) * (ChoiceSize.X + 20f);
        var button = HudStyle.TextButton(panel, name, caption, Anchor.TopMiddle, new Vector2(x, y), ChoiceSize, accent: false);
        button.Button.OnClick.AddListener(onClick);
        var highlight = UiFactory.CreateImage(button.Button.Transform, "Highlight", ImageShape.Rectangle, HudStyle.Accent);
        // Anchored to both ends of the bottom edge, so the width follows the button: 260 - 20 =
        // 240.
        highlight.Rect.AnchorMin = Vector2.Zero;
        highlight.Rect.AnchorMax = new Vector2(1f, 0f);
        highlight.Rect.Pivot = new Vector2(0.5f, 0f);
        highlight.Rect.SizeDelta = new Vector2(-20f, 8f);
        highlight.Rect.AnchoredPosition = new Vector2(0f, 6f);
        highlight.GameObject.SetActive(false);
        return highlight.GameObject;
    }
}
