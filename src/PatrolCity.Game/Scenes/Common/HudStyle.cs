/*
 * Supplies the HUD's shared colours and builds its standard pieces from UiFactory parts. Each
 * builder creates its objects under the given parent, places them and returns the image, label or
 * small record the caller needs to update them later. The two public icon button overloads differ
 * only in how they set the glyph and meet in one private method. Sizes inside a button or gauge
 * are fractions of, or offsets from, the size passed in, so the pieces keep their layout when
 * scaled.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>The look of the gameplay HUD: dark translucent rounded panels, white text, yellow for calls to action.</summary>
public static class HudStyle
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.10f, 0.72f);
    /// <summary>
    /// The same colour as PanelColor but nearly opaque, for panels that should let little of the
    /// scene through.
    /// </summary>
    public static readonly Color PanelSolid = new(0.07f, 0.08f, 0.10f, 0.92f);
    public static readonly Color Accent = new(1f, 0.83f, 0.16f);
    /// <summary>
    /// Dark, because text and icons on the bright Accent face would be hard to read in white.
    /// </summary>
    public static readonly Color AccentText = new(0.12f, 0.10f, 0.04f);
    public static readonly Color TextColor = new(1f, 1f, 1f);
    public static readonly Color Muted = new(0.78f, 0.80f, 0.84f);
    public static readonly Color Health = new(0.30f, 0.85f, 0.38f);
    public static readonly Color Fuel = new(1f, 0.62f, 0.18f);
    public static readonly Color Nitro = new(0.25f, 0.72f, 1f);
    public static readonly Color Danger = new(0.92f, 0.22f, 0.20f);
    /// <summary>
    /// Also colours the police bike's lamps and siren lights, so a change here reaches beyond the
    /// HUD.
    /// </summary>
    public static readonly Color SirenRed = new(1f, 0.18f, 0.15f);
    public static readonly Color SirenBlue = new(0.22f, 0.45f, 1f);

    /// <summary>The canvas width of a 4:3 window: the layout fits it, so a narrower window scales the HUD down to it.</summary>
    public static readonly float NarrowestWidth = Platform.UI.Canvas.FourByThreeWidth;

    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas(name, sortOrder);
        canvas.MinimumWidth = NarrowestWidth;
        return canvas;
    }

    /// <summary>A screen-wide shade that takes every press, so the controls under a panel on it cannot be reached.</summary>
    public static Image Shade(Transform parent, string name)
    {
        var shade = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.55f));
        shade.RaycastTarget = true;
        shade.Rect.Stretch();
        return shade;
    }

    /// <summary>
    /// A null colour means PanelColor; a static field cannot be a default argument, so the choice
    /// is made in the body.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = UiFactory.CreatePanel(parent, name, color ?? PanelColor);
        panel.Rect.Place(anchor, position, size);
        return panel;
    }

    public static Text Label(Transform parent, string name, string content, float size, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = UiFactory.CreateLabel(parent, name, content, size, alignment);
        label.Color = color ?? TextColor;
        label.Bold = bold;
        return label;
    }

    /// <summary>A touch-sized button with an icon over a short caption.</summary>
    public static HudIconButton IconButton(Transform parent, string name, string caption, Picture icon, Vector2 anchor, Vector2 position, float size = 150f, bool accent = false) =>
        IconButton(parent, name, caption, glyph => glyph.Icon = icon, anchor, position, size, accent);

    /// <summary>A touch-sized button with a plain shape over a short caption.</summary>
    public static HudIconButton IconButton(Transform parent, string name, string caption, ImageShape shape, Vector2 anchor, Vector2 position, float size = 150f, bool accent = false) =>
        IconButton(parent, name, caption, glyph => glyph.Shape = shape, anchor, position, size, accent);

    /// <summary>
    /// The look callback sets either a picture or a shape on the glyph, so the layout is written
    /// once for both kinds.
    /// </summary>
    private static HudIconButton IconButton(Transform parent, string name, string caption, Action<Image> look, Vector2 anchor, Vector2 position, float size, bool accent)
    {
        // The button's own text stays empty because the caption is a separate label, placed and
        // coloured below.
        var button = UiFactory.CreateButton(parent, name, "", accent ? Accent : PanelColor);
        var face = button.GetComponent<Image>()!;
        face.CornerRadius = size * 0.22f;
        face.Rect.Place(anchor, position, new Vector2(size, size));
        var glyph = UiFactory.CreateImage(button.Transform, "Icon", ImageShape.Rectangle, accent ? AccentText : TextColor);
        look(glyph);
        // At the default size of 150 the icon is 75 square, 21 down from the top centre. The
        // caption below it gets text of size 24 in a strip 36 high.
        glyph.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -size * 0.14f), new Vector2(size * 0.5f, size * 0.5f));
        var text = Label(button.Transform, "Caption", caption, size * 0.16f, color: accent ? AccentText : TextColor, bold: true);
        text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, size * 0.08f), new Vector2(size, size * 0.24f));
        return new HudIconButton(button, face, glyph, text);
    }

    /// <summary>A wide button with a caption only.</summary>
    public static HudTextButton TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, bool accent = true)
    {
        var button = UiFactory.CreateButton(parent, name, "", accent ? Accent : PanelColor);
        var face = button.GetComponent<Image>()!;
        face.Rect.Place(anchor, position, size);
        // The text takes 42% of the button's height, so a button 100 high has text of size 42; the
        // width is not considered, so long captions need a wider button.
        var text = Label(button.Transform, "Text", caption, size.Y * 0.42f, color: accent ? AccentText : TextColor, bold: true);
        return new HudTextButton(button, face, text);
    }

    /// <summary>A gauge: an icon and a bar whose fill shows the value.</summary>
    public static HudGauge Gauge(Transform parent, string name, Picture icon, Color fill, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var frame = Panel(parent, name, anchor, position, size);
        var glyph = UiFactory.CreateImage(frame.Transform, "Icon", icon, fill);
        // The icon is square, 16 less than the gauge's height, so the height must be above 16.
        glyph.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(size.Y - 16f, size.Y - 16f));
        var track = UiFactory.CreatePanel(frame.Transform, "Track", new Color(1f, 1f, 1f, 0.14f), 8f);
        // The first inset keeps the track clear of the icon. In a gauge 60 high the icon runs from
        // 12 to 56 and the track starts at 64. The insets of 14 above and below need a height over
        // 28 to leave any track.
        track.Rect.Stretch(size.Y + 4f, 14f, 14f, 14f);
        var bar = UiFactory.CreatePanel(track.Transform, "Fill", fill, 8f);
        bar.Rect.Stretch();
        // The bar covers the whole track and only its filled share is drawn, so callers change
        // FillAmount between 0 and 1 and leave the size alone. It starts full.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        return new HudGauge(frame, bar);
    }
}
