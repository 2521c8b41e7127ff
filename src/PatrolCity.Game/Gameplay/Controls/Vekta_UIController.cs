using System.Collections;
using System.Globalization;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Controls;

/// <summary>
/// One touch control of the car (gas, brake, left, right, handbrake, nitro): a press turns into a
/// value that rises and falls smoothly between 0 and 1, which the car's touch layer reads. The nitro
/// control works by taps instead, each starting a boost, and eases the follow camera's view.
/// </summary>
public sealed class Vekta_UIController : Behaviour, IPointerDownHandler, IPointerUpHandler, ICarPedal, IHeldControl
{
    public const string NosKey = "NOS";

    // The field-of-view ease running now, whichever control runs it: one at a time.
    private static Vekta_UIController? _easeOwner;
    private static FollowCamera? _easeCamera;
    private static float _easeTarget;
    private static int _easeNumber;

    public static Vekta_UIController instance = null!;

    public Button? button;
    public Slider? slider;
    public float input;
    public bool pressing;
    public bool gasPressed;

    /// <summary>On the nitro control: the gas pedal, pressed by a tap on a full reservoir.</summary>
    public GameObject? RaceBtn;

    /// <summary>This control is the nitro button, which a touch-down does not press.</summary>
    public bool NosBtn;

    public float smoothSpeed = 0.3f;

    /// <summary>On the nitro control: the badge shown when no charge is left.</summary>
    public GameObject? WatchAdbtn;

    /// <summary>On the nitro control: the charge count.</summary>
    public Text? NosAmount;

    public bool isChangingFOV;

    /// <summary>Runs when the control is pressed or released, by a finger or by its key.</summary>
    public UiEvent Pressed { get; } = new();

    public UiEvent Released { get; } = new();

    public float Sensitivity => VehicleSettings.Current.ButtonSensitivity;

    public float Gravity => VehicleSettings.Current.ButtonGravity;

    float ICarPedal.Value => input;

    float IHeldControl.Depth => input;

    protected override void Awake()
    {
        instance = this;
        button = GetComponent<Button>();
        slider = GetComponent<Slider>();
        Prefs.SetInt(NosKey, 2);
    }

    protected override void OnEnable() => ResetValue();

    protected override void OnDisable()
    {
        ResetValue();
        // A hidden control's routines stop; its ease must not stop half-way.
        if (ReferenceEquals(_easeOwner, this)) FinishFOVChange();
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>The press of a finger or of the control's key.</summary>
    public void Press()
    {
        if (!NosBtn) pressing = true;
        Pressed.Invoke(this);
    }

    public void Release()
    {
        pressing = false;
        Released.Invoke(this);
    }

    public void GasButtonPressed() => gasPressed = true;

    public void GasButtonUnpressed() => gasPressed = false;

    protected override void LateUpdate()
    {
        if (button.Exists() && !button.Interactable)
        {
            input = 0f;
            pressing = false;
            return;
        }
        if (slider.Exists() && !slider.Interactable)
        {
            input = 0f;
            pressing = false;
            slider.Value = 0f;
            return;
        }
        if (slider.Exists())
        {
            input = pressing ? slider.Value : 0f;
            slider.Value = input;
        }
        else if (pressing)
        {
            input += Time.DeltaTime * Sensitivity;
        }
        else
        {
            input -= Time.DeltaTime * Gravity;
        }
        input = Math.Clamp(input, 0f, 1f);
    }

    /// <summary>A tap on the nitro button: a boost, the gas pedal on a full reservoir, or a refill of the charges.</summary>
    public void ClickNosOneTime()
    {
        var game = GameManager.instance;
        if (Prefs.GetInt(NosKey) < 1)
        {
            game.ShowInter();
            Prefs.SetInt(NosKey, 3);
            game.CarNosFill.GameObject.SetActive(true);
            game.NosEffectImage.SetActive(true);
            if (WatchAdbtn.Exists()) WatchAdbtn.SetActive(false);
            ShowCharges();
            // The charge display would otherwise keep the "AD" it was given when the count ran out.
            ControllerRest.instance.ChangeNosValue();
            return;
        }
        pressing = true;
        var car = game.CurrentPlayerVehicle;
        var reservoir = car.GetComponent<CarController>()!.NitroReservoir;
        if (reservoir >= 5f)
        {
            var state = car.GetComponent<VehicleManager>()!;
            if (!state.NOSrunning)
            {
                FinishFOVChange();
                StartCoroutine(SmoothFOVChange(state.FollowCamera.TPSMaximumFOV + VehicleManager.BoostWidening));
                state.NOSrunning = true;
                if (state.Nitros.Length > 0 && state.Nitros[0].Exists())
                {
                    foreach (var nitro in state.Nitros) nitro.SetActive(true);
                }
            }
            if (RaceBtn.Exists() && reservoir >= 95f)
            {
                RaceBtn.GetComponent<Vekta_UIController>()!.pressing = true;
                Prefs.SetInt(NosKey, Prefs.GetInt(NosKey) - 1);
            }
        }
        else if (RaceBtn.Exists())
        {
            RaceBtn.GetComponent<Vekta_UIController>()!.pressing = false;
        }
        ShowCharges();
        if (Prefs.GetInt(NosKey) == 0 && WatchAdbtn.Exists()) WatchAdbtn.SetActive(true);
    }

    /// <summary>Eases the follow camera's widest view to <paramref name="newFOV"/> over <see cref="smoothSpeed"/> seconds.</summary>
    public void ChangeFOVSmoothly(float newFOV) => StartCoroutine(SmoothFOVChange(newFOV));

    public IEnumerator SmoothFOVChange(float newFOV)
    {
        // Two eases writing at once would leave the view wherever the later one started from.
        FinishFOVChange();
        var camera = GameManager.instance.CurrentPlayerVehicle.GetComponent<VehicleManager>()!.FollowCamera;
        var ease = _easeNumber;
        _easeOwner = this;
        _easeCamera = camera;
        _easeTarget = newFOV;
        isChangingFOV = true;
        var start = camera.TPSMaximumFOV;
        var elapsed = 0f;
        while (elapsed < smoothSpeed)
        {
            camera.TPSMaximumFOV = start + (newFOV - start) * Math.Clamp(elapsed / smoothSpeed, 0f, 1f);
            elapsed += Time.DeltaTime;
            yield return null;
            if (ease != _easeNumber) yield break;
        }
        FinishFOVChange();
    }

    /// <summary>
    /// Ends a running field-of-view ease at once at the view it was heading for, so that whoever
    /// takes a boost's widening back works from a settled view.
    /// </summary>
    public static void FinishFOVChange()
    {
        if (_easeOwner is null) return;
        _easeNumber++;
        if (_easeCamera.Exists()) _easeCamera.TPSMaximumFOV = _easeTarget;
        if (_easeOwner.Exists()) _easeOwner.isChangingFOV = false;
        _easeOwner = null;
        _easeCamera = null;
    }

    private void ShowCharges()
    {
        if (NosAmount.Exists()) NosAmount.Content = Prefs.GetInt(NosKey).ToString(CultureInfo.InvariantCulture);
    }

    private void ResetValue()
    {
        pressing = false;
        input = 0f;
        if (slider.Exists()) slider.Value = 0f;
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
