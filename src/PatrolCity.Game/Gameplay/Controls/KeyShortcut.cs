using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// Lets a key press an on-screen button, so the keyboard runs the same code as a touch. The key does
/// nothing while the button is hidden, cannot be pressed or is covered by a panel.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    private Button _button = null!;
    private int _shownAt = -1;

    public KeyCode Key;

    protected override void Awake() => _button = GetComponent<Button>()!;

    // A button that a press of the same key has just brought up (exit after enter) waits for the next press.
    protected override void OnEnable() => _shownAt = Time.FrameCount;

    protected override void Update()
    {
        if (Time.FrameCount == _shownAt || !Input.GetKeyDown(Key)) return;
        if (_button.IsActiveAndEnabled && _button.Interactable && FingerReach.Reaches(GameObject)) _button.OnClick.Invoke(_button);
    }
}
