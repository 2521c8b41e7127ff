using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>Lays out UI objects: a canvas fills the screen, and each child is placed in its parent's rectangle.</summary>
public static class UiLayout
{
    /// <summary>Where the object sits on screen, or null when it is in no canvas.</summary>
    public static UiPlacement? PlacementOf(GameObject gameObject)
    {
        var canvas = Canvas.RootOf(gameObject);
        if (canvas is null) return null;
        return PlacementUnder(canvas, gameObject.Transform);
    }

    private static UiPlacement PlacementUnder(Canvas canvas, Transform transform) =>
        transform.GameObject == canvas.GameObject ? CanvasPlacement(canvas) : Child(PlacementUnder(canvas, transform.Parent!), transform.GameObject);

    /// <summary>A root canvas covers the screen: its units are screen pixels divided by its scale factor.</summary>
    public static UiPlacement CanvasPlacement(Canvas canvas)
    {
        var size = canvas.Size;
        return new UiPlacement(new Rect(0f, 0f, size.X, size.Y), Matrix3x2.CreateScale(canvas.ScaleFactor));
    }

    /// <summary>The placement of <paramref name="child"/> inside a parent placed at <paramref name="parent"/>.</summary>
    public static UiPlacement Child(UiPlacement parent, GameObject child)
    {
        var rect = child.GetComponent<UiRect>();
        var parentRect = parent.Local;
        Vector2 size, pivotPosition, pivot;
        if (rect is null)
        {
            size = new Vector2(parentRect.Width, parentRect.Height);
            pivot = UiRect.Centre;
            pivotPosition = parentRect.Center;
        }
        else
        {
            pivot = rect.Pivot;
            var parentMin = new Vector2(parentRect.X, parentRect.Y);
            var parentSize = new Vector2(parentRect.Width, parentRect.Height);
            var anchorMin = parentMin + parentSize * rect.AnchorMin;
            var anchorMax = parentMin + parentSize * rect.AnchorMax;
            size = anchorMax - anchorMin + rect.SizeDelta;
            pivotPosition = anchorMin + (anchorMax - anchorMin) * pivot + rect.AnchoredPosition;
        }
        var transform = child.Transform;
        var scale = transform.LocalScale;
        var degrees = transform.LocalEulerAngles.Z;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotPosition);
        return new UiPlacement(new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), local * parent.ToScreen);
    }
}
