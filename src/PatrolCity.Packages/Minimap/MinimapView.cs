using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Packages.Minimap;

/// <summary>
/// The minimap in a corner of the HUD: it shows one <see cref="MinimapCamera"/> at a time inside
/// <see cref="Frame"/>, a UI rectangle with a border and an arrow for the player at its centre, and a
/// dot for every enabled <see cref="MinimapIcon"/>, held at the frame's edge while the icon is off the
/// map. The camera is drawn only while the frame is shown.
/// </summary>
public sealed class MinimapView : Behaviour
{
    private static readonly Color Border = new(0.08f, 0.09f, 0.11f, 0.9f);
    private static readonly Color Accent = new(1f, 0.84f, 0.15f);

    /// <summary>How far in from the frame's edge, as a share of its size, a dot off the map waits.</summary>
    private const float IconEdge = 0.06f;

    private readonly Dictionary<MinimapIcon, Image> _dots = new();
    private readonly List<MinimapIcon> _gone = new();
    private MinimapCamera? _shown;

    /// <summary>The UI rectangle the map fills.</summary>
    public UiRect? Frame { get; set; }

    public MinimapCamera? Shown => _shown is { } shown && shown.Exists() ? shown : null;

    /// <summary>Shows <paramref name="camera"/> (switching off the one shown before), or nothing for null.</summary>
    public void Show(MinimapCamera? camera)
    {
        if (Shown is { } previous && !ReferenceEquals(previous, camera)) previous.Camera.Enabled = false;
        _shown = camera;
        Place();
    }

    /// <summary>Builds the view's frame under <paramref name="canvas"/> at a corner ((1, 1) is the upper right), in canvas units.</summary>
    public static MinimapView Create(Transform canvas, Vector2 corner, float size = 300f, float margin = 28f)
    {
        var frame = UiRect.Create("Minimap", canvas);
        var inset = new Vector2(corner.X > 0.5f ? -margin : margin, corner.Y > 0.5f ? -margin : margin);
        frame.Place(corner, inset, new Vector2(size, size));
        const float line = 6f;
        Bar(frame.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), line);
        Bar(frame.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), line);
        Bar(frame.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), line);
        Bar(frame.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), line);
        var arrow = UiFactory.CreateImage(frame.Transform, "Player", ImageShape.Arrow, Accent);
        arrow.Rect.Place(UiRect.Centre, Vector2.Zero, new Vector2(30f, 36f));
        var view = frame.GameObject.AddComponent<MinimapView>();
        view.Frame = frame;
        return view;
    }

    protected override void LateUpdate() => Place();

    protected override void OnDisable()
    {
        if (Shown is { } shown) shown.Camera.Enabled = false;
    }

    /// <summary>The dot shown for <paramref name="icon"/>, or null while it has none.</summary>
    public Image? DotOf(MinimapIcon icon) => _dots.TryGetValue(icon, out var dot) && dot.Exists() ? dot : null;

    private void Place()
    {
        var shown = Shown;
        var frame = Frame;
        var visible = shown is not null && IsActiveAndEnabled && frame is not null && frame.Exists() && frame.GameObject.ActiveInHierarchy && frame.Placement is not null;
        if (shown is not null) shown.Camera.Enabled = visible;
        if (visible)
        {
            var bounds = frame!.Placement!.Value.ScreenBounds;
            var screen = UiSystem.Current.ScreenSize;
            shown!.Camera.Rect = new Rect(bounds.X / screen.X, bounds.Y / screen.Y, bounds.Width / screen.X, bounds.Height / screen.Y);
        }
        PlaceDots(visible ? shown!.Camera : null);
    }

    /// <summary>Puts each icon's dot where the camera sees its object, clamped inside the frame, or hides it when no map is shown.</summary>
    private void PlaceDots(Camera? camera)
    {
        var icons = Engine.Engine.Current.System<MinimapIcons>().All;
        DropMissing(icons);
        if (Frame is not { } frame || !frame.Exists()) return;
        foreach (var icon in icons)
        {
            var dot = DotFor(icon, frame);
            dot.GameObject.SetActive(camera is not null);
            if (camera is null) continue;
            var viewport = camera.WorldToViewportPoint(icon.Transform.Position);
            var at = new Vector2(Math.Clamp(viewport.X, IconEdge, 1f - IconEdge), Math.Clamp(viewport.Y, IconEdge, 1f - IconEdge));
            dot.Color = icon.Color;
            dot.Rect.Place(at, Vector2.Zero, new Vector2(icon.Size, icon.Size));
        }
    }

    private Image DotFor(MinimapIcon icon, UiRect frame)
    {
        if (DotOf(icon) is { } made) return made;
        var dot = UiFactory.CreateImage(frame.Transform, "Icon " + icon.Name, ImageShape.Circle, icon.Color);
        _dots[icon] = dot;
        return dot;
    }

    /// <summary>Removes the dots of icons that were disabled or destroyed.</summary>
    private void DropMissing(IReadOnlyList<MinimapIcon> icons)
    {
        _gone.Clear();
        foreach (var icon in _dots.Keys)
        {
            if (!icon.Exists() || !icons.Contains(icon)) _gone.Add(icon);
        }
        foreach (var icon in _gone)
        {
            if (_dots[icon].Exists()) Destroy(_dots[icon].GameObject);
            _dots.Remove(icon);
        }
    }

    private static void Bar(Transform parent, string name, Vector2 from, Vector2 to, float width)
    {
        var bar = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, Border);
        var rect = bar.Rect;
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        rect.Pivot = UiRect.Centre;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(from.X == to.X ? width : 0f, from.Y == to.Y ? width : 0f);
    }
}
