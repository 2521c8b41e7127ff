using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>
/// Tells one ram from the next: contacts come per pair of colliders, so a car hitting with its body and
/// cabin, or on this car's body and cabin, arrives twice, and a car bounces off and touches again a step later. A ram starts when a body
/// touches that no collider of it touched within the last <see cref="Gap"/> seconds.
/// </summary>
public sealed class RamCounter
{
    public const float Gap = 0.3f;

    private readonly HashSet<Collider> _touching = [];
    private readonly Dictionary<Rigidbody, float> _leftAt = [];

    /// <summary>True when <paramref name="other"/> starts a ram.</summary>
    public bool Starts(Collider other)
    {
        // A hidden or removed collider leaves without an exit.
        _touching.RemoveWhere(c => !c.Exists() || !c.IsActiveAndEnabled);
        var body = other.AttachedRigidbody;
        if (!_touching.Add(other)) return false;
        if (body is null) return true;
        if (_leftAt.TryGetValue(body, out var left) && Time.FixedTime - left < Gap) return false;
        foreach (var touching in _touching)
        {
            if (touching != other && touching.AttachedRigidbody == body) return false;
        }
        return true;
    }

    public void Ends(Collider other)
    {
        if (!_touching.Remove(other) || other.AttachedRigidbody is not { } body) return;
        foreach (var touching in _touching)
        {
            if (touching.AttachedRigidbody == body) return;
        }
        _leftAt[body] = Time.FixedTime;
    }
}
