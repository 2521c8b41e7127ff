namespace PatrolCity.Platform.UI;

/// <summary>A press that began here ended inside it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
