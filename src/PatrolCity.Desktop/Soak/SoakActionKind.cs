namespace PatrolCity.Desktop.Soak;

/// <summary>What the random player does for the frames of one action.</summary>
public enum SoakActionKind
{
    /// <summary>A finger taps an on-screen button: down one frame, up the next.</summary>
    Press,

    /// <summary>A finger holds an on-screen control (pedal, stick, wheel, look pad), sliding a little.</summary>
    Hold,

    /// <summary>Keys held together, then let go.</summary>
    Keys,

    /// <summary>On foot, the walking keys toward the nearest parked vehicle, as the camera looks.</summary>
    Walk,

    /// <summary>In a vehicle, the gas held with the steering keys switched now and then.</summary>
    Drive,

    /// <summary>Hands off.</summary>
    Idle,

    /// <summary>The game goes to the background and comes back.</summary>
    Pause,

    /// <summary>From play back to the main menu through the scene-change loading bar.</summary>
    Return,

    /// <summary>The window is closed; the program is started again on the same saves.</summary>
    Close,
}
