/*
 * Takes one snapshot of the host's devices per frame and answers input queries from it. BeginFrame
 * passes the unscaled frame time to TakeFrame, which saves the last key and button sets, reads the
 * new ones, drains typed text and wheel movement, rebuilds the touch list and then updates the
 * keyboard axes. Down and up queries compare the current set with the previous one, so TakeFrame
 * must run exactly once per frame. Reading clears the host's typed text and scroll.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Input;

/// <summary>
/// Turns the host's <see cref="InputState"/> into the frame's input at the start of each frame: keys
/// pressed and released since the last frame, finger phases, mouse movement, and the eased keyboard
/// axes. Everything the game reads through <see cref="Input"/> holds still for the whole frame.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    /// <summary>Axis units per pixel of mouse movement ("Mouse X", "Mouse Y").</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Axis units per wheel notch ("Mouse ScrollWheel").</summary>
    public const float ScrollAxisPerNotch = 0.1f;

    private readonly HashSet<KeyCode> _raw = new();
    /// <summary>
    /// Keys hidden from the game because they were held while a text field had focus; _held is _raw
    /// without these.
    /// </summary>
    private readonly HashSet<KeyCode> _swallowed = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _previous = new();
    private readonly HashSet<int> _mouse = new();
    private readonly HashSet<int> _previousMouse = new();
    private readonly List<Touch> _touches = new();
    private readonly List<(int Order, Touch Touch)> _ordered = new();
    /// <summary>
    /// Where each finger was when last reported, so one that has since vanished from the host can
    /// still get a final touch at that position.
    /// </summary>
    private readonly Dictionary<int, (Vector2 Position, int Order)> _tracked = new();
    private readonly List<int> _lost = new();
    private readonly List<int> _lifted = new();
    private readonly Dictionary<string, KeyAxis> _axes = new();
    private readonly Dictionary<string, KeyCode[]> _buttons = new();
    private readonly HashSet<string> _unknownNames = new();
    private bool _hasMousePosition;

    public InputSystem()
    {
        AddAxis(new KeyAxis("Horizontal", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow]));
        AddAxis(new KeyAxis("Vertical", [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow]));
        _buttons["Jump"] = [KeyCode.Space];
    }

    public int Order => -200;

    /// <summary>The devices as the host sees them; written before each frame.</summary>
    public InputState Host { get; } = new();

    /// <summary>
    /// The same list is refilled each frame, so a caller that needs touches beyond this frame must
    /// copy them.
    /// </summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public Vector2 Scroll { get; private set; }

    public Vector3 Tilt { get; private set; } = InputState.RestingTilt;

    /// <summary>What was typed since the last frame, for the text field with focus.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// Set while a text field has focus: the keys then type and press nothing else, and a key still held
    /// when the field lets go stays unseen until it comes up, so the Enter that confirms a field never
    /// reaches a shortcut.
    /// </summary>
    internal bool KeysCaptured { get; set; }

    public KeyAxis? FindAxis(string name) => _axes.GetValueOrDefault(name);

    public void BeginFrame() => TakeFrame(Engine.Engine.Current.Clock.UnscaledDeltaTime);

    internal void TakeFrame(float unscaledDeltaTime)
    {
        // The old set must be saved before _held is rebuilt, or no key would ever read as newly
        // pressed or released.
        _previous.Clear();
        _previous.UnionWith(_held);
        Host.Keys.TakeFrame(_raw);
        // During capture the held keys pile up here; afterwards a key stays only while it is still
        // down. Enter held as the field lets go remains hidden, drops out in the first frame it is
        // up, and its next press counts as a normal key down. A key already held when capture
        // starts leaves _held, so it reads as released.
        if (KeysCaptured) _swallowed.UnionWith(_raw);
        else _swallowed.IntersectWith(_raw);
        _held.Clear();
        _held.UnionWith(_raw);
        _held.ExceptWith(_swallowed);
        TypedText = Host.TakeTyped();
        _previousMouse.Clear();
        _previousMouse.UnionWith(_mouse);
        Host.MouseButtons.TakeFrame(_mouse);

        var position = Host.MousePosition;
        // The first frame has no earlier position to compare with. Without the flag, a pointer
        // starting at x = 640 would read as a "Mouse X" jump of 64.
        MouseDelta = _hasMousePosition ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        _hasMousePosition = true;
        Scroll = Host.Scroll;
        // Reset once taken, so a notch counts in one frame only.
        Host.Scroll = Vector2.Zero;
        Tilt = Host.Tilt;

        TakeTouches();
        // Runs after _held is final, so captured keys do not drive the axes.
        foreach (var axis in _axes.Values) axis.Update(_held, unscaledDeltaTime);
    }

    private void TakeTouches()
    {
        _ordered.Clear();
        // One phase serves all the fingers that vanished since the last frame, so it is read
        // before TakeCancel clears the flag.
        var lostPhase = Host.CancelPending ? TouchPhase.Canceled : TouchPhase.Ended;
        Host.TakeCancel();
        _lost.Clear();
        foreach (var (id, tracked) in _tracked)
        {
            if (Host.Contacts.ContainsKey(id)) continue;
            _ordered.Add((tracked.Order, new Touch(id, tracked.Position, Vector2.Zero, lostPhase)));
            _lost.Add(id);
        }
        foreach (var id in _lost) _tracked.Remove(id);
        _lifted.Clear();
        foreach (var contact in Host.Contacts.Values)
        {
            Touch touch;
            if (_tracked.TryGetValue(contact.FingerId, out var before))
            {
                var delta = contact.Position - before.Position;
                touch = new Touch(contact.FingerId, contact.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
            else
            {
                touch = new Touch(contact.FingerId, contact.Position, Vector2.Zero, TouchPhase.Began);
            }
            _tracked[contact.FingerId] = (contact.Position, contact.Order);
            _ordered.Add((contact.Order, touch));
            contact.Seen = true;
            // A tap that began and ended between two frames is still in the host's contacts with
            // its lift pending. It is reported as Began now and removed from the host below, but
            // stays in _tracked, so the next frame reports it as Ended.
            if (contact.LiftPending) _lifted.Add(contact.FingerId);
        }
        foreach (var id in _lifted) Host.Contacts.Remove(id);
        // Vanished fingers were added first; sorting by contact order puts them back among the
        // others, so a finger's index does not shift merely because another one ended this frame.
        _ordered.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _touches.Clear();
        foreach (var (_, touch) in _ordered) _touches.Add(touch);
    }

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _held.Contains(key) && !_previous.Contains(key);

    public bool GetKeyUp(KeyCode key) => !_held.Contains(key) && _previous.Contains(key);

    public bool AnyKey => _held.Count > 0;

    public bool GetMouseButton(int button) => _mouse.Contains(button);

    public bool GetMouseButtonDown(int button) => _mouse.Contains(button) && !_previousMouse.Contains(button);

    public bool GetMouseButtonUp(int button) => !_mouse.Contains(button) && _previousMouse.Contains(button);

    public float GetAxis(string name) => ReadAxis(name, raw: false);

    public float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    public bool GetButton(string name) => ButtonTest(name, GetKey);

    public bool GetButtonDown(string name) => ButtonTest(name, GetKeyDown);

    public bool GetButtonUp(string name) => ButtonTest(name, GetKeyUp);

    private float ReadAxis(string name, bool raw)
    {
        // Mouse axes come straight from this frame's movement and have no easing, so raw makes no
        // difference to them: 10 pixels read as 1. They are not in _axes, so FindAxis returns null
        // for them.
        switch (name)
        {
            case "Mouse X":
                return MouseDelta.X * MouseAxisPerPixel;
            case "Mouse Y":
                return MouseDelta.Y * MouseAxisPerPixel;
            case "Mouse ScrollWheel":
                return Scroll.Y * ScrollAxisPerNotch;
        }
        if (_axes.TryGetValue(name, out var axis)) return raw ? axis.Raw : axis.Value;
        WarnUnknown("axis", name);
        return 0f;
    }

    private bool ButtonTest(string name, Func<KeyCode, bool> test)
    {
        if (!_buttons.TryGetValue(name, out var keys))
        {
            WarnUnknown("button", name);
            return false;
        }
        foreach (var key in keys)
        {
            if (test(key)) return true;
        }
        return false;
    }

    private void WarnUnknown(string kind, string name)
    {
        // Add returns true only the first time, so a name polled every frame warns once. The kind
        // prefix lets an axis and a button of the same name each give their own warning.
        if (_unknownNames.Add(kind + ":" + name)) Log.Warning($"Input: there is no {kind} named \"{name}\"; it reads as 0.");
    }

    private void AddAxis(KeyAxis axis) => _axes[axis.Name] = axis;
}
