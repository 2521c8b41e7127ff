/*
 * Turns the UI system's draw list into raylib calls once per frame. Draw fills a reused element
 * list and passes each visible graphic to DrawGraphic, which sets up the element's matrix and
 * hands texts to the text painter and images to DrawImage. DrawImage settles how much of the image
 * shows: all of it, a sweep, or a part cut by a scissor rectangle. DrawShape then picks what is
 * painted. Platform coordinates have y up and raylib's have y down, so each step that crosses
 * between them flips y.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;
using Raylib_cs;
using UiColor = PatrolCity.Platform.Rendering.Color;
using UiImage = PatrolCity.Platform.UI.Image;
using RlColor = Raylib_cs.Color;

namespace PatrolCity.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D view: every shown canvas by sort order, each object after its
/// parent, its images (shapes, icons, textures, partial fills) and texts in component order, then the
/// frame's debug labels on top. Each element is drawn in its own frame (pivot at the origin, y down),
/// so rotation and scale come for free.
/// </summary>
public sealed class UiPainter(FontLibrary fonts) : IDisposable
{
    private readonly List<UiElement> _elements = new();
    private readonly TextPainter _text = new(fonts);
    /// <summary>
    /// Owned here and freed by Dispose, which has to run while the window is still open because
    /// unloading a texture needs its graphics context. The font library stays the caller's to
    /// dispose.
    /// </summary>
    private readonly TextureCache _textures = new();

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var ui = engine.System<UiSystem>();
        // Set before the list is collected, so the UI system already has this frame's size when it
        // builds it.
        ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        ui.CollectDrawList(_elements);
        foreach (var element in _elements)
        {
            var components = element.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
                var colour = graphic.DrawColor;
                // At 8 bits a channel 0.002 is about half a step (0.002 × 255 = 0.51), so nothing
                // visible is lost by skipping the graphic.
                if (colour.A <= 0.002f) continue;
                DrawGraphic(graphic, element.Placement, colour, screenHeight);
            }
        }
        // The list lives as long as the painter; emptying it keeps no reference to this frame's
        // objects.
        _elements.Clear();
        var labels = ui.DebugLabels;
        for (var i = 0; i < labels.Count; i++) _text.DrawPlain(labels[i].Text, new Vector2(labels[i].Rect.X, labels[i].Rect.Y), labels[i].FontSize, labels[i].Color);
        // Hand the batch to the GPU now, so a screenshot read right after this sees the whole interface.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => _textures.Dispose();

    private void DrawGraphic(Graphic graphic, UiPlacement placement, UiColor colour, int screenHeight)
    {
        var local = placement.Local;
        // Returns before the push, so every PushMatrix below is matched by its PopMatrix.
        if (local.Width <= 0f || local.Height <= 0f) return;
        var pivot = placement.ToScreenPoint(Vector2.Zero);
        var scale = placement.Scale;
        Rlgl.PushMatrix();
        // On a screen 900 high, a pivot at y = 200 from the bottom lands at 700 from the top. The
        // flip also reverses the sense of rotation, hence the negated angle.
        Rlgl.Translatef(pivot.X, screenHeight - pivot.Y, 0f);
        Rlgl.Rotatef(-placement.RotationDegrees, 0f, 0f, 1f);
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        // The element's own frame, turned y-down: its rectangle's top edge is at −(y + height).
        var box = new Rectangle(local.X, -(local.Y + local.Height), local.Width, local.Height);
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, box, placement, colour, screenHeight);
                break;
            case Text text:
                _text.Draw(text, box, colour, scale.Y);
                break;
        }
        Rlgl.PopMatrix();
    }

    private void DrawImage(UiImage image, Rectangle box, UiPlacement placement, UiColor colour, int screenHeight)
    {
        var ink = ShapePainter.ToRaylib(colour);
        if (image.Type == ImageType.Simple)
        {
            DrawShape(image, box, ink);
            return;
        }
        var fill = image.FillAmount;
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            DrawShape(image, box, ink);
            return;
        }
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, box, fill, ink);
            return;
        }
        // The scissor works in window pixels and ignores the matrix pushed by DrawGraphic, so the
        // filled part is taken in the y-up local frame and carried to the screen by the element's
        // own transform.
        var clip = FilledPart(placement.Local, image.FillMethod, image.FillOrigin, fill);
        var bounds = new UiPlacement(clip, placement.ToScreen).ScreenBounds;
        // Edges are rounded outwards so no partly covered pixel is cut: x = 10.4 with width 20.3
        // gives 10 to 31, a width of 21.
        var x = (int)MathF.Floor(bounds.X);
        var y = (int)MathF.Floor(screenHeight - bounds.Y - bounds.Height);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(bounds.X + bounds.Width) - x, (int)MathF.Ceiling(screenHeight - bounds.Y) - y);
        DrawShape(image, box, ink);
        Raylib.EndScissorMode();
    }

    /// <summary>The filled part of a rectangle (y up) for a horizontal or vertical fill.</summary>
    private static Rect FilledPart(Rect local, FillMethod method, int origin, float fill)
    {
        // Origin 1 fills from the right or top, any other value from the left or bottom. With X =
        // -50, width 200 and fill 0.25, origin 0 keeps -50 to 0 and origin 1 keeps 100 to 150.
        if (method == FillMethod.Horizontal)
        {
            var width = local.Width * fill;
            return new Rect(origin == 1 ? local.X + local.Width - width : local.X, local.Y, width, local.Height);
        }
        var height = local.Height * fill;
        return new Rect(local.X, origin == 1 ? local.Y + local.Height - height : local.Y, local.Width, height);
    }

    private void DrawShape(UiImage image, Rectangle box, RlColor ink)
    {
        // A texture wins over an icon, and an icon over the plain shape. A path that fails to load
        // gives null and falls through to the next choice.
        if (image.Texture is { Length: > 0 } path && _textures.Get(path) is { } texture)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), box, Vector2.Zero, 0f, ink);
            return;
        }
        if (image.Icon is { } icon)
        {
            PicturePainter.Draw(icon, box, ink);
            return;
        }
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var radius = MathF.Min(box.Width, box.Height) * 0.5f;
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                ShapePainter.Rectangle(box, ink);
                break;
            case ImageShape.RoundedRectangle:
                ShapePainter.Rounded(box, image.CornerRadius, ink);
                break;
            case ImageShape.Circle:
                ShapePainter.Circle(centre, radius, ink);
                break;
            case ImageShape.Ring:
                // Thickness is a share of the radius: radius 30 with thickness 0.2 leaves an inner
                // radius of 24, and thickness 1 closes the hole.
                ShapePainter.Ring(centre, radius * (1f - Math.Clamp(image.RingThickness, 0.01f, 1f)), radius, 0f, 360f, ink);
                break;
            case ImageShape.Triangle:
                ShapePainter.Triangle(new Vector2(centre.X, box.Y), new Vector2(box.X, box.Y + box.Height), new Vector2(box.X + box.Width, box.Y + box.Height), ink);
                break;
            case ImageShape.Arrow:
                var headBase = box.Y + box.Height * 0.5f;
                ShapePainter.Triangle(new Vector2(centre.X, box.Y), new Vector2(box.X, headBase), new Vector2(box.X + box.Width, headBase), ink);
                // The shaft is the middle 36% of the width (0.32 on each side). It starts half a
                // unit inside the head so no seam shows, and still ends on the box's bottom edge.
                ShapePainter.Rectangle(new Rectangle(box.X + box.Width * 0.32f, headBase - 0.5f, box.Width * 0.36f, box.Height * 0.5f + 0.5f), ink);
                break;
        }
    }

    /// <summary>A sweep about the centre; origins (y up) 0 bottom, 1 right, 2 top, 3 left.</summary>
    private void DrawRadial(UiImage image, Rectangle box, float fill, RlColor ink)
    {
        if (image.Icon is not null)
        {
            DrawShape(image, box, ink);
            return;
        }
        // The mask wraps any origin into 0 to 3, so 4 acts as 0. With y down, 90° points to the
        // bottom and 270° to the top: origin 2, clockwise, fill 0.25 sweeps 270° to 360°, from top
        // to right.
        var start = (image.FillOrigin & 3) switch
        {
            1 => 0f,
            2 => 270f,
            3 => 180f,
            _ => 90f,
        };
        var sweep = 360f * fill;
        // Angles in this y-down frame grow clockwise on screen.
        var end = image.FillClockwise ? start + sweep : start - sweep;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var radius = MathF.Min(box.Width, box.Height) * 0.5f;
        switch (image.Shape)
        {
            case ImageShape.Circle:
                // A counter-clockwise sweep ends below its start (270° to 180°), so the two angles
                // are put in ascending order.
                ShapePainter.Sector(centre, radius, MathF.Min(start, end), MathF.Max(start, end), ink);
                break;
            case ImageShape.Ring:
                ShapePainter.Ring(centre, radius * (1f - Math.Clamp(image.RingThickness, 0.01f, 1f)), radius, MathF.Min(start, end), MathF.Max(start, end), ink);
                break;
            case ImageShape.Rectangle:
            case ImageShape.RoundedRectangle:
                ShapePainter.RectangleSweep(box, start, end, ink);
                break;
            // Triangles and arrows have no swept form and appear whole at any partial fill.
            default:
                DrawShape(image, box, ink);
                break;
        }
    }
}
