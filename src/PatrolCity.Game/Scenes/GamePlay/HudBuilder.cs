using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.Hud;
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Game.Missions;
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
/// The gameplay screen's sections, in the 1920×1080 layout: the always-on status (cash, minimap), the
/// on-foot controls, the car and bike controls, the driving HUD's canvas and the scene's panels. Each
/// section builds its canvas and hands what it made straight to the gameplay controller.
/// </summary>
public static class HudBuilder
{
    // Above the pedals and below the minimap, in the little height a 21:9 window leaves.
    private static readonly Vector2 ExitAt = new(-50f, 445f);
    private static readonly Vector2 SirenAt = new(-200f, 445f);
    // Under the gauges, where the phone button sits beside it.
    private static readonly Vector2 ResetAt = new(28f, -330f);
    // Beside the minimap, so it is at hand on foot, in a car and on a bike.
    private static readonly Vector2 TaskButtonAt = new(-376f, -28f);

    public static void Status(GameManager game)
    {
        var canvas = HudStyle.Canvas("HUD", 10).Transform;
        var cash = HudStyle.Panel(canvas, "CashPanel", TopLeft, new Vector2(28f, -28f), new Vector2(140f, 86f));
        var coin = UiFactory.CreateImage(cash.Transform, "Coin", GameIcons.Coin, HudStyle.Accent);
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(58f, 58f));
        game.Cash = HudStyle.Label(cash.Transform, "Cash", "0", 46f, TextAlignment.MiddleLeft, bold: true);
        game.Cash.Rect.Stretch(92f, 0f, 16f, 0f);
        var fit = cash.GameObject.AddComponent<FitWidthToText>();
        fit.Text = game.Cash;
        fit.Padding = 112f;
        fit.CharacterWidth = 30f;

        var burst = UiFactory.CreateImage(canvas, "CashCollectAnim", GameIcons.Coin, HudStyle.Accent);
        burst.Rect.Place(TopLeft, new Vector2(372f, -36f), new Vector2(70f, 70f));
        game.CashCollectAnim = burst.GameObject;
        game.CashCollectAnim.AddComponent<PopThenHide>();
        game.CashCollectAnim.SetActive(false);
        var collected = HudStyle.Label(canvas, "CashCollectAnimTxet", "", 40f, TextAlignment.MiddleLeft, HudStyle.Accent, bold: true);
        collected.Rect.Place(TopLeft, new Vector2(40f, -122f), new Vector2(400f, 56f));
        game.CashCollectAnimTxet = collected.GameObject;
        game.CashCollectAnimTxet.SetActive(false);
        game.CashCollectAudio = GameSounds.Coin;
        var sound = new GameObject("CashAudio");
        sound.AddComponent<Platform.Audio.AudioSource>().PlayOnAwake = false;
        game.AudioSource = sound;

