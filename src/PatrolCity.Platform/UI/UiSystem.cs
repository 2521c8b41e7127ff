using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Input;

namespace PatrolCity.Platform.UI;

/// <summary>
/// The canvases of one engine, the screen they are laid out on, and the pointer dispatch. At the start
/// of each frame every touch (the desktop mouse is the first) is dispatched: a press goes to the
/// topmost raycast-target graphic under it and on to the nearest object at or above it with a handler;
/// the release goes to the object that got the press; a click follows only when the release lands on
/// the same clickable object. Topmost means the highest canvas sort order, then the last drawn.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortedCanvases = new();
    private readonly Dictionary<int, PointerPress> _presses = new();
    private readonly List<DebugLabel> _debugLabels = new();
    private readonly List<UiElement> _scratch = new();
    private Vector2 _screenSize = Canvas.ReferenceResolution;

    public UiSystem() => Engine.Engine.Current.System<InputSystem>();

    public static UiSystem Current => Engine.Engine.Current.System<UiSystem>();

    public int Order => -100;

    /// <summary>The window's size in pixels; the host sets it every frame. Headless it is 1920×1080.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public IReadOnlyList<DebugLabel> DebugLabels => _debugLabels;

    /// <summary>The text field that takes the typed characters, if any.</summary>
    public InputField? FocusedField { get; private set; }

    internal Color DebugColor { get; set; } = Color.White;

    internal float DebugFontSize { get; set; } = 20f;

    /// <summary>Raised when a press reached an object's handlers, for the test harness.</summary>
    internal event Action<GameObject>? PressDelivered;

    /// <summary>Raised when a click reached an object's handlers, for the test harness.</summary>
    internal event Action<GameObject>? ClickDelivered;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddDebugLabel(Rect rect, string text) => _debugLabels.Add(new DebugLabel(rect, text, DebugColor, DebugFontSize));

    /// <summary>The shown root canvases, bottom first.</summary>
    public List<Canvas> SortedCanvases()
    {
        var result = new List<Canvas>();
        SortCanvasesInto(result);
        return result;
    }

    private void SortCanvasesInto(List<Canvas> result)
    {
        result.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && Canvas.RootOf(canvas.GameObject) == canvas) result.Add(canvas);
        }
        result.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
    }

    /// <summary>Every shown UI object in draw order: canvases bottom first, each tree parent before children.</summary>
    public void CollectDrawList(List<UiElement> into)
    {
        into.Clear();
        SortCanvasesInto(_sortedCanvases);
        foreach (var canvas in _sortedCanvases) Walk(canvas.GameObject, UiLayout.CanvasPlacement(canvas), canvas, into);
    }

    private static void Walk(GameObject gameObject, UiPlacement placement, Canvas canvas, List<UiElement> into)
    {
        into.Add(new UiElement(gameObject, placement, canvas));
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            if (childObject.IsDestroyed || !childObject.ActiveInHierarchy) continue;
            Walk(childObject, UiLayout.Child(placement, childObject), canvas, into);
        }
    }

    /// <summary>The raycast-target graphics under a screen point (pixels, origin bottom-left), topmost first.</summary>
    public IReadOnlyList<Graphic> ElementsUnderPoint(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        CollectDrawList(_scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var element = _scratch[i];
            var components = element.GameObject.Components;
            for (var c = components.Count - 1; c >= 0; c--)
            {
                if (components[c] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && element.Placement.Contains(screenPoint))
                    hits.Add(graphic);
            }
        }
        _scratch.Clear();
        return hits;
    }

    public void BeginFrame()
    {
        _debugLabels.Clear();
        var touches = Engine.Engine.Current.System<InputSystem>().Touches;
        foreach (var touch in touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                    Drag(touch);
                    break;
                case TouchPhase.Ended:
                    Release(touch, mayClick: true);
                    break;
                case TouchPhase.Canceled:
                    Release(touch, mayClick: false);
                    break;
            }
        }
        TypeIntoFocusedField();
    }

    internal void Focus(InputField field)
    {
        if (FocusedField == field) return;
        Blur();
        FocusedField = field;
        field.SetFocused(true);
        Engine.Engine.Current.System<InputSystem>().KeysCaptured = true;
    }

    internal void Blur()
    {
        var field = FocusedField;
        if (field is null) return;
        FocusedField = null;
        Engine.Engine.Current.System<InputSystem>().KeysCaptured = false;
        field.SetFocused(false);
    }

    private void TypeIntoFocusedField()
    {
        if (FocusedField is not { } field) return;
        if (field.IsDestroyed || !field.IsActiveAndEnabled || !field.Interactable)
        {
            Blur();
            return;
        }
        var typed = Engine.Engine.Current.System<InputSystem>().TypedText;
        if (typed.Length > 0) field.Take(typed);
    }

    private void Press(Touch touch)
    {
        if (_presses.Remove(touch.FingerId, out var stale)) SendUp(stale);
        var hits = ElementsUnderPoint(touch.Position);
        var hit = hits.Count > 0 ? hits[0].GameObject : null;
        // A press anywhere but on the field with focus leaves it; one on another field moves the focus there.
        if (FocusedField is { } focused && HandlerAtOrAbove<InputField>(hit) != focused.GameObject) Blur();
        var down = HandlerAtOrAbove<IPointerDownHandler>(hit);
        var click = HandlerAtOrAbove<IPointerClickHandler>(hit);
        var press = new PointerPress(new PointerEventData(touch.FingerId, touch.Position, hit), down ?? click, click, HandlerAtOrAbove<IDragHandler>(hit));
        _presses[touch.FingerId] = press;
        if (down is not null)
        {
            Send<IPointerDownHandler>(down, "OnPointerDown", h => h.OnPointerDown(press.Data));
            PressDelivered?.Invoke(down);
        }
        else if (click is not null)
        {
            PressDelivered?.Invoke(click);
        }
    }

    private void Drag(Touch touch)
    {
        if (!_presses.TryGetValue(touch.FingerId, out var press)) return;
        press.Data.Delta = touch.Position - press.Data.Position;
        press.Data.Position = touch.Position;
        if (press.Dragged is { } dragged) Send<IDragHandler>(dragged, "OnDrag", h => h.OnDrag(press.Data));
    }

    private void Release(Touch touch, bool mayClick)
    {
        if (!_presses.Remove(touch.FingerId, out var press)) return;
        press.Data.Delta = touch.Position - press.Data.Position;
        press.Data.Position = touch.Position;
        SendUp(press);
        if (!mayClick || press.Clickable is not { IsDestroyed: false, ActiveInHierarchy: true } clickable) return;
        var hits = ElementsUnderPoint(touch.Position);
        var under = HandlerAtOrAbove<IPointerClickHandler>(hits.Count > 0 ? hits[0].GameObject : null);
        if (under != clickable) return;
        Send<IPointerClickHandler>(clickable, "OnPointerClick", h => h.OnPointerClick(press.Data));
        ClickDelivered?.Invoke(clickable);
    }

    private static void SendUp(PointerPress press)
    {
        if (press.Pressed is { } pressed) Send<IPointerUpHandler>(pressed, "OnPointerUp", h => h.OnPointerUp(press.Data));
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a shown, switched-on handler of type <typeparamref name="T"/>.</summary>
    internal static GameObject? HandlerAtOrAbove<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is T && component.IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }

    private static void Send<T>(GameObject target, string hook, Action<T> call) where T : class
    {
        if (target.IsDestroyed) return;
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && component.IsActiveAndEnabled) Hooks.Guard(component, hook, () => call(handler));
        }
    }
}
