using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// The driving HUD's hub of touch controls: the gas pedal and the nitro button that other parts of
/// the game release, the nitro-charge display, and the list of every control to release at once.
/// </summary>
public sealed class ControllerRest : Behaviour
{
    public Vekta_UIController[] UIControllers = [];

    public static ControllerRest instance = null!;

    public GameObject RaceBtn = null!;
    public Text NOSValue = null!;
    public GameObject NosBtn = null!;

    public Vekta_UIController GasControl => RaceBtn.GetComponent<Vekta_UIController>()!;

    public Vekta_UIController NosControl => NosBtn.GetComponent<Vekta_UIController>()!;

    protected override void Awake()
    {
        instance = this;
        Prefs.SetInt(Vekta_UIController.NosKey, 2);
        ChangeNosValue();
    }

    public void ChangeNosValue()
    {
        var charges = Prefs.GetInt(Vekta_UIController.NosKey);
        if (charges > 0)
        {
            NOSValue.Content = charges.ToString(CultureInfo.InvariantCulture);
        }
        else if (charges == 0)
        {
            NOSValue.Content = "AD";
            GameManager.instance.CarNosFill.GameObject.SetActive(false);
            GameManager.instance.NosEffectImage.SetActive(false);
        }
    }

    public void RestCarController()
    {
        foreach (var control in UIControllers) control.pressing = false;
    }

    /// <summary>Lets go of the gas pedal and the nitro button, as every cancelled boost does.</summary>
    public void ReleaseGasAndNitro()
    {
        GasControl.pressing = false;
        NosControl.pressing = false;
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
