using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle, in canvas units (a 1920×1080 reference
/// space, y up). The anchors are fractions of the parent's rectangle; the pivot is a fraction of this
/// one; <see cref="AnchoredPosition"/> places the pivot relative to the anchors, and
/// <see cref="SizeDelta"/> is the size beyond what the anchors span. Scale and the z rotation come
/// from the object's transform, about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Centre;

    public Vector2 AnchorMax { get; set; } = Centre;

    public Vector2 Pivot { get; set; } = Centre;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The rectangle in this object's own units, relative to its pivot, as last laid out.</summary>
    public Rect Rect => UiLayout.PlacementOf(GameObject)?.Local ?? new Rect(-SizeDelta.X * Pivot.X, -SizeDelta.Y * Pivot.Y, SizeDelta.X, SizeDelta.Y);

    /// <summary>Where this object sits on the screen now, or null outside any shown canvas.</summary>
    public UiPlacement? Placement => UiLayout.PlacementOf(GameObject);

    /// <summary>The object's layout, added if it has none yet.</summary>
    public static UiRect Of(GameObject gameObject) => gameObject.GetComponent<UiRect>() ?? gameObject.AddComponent<UiRect>();

    /// <summary>A new UI object under <paramref name="parent"/>.</summary>
    public static UiRect Create(string name, Transform? parent) => new GameObject(name, parent).AddComponent<UiRect>();

    /// <summary>Anchors and pivot at one point of the parent (e.g. (1, 0) for the lower-right corner), then position and size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Centre;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }
}
