using System.Numerics;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.Hud;
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// Builds the gameplay screen: the always-on HUD (cash, minimap), the on-foot controls, the car and
/// bike controls, the driving HUD, the panels of the scene and the fader, in the 1920×1080 layout.
/// </summary>
public static class HudBuilder
{
    // Above the pedals and below the minimap, in the little height a 21:9 window leaves.
    private static readonly Vector2 ExitAt = new(-50f, 445f);
    private static readonly Vector2 SirenAt = new(-200f, 445f);
    // Under the gauges, where the phone button sits beside it.
    private static readonly Vector2 ResetAt = new(28f, -330f);

    public static GamePlayHud Build()
    {
        var hud = new GamePlayHud();
        BuildStatus(hud);
        BuildOnFootControls(hud);
        BuildCarControls(hud);
        BuildDrivingHud(hud);
        DrivingHud.BuildControls(hud);
        BuildBikeControls(hud);
        BuildPanels(hud);
        return hud;
    }

    private static void BuildStatus(GamePlayHud hud)
    {
        var canvas = HudStyle.Canvas("HUD", 10).Transform;
        var cash = HudStyle.Panel(canvas, "CashPanel", TopLeft, new Vector2(28f, -28f), new Vector2(140f, 86f));
        cash.RaycastTarget = false;
        var coin = UiFactory.CreateImage(cash.Transform, "Coin", ImageShape.Coin, HudStyle.Accent);
        coin.RaycastTarget = false;
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(58f, 58f));
        hud.Cash = HudStyle.Label(cash.Transform, "Cash", "0", 46f, TextAlignment.MiddleLeft, bold: true);
        hud.Cash.Rect.Stretch(92f, 0f, 16f, 0f);
        var fit = cash.GameObject.AddComponent<FitWidthToText>();
        fit.Text = hud.Cash;
        fit.Padding = 112f;
        fit.CharacterWidth = 30f;

        var burst = UiFactory.CreateImage(canvas, "CashCollectAnim", ImageShape.Coin, HudStyle.Accent);
        burst.RaycastTarget = false;
        burst.Rect.Place(TopLeft, new Vector2(372f, -36f), new Vector2(70f, 70f));
        hud.CashCollectAnim = burst.GameObject;
        hud.CashCollectAnim.AddComponent<PopThenHide>();
        hud.CashCollectAnim.SetActive(false);
        var collected = HudStyle.Label(canvas, "CashCollectAnimTxet", "", 40f, TextAlignment.MiddleLeft, HudStyle.Accent, bold: true);
        collected.Rect.Place(TopLeft, new Vector2(40f, -122f), new Vector2(400f, 56f));
        hud.CashCollectAnimTxet = collected.GameObject;
        hud.CashCollectAnimTxet.SetActive(false);

