using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.Graphics;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The car's touch controls and state panels: the gas and brake pedals, the steering buttons, wheel or
/// tilt hint, the handbrake, the nitro button with its charges and ad mark, the nitro screen effect, the steering-scheme chooser, and the refuel and repair panels
/// with their bars and buttons: the parts of the cockpit every drivable car is wired to.
/// </summary>
public static class DrivingHud
{
    private static readonly Color PedalColor = new(0.07f, 0.08f, 0.10f, 0.62f);
    private static readonly Color PedalPressed = new(0.50f, 0.54f, 0.62f, 0.9f);

    /// <summary>The touch controls on the car canvas, built with the rest of the HUD so that they start before the scene hides the canvas.</summary>
    public static CarTouchControls Controls(GameManager game)
    {
        var root = game.VektaCanvas.Transform;
        var gas = Pedal(root, "GasPedal", "GAS", ImageShape.Arrow, 0f, BottomRight, new Vector2(-50f, 50f), new Vector2(180f, 270f), KeyCode.W, KeyCode.UpArrow);
        var brake = Pedal(root, "BrakePedal", "BRAKE", ImageShape.Arrow, 180f, BottomRight, new Vector2(-250f, 50f), new Vector2(180f, 200f), KeyCode.S, KeyCode.DownArrow);
        // Raised over the bottom strip, which the ad manager's banner takes in 4:3 windows.
        var handbrake = Pedal(root, "Handbrake", "HANDBRAKE", null, 0f, BottomRight, new Vector2(-450f, 110f), new Vector2(170f, 112f), KeyCode.Space);
        gas.Pressed.AddListener(gas.GasButtonPressed);
        gas.Released.AddListener(gas.GasButtonUnpressed);
        brake.Pressed.AddListener(game.OnbrakeDown);
        brake.Released.AddListener(game.OnbrakeUp);

        var steering = UiRect.Create("SteeringControls", root).Stretch().GameObject;
        var buttons = UiRect.Create("SteeringButtons", steering.Transform).Stretch().GameObject;
        var left = Pedal(buttons.Transform, "SteerLeft", "LEFT", ImageShape.Arrow, 90f, BottomLeft, new Vector2(50f, 50f), new Vector2(200f, 200f), KeyCode.A, KeyCode.LeftArrow);
        var right = Pedal(buttons.Transform, "SteerRight", "RIGHT", ImageShape.Arrow, -90f, BottomLeft, new Vector2(280f, 50f), new Vector2(200f, 200f), KeyCode.D, KeyCode.RightArrow);
        var wheel = SteeringWheel(steering.Transform);
        var tilt = TiltHint(steering.Transform);
        var schemes = steering.AddComponent<SteeringControlsSwitch>();
        schemes.TouchButtons = buttons;
        schemes.SteeringWheel = wheel.GameObject;
        schemes.TiltHint = tilt;

        var nitro = NitroButton(root, gas.GameObject);

        var rest = root.GameObject.AddComponent<ControllerRest>();
        rest.RaceBtn = gas.GameObject;
        rest.NosBtn = nitro.GameObject;
        rest.NOSValue = nitro.NosAmount!;
        rest.UIControllers = [gas, brake, left, right, handbrake, nitro];

        var touch = root.GameObject.AddComponent<MobileCarInput>();
        touch.Gas = gas;
        touch.Brake = brake;
        touch.Left = left;
        touch.Right = right;
        touch.Handbrake = handbrake;
        touch.Nitro = nitro;
        touch.SteeringWheel = wheel;

        SchemeChooser(root);
        game.NosEffectImage = NitroScreenEffect(game.CommonCanvas.Transform, out var streaks);
        return new CarTouchControls(touch, streaks);
    }

    /// <summary>The refuel and repair panels every drivable car opens, with the boost's streaks they share.</summary>
    public static CarStatePanels StatePanels(GameManager game, GameObject streaks)
    {
        var panels = HudStyle.Canvas("CarPanels", 21).Transform;
        var refuel = StatePanel(panels, "FuelRefillPanel", "OUT OF FUEL", "The tank ran dry. The pump is filling it up; drive on when you are ready.",
            GameIcons.Fuel, HudStyle.Fuel, "FillFuelButton", "DRIVE ON", game.FillFuelCar, out var refuelBar);
        var repair = StatePanel(panels, "RepairPanel", "REPAIR SHOP", "The mechanic is fixing the damage; drive on when you are ready.",
            GameIcons.Wrench, HudStyle.Health, "RepairButton", "DRIVE ON", game.RepairCar, out var repairBar);
        game.PlayStoppingPanels.AddRange([refuel, repair]);
        return new CarStatePanels(refuel, refuelBar, repair, repairBar, streaks);
    }

