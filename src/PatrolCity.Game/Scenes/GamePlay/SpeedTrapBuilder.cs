using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Missions.SpeedTraps;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.WorldProps;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The speed cameras on straight stretches of six streets, each a trigger across the carriageway
/// beside a post with the camera on its arm; and their screens: the flash, the capture dialogue and
/// the too-slow notice, on a canvas of their own under the mission panels.
/// </summary>
public static class SpeedTrapBuilder
{
    private const float TrapDepth = 3f;
    private const float TrapHeight = 5f;
    private const float PostHeight = 5.5f;

    /// <summary>A trap: the road's line, how far along it, whether the road runs along x, the speed to beat (km/h) and the reward.</summary>
    public sealed record Trap(int Line, float At, bool AlongX, int ReqSpeed, int Reward);

    /// <summary>Mid-block, between two crossings, where a car has room to speed up from either end.</summary>
    public static IReadOnlyList<Trap> Plan { get; } =
    [
        new(1, 90f, true, 60, 100),
        new(3, -90f, true, 70, 150),
        new(4, 180f, true, 80, 200),
        new(1, -90f, false, 60, 100),
        new(3, -180f, false, 80, 250),
        new(4, 90f, false, 70, 300),
    ];

    private static readonly Lazy<Material> PostGrey = new(() => new Material(new Color(0.35f, 0.37f, 0.4f), "Camera post"));
    private static readonly Lazy<Material> CameraBody = new(() => new Material(new Color(0.95f, 0.78f, 0.1f), "Speed camera"));
    private static readonly Lazy<Material> Lens = new(() => new Material(new Color(0.05f, 0.05f, 0.08f), "Camera lens")
    {
        EmissionColor = new Color(0.5f, 0.05f, 0.05f),
    });

    public static void Traps(LevelManager missions)
    {
        for (var i = 0; i < Plan.Count; i++) BuildTrap(missions.SpeedCamerasParent.Transform, "SpeedCamera" + i, Plan[i]);
    }

    private static void BuildTrap(Transform parent, string name, Trap trap)
    {
        var centre = CityGrid.Line(trap.Line);
        var across = trap.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        var along = trap.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        var root = new GameObject(name, parent);
        root.Transform.Position = along * trap.At + across * centre;
        root.Transform.Rotation = MathX.Euler(0f, trap.AlongX ? 90f : 0f, 0f);

        // Across the whole carriageway and no further, so walking on the pavement never reaches it.
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, TrapHeight / 2f, 0f);
        box.Size = new Vector3(CityGrid.RoadWidth, TrapHeight, TrapDepth);
        var check = root.AddComponent<CheckSpeed>();
        check.ReqSpeed = trap.ReqSpeed;
        check.Reward = trap.Reward;
        var shutter = root.AddComponent<AudioSource>();
        shutter.Clip = CameraShutter.Clip;
        shutter.PlayOnAwake = false;
        shutter.SpatialBlend = 1f;
        shutter.MinDistance = 12f;

