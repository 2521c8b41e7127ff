namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Which animator parameters a <see cref="ProceduralPose"/> reads; an empty name leaves that input
/// out. The defaults are the pedestrians' parameters.
/// </summary>
public sealed record PoseParameters
{
    /// <summary>Float: forward speed, 1 = running (scaled by <see cref="SpeedScale"/>); negative walks backward.</summary>
    public string Speed { get; init; } = "Forward";

    public float SpeedScale { get; init; } = 1f;

    /// <summary>Float: turning, -1..1; the body leans into the turn.</summary>
    public string Turn { get; init; } = "Turn";

    /// <summary>Bool: crouching.</summary>
    public string Crouch { get; init; } = "Crouch";

    /// <summary>Bool: on the ground (true when left out); off the ground the body takes a jumping pose.</summary>
    public string Grounded { get; init; } = "OnGround";

    /// <summary>Float: vertical speed while in the air; rising tucks the legs higher.</summary>
    public string Jump { get; init; } = "Jump";

    /// <summary>Float: which leg leads (positive left, negative right); declared for the character mover, which writes it.</summary>
    public string LeadingLeg { get; init; } = "JumpLeg";

    /// <summary>Bool: walk at half speed whatever the speed float says.</summary>
    public string Walking { get; init; } = "";

    /// <summary>Bool: run at full speed.</summary>
    public string Running { get; init; } = "";

    /// <summary>Trigger: a throw with the right arm.</summary>
    public string Gesture { get; init; } = "";

    /// <summary>Metres per second of root motion at full speed.</summary>
    public float RootMotionSpeed { get; init; } = 4f;
}
