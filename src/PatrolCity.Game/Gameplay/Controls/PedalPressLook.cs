using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>Lights a touch control by how far it is pressed, so a key press shows on screen as a finger's does.</summary>
public sealed class PedalPressLook : Behaviour
{
    private IHeldControl _control = null!;
    private Image _image = null!;

    public Color Released;
    public Color Pressed;

    protected override void Awake()
    {
        _control = GetComponent<IHeldControl>()!;
        _image = GetComponent<Image>()!;
    }

    protected override void LateUpdate() => _image.Color = Color.Lerp(Released, Pressed, _control.Depth);
}
