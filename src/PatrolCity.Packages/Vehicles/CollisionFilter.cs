using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>Which contacts count as crashes: sounds, sparks and the game's damage hook only follow these.</summary>
public sealed class CollisionFilter
{
    /// <summary>Layers whose objects can hurt the car.</summary>
    public int DamageLayers { get; set; } = ~0;

    /// <summary>Relative speed in m/s below which a contact is only a touch.</summary>
    public float MinimumRelativeSpeed { get; set; } = 5f;

    public bool Passes(int contactCount, float relativeSpeed, int otherLayer) =>
        contactCount >= 1
        && relativeSpeed >= MinimumRelativeSpeed
        && otherLayer is >= 0 and < 32
        && (DamageLayers & (1 << otherLayer)) != 0;

    public bool Passes(Collision collision) =>
        Passes(collision.ContactCount, collision.RelativeVelocity.Length(), collision.GameObject.Layer);
}
