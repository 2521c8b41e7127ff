using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.UI;

/// <summary>
/// A control the player presses: it tints its target graphic by state (normal, pressed, disabled) and
/// ignores presses while not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> _pressedBy = new();
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (!value) _pressedBy.Clear();
        }
    } = true;

    /// <summary>The graphic tinted by state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Held down by at least one pointer that pressed it while interactable.</summary>
    public bool IsPressed => _pressedBy.Count > 0;

    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    protected internal override void OnEnable()
    {
        if (_targetGraphic is null) TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable() => _pressedBy.Clear();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable) _pressedBy.Add(eventData.PointerId);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressedBy.Remove(eventData.PointerId);

    protected bool IsPressedBy(int pointerId) => _pressedBy.Contains(pointerId);
}
