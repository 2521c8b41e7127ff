using System.Numerics;
using System.Text;

namespace PatrolCity.Platform.Input;

/// <summary>
/// What the host sees of the devices: keys, mouse, fingers and tilt. The desktop fills it before each
/// frame; tests fill it through the harness. The engine turns it into the frame's input at the start
/// of <c>Engine.Tick</c>. Screen positions are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Gravity as a phone lying flat, screen up, reports it.</summary>
    public static readonly Vector3 RestingTilt = new(0f, 0f, -1f);

    /// <summary>Typed as a character: removes the last one from the text field with focus.</summary>
    public const char Backspace = '\b';

    /// <summary>Typed as a character: the Enter key, which confirms the text field with focus.</summary>
    public const char Submit = '\r';

    /// <summary>Typed as a character: the Escape key, which leaves the text field with focus.</summary>
    public const char Cancel = '\u001b';

    internal readonly LatchedSet<KeyCode> Keys = new();
    internal readonly LatchedSet<int> MouseButtons = new();
    internal readonly Dictionary<int, Contact> Contacts = new();
    private readonly StringBuilder _typed = new();
    private int _contactOrder;

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last frame, in notches; the engine takes it and resets it.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>The accelerometer: gravity in the device's axes, in g.</summary>
    public Vector3 Tilt { get; set; } = RestingTilt;

    /// <summary>Set while every finger was lost (the window lost focus); the next frame reports them as cancelled.</summary>
    internal bool CancelPending { get; private set; }

    public void SetKey(KeyCode key, bool held) => Keys.Set(key, held);

    public void ReleaseAllKeys() => Keys.Clear();

    /// <summary>
    /// Characters typed since the last frame, in order, as the keyboard's layout made them; the editing
    /// keys come as <see cref="Backspace"/>, <see cref="Submit"/> and <see cref="Cancel"/>.
    /// </summary>
    public void TypeText(string text) => _typed.Append(text);

    internal string TakeTyped()
    {
        if (_typed.Length == 0) return "";
        var text = _typed.ToString();
        _typed.Clear();
        return text;
    }

    /// <summary>Mouse button 0 left, 1 right, 2 middle.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if (button is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0..2.");
        MouseButtons.Set(button, held);
    }

    /// <summary>A finger is down at <paramref name="position"/>.</summary>
    public void SetContact(int fingerId, Vector2 position)
    {
        if (Contacts.TryGetValue(fingerId, out var contact))
        {
            contact.Position = position;
            contact.LiftPending = false;
            return;
        }
        Contacts[fingerId] = new Contact(fingerId, position, _contactOrder++);
    }

    /// <summary>The finger was lifted. A finger no frame has seen yet stays down for one frame.</summary>
    public void RemoveContact(int fingerId)
    {
        if (!Contacts.TryGetValue(fingerId, out var contact)) return;
        if (contact.Seen) Contacts.Remove(fingerId);
        else contact.LiftPending = true;
    }

    public bool HasContact(int fingerId) => Contacts.ContainsKey(fingerId);

    /// <summary>Every finger was lost without a lift: the next frame reports them cancelled.</summary>
    public void CancelContacts()
    {
        Contacts.Clear();
        CancelPending = true;
    }

    internal void TakeCancel() => CancelPending = false;

    internal sealed class Contact(int fingerId, Vector2 position, int order)
    {
        public int FingerId { get; } = fingerId;

        public Vector2 Position { get; set; } = position;

        public int Order { get; } = order;

        public bool Seen { get; set; }

        public bool LiftPending { get; set; }
    }
}