        // The post stands on the pavement, its arm over the near lanes.
        var side = CityGrid.RoadWidth / 2f + 1.2f;
        Part(root.Transform, "Post", PrimitiveType.Cylinder, PostGrey.Value, new Vector3(side, PostHeight / 2f, 0f), new Vector3(0.22f, PostHeight, 0.22f));
        Part(root.Transform, "Arm", PrimitiveType.Cube, PostGrey.Value, new Vector3(side - 1.6f, PostHeight - 0.2f, 0f), new Vector3(3.2f, 0.14f, 0.14f));
        Part(root.Transform, "Camera", PrimitiveType.Cube, CameraBody.Value, new Vector3(side - 2.9f, PostHeight - 0.55f, -0.1f), new Vector3(0.5f, 0.45f, 0.8f));
        Part(root.Transform, "Lens", PrimitiveType.Cube, Lens.Value, new Vector3(side - 2.9f, PostHeight - 0.55f, -0.52f), new Vector3(0.3f, 0.26f, 0.06f));
    }

    private static void Part(Transform parent, string name, PrimitiveType shape, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = shape == PrimitiveType.Cylinder ? scale with { Y = scale.Y / 2f } : scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(shape);
        renderer.SharedMaterial = material;
    }

    /// <summary>The flash, the capture dialogue and the too-slow notice, built into the gameplay controller.</summary>
    public static void Screens(GameManager game)
    {
        var root = HudStyle.Canvas("SpeedCaptureCanvas", 21).Transform;
        game.ScreenShotFlash = Flash(root);
        Dialogue(game, root);
        TooSlow(game, root);
    }

    /// <summary>A white frame round the screen with the camera in its corner: a flash that leaves the dialogue over it readable.</summary>
    private static GameObject Flash(Transform root)
    {
        var flash = UiFactory.CreateImage(root, "ScreenShotFlash", ImageShape.Rectangle, new Color(1f, 1f, 1f, 0.22f));
        flash.Rect.Stretch();
        const float edge = 36f;
        Edge(flash.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, edge));
        Edge(flash.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, edge));
        Edge(flash.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(edge, 0f));
        Edge(flash.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(edge, 0f));
        var camera = UiFactory.CreateImage(flash.Transform, "Camera", GameIcons.Camera, Color.White);
        camera.Rect.Place(TopRight, new Vector2(-70f, -70f), new Vector2(140f, 140f));
        flash.GameObject.AddComponent<DisableObject>();
        flash.GameObject.SetActive(false);
        return flash.GameObject;
    }

    private static void Edge(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 thickness)
    {
        var edge = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, Color.White);
        edge.Rect.AnchorMin = anchorMin;
        edge.Rect.AnchorMax = anchorMax;
        edge.Rect.Pivot = anchorMin;
        edge.Rect.AnchoredPosition = Vector2.Zero;
        edge.Rect.SizeDelta = thickness;
    }

    private static void Dialogue(GameManager game, Transform root)
    {
        // Under the steering chooser and the bike's buttons, narrow enough to leave RAMP and NITRO beside it on every window.
        var card = HudStyle.Panel(root, "SpedCaptureImage", TopMiddle, new Vector2(0f, -290f), new Vector2(720f, 520f), HudStyle.PanelSolid);
        card.CornerRadius = 40f;
        // No shade: the slowed city stays in view, and the card keeps presses off the controls beneath it.
        card.RaycastTarget = true;
        var icon = UiFactory.CreateImage(card.Transform, "Icon", GameIcons.Camera, HudStyle.Accent);
        icon.Rect.Place(TopLeft, new Vector2(50f, -36f), new Vector2(110f, 110f));
        HudStyle.Label(card.Transform, "Title", "SPEED CAPTURED!", 60f, TextAlignment.MiddleLeft, HudStyle.Accent, bold: true)
            .Rect.Place(TopLeft, new Vector2(180f, -46f), new Vector2(510f, 90f));
        game.CaptrPnlreqspeed = Row(card.Transform, "Required", "Required speed", "km/h", -180f);
        game.CaptrPnlcptrspeed = Row(card.Transform, "Captured", "Your speed", "km/h", -250f);
        game.CaptrPnlrewtxt = Row(card.Transform, "Reward", "Reward", "cash", -320f);
        game.SpeedCapturedTxt = HudStyle.Label(card.Transform, "SpeedCapturedTxt", "0", 110f, TextAlignment.MiddleCenter, HudStyle.Accent, bold: true);
        game.SpeedCapturedTxt.Rect.Place(TopRight, new Vector2(-20f, -190f), new Vector2(170f, 150f));
        var collect = HudStyle.TextButton(card.Transform, "CollectSpeedReward", "COLLECT", BottomMiddle, new Vector2(0f, 30f), new Vector2(380f, 90f));
        collect.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        collect.Button.OnClick.AddListener(game.OffCapturedSpeedDialogue);
        game.SpedCaptureImage = card.GameObject;
        game.SpedCaptureImage.SetActive(false);
    }

    /// <summary>One line of the dialogue: a caption, the number the game writes and its unit.</summary>
    private static Text Row(Transform card, string name, string caption, string unit, float y)
    {
        HudStyle.Label(card, name + "Caption", caption, 34f, TextAlignment.MiddleLeft, HudStyle.Muted).Rect.Place(TopLeft, new Vector2(40f, y), new Vector2(270f, 60f));
        var value = HudStyle.Label(card, name + "Value", "0", 44f, TextAlignment.MiddleRight, bold: true);
        value.Rect.Place(TopLeft, new Vector2(310f, y), new Vector2(120f, 60f));
        HudStyle.Label(card, name + "Unit", unit, 30f, TextAlignment.MiddleLeft, HudStyle.Muted).Rect.Place(TopLeft, new Vector2(440f, y), new Vector2(80f, 60f));
        return value;
    }

    private static void TooSlow(GameManager game, Transform root)
    {
        var panel = HudStyle.Panel(root, "speedTooLowPnl", TopMiddle, new Vector2(0f, -170f), new Vector2(900f, 120f), HudStyle.PanelSolid);
        var icon = UiFactory.CreateImage(panel.Transform, "Icon", GameIcons.Camera, HudStyle.Danger);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 80f));
        HudStyle.Label(panel.Transform, "Title", "TOO SLOW", 44f, TextAlignment.MiddleLeft, HudStyle.Danger, bold: true).Rect.Place(TopLeft, new Vector2(150f, -10f), new Vector2(300f, 56f));
        game.lowSpeedTxt = HudStyle.Label(panel.Transform, "lowSpeedTxt", "Beat the camera's speed to earn its reward.", 30f, TextAlignment.MiddleLeft, HudStyle.Muted);
        game.lowSpeedTxt.Rect.Place(TopLeft, new Vector2(150f, -64f), new Vector2(720f, 44f));
        panel.GameObject.AddComponent<DisableObject>();
        game.speedTooLowPnl = panel.GameObject;
        game.speedTooLowPnl.SetActive(false);
    }
}
