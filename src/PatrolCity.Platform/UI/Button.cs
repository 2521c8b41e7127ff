namespace PatrolCity.Platform.UI;

/// <summary>
/// A push button: its <see cref="OnClick"/> listeners run when a press that began on it is released
/// inside it, while it is shown and interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks that ran the listeners, for the test harness.</summary>
    internal int ClickCount { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        ClickCount++;
        OnClick.Invoke(this);
    }
}