        var tasks = HudStyle.IconButton(canvas, "DailyTasksButton", "TASKS", GameIcons.Star, TopRight, TaskButtonAt, 116f);
        tasks.Button.OnClick.AddListener(game.OpenDailyTasks);
        game.Notifier1 = Badge(tasks.Button.Transform, "Notifier1", new Vector2(1f, 1f));
        game.Notifier2 = Badge(tasks.Button.Transform, "Notifier2", new Vector2(0f, 1f));
        game.minimapView = MinimapView.Create(canvas, TopRight, 320f, 28f);
        // Markers follow their targets across the screen, so they are drawn under every control.
        var markerCanvas = HudStyle.Canvas("MarkerCanvas", 4).Transform;
        var markers = UiRect.Create("HudSystem", markerCanvas).Stretch();
        markers.GameObject.AddComponent<WaypointMarkerSystem>();
        game.HudSystem = markers.GameObject;
    }

    private static GameObject Badge(Transform parent, string name, Vector2 anchor)
    {
        var badge = UiFactory.CreateImage(parent, name, ImageShape.Circle, HudStyle.Danger);
        badge.Rect.Place(anchor, new Vector2(8f, 8f), new Vector2(26f, 26f));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>The on-foot controls; the look pad, the stick and the ride button are for the player's rig and the parked bikes.</summary>
    public static OnFootControls OnFoot(GameManager game)
    {
        var canvas = HudStyle.Canvas("TPSCanvas", 5);
        var root = canvas.Transform;
        game.TPSCanvas = canvas.GameObject;

        var pad = UiFactory.CreateImage(root, "LookPad", ImageShape.Rectangle, Color.Clear);
        pad.RaycastTarget = true;
        pad.Rect.Stretch();
        var look = pad.GameObject.AddComponent<LookPad>();

        var stickBase = UiFactory.CreateImage(root, "TpsJoystick", ImageShape.Circle, new Color(0.07f, 0.08f, 0.10f, 0.45f));
        stickBase.RaycastTarget = true;
        stickBase.Rect.Place(BottomLeft, new Vector2(90f, 90f), new Vector2(300f, 300f));
        var ring = UiFactory.CreateImage(stickBase.Transform, "Ring", ImageShape.Ring, new Color(1f, 1f, 1f, 0.35f));
        ring.RingThickness = 0.06f;
        ring.Rect.Stretch();
        var knob = UiFactory.CreateImage(stickBase.Transform, "Knob", ImageShape.Circle, new Color(1f, 1f, 1f, 0.85f));
        knob.Rect.Place(Middle, Vector2.Zero, new Vector2(120f, 120f));
        var stick = stickBase.GameObject.AddComponent<TouchJoystick>();
        stick.Knob = knob.Rect;
        game.TpsJoystick = stick.GameObject;

        var enter = HudStyle.IconButton(root, "CarEnterBtn", "ENTER", GameIcons.Car, BottomRight, new Vector2(-90f, 110f), 190f, accent: true);
        enter.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.F;
        enter.Button.OnClick.AddListener(game.CarEnter);
        game.CarEnterBtn = enter.GameObject;
        game.CarEnterBtn.SetActive(false);
        var ride = HudStyle.IconButton(root, "EnterBikeButton", "RIDE", GameIcons.Bike, BottomRight, new Vector2(-90f, 330f), 160f, accent: true);
        ride.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.F;
        ride.Button.OnClick.AddListener(() => game.BikeEnter(true));
        game.BikeEnterBtn = ride.GameObject;
        ride.GameObject.SetActive(false);

        var hint = HudStyle.Label(root, "Hint", "WASD or arrows: walk   Shift: slow walk\ndrag: look around   F: get in   T: throw", 26f, color: HudStyle.Muted);
        // Two short lines above the banner the ad manager keeps at the bottom centre, clear of the stick in 4:3.
        hint.Rect.Place(BottomMiddle, new Vector2(0f, 110f), new Vector2(560f, 70f));
        return new OnFootControls(look, stick, ride.GameObject);
    }

    /// <summary>Built shown, so every control on it is created with the scene; the controller's start hides it.</summary>
    public static CarGauges Car(GameManager game)
    {
        var canvas = HudStyle.Canvas("VektaCanvas", 5);
        var root = canvas.Transform;
        game.VektaCanvas = canvas.GameObject;

        var exit = HudStyle.IconButton(root, "CarExitBtn", "EXIT", GameIcons.Car, BottomRight, ExitAt, 130f);
        exit.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.F;
        exit.Button.OnClick.AddListener(game.CarExitBtnPressed);
        game.CarExitBtn = exit.GameObject;
        game.CarResetButton = ResetButton(root, "CarResetButton", game.ResetPos);

        var siren = HudStyle.IconButton(root, "SirenButton", "SIREN", GameIcons.Siren, BottomRight, SirenAt, 130f);
        siren.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.H;
        siren.Button.OnClick.AddListener(game.OnSiren);
        game.Sirens = SirenMarks(siren.Button.Transform);

        var health = UiRect.Create("CarHealthUi", root);
        health.Place(TopLeft, new Vector2(28f, -130f), new Vector2(330f, 116f));
        game.CarHealthUi = health.GameObject;
        var damage = HudStyle.Gauge(health.Transform, "Health", GameIcons.Wrench, HudStyle.Health, TopLeft, Vector2.Zero, new Vector2(330f, 52f));
        var fuel = HudStyle.Gauge(health.Transform, "Fuel", GameIcons.Fuel, HudStyle.Fuel, TopLeft, new Vector2(0f, -62f), new Vector2(330f, 52f));
        game.CarNosFill = HudStyle.Gauge(root, "Nitro", GameIcons.Nitro, HudStyle.Nitro, TopLeft, new Vector2(28f, -254f), new Vector2(330f, 52f)).Fill;

        var speedometer = HudStyle.Panel(root, "Speedometer", BottomMiddle, new Vector2(0f, 200f), new Vector2(240f, 90f));
        var speed = HudStyle.Label(speedometer.Transform, "Speed", "0 km/h", 48f, bold: true);
        speedometer.GameObject.AddComponent<SpeedReadout>().Speed = speed;

        var hint = HudStyle.Label(root, "Hint", "W/S: gas and brake   A/D: steer   Space: handbrake\nShift/N: nitro   H: siren   F: get out", 24f, color: HudStyle.Muted);
        // Two short lines above the bottom banner, between the steering buttons and the handbrake from 4:3 to 21:9.
        hint.Rect.Place(BottomMiddle, new Vector2(-70f, 108f), new Vector2(560f, 66f));
        return new CarGauges(fuel.Fill, damage.Fill);
    }

    private static GameObject ResetButton(Transform root, string name, Action reset)
    {
        var button = HudStyle.IconButton(root, name, "RESET", ImageShape.Arrow, TopLeft, ResetAt, 120f);
        // T drops a ramp while driving, so the reset takes the key beside the steering keys.
        button.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Q;
        button.Button.OnClick.AddListener(reset);
        return button.GameObject;
    }

    /// <summary>The red and blue marks of a siren, lit in turn while it sounds.</summary>
    private static GameObject[] SirenMarks(Transform holder) =>
    [
        SirenMark(holder, "SirenRed", HudStyle.SirenRed, new Vector2(0.18f, 0.82f)),
        SirenMark(holder, "SirenBlue", HudStyle.SirenBlue, new Vector2(0.82f, 0.82f)),
    ];

    private static GameObject SirenMark(Transform button, string name, Color color, Vector2 anchor)
    {
        var mark = UiFactory.CreateImage(button, name, ImageShape.Circle, color);
        mark.Rect.Place(anchor, Vector2.Zero, new Vector2(30f, 30f));
        mark.Rect.Pivot = Middle;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>The canvas shown in a car or on a bike alike: the repair and ramp buttons, the phone and the boost's screen effect go on it.</summary>
    public static void Common(GameManager game)
    {
        var canvas = HudStyle.Canvas("CommonCanvas", 6);
        game.CommonCanvas = canvas.GameObject;
        var ramp = HudStyle.IconButton(canvas.Transform, "RampBtn", "RAMP", GameIcons.Ramp, BottomRight, new Vector2(-455f, 230f), 140f);
        RampBuilder.Button(game, ramp);
        game.RampBtn = ramp.GameObject;
        game.RampBtn.SetActive(false);
        // Over the steering buttons: beside the pedals it ran under the bottom banner.
        var repair = HudStyle.IconButton(canvas.Transform, "RepairCarBtn", "REPAIR", GameIcons.Wrench, BottomLeft, new Vector2(50f, 270f), 140f);
        repair.Button.OnClick.AddListener(game.repairCarByBtn);
        game.RepairCarBtn = repair.GameObject;
        game.RepairCarBtn.SetActive(false);
    }

    public static BikeDashboard Bike(GameManager game)
    {
        var canvas = HudStyle.Canvas("Bikecanvas", 5);
        var root = canvas.Transform;
        game.Bikecanvas = canvas.GameObject;
        var exit = HudStyle.IconButton(root, "BikeExitBtn", "EXIT", GameIcons.Bike, BottomRight, ExitAt, 130f);
        exit.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.F;
        exit.Button.OnClick.AddListener(() => game.BikeEnter(false));
        game.BikeExitBtn = exit.GameObject;
        game.BikeResetButton = ResetButton(root, "BikeResetButton", game.Respawn);
        var siren = HudStyle.IconButton(root, "BikeSirenButton", "SIREN", GameIcons.Siren, BottomRight, SirenAt, 130f);
        siren.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.H;
        siren.Button.OnClick.AddListener(game.OnSiren);
        siren.Button.OnClick.AddListener(game.OnSirenOffBike);
        game.BikeSirenUi = SirenMarks(siren.Button.Transform);
        var health = UiRect.Create("BikeHealthUi", root);
        health.Place(TopLeft, new Vector2(28f, -130f), new Vector2(330f, 52f));
        var damage = HudStyle.Gauge(health.Transform, "Health", GameIcons.Wrench, HudStyle.Health, TopLeft, Vector2.Zero, new Vector2(330f, 52f));
        var percent = HudStyle.Label(health.Transform, "BikeHealthText", "100", 30f, TextAlignment.MiddleRight, bold: true);
        percent.Rect.Place(TopRight, new Vector2(-24f, 0f), new Vector2(120f, 52f));
        game.BikeHealthUi = health.GameObject;
        var fuel = HudStyle.Gauge(root, "BikeFuel", GameIcons.Fuel, HudStyle.Fuel, TopLeft, new Vector2(28f, -192f), new Vector2(330f, 52f));
        var dial = BikeHudBuilder.Controls(game, root);
        game.Bikecanvas.SetActive(false);
        return new BikeDashboard(dial, fuel.Fill, damage.Fill, percent);
    }

    /// <summary>The scene's panels: the start objective, the loading screens, pause, wasted, the daily tasks, the map notice and the fader.</summary>
    public static void Panels(GameManager game, LevelManager missions)
    {
        var root = HudStyle.Canvas("Panels", 20).Transform;

        var objective = Dialog(root, "StartObjectivePanel", "ON PATROL", "Walk up to a parked car and get in. Drive the streets, and answer mission calls when your phone rings.");
        var start = HudStyle.TextButton(objective.Card.Transform, "StartButton", "START", BottomMiddle, new Vector2(0f, 36f), new Vector2(320f, 96f));
        start.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        start.Button.OnClick.AddListener(game.StartGame);
        start.Button.OnClick.AddListener(missions.StartInvokes);
        game.StartObjectivePanel = objective.Panel;

        // The mission bar builds the accepted level; the scene-change bar loads the scene that restart or the menu name.
        var mission = LoadingPanel(root, "FakeLoading", "GETTING THE MISSION READY");
        game.FakeLoading = mission.GameObject;
        game.LoadingbarImage = mission.LoadingbarImage;
        var sceneChange = LoadingPanel(root, "FakeLoadingforSceneChange", "LOADING");
        sceneChange.HasToSceneLoad = true;
        sceneChange.SceneName = GameScenes.GamePlay;
        game.FakeLoadingforSceneChange = sceneChange.GameObject;

        game.PausePanel = Dialog(root, "PausePanel", "PAUSED", "The city waits for you.").Panel;
        game.PausePanel.SetActive(false);
        var wasted = Dialog(root, "wastedPanel", "WASTED", "Your vehicle is done for. Back on your feet in a moment.");
        wasted.Title.Color = HudStyle.Danger;
        game.wastedPanel = wasted.Panel;
        game.wastedPanel.SetActive(false);

        DailyTaskPanelBuilder.Build(root, game);

        var notice = HudStyle.Panel(root, "TextNotToOpenMiniMap", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(760f, 90f));
        HudStyle.Label(notice.Transform, "Text", "The map can't open during a mission", 34f);
        game.TextNotToOpenMiniMap = notice.GameObject;
        game.TextNotToOpenMiniMap.SetActive(false);

        var faderCanvas = HudStyle.Canvas("FaderCanvas", 100).Transform;
        var fader = UiFactory.CreateImage(faderCanvas, "Fader", ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.85f));
        fader.RaycastTarget = true;
        fader.Rect.Stretch();
        game.Fader = fader.GameObject;
        game.Fader.SetActive(false);
    }

    private sealed record DialogParts(GameObject Panel, Image Card, Text Title);

    /// <summary>A centred card with a title and a line that says what it is for, over a shade that keeps presses off the controls.</summary>
    private static DialogParts Dialog(Transform parent, string name, string title, string body)
    {
        var shade = HudStyle.Shade(parent, name);
        var panel = HudStyle.Panel(shade.Transform, "Card", Middle, Vector2.Zero, new Vector2(900f, 460f), HudStyle.PanelSolid);
        panel.CornerRadius = 36f;
        var heading = HudStyle.Label(panel.Transform, "Title", title, 64f, color: HudStyle.Accent, bold: true);
        heading.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 90f));
        HudStyle.Label(panel.Transform, "Body", body, 34f).Rect.Place(Middle, new Vector2(0f, 20f), new Vector2(780f, 170f));
        return new DialogParts(shade.GameObject, panel, heading);
    }

    /// <summary>A full-screen loading panel with its bar and its title, which says what is loading; it waits hidden.</summary>
    private static fakeLoading LoadingPanel(Transform parent, string name, string title)
    {
        var panel = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, new Color(0.05f, 0.06f, 0.09f, 0.96f));
        panel.RaycastTarget = true;
        panel.Rect.Stretch();
        var heading = HudStyle.Label(panel.Transform, "Title", title, 60f, color: HudStyle.Accent, bold: true);
        heading.Rect.Place(Middle, new Vector2(0f, 80f), new Vector2(1200f, 90f));
        var track = UiFactory.CreatePanel(panel.Transform, "Track", new Color(1f, 1f, 1f, 0.15f), 14f);
        track.Rect.Place(Middle, new Vector2(0f, -40f), new Vector2(900f, 36f));
        var bar = UiFactory.CreatePanel(track.Transform, "Bar", HudStyle.Accent, 14f);
        bar.Rect.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        panel.GameObject.SetActive(false);
        var loading = panel.GameObject.AddComponent<fakeLoading>();
        loading.LoadingbarImage = bar;
        var caption = panel.GameObject.AddComponent<LoadingTitle>();
        caption.Bar = loading;
        caption.Title = heading;
        return loading;
    }
}
