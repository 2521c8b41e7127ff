using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>
/// Whether the player stands in a trigger, as its enter and stay hooks saw. A step delivers its exit
/// hooks before its enter and stay hooks, so an exit asking the others finds them seen in this step
/// or the one before; a trigger hidden with the player inside gets no exit and so stops counting
/// after a step without a stay.
/// </summary>
public sealed class PlayerPresence
{
    private float _seenAt = float.NaN;

    public bool Now => Time.FixedTime - _seenAt <= Time.FixedDeltaTime * 1.5f;

    public void Seen() => _seenAt = Time.FixedTime;

    public void Lost() => _seenAt = float.NaN;
}
