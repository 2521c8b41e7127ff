using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>
/// Whether the player stands in a trigger in the current physics step, as its enter and stay hooks saw.
/// The step's enter and stay hooks all come before its exit hooks, so an exit can ask the others.
/// </summary>
public sealed class PlayerPresence
{
    private float _seenAt = float.NaN;

    public bool Now => _seenAt == Time.FixedTime;

    public void Seen() => _seenAt = Time.FixedTime;

    public void Lost() => _seenAt = float.NaN;
}
