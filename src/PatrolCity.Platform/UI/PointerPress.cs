using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>What one held pointer pressed: the objects that get its release, its click and its drags.</summary>
internal sealed class PointerPress(PointerEventData data, GameObject? pressed, GameObject? clickable, GameObject? dragged)
{
    public PointerEventData Data { get; } = data;

    public GameObject? Pressed { get; } = pressed;

    public GameObject? Clickable { get; } = clickable;

    public GameObject? Dragged { get; } = dragged;
}
