using System.Numerics;
using System.Text;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.UI;
using Raylib_cs;

namespace PatrolCity.Desktop.Input;

/// <summary>
/// Hands the window's keyboard and mouse to the engine before each frame. The left mouse button is the
/// first finger, so the UI and the touch controls run the same code as on a phone. The tilt sensor is
/// played by keys: J and L tip the device left and right, I and K forward and back; it eases back to
/// level when they are let go.
/// </summary>
public sealed class InputBridge
{
    /// <summary>How fast the keyboard tilt moves, in g a second.</summary>
    private const float TiltRate = 2.5f;

    private static readonly (MouseButton Button, int Index)[] MouseButtons = [(MouseButton.Left, 0), (MouseButton.Right, 1), (MouseButton.Middle, 2)];

    private static readonly (KeyboardKey Key, char Character)[] EditingKeys =
    [
        (KeyboardKey.Backspace, InputState.Backspace), (KeyboardKey.Enter, InputState.Submit),
        (KeyboardKey.KpEnter, InputState.Submit), (KeyboardKey.Escape, InputState.Cancel),
    ];

    private Vector2 _tilt;
    private bool _focused = true;

    public void Capture(Engine engine, int screenWidth, int screenHeight)
    {
        engine.System<UiSystem>().ScreenSize = new Vector2(screenWidth, screenHeight);
        var input = engine.System<InputSystem>().Host;

        var focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            input.ReleaseAllKeys();
            input.CancelContacts();
        }
        _focused = focused;

        foreach (var (code, key) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(key)) input.SetKey(code, true);
            input.SetKey(code, Raylib.IsKeyDown(key));
        }

        input.TypeText(Typed());

        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.MousePosition = position;
        foreach (var (button, index) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(button)) input.SetMouseButton(index, true);
            input.SetMouseButton(index, Raylib.IsMouseButtonDown(button));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Left)) input.SetContact(0, position);
        if (!Raylib.IsMouseButtonDown(MouseButton.Left)) input.RemoveContact(0);

        input.Scroll += Raylib.GetMouseWheelMoveV();
        input.Tilt = Tilt(Raylib.GetFrameTime());
    }

    /// <summary>The characters typed since the last frame, the editing keys among them (repeating while held).</summary>
    private static string Typed()
    {
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        }
        // The queue of presses keeps a tap that went down and up between two frames.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (EditingCharacter((KeyboardKey)key) is { } character) typed.Append(character);
        }
        foreach (var (key, character) in EditingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key)) typed.Append(character);
        }
        return typed.ToString();
    }

    private static char? EditingCharacter(KeyboardKey key)
    {
        foreach (var (editing, character) in EditingKeys)
        {
            if (editing == key) return character;
        }
        return null;
    }

    private Vector3 Tilt(float seconds)
    {
        var target = new Vector2(Axis(KeyboardKey.J, KeyboardKey.L), Axis(KeyboardKey.K, KeyboardKey.I));
        _tilt = MoveTowards(_tilt, target, TiltRate * seconds);
        var sideways = _tilt.LengthSquared() > 1f ? Vector2.Normalize(_tilt) : _tilt;
        return new Vector3(sideways.X, sideways.Y, -MathF.Sqrt(MathF.Max(0f, 1f - sideways.LengthSquared())));
    }

    private static float Axis(KeyboardKey negative, KeyboardKey positive) =>
        (Raylib.IsKeyDown(positive) ? 1f : 0f) - (Raylib.IsKeyDown(negative) ? 1f : 0f);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= step || distance < 1e-6f ? to : from + offset / distance * step;
    }
}
