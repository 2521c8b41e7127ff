using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// Lets a key touch an on-screen control as a finger at its centre would: the key going down is the
/// press, the key coming up the release and, on a button, the click. A hidden control takes no key,
/// nor one covered by a panel, since a finger could not reach it either.
/// </summary>
public sealed class KeyHold : Behaviour
{
    private Vekta_UIController _control = null!;
    private bool _holding;

    public KeyCode[] Keys = [];

    protected override void Awake() => _control = GetComponent<Vekta_UIController>()!;

    protected override void OnDisable() => _holding = false;

    protected override void Update()
    {
        var held = Array.Exists(Keys, Input.GetKey);
        if (held == _holding) return;
        if (held)
        {
            if (!FingerReach.Reaches(GameObject)) return;
            _holding = true;
            _control.Press();
            return;
        }
        _holding = false;
        _control.Release();
        if (_control.button is { } button && button.IsActiveAndEnabled && button.Interactable && FingerReach.Reaches(GameObject)) button.OnClick.Invoke(button);
    }
}
