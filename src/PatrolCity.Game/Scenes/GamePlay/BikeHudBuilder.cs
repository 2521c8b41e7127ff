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
/// health figure, and the refuel and repair panels; the enter and exit buttons get their key and action.
/// </summary>
public static class BikeHudBuilder
{
    public static BikeGauges Build(GameManager game, GamePlayHud hud, BikeCamera camera)
    {
        var root = hud.Bikecanvas.Transform;
        var controls = UiRect.Create("BikeControls", root).Stretch().GameObject;
        controls.AddComponent<BikeTouchRelease>().Camera = camera;
        var pads = controls.Transform;
        Hold(pads, "BikeThrottle", "GAS", ImageShape.Arrow, 0f, BottomRight, new Vector2(-50f, 50f), new Vector2(180f, 270f), [KeyCode.W, KeyCode.UpArrow],
            () => camera.BikeAccelForward(1f), () => camera.BikeAccelForward(0f));
        Hold(pads, "BikeBrake", "BRAKE", ImageShape.Arrow, 180f, BottomRight, new Vector2(-250f, 50f), new Vector2(180f, 200f), [KeyCode.S, KeyCode.DownArrow],
            () => camera.BikeAccelBack(-1f), () => camera.BikeAccelBack(0f));
        Hold(pads, "BikeHandBrake", "HANDBRAKE", null, 0f, BottomRight, new Vector2(-450f, 50f), new Vector2(170f, 150f), [KeyCode.Space],
            () => camera.BikeHandBrake(true), () => camera.BikeHandBrake(false));
        Hold(pads, "BikeBoost", "BOOST", ImageShape.Nitro, 0f, BottomRight, new Vector2(-450f, 215f), new Vector2(170f, 140f), [KeyCode.LeftShift, KeyCode.N],
            () => camera.BikeShift(true), () => camera.BikeShift(false));
        Hold(pads, "BikeLeft", "LEFT", ImageShape.Arrow, 90f, BottomLeft, new Vector2(50f, 50f), new Vector2(200f, 200f), [KeyCode.A, KeyCode.LeftArrow],
            () => camera.BikeSteer(-1f), () => camera.BikeSteer(0f));
        Hold(pads, "BikeRight", "RIGHT", ImageShape.Arrow, -90f, BottomLeft, new Vector2(280f, 50f), new Vector2(200f, 200f), [KeyCode.D, KeyCode.RightArrow],
            () => camera.BikeSteer(1f), () => camera.BikeSteer(0f));
        HudStyle.IconButton(pads, "BikeLightBar", "LIGHTS", ImageShape.Siren, TopRight, new Vector2(-40f, -372f), 120f).OnClick.AddListener(camera.PoliceLightSwitch);
        HudStyle.IconButton(pads, "BikeView", "VIEW", ImageShape.Ring, TopRight, new Vector2(-180f, -372f), 120f).OnClick.AddListener(camera.CameraSwitch);
        HudStyle.IconButton(pads, "BikeRightUp", "RIGHT UP", ImageShape.Arrow, TopRight, new Vector2(-320f, -372f), 120f).OnClick.AddListener(camera.RestBike);
        Dial(root, camera.BikeUI);

        var exit = hud.BikeExitBtn;
        exit.AddComponent<KeyShortcut>().Key = KeyCode.F;
        exit.GetComponent<Button>()!.OnClick.AddListener(() => game.BikeEnter(false));
        var enter = hud.EnterBikeButton;
        enter.AddComponent<KeyShortcut>().Key = KeyCode.F;
        enter.GetComponent<Button>()!.OnClick.AddListener(() => game.BikeEnter(true));
        game.BikeEnterBtn = enter;

        var health = hud.BikeHealthUi.Transform;
        var damage = health.Find("Health/Track/Fill")!.GameObject.GetComponent<Image>()!;
        var percent = HudStyle.Label(health, "BikeHealthText", "100", 30f, TextAlignment.MiddleRight, bold: true);
        percent.Rect.Place(TopRight, new Vector2(-24f, 0f), new Vector2(120f, 52f));
        var fuel = HudStyle.Gauge(root, "BikeFuel", ImageShape.Fuel, HudStyle.Fuel, TopLeft, new Vector2(28f, -192f), new Vector2(330f, 52f));

        var panels = HudStyle.Canvas("BikePanels", 21).Transform;
        var refuel = DrivingHud.StatePanel(panels, "BikeFuelRefillPanel", "OUT OF FUEL", "The tank ran dry. The pump is filling it up; ride on when you are ready.",
            ImageShape.Fuel, HudStyle.Fuel, "BikeFillFuelButton", "RIDE ON", game.FillFuelBike, out var refuelBar);
        var repair = DrivingHud.StatePanel(panels, "BikeRepairPanel", "REPAIR SHOP", "The mechanic is fixing the bike; ride on when you are ready.",
            ImageShape.Wrench, HudStyle.Health, "BikeRepairButton", "RIDE ON", game.RepairBike, out var repairBar);
        game.PlayStoppingPanels.AddRange([refuel, repair]);
        return new BikeGauges(fuel, damage, percent, refuel, refuelBar, repair, repairBar);
    }

    private static void Hold(Transform parent, string name, string caption, ImageShape? icon, float iconTurn, Vector2 anchor, Vector2 position, Vector2 size, KeyCode[] keys, Action press, Action release)
    {
        var control = DrivingHud.Pad(parent, name, caption, icon, iconTurn, anchor, position, size, keys).GameObject.AddComponent<BikeTouchButton>();
        control.Pressed.AddListener(press);
        control.Released.AddListener(release);
    }

    /// <summary>The dial at the bottom of the screen: speed, gear, the rev needle and the boost reserve.</summary>
    private static void Dial(Transform root, BikeCamera.BikeUIClass ui)
    {
        var dial = HudStyle.Panel(root, "BikeDial", BottomMiddle, new Vector2(0f, 30f), new Vector2(440f, 210f));
        dial.RaycastTarget = false;
        var face = UiFactory.CreateImage(dial.Transform, "RevFace", ImageShape.Circle, new Color(1f, 1f, 1f, 0.12f));
        face.RaycastTarget = false;
        face.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 10f), new Vector2(170f, 170f));
        var needle = UiFactory.CreatePanel(face.Transform, "Needle", HudStyle.Danger, 3f);
        needle.RaycastTarget = false;
        needle.Rect.Place(Middle, Vector2.Zero, new Vector2(8f, 78f));
        needle.Rect.Pivot = new Vector2(0.5f, 0f);
        ui.tachometerNeedle = needle;
        ui.speedText = HudStyle.Label(dial.Transform, "BikeSpeed", "0", 74f, TextAlignment.MiddleRight, bold: true);
        ui.speedText.Rect.Place(TopRight, new Vector2(-110f, -14f), new Vector2(200f, 90f));
        HudStyle.Label(dial.Transform, "Unit", "SPD", 24f, TextAlignment.MiddleLeft, HudStyle.Muted).Rect.Place(TopRight, new Vector2(-24f, -40f), new Vector2(80f, 40f));
        ui.GearText = HudStyle.Label(dial.Transform, "BikeGear", "N", 60f, bold: true);
        ui.GearText.Rect.Place(TopRight, new Vector2(-24f, -100f), new Vector2(80f, 70f));
        ui.barShiftGUI = HudStyle.Gauge(dial.Transform, "BikeBoostBar", ImageShape.Nitro, HudStyle.Nitro, BottomRight, new Vector2(-16f, 14f), new Vector2(230f, 46f));
    }
}
