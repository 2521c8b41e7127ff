using System.Numerics;

namespace PatrolCity.Platform.Physics;

/// <summary>Two colliders in contact (or about to be), with the collision records each side's hooks receive.</summary>
internal sealed class CollisionPair
{
    public CollisionPair(Collider a, Collider b)
    {
        A = a;
        B = b;
        ForA = new Collision(b);
        ForB = new Collision(a);
    }

    public Collider A { get; private set; }

    public Collider B { get; private set; }

    /// <summary>What A's hooks see: B, B's velocity relative to A, the contact points with normals toward A.</summary>
    public Collision ForA { get; }

    public Collision ForB { get; }

    public int Step { get; set; }

    /// <summary>False while the engine only predicts the contact; the enter hook waits for real touch.</summary>
    public bool Touching { get; set; }

    /// <summary>B's velocity minus A's before the step the contact began, or the last step it was only predicted: the impact speed.</summary>
    public Vector3 ImpactVelocity { get; set; }

    /// <summary>Takes the pair up again for two other colliders, as new.</summary>
    public void Reuse(Collider a, Collider b)
    {
        A = a;
        B = b;
        ForA.Collider = b;
        ForB.Collider = a;
        ForA.ContactList.Clear();
        ForB.ContactList.Clear();
        Step = 0;
        Touching = false;
    }
}
