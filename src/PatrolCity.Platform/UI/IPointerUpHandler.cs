namespace PatrolCity.Platform.UI;

/// <summary>A press that began here ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
