namespace PatrolCity.Platform.UI;

/// <summary>A press began on this object or on an element inside it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
