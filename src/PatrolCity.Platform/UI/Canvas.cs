using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D view. Its children are laid out in a 1920×1080 reference
/// space scaled to the window: the scale is the geometric blend of the width ratio and the height
/// ratio by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height). The default 0.5
/// keeps edge-anchored controls at a sensible size on both wide and narrow windows. Canvases with a
/// higher <see cref="SortOrder"/> draw on top; a canvas inside another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>The canvas width of a 4:3 window; a canvas whose <see cref="MinimumWidth"/> is this lays a portrait window out as a 4:3 one across.</summary>
    public static readonly float FourByThreeWidth = MathF.Sqrt(4f / 3f * ReferenceResolution.X * ReferenceResolution.Y);

    private static int _nextSequence;
    private float _match = 0.5f;
    private float _minimumWidth;

    public int SortOrder { get; set; }

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = MathX.Clamp01(value);
    }

    /// <summary>
    /// The narrowest the canvas may be in its own units (0: no limit). A window narrower than that, such
    /// as a portrait one, scales the canvas down until it fits the width.
    /// </summary>
    public float MinimumWidth
    {
        get => _minimumWidth;
        set => _minimumWidth = MathF.Max(0f, value);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(UiSystem.Current.ScreenSize, _match, _minimumWidth);

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 Size => UiSystem.Current.ScreenSize / ScaleFactor;

    internal int Sequence { get; } = Interlocked.Increment(ref _nextSequence);

    public static float ScaleFor(Vector2 screen, float match, float minimumWidth = 0f)
    {
        var logWidth = MathF.Log(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log(screen.Y / ReferenceResolution.Y);
        var scale = MathF.Exp(logWidth + (logHeight - logWidth) * MathX.Clamp01(match));
        return minimumWidth > 0f ? MathF.Min(scale, screen.X / minimumWidth) : scale;
    }

    /// <summary>A screen point in this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>The outermost canvas above or on <paramref name="gameObject"/>, or null.</summary>
    public static Canvas? RootOf(GameObject gameObject)
    {
        Canvas? root = null;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null) root = canvas;
        }
        return root;
    }

    protected internal override void OnEnable() => UiSystem.Current.AddCanvas(this);

    protected internal override void OnDisable() => UiSystem.Current.RemoveCanvas(this);
}
