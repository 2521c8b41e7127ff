/*
 * Turns the contact hooks of the object it sits on into lists a test can read after stepping
 * frames. Trigger hooks add a text line only, while collision hooks go through Record and also
 * keep the collision's details.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Tests.Support;

/// <summary>Records the contact hooks its object receives, in order, as "Enter:Other" style lines.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Holds collision hooks only, so its indexes stop matching Lines once a trigger line is
    /// logged.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// The added colon demands the whole kind: "TriggerEnter" matches, "Trigger" counts 0.
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("TriggerStay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);

    protected internal override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    private void Record(string kind, Collision collision)
    {
        Lines.Add(kind + ":" + collision.GameObject.Name);
        Collisions.Add(new Collision(collision.Collider, collision.RelativeVelocity, collision.Contacts));
    }
}
