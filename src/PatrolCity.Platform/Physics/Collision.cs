using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// What a collision hook learns about the other side of a contact. The physics world reuses one instance
/// per touching pair and side, so read it inside the hook rather than keeping it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts;

    public Collision(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        _contacts = new List<ContactPoint>(contacts);
    }

    internal Collision(Collider collider)
    {
        Collider = collider;
        _contacts = new List<ContactPoint>(4);
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's velocity minus this side's, at the moment the contact began (for enter) or this step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    internal List<ContactPoint> ContactList => _contacts;
}
