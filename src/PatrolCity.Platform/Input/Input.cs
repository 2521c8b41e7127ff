using System.Numerics;

namespace PatrolCity.Platform.Input;

/// <summary>
/// The frame's input as the game reads it. Screen positions are pixels with the origin at the
/// bottom-left, y up; "Mouse Y" and touch deltas are positive upward.
/// </summary>
public static class Input
{
    private static InputSystem System => Engine.Engine.Current.System<InputSystem>();

    public static int TouchCount => System.Touches.Count;

    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static Touch GetTouch(int index)
    {
        var touches = System.Touches;
        if (index < 0 || index >= touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"There are {touches.Count} touches.");
        return touches[index];
    }

    /// <summary>"Horizontal", "Vertical" (eased keyboard axes), "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string name) => System.GetAxis(name);

    /// <summary>The axis without easing: −1, 0 or 1 for the keyboard axes.</summary>
    public static float GetAxisRaw(string name) => System.GetAxisRaw(name);

    /// <summary>A named button ("Jump" is the space bar) held this frame.</summary>
    public static bool GetButton(string name) => System.GetButton(name);

    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    public static bool GetButtonUp(string name) => System.GetButtonUp(name);

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    /// <summary>True only in the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool AnyKey => System.AnyKey;

    /// <summary>Mouse button 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static Vector2 MousePosition => System.MousePosition;

    /// <summary>Wheel notches this frame; y is the usual wheel.</summary>
    public static Vector2 MouseScrollDelta => System.Scroll;

    /// <summary>The accelerometer: gravity in the device's axes, in g; (0, 0, −1) lying flat.</summary>
    public static Vector3 Acceleration => System.Tilt;
}
