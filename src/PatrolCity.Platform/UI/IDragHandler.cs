namespace PatrolCity.Platform.UI;

/// <summary>A pointer pressed on this object moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