    /// <summary>A held control: its value rises while pressed by a finger or its keys. Without an icon it shows a "P", the parking brake's sign.</summary>
    private static Vekta_UIController Pedal(Transform parent, string name, string caption, ImageShape? icon, float iconTurn, Vector2 anchor, Vector2 position, Vector2 size, params KeyCode[] keys) =>
        Pad(parent, name, caption, icon, iconTurn, anchor, position, size, keys).GameObject.AddComponent<Vekta_UIController>();

    /// <summary>The look of a held control, lit by how far it is pressed, and the keys that press it; the control itself is added by the caller.</summary>
    internal static Image Pad(Transform parent, string name, string caption, ImageShape? icon, float iconTurn, Vector2 anchor, Vector2 position, Vector2 size, params KeyCode[] keys)
    {
        var pad = UiFactory.CreatePanel(parent, name, PedalColor, 30f);
        pad.RaycastTarget = true;
        pad.Rect.Place(anchor, position, size);
        var iconSize = MathF.Min(size.X, size.Y) * 0.42f;
        var iconAt = new Vector2(0f, size.Y * 0.1f);
        if (icon is { } shape)
        {
            var glyph = UiFactory.CreateImage(pad.Transform, "Icon", shape, HudStyle.TextColor);
            glyph.Rect.Place(Middle, iconAt, new Vector2(iconSize, iconSize));
            glyph.Rect.Rotation = iconTurn;
        }
        else
        {
            HudStyle.Label(pad.Transform, "Icon", "P", iconSize * 1.1f, bold: true).Rect.Place(Middle, iconAt, new Vector2(iconSize * 1.4f, iconSize * 1.4f));
        }
        var text = HudStyle.Label(pad.Transform, "Caption", caption, 26f, bold: true);
        text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(size.X, 34f));
        pad.GameObject.AddComponent<KeyHold>().Keys = keys;
        var look = pad.GameObject.AddComponent<PedalPressLook>();
        look.Released = PedalColor;
        look.Pressed = PedalPressed;
        return pad;
    }

    private static TouchSteeringWheel SteeringWheel(Transform parent)
    {
        var rim = UiFactory.CreateImage(parent, "SteeringWheel", ImageShape.Ring, new Color(0.10f, 0.11f, 0.13f, 0.85f));
        rim.RaycastTarget = true;
        rim.RingThickness = 0.16f;
        // Turned about its centre, so placed by its centre.
        rim.Rect.Place(BottomLeft, new Vector2(250f, 250f), new Vector2(360f, 360f));
        rim.Rect.Pivot = Middle;
        var spoke = UiFactory.CreatePanel(rim.Transform, "Spoke", new Color(0.10f, 0.11f, 0.13f, 0.85f), 10f);
        spoke.Rect.Place(Middle, Vector2.Zero, new Vector2(300f, 34f));
        var hub = UiFactory.CreateImage(rim.Transform, "Hub", ImageShape.Circle, new Color(0.18f, 0.19f, 0.22f, 0.95f));
        hub.Rect.Place(Middle, Vector2.Zero, new Vector2(110f, 110f));
        var mark = UiFactory.CreateImage(rim.Transform, "TopMark", ImageShape.Circle, HudStyle.Accent);
        mark.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(44f, 44f));
        var wheel = rim.GameObject.AddComponent<TouchSteeringWheel>();
        wheel.LeftKeys = [KeyCode.A, KeyCode.LeftArrow];
        wheel.RightKeys = [KeyCode.D, KeyCode.RightArrow];
        rim.GameObject.SetActive(false);
        return wheel;
    }

    private static GameObject TiltHint(Transform parent)
    {
        var panel = HudStyle.Panel(parent, "TiltHint", BottomLeft, new Vector2(50f, 60f), new Vector2(430f, 130f));
        var phone = UiFactory.CreateImage(panel.Transform, "Icon", GameIcons.Phone, HudStyle.Accent);
        phone.Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(80f, 80f));
        HudStyle.Label(panel.Transform, "Title", "TILT TO STEER", 34f, TextAlignment.MiddleLeft, bold: true)
            .Rect.Place(TopLeft, new Vector2(124f, -14f), new Vector2(300f, 50f));
        HudStyle.Label(panel.Transform, "Keys", "J / L tilt left and right", 26f, TextAlignment.MiddleLeft, HudStyle.Muted)
            .Rect.Place(new Vector2(0f, 0f), new Vector2(124f, 16f), new Vector2(300f, 44f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The nitro button: a tap fires a boost; its badge is the charge display, and an "AD" mark covers it when no charge is left.</summary>
    private static Vekta_UIController NitroButton(Transform parent, GameObject gas)
    {
        var button = HudStyle.IconButton(parent, "NitroButton", "NITRO", GameIcons.Nitro, BottomRight, new Vector2(-265f, 285f), 150f);
        button.Face.Shape = ImageShape.Circle;
        button.Face.Color = new Color(0.10f, 0.32f, 0.62f, 0.85f);
        button.Icon.Color = HudStyle.TextColor;

        var badge = UiFactory.CreateImage(button.Button.Transform, "Charges", ImageShape.Circle, HudStyle.Nitro);
        badge.Rect.Place(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 52f));
        var count = HudStyle.Label(badge.Transform, "Count", "2", 30f, color: HudStyle.AccentText, bold: true);

        var ad = UiFactory.CreateImage(button.Button.Transform, "WatchAdbtn", ImageShape.RoundedRectangle, HudStyle.Accent);
        ad.CornerRadius = 14f;
        ad.Rect.Place(new Vector2(1f, 1f), new Vector2(14f, 6f), new Vector2(72f, 50f));
        HudStyle.Label(ad.Transform, "Text", "AD", 28f, color: HudStyle.AccentText, bold: true);
        ad.GameObject.SetActive(false);

        var control = button.GameObject.AddComponent<Vekta_UIController>();
        control.NosBtn = true;
        control.RaceBtn = gas;
        control.WatchAdbtn = ad.GameObject;
        control.NosAmount = count;
        button.Button.OnClick.AddListener(control.ClickNosOneTime);
        button.GameObject.AddComponent<KeyHold>().Keys = [KeyCode.LeftShift, KeyCode.N];
        return control;
    }

    /// <summary>The screen effect of a boost: its holder goes when the charges run out, its streaks show while a boost runs.</summary>
    private static GameObject NitroScreenEffect(Transform parent, out GameObject streaks)
    {
        var holder = UiRect.Create("NosEffectImage", parent).Stretch();
        var tint = UiFactory.CreateImage(holder.Transform, "NitroStreaks", ImageShape.Rectangle, new Color(0.25f, 0.6f, 1f, 0.07f));
        tint.Rect.Stretch();
        // Speed lines toward the screen's sides, pointing at its centre, clear of the controls.
        var lines = new (float X, float Y, float Turn)[] { (0.06f, 0.66f, -14f), (0.04f, 0.52f, 0f), (0.07f, 0.40f, 12f), (0.94f, 0.66f, 14f), (0.96f, 0.52f, 0f), (0.93f, 0.40f, -12f) };
        var gate = tint.GameObject.AddComponent<ScreenEffectGate>();
        gate.Parts = new GameObject[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var (x, y, turn) = lines[i];
            var line = UiFactory.CreatePanel(tint.Transform, "Streak" + i, new Color(0.8f, 0.92f, 1f, 0.28f), 3f);
            line.Rect.Place(new Vector2(x, y), Vector2.Zero, new Vector2(260f, 6f));
            line.Rect.Pivot = Middle;
            line.Rect.Rotation = turn;
            gate.Parts[i] = line.GameObject;
        }
        streaks = tint.GameObject;
        streaks.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>Three buttons that choose how the car steers, the one in use lit.</summary>
    private static void SchemeChooser(Transform parent)
    {
        // Below the banner the ad manager keeps at the top centre.
        var panel = HudStyle.Panel(parent, "SteeringScheme", TopMiddle, new Vector2(0f, -112f), new Vector2(480f, 132f));
        // A press between its buttons is a miss, not a press on whatever lies under the chooser.
        panel.RaycastTarget = true;
        HudStyle.Label(panel.Transform, "Title", "STEERING", 24f, color: HudStyle.Muted, bold: true).Rect.Place(TopMiddle, new Vector2(0f, -6f), new Vector2(400f, 30f));
        var chooser = panel.GameObject.AddComponent<ControllerSelectionManager>();
        (chooser.touchButton, chooser.touchButtonOnImage, chooser.touchButtonOffImage) = SchemeButton(panel.Transform, "TouchSchemeButton", "BUTTONS", glyph => glyph.Shape = ImageShape.Arrow, -150f);
        (chooser.tiltButton, chooser.tiltButtonOnImage, chooser.tiltButtonOffImage) = SchemeButton(panel.Transform, "TiltSchemeButton", "TILT", glyph => glyph.Icon = GameIcons.Phone, 0f);
        (chooser.joystickButton, chooser.joystickButtonOnImage, chooser.joystickButtonOffImage) = SchemeButton(panel.Transform, "WheelSchemeButton", "WHEEL", glyph => glyph.Shape = ImageShape.Ring, 150f);
    }

    private static (Button Button, GameObject On, GameObject Off) SchemeButton(Transform parent, string name, string caption, Action<Image> look, float x)
    {
        var hit = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, Color.Clear);
        hit.RaycastTarget = true;
        hit.Rect.Place(new Vector2(0.5f, 0f), new Vector2(x, 10f), new Vector2(140f, 84f));
        var button = hit.GameObject.AddComponent<Button>();
        var on = UiFactory.CreatePanel(hit.Transform, "On", HudStyle.Accent, 18f);
        on.Rect.Stretch();
        var off = UiFactory.CreatePanel(hit.Transform, "Off", new Color(1f, 1f, 1f, 0.10f), 18f);
        off.Rect.Stretch();
        button.TargetGraphic = hit;
        foreach (var (holder, ink) in new[] { (on, HudStyle.AccentText), (off, HudStyle.TextColor) })
        {
            var glyph = UiFactory.CreateImage(holder.Transform, "Icon", ImageShape.Rectangle, ink);
            look(glyph);
            glyph.RingThickness = 0.22f;
            glyph.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(42f, 42f));
            HudStyle.Label(holder.Transform, "Caption", caption, 22f, color: ink, bold: true).Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(140f, 28f));
        }
        return (button, on.GameObject, off.GameObject);
    }

    /// <summary>A panel that stops play: a dimmed screen with a card, a filling bar and the button that ends it.</summary>
    internal static GameObject StatePanel(Transform parent, string name, string title, string body, Picture icon, Color tint, string buttonName, string caption, Action onPress, out Image bar)
    {
        var screen = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.55f));
        screen.RaycastTarget = true;
        screen.Rect.Stretch();
        var card = HudStyle.Panel(screen.Transform, "Card", Middle, Vector2.Zero, new Vector2(940f, 560f), HudStyle.PanelSolid);
        card.CornerRadius = 36f;
        var glyph = UiFactory.CreateImage(card.Transform, "Icon", icon, tint);
        glyph.Rect.Place(TopMiddle, new Vector2(0f, -34f), new Vector2(96f, 96f));
        HudStyle.Label(card.Transform, "Title", title, 60f, color: HudStyle.Accent, bold: true).Rect.Place(TopMiddle, new Vector2(0f, -136f), new Vector2(860f, 80f));
        HudStyle.Label(card.Transform, "Body", body, 32f).Rect.Place(Middle, new Vector2(0f, 16f), new Vector2(820f, 100f));
        var track = UiFactory.CreatePanel(card.Transform, "Track", new Color(1f, 1f, 1f, 0.15f), 14f);
        track.Rect.Place(Middle, new Vector2(0f, -78f), new Vector2(760f, 34f));
        bar = UiFactory.CreatePanel(track.Transform, "Bar", tint, 14f);
        bar.Rect.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        var button = HudStyle.TextButton(card.Transform, buttonName, caption, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 100f));
        button.Button.OnClick.AddListener(onPress);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
