using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>
/// Builds the usual UI pieces for scene builders. Each new element sits at the centre of its parent,
/// 100 units square, until placed with <see cref="UiRect.Place"/> or <see cref="UiRect.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A root object with a canvas covering the screen.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var gameObject = new GameObject(name);
        UiRect.Of(gameObject);
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Image CreateImage(Transform parent, string name, ImageShape shape, Color color)
    {
        var image = UiRect.Create(name, parent).GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    public static Image CreateImage(Transform parent, string name, Picture icon, Color color)
    {
        var image = CreateImage(parent, name, ImageShape.Rectangle, color);
        image.Icon = icon;
        return image;
    }

    /// <summary>A rounded panel; like every image it lets presses through unless it is made a raycast target.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color, float cornerRadius = 24f)
    {
        var panel = CreateImage(parent, name, ImageShape.RoundedRectangle, color);
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text CreateLabel(Transform parent, string name, string content, float fontSize = 36f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = UiRect.Create(name, parent).Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a caption child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string caption, Color color, float fontSize = 36f)
    {
        var image = CreatePanel(parent, name, color, 20f);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0) CreateLabel(image.Transform, "Text", caption, fontSize).Bold = true;
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill child "Fill" and a round handle child "Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, Color track, Color fill, Color handle)
    {
        var trackImage = CreatePanel(parent, name, track, 12f);
        trackImage.RaycastTarget = true;
        var slider = trackImage.GameObject.AddComponent<Slider>();
        var fillImage = CreatePanel(trackImage.Transform, "Fill", fill, 12f);
        fillImage.Rect.Pivot = System.Numerics.Vector2.Zero;
        fillImage.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        var handleImage = CreateImage(trackImage.Transform, "Handle", ImageShape.Circle, handle);
        handleImage.RaycastTarget = true;
        handleImage.Rect.SizeDelta = new System.Numerics.Vector2(56f, 24f);
        slider.FillRect = fillImage.Rect;
        slider.HandleRect = handleImage.Rect;
        slider.TargetGraphic = handleImage;
        return slider;
    }

    /// <summary>
    /// A one-line text field: a rounded face, the typed text in a child "Text" (left aligned, shown
    /// literally) and a child "FocusMark" bar along its bottom that shows while it has focus.
    /// </summary>
    public static InputField CreateInputField(Transform parent, string name, Color color, float fontSize = 36f)
    {
        var face = CreatePanel(parent, name, color, 16f);
        face.RaycastTarget = true;
        var field = face.GameObject.AddComponent<InputField>();
        field.TargetGraphic = face;
        var text = CreateLabel(face.Transform, "Text", "", fontSize, TextAlignment.MiddleLeft);
        text.Rect.Stretch(20f, 0f, 20f, 0f);
        text.Wrap = false;
        var mark = CreateImage(face.Transform, "FocusMark", ImageShape.Rectangle, Color.White);
        mark.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        mark.Rect.AnchorMax = new System.Numerics.Vector2(1f, 0f);
        mark.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        mark.Rect.SizeDelta = new System.Numerics.Vector2(-24f, 6f);
        field.TextComponent = text;
        field.FocusMark = mark.GameObject;
        return field;
    }
}