        hud.Notifier1 = Badge(cash.Transform, "Notifier1", new Vector2(1f, 1f));
        hud.Notifier2 = Badge(cash.Transform, "Notifier2", new Vector2(0.86f, 1f));
        hud.Minimap = MinimapView.Create(canvas, TopRight, 320f, 28f);
        // Markers follow their targets across the screen, so they are drawn under every control.
        var markerCanvas = HudStyle.Canvas("MarkerCanvas", 4).Transform;
        var markers = UiRect.Create("HudSystem", markerCanvas).Stretch();
        markers.GameObject.AddComponent<WaypointMarkerSystem>();
        hud.HudSystem = markers.GameObject;
    }

    private static GameObject Badge(Transform parent, string name, Vector2 anchor)
    {
        var badge = UiFactory.CreateImage(parent, name, ImageShape.Circle, HudStyle.Danger);
        badge.RaycastTarget = false;
        badge.Rect.Place(anchor, new Vector2(8f, 8f), new Vector2(26f, 26f));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static void BuildOnFootControls(GamePlayHud hud)
    {
        var canvas = HudStyle.Canvas("TPSCanvas", 5);
        var root = canvas.Transform;
        hud.TPSCanvas = canvas.GameObject;

        var pad = UiFactory.CreateImage(root, "LookPad", ImageShape.Rectangle, Color.Clear);
        pad.Rect.Stretch();
        hud.LookPad = pad.GameObject.AddComponent<LookPad>();

        var stickBase = UiFactory.CreateImage(root, "TpsJoystick", ImageShape.Circle, new Color(0.07f, 0.08f, 0.10f, 0.45f));
        stickBase.Rect.Place(BottomLeft, new Vector2(90f, 90f), new Vector2(300f, 300f));
        var ring = UiFactory.CreateImage(stickBase.Transform, "Ring", ImageShape.Ring, new Color(1f, 1f, 1f, 0.35f));
        ring.RaycastTarget = false;
        ring.RingThickness = 0.06f;
        ring.Rect.Stretch();
        var knob = UiFactory.CreateImage(stickBase.Transform, "Knob", ImageShape.Circle, new Color(1f, 1f, 1f, 0.85f));
        knob.RaycastTarget = false;
        knob.Rect.Place(Middle, Vector2.Zero, new Vector2(120f, 120f));
        hud.TpsJoystick = stickBase.GameObject.AddComponent<TouchJoystick>();
        hud.TpsJoystick.Knob = knob.Rect;

        var enter = HudStyle.IconButton(root, "CarEnterBtn", "ENTER", ImageShape.Car, BottomRight, new Vector2(-90f, 110f), 190f, accent: true);
        enter.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.F;
        hud.CarEnterBtn = enter.GameObject;
        hud.CarEnterBtn.SetActive(false);
        var ride = HudStyle.IconButton(root, "EnterBikeButton", "RIDE", ImageShape.Bike, BottomRight, new Vector2(-90f, 330f), 160f, accent: true);
        hud.EnterBikeButton = ride.GameObject;
        hud.EnterBikeButton.SetActive(false);

        var hint = HudStyle.Label(root, "Hint", "WASD or arrows: walk   Shift: slow walk   drag: look around   F: get in", 26f, color: HudStyle.Muted);
        hint.Rect.Place(BottomMiddle, new Vector2(0f, 26f), new Vector2(1100f, 40f));
    }

    /// <summary>Built shown, so every control on it is created with the scene; the controller's start hides it.</summary>
    private static void BuildCarControls(GamePlayHud hud)
    {
        var canvas = HudStyle.Canvas("VektaCanvas", 5);
        var root = canvas.Transform;
        hud.VektaCanvas = canvas.GameObject;

        var exit = HudStyle.IconButton(root, "CarExitBtn", "EXIT", ImageShape.Car, BottomRight, ExitAt, 130f);
        exit.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.F;
        hud.CarExitBtn = exit.GameObject;
        hud.CarResetButton = HudStyle.IconButton(root, "CarResetButton", "RESET", ImageShape.Arrow, TopLeft, ResetAt, 120f).GameObject;
        hud.RampBtn = HudStyle.IconButton(root, "RampBtn", "RAMP", ImageShape.Ramp, BottomRight, new Vector2(-455f, 230f), 140f).GameObject;
        hud.RampBtn.SetActive(false);

        var siren = HudStyle.IconButton(root, "SirenButton", "SIREN", ImageShape.Siren, BottomRight, SirenAt, 130f);
        siren.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.H;
        hud.SirenButton = siren;
        hud.Sirens =
        [
            SirenMark(siren.Transform, "SirenRed", HudStyle.SirenRed, new Vector2(0.18f, 0.82f)),
            SirenMark(siren.Transform, "SirenBlue", HudStyle.SirenBlue, new Vector2(0.82f, 0.82f)),
        ];

        var health = UiRect.Create("CarHealthUi", root);
        health.Place(TopLeft, new Vector2(28f, -130f), new Vector2(330f, 116f));
        hud.CarHealthUi = health.GameObject;
        hud.DamageFill = HudStyle.Gauge(health.Transform, "Health", ImageShape.Wrench, HudStyle.Health, TopLeft, Vector2.Zero, new Vector2(330f, 52f));
        hud.FuelFill = HudStyle.Gauge(health.Transform, "Fuel", ImageShape.Fuel, HudStyle.Fuel, TopLeft, new Vector2(0f, -62f), new Vector2(330f, 52f));
        hud.CarNosFill = HudStyle.Gauge(root, "Nitro", ImageShape.Nitro, HudStyle.Nitro, TopLeft, new Vector2(28f, -254f), new Vector2(330f, 52f));

        var speedometer = HudStyle.Panel(root, "Speedometer", BottomMiddle, new Vector2(0f, 200f), new Vector2(240f, 90f));
        speedometer.RaycastTarget = false;
        var speed = HudStyle.Label(speedometer.Transform, "Speed", "0 km/h", 48f, bold: true);
        speedometer.GameObject.AddComponent<SpeedReadout>().Speed = speed;

        var hint = HudStyle.Label(root, "Hint", "W/S: gas and brake   A/D: steer   Space: handbrake   Shift/N: nitro   H: siren   F: get out", 24f, color: HudStyle.Muted);
        hint.Rect.Place(BottomMiddle, new Vector2(-150f, 8f), new Vector2(1100f, 36f));
    }

    private static GameObject SirenMark(Transform button, string name, Color color, Vector2 anchor)
    {
        var mark = UiFactory.CreateImage(button, name, ImageShape.Circle, color);
        mark.RaycastTarget = false;
        mark.Rect.Place(anchor, Vector2.Zero, new Vector2(30f, 30f));
        mark.Rect.Pivot = Middle;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static void BuildDrivingHud(GamePlayHud hud)
    {
        var canvas = HudStyle.Canvas("CommonCanvas", 6);
        var root = canvas.Transform;
        hud.CommonCanvas = canvas.GameObject;
        hud.RepairCarBtn = HudStyle.IconButton(root, "RepairCarBtn", "REPAIR", ImageShape.Wrench, BottomRight, new Vector2(-640f, 50f), 140f).GameObject;
        hud.RepairCarBtn.SetActive(false);
    }

    private static void BuildBikeControls(GamePlayHud hud)
    {
        var canvas = HudStyle.Canvas("Bikecanvas", 5);
        var root = canvas.Transform;
        hud.Bikecanvas = canvas.GameObject;
        hud.BikeExitBtn = HudStyle.IconButton(root, "BikeExitBtn", "EXIT", ImageShape.Bike, BottomRight, ExitAt, 130f).GameObject;
        hud.BikeResetButton = HudStyle.IconButton(root, "BikeResetButton", "RESET", ImageShape.Arrow, TopLeft, ResetAt, 120f).GameObject;
        var siren = HudStyle.Panel(root, "BikeSiren", BottomRight, SirenAt, new Vector2(130f, 130f));
        hud.BikeSirenUi =
        [
            SirenMark(siren.Transform, "SirenRed", HudStyle.SirenRed, new Vector2(0.18f, 0.82f)),
            SirenMark(siren.Transform, "SirenBlue", HudStyle.SirenBlue, new Vector2(0.82f, 0.82f)),
        ];
        var health = UiRect.Create("BikeHealthUi", root);
        health.Place(TopLeft, new Vector2(28f, -130f), new Vector2(330f, 52f));
        HudStyle.Gauge(health.Transform, "Health", ImageShape.Wrench, HudStyle.Health, TopLeft, Vector2.Zero, new Vector2(330f, 52f));
        hud.BikeHealthUi = health.GameObject;
        hud.Bikecanvas.SetActive(false);
    }

    private static void BuildPanels(GamePlayHud hud)
    {
        var root = HudStyle.Canvas("Panels", 20).Transform;

        var (objective, objectiveCard) = Dialog(root, "StartObjectivePanel", "ON PATROL", "Walk up to a parked car and get in. Drive the streets, and answer mission calls when your phone rings.");
        hud.StartButton = HudStyle.TextButton(objectiveCard.Transform, "StartButton", "START", BottomMiddle, new Vector2(0f, 36f), new Vector2(320f, 96f));
        hud.StartButton.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        hud.StartObjectivePanel = objective;

        hud.FakeLoading = LoadingPanel(root, "FakeLoading", "GETTING THE MISSION READY", out hud.LoadingbarImage);
        hud.FakeLoadingforSceneChange = LoadingPanel(root, "FakeLoadingforSceneChange", "LOADING", out _);
        hud.PausePanel = Dialog(root, "PausePanel", "PAUSED", "The city waits for you.").Panel;
        hud.PausePanel.SetActive(false);
        var (wasted, wastedCard) = Dialog(root, "wastedPanel", "WASTED", "Your vehicle is done for. Back on your feet in a moment.");
        wastedCard.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Color = HudStyle.Danger;
        hud.wastedPanel = wasted;
        hud.wastedPanel.SetActive(false);

        var (tasks, tasksCard) = Dialog(root, "DailyTaskPanel", "DAILY TASKS", "Drive, chase and escort to finish today's tasks.");
        var balance = HudStyle.Label(tasksCard.Transform, "Balance", "0", 40f, TextAlignment.MiddleRight, HudStyle.Accent, bold: true);
        balance.Rect.Place(TopRight, new Vector2(-36f, -30f), new Vector2(300f, 60f));
        var counter = tasks.AddComponent<CashUpdate>();
        counter.CashText = balance;
        counter.Cash = true;
        hud.DailyTaskPanel = tasks;
        hud.DailyTaskPanel.SetActive(false);

        var notice = HudStyle.Panel(root, "TextNotToOpenMiniMap", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(760f, 90f));
        notice.RaycastTarget = false;
        HudStyle.Label(notice.Transform, "Text", "The map can't open during a mission", 34f);
        hud.TextNotToOpenMiniMap = notice.GameObject;
        hud.TextNotToOpenMiniMap.SetActive(false);

        var faderCanvas = HudStyle.Canvas("FaderCanvas", 100).Transform;
        var fader = UiFactory.CreateImage(faderCanvas, "Fader", ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.85f));
        fader.Rect.Stretch();
        hud.Fader = fader.GameObject;
        hud.Fader.SetActive(false);
    }

    /// <summary>A centred card with a title and a line that says what it is for, over a shade that keeps presses off the controls.</summary>
    private static (GameObject Panel, Image Card) Dialog(Transform parent, string name, string title, string body)
    {
        var shade = HudStyle.Shade(parent, name);
        var panel = HudStyle.Panel(shade.Transform, "Card", Middle, Vector2.Zero, new Vector2(900f, 460f), HudStyle.PanelSolid);
        panel.CornerRadius = 36f;
        HudStyle.Label(panel.Transform, "Title", title, 64f, color: HudStyle.Accent, bold: true).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 90f));
        HudStyle.Label(panel.Transform, "Body", body, 34f).Rect.Place(Middle, new Vector2(0f, 20f), new Vector2(780f, 170f));
        return (shade.GameObject, panel);
    }

    private static GameObject LoadingPanel(Transform parent, string name, string title, out Image bar)
    {
        var panel = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, new Color(0.05f, 0.06f, 0.09f, 0.96f));
        panel.Rect.Stretch();
        HudStyle.Label(panel.Transform, "Title", title, 60f, color: HudStyle.Accent, bold: true).Rect.Place(Middle, new Vector2(0f, 80f), new Vector2(1200f, 90f));
        var track = UiFactory.CreatePanel(panel.Transform, "Track", new Color(1f, 1f, 1f, 0.15f), 14f);
        track.Rect.Place(Middle, new Vector2(0f, -40f), new Vector2(900f, 36f));
        bar = UiFactory.CreatePanel(track.Transform, "Bar", HudStyle.Accent, 14f);
        bar.Rect.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
