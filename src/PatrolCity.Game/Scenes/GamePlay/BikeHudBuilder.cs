using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The bike's controls on the bike canvas: held pads for throttle, brake, steering, hand brake and boost,
/// buttons for the light bar, the view and righting the bike, the speed and gear dial, the fuel gauge and
/// health figure; and the refuel and repair panels on a canvas of their own. The pads and buttons act
/// through the bike camera, whichever bike it follows.
/// </summary>
public static class BikeHudBuilder
{
    /// <summary>The held pads, the buttons and the dial on <paramref name="canvas"/>; the dial's parts go to the bike camera.</summary>
    public static BikeCamera.BikeUIClass Controls(GameManager game, Transform canvas)
    {
        var controls = UiRect.Create("BikeControls", canvas).Stretch().GameObject;
        controls.AddComponent<BikeTouchRelease>().Game = game;
        var pads = controls.Transform;
        Hold(game, pads, "BikeThrottle", "GAS", ImageShape.Arrow, 0f, BottomRight, new Vector2(-50f, 50f), new Vector2(180f, 270f), [KeyCode.W, KeyCode.UpArrow],
            c => c.BikeAccelForward(1f), c => c.BikeAccelForward(0f));
        Hold(game, pads, "BikeBrake", "BRAKE", ImageShape.Arrow, 180f, BottomRight, new Vector2(-250f, 50f), new Vector2(180f, 200f), [KeyCode.S, KeyCode.DownArrow],
            c => c.BikeAccelBack(-1f), c => c.BikeAccelBack(0f));
        Hold(game, pads, "BikeHandBrake", "HANDBRAKE", null, 0f, BottomRight, new Vector2(-450f, 110f), new Vector2(170f, 112f), [KeyCode.Space],
            c => c.BikeHandBrake(true), c => c.BikeHandBrake(false));
        Hold(game, pads, "BikeBoost", "BOOST", ImageShape.Triangle, 0f, BottomRight, new Vector2(-250f, 290f), new Vector2(170f, 120f), [KeyCode.LeftShift, KeyCode.N],
            c => c.BikeShift(true), c => c.BikeShift(false));
        Hold(game, pads, "BikeLeft", "LEFT", ImageShape.Arrow, 90f, BottomLeft, new Vector2(50f, 50f), new Vector2(200f, 200f), [KeyCode.A, KeyCode.LeftArrow],
            c => c.BikeSteer(-1f), c => c.BikeSteer(0f));
        Hold(game, pads, "BikeRight", "RIGHT", ImageShape.Arrow, -90f, BottomLeft, new Vector2(280f, 50f), new Vector2(200f, 200f), [KeyCode.D, KeyCode.RightArrow],
            c => c.BikeSteer(1f), c => c.BikeSteer(0f));
        Tap(game, HudStyle.IconButton(pads, "BikeLightBar", "LIGHTS", GameIcons.Siren, TopRight, TapAt(-360f), TapSize), c => c.PoliceLightSwitch());
        Tap(game, HudStyle.IconButton(pads, "BikeView", "VIEW", ImageShape.Ring, TopRight, TapAt(-500f), TapSize), c => c.CameraSwitch());
        Tap(game, HudStyle.IconButton(pads, "BikeRightUp", "RIGHT UP", ImageShape.Arrow, TopRight, TapAt(-640f), TapSize), c => c.RestBike());
        return Dial(canvas);
    }

    private static BikeCamera CameraOf(GameManager game) => game.BikeCamera.GetComponent<BikeCamera>()!;

    private static void Hold(GameManager game, Transform parent, string name, string caption, ImageShape? icon, float iconTurn, Vector2 anchor, Vector2 position, Vector2 size,
        KeyCode[] keys, Action<BikeCamera> press, Action<BikeCamera> release)
    {
        var control = DrivingHud.Pad(parent, name, caption, icon, iconTurn, anchor, position, size, keys).GameObject.AddComponent<BikeTouchButton>();
        control.Pressed.AddListener(() => press(CameraOf(game)));
        control.Released.AddListener(() => release(CameraOf(game)));
    }

    private const float TapSize = 120f;

    /// <summary>A row under TASKS, left of the minimap: on a short window there is no room between the minimap and EXIT.</summary>
    private static Vector2 TapAt(float x) => new(x, -160f);

    private static void Tap(GameManager game, HudIconButton button, Action<BikeCamera> action) => button.Button.OnClick.AddListener(() => action(CameraOf(game)));

    /// <summary>The dial above the steering buttons, clear of the pedals and the bottom banner: speed, gear, the rev needle and the boost reserve.</summary>
    private static BikeCamera.BikeUIClass Dial(Transform root)
    {
        var ui = new BikeCamera.BikeUIClass();
        var dial = HudStyle.Panel(root, "BikeDial", BottomLeft, new Vector2(40f, 270f), new Vector2(440f, 210f));
        var face = UiFactory.CreateImage(dial.Transform, "RevFace", ImageShape.Circle, new Color(1f, 1f, 1f, 0.12f));
        face.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 10f), new Vector2(170f, 170f));
        var needle = UiFactory.CreatePanel(face.Transform, "Needle", HudStyle.Danger, 3f);
        needle.Rect.Place(Middle, Vector2.Zero, new Vector2(8f, 78f));
        needle.Rect.Pivot = new Vector2(0.5f, 0f);
        ui.tachometerNeedle = needle;
        ui.speedText = HudStyle.Label(dial.Transform, "BikeSpeed", "0", 74f, TextAlignment.MiddleRight, bold: true);
        ui.speedText.Rect.Place(TopRight, new Vector2(-110f, -14f), new Vector2(200f, 90f));
        HudStyle.Label(dial.Transform, "Unit", "SPD", 24f, TextAlignment.MiddleLeft, HudStyle.Muted).Rect.Place(TopRight, new Vector2(-24f, -40f), new Vector2(80f, 40f));
        ui.GearText = HudStyle.Label(dial.Transform, "BikeGear", "N", 60f, bold: true);
        ui.GearText.Rect.Place(TopRight, new Vector2(-24f, -100f), new Vector2(80f, 70f));
        ui.barShiftGUI = HudStyle.Gauge(dial.Transform, "BikeBoostBar", GameIcons.Nitro, HudStyle.Nitro, BottomRight, new Vector2(-16f, 14f), new Vector2(230f, 46f)).Fill;
        return ui;
    }

    /// <summary>The refuel and repair panels every drivable bike opens.</summary>
    public static BikeStatePanels StatePanels(GameManager game)
    {
        var panels = HudStyle.Canvas("BikePanels", 21).Transform;
        var refuel = DrivingHud.StatePanel(panels, "BikeFuelRefillPanel", "OUT OF FUEL", "The tank ran dry. The pump is filling it up; ride on when you are ready.",
            GameIcons.Fuel, HudStyle.Fuel, "BikeFillFuelButton", "RIDE ON", game.FillFuelBike, out var refuelBar);
        var repair = DrivingHud.StatePanel(panels, "BikeRepairPanel", "REPAIR SHOP", "The mechanic is fixing the bike; ride on when you are ready.",
            GameIcons.Wrench, HudStyle.Health, "BikeRepairButton", "RIDE ON", game.RepairBike, out var repairBar);
        game.PlayStoppingPanels.AddRange([refuel, repair]);
        return new BikeStatePanels(refuel, refuelBar, repair, repairBar);
    }
}
