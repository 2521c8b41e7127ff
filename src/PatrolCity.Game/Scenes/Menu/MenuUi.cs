using System.Numerics;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>The menu's own pieces: titled panels, named buttons bound to their action, and bars.</summary>
public static class MenuUi
{
    public static readonly Vector2 WideButton = new(420f, 96f);
    public static readonly Vector2 SmallButton = new(260f, 90f);

    /// <summary>A panel with its title along the top; it starts hidden unless <paramref name="shown"/>.</summary>
    public static Image TitledPanel(Transform parent, string name, string title, Vector2 anchor, Vector2 position, Vector2 size, bool shown = false)
    {
        var panel = HudStyle.Panel(parent, name, anchor, position, size, HudStyle.PanelSolid);
        // A menu panel keeps presses off what lies under it, and a drag begun on it turns no showcase camera.
        panel.RaycastTarget = true;
        var heading = HudStyle.Label(panel.Transform, "Title", title, 54f, color: HudStyle.Accent, bold: true);
        heading.Rect.Place(Anchor.TopMiddle, new Vector2(0f, -24f), new Vector2(size.X - 40f, 80f));
        panel.GameObject.SetActive(shown);
        return panel;
    }

    /// <summary>A line or two of text inside a panel, under its title.</summary>
    public static Text Body(Transform parent, string name, string content, Vector2 position, Vector2 size, float fontSize = 32f)
    {
        var text = HudStyle.Label(parent, name, content, fontSize, TextAlignment.MiddleCenter, HudStyle.Muted);
        text.Rect.Place(Anchor.TopMiddle, position, size);
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, bool accent = true)
    {
        var button = HudStyle.TextButton(parent, name, caption, anchor, position, size, accent).Button;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A labelled bar whose fill shows a share from 0 to 1; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, string caption, Color fill, Vector2 position, float width)
    {
        var row = UiRect.Create(name, parent).Place(Anchor.TopMiddle, position, new Vector2(width, 46f));
        var label = HudStyle.Label(row.Transform, "Caption", caption, 28f, TextAlignment.MiddleLeft);
        label.Rect.Place(Anchor.LeftMiddle, new Vector2(0f, 0f), new Vector2(200f, 46f));
        var track = UiFactory.CreatePanel(row.Transform, "Track", new Color(1f, 1f, 1f, 0.14f), 10f);
        track.Rect.Stretch(210f, 8f, 0f, 8f);
        var bar = UiFactory.CreatePanel(track.Transform, "Fill", fill, 10f);
        bar.Rect.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A screen-wide shade with a label, for the overlay and the loading panel; starts hidden.</summary>
    public static Image Cover(Transform parent, string name, string caption)
    {
        var cover = UiFactory.CreateImage(parent, name, ImageShape.Rectangle, new Color(0.03f, 0.04f, 0.06f, 0.94f));
        cover.Rect.Stretch();
        HudStyle.Label(cover.Transform, "Caption", caption, 60f, bold: true).Rect.Place(Anchor.Middle, new Vector2(0f, 60f), new Vector2(1200f, 90f));
        cover.GameObject.SetActive(false);
        return cover;
    }
}
