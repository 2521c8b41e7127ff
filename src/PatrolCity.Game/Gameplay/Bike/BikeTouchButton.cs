using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>A held bike control: a finger or its key pressing it runs <see cref="Pressed"/>, letting go runs <see cref="Released"/>.</summary>
public sealed class BikeTouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IHeldControl
{
    public UiEvent Pressed { get; } = new();

    public UiEvent Released { get; } = new();

    public bool pressing;

    public float Depth => pressing ? 1f : 0f;

    // A finger on a control that hides is gone with it.
    protected override void OnDisable() => pressing = false;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Press()
    {
        pressing = true;
        Pressed.Invoke(this);
    }

    public void Release()
    {
        pressing = false;
        Released.Invoke(this);
    }
}
