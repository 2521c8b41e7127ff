using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>
/// Tells one ram from the next: contacts come per pair of colliders, so a car hitting with its body and
/// cabin arrives twice, and only the first collider of a body to touch starts a ram.
/// </summary>
public sealed class RamCounter
{
    private readonly HashSet<Collider> _touching = [];

    /// <summary>True when <paramref name="other"/> starts a ram: no other collider of its body touches already.</summary>
    public bool Starts(Collider other)
    {
        // A hidden or removed collider leaves without an exit.
        _touching.RemoveWhere(c => !c.Exists() || !c.IsActiveAndEnabled);
        var body = other.AttachedRigidbody;
        var ongoing = false;
        foreach (var touching in _touching) ongoing |= body is not null && touching.AttachedRigidbody == body;
        _touching.Add(other);
        return !ongoing;
    }

    public void Ends(Collider other) => _touching.Remove(other);
}
