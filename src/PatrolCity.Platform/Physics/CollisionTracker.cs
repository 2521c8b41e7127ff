using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Reads the engine's contacts after a step and turns them into collision enter, stay and exit hooks per
/// collider pair where a dynamic body takes part and someone listens. The enter hook carries the velocity of
/// the step the contact was first seen, so the impact speed is not lost to the solver.
/// </summary>
internal sealed class CollisionTracker
{
    /// <summary>Contacts this far apart still count as touching: resting contacts hover at the solver's tolerance.</summary>
    private const float TouchTolerance = 0.02f;

    /// <summary>Room for the contact pairs of a busy city from the start, so the tables and lists of pairs do not grow (and make garbage) in play.</summary>
    public const int PairCapacity = 1024;

    private readonly Dictionary<ulong, Collider> _shapeOwners;
    private readonly Dictionary<long, CollisionPair> _pairs = new(PairCapacity);
    private readonly List<long> _ended = new();
    // An ended pair's records may still be in the dispatcher's queue, so a pair is reused only from the next step on.
    private readonly List<CollisionPair> _retired = new();
    private readonly Stack<CollisionPair> _free = new();
    private int _step;

    public CollisionTracker(Dictionary<ulong, Collider> shapeOwners) => _shapeOwners = shapeOwners;

    public void Update(JitterWorld world, ContactDispatcher dispatcher)
    {
        _step++;
        foreach (var pair in _retired) _free.Push(pair);
        _retired.Clear();
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if (!_shapeOwners.TryGetValue(data.Key.Key1, out var a) || !_shapeOwners.TryGetValue(data.Key.Key2, out var b)) continue;
            if (!(a.Body?.IsDynamic ?? false) && !(b.Body?.IsDynamic ?? false)) continue;
            if (!a.WantsCollisions && !b.WantsCollisions) continue;
            Track(ref data, a, b, dispatcher);
        }
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Step == _step) continue;
            _ended.Add(key);
            if (pair.Touching) dispatcher.Add(ContactEventKind.CollisionExit, pair.A, pair.B, pair.ForA, pair.ForB);
        }
        Retire();
    }

    /// <summary>Forgets the collider's pairs without raising exit.</summary>
    public void Drop(Collider collider)
    {
        if (_pairs.Count == 0) return;
        foreach (var key in _pairs.Keys)
        {
            if (ColliderPair.Involves(key, collider)) _ended.Add(key);
        }
        Retire();
    }

    private void Retire()
    {
        foreach (var key in _ended)
        {
            if (_pairs.Remove(key, out var pair)) _retired.Add(pair);
        }
        _ended.Clear();
    }

    private void Track(ref ContactData data, Collider a, Collider b, ContactDispatcher dispatcher)
    {
        var key = ColliderPair.Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            if (_free.TryPop(out pair)) pair.Reuse(a, b);
            else pair = new CollisionPair(a, b);
            pair.ImpactVelocity = VelocityOf(b, true) - VelocityOf(a, true);
            _pairs.Add(key, pair);
        }
        var firstThisStep = pair.Step != _step;
        if (firstThisStep)
        {
            pair.ForA.ContactList.Clear();
            pair.ForB.ContactList.Clear();
        }
        pair.Step = _step;
        var flipped = pair.A != a;
        var touching = Gather(ref data, flipped ? pair.ForB : pair.ForA, flipped ? pair.ForA : pair.ForB);
        if (!touching)
        {
            if (!pair.Touching) pair.ImpactVelocity = VelocityOf(pair.B, true) - VelocityOf(pair.A, true);
            return;
        }
        if (!firstThisStep) return;
        if (!pair.Touching)
        {
            pair.Touching = true;
            SetRelativeVelocity(pair, pair.ImpactVelocity);
            dispatcher.Add(ContactEventKind.CollisionEnter, pair.A, pair.B, pair.ForA, pair.ForB);
        }
        else
        {
            SetRelativeVelocity(pair, VelocityOf(pair.B, false) - VelocityOf(pair.A, false));
            dispatcher.Add(ContactEventKind.CollisionStay, pair.A, pair.B, pair.ForA, pair.ForB);
        }
    }

    /// <summary>
    /// Adds the arbiter's points to both sides' records; true if any point is really touching. A point counts if
    /// the solver used it this step (high bits of the mask) or it is still intact after the step (low bits), and
    /// either the shapes meet or the solver had to push: a swept body is stopped just short of what it hits.
    /// </summary>
    private static bool Gather(ref ContactData data, Collision forFirst, Collision forSecond)
    {
        var touching = false;
        var first = data.Body1.Data.Position;
        var second = data.Body2.Data.Position;
        for (var slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (0x11u << slot)) == 0) continue;
            ref var contact = ref Slot(ref data, slot);
            var onFirst = first + contact.RelativePosition1;
            var onSecond = second + contact.RelativePosition2;
            var normal = contact.Normal;
            var penetration = JVector.Dot(onFirst - onSecond, normal);
            if (penetration < -TouchTolerance && contact.Impulse <= 0f) continue;
            touching = true;
            var point = ((onFirst + onSecond) * 0.5f).ToNumerics();
            var n = normal.ToNumerics();
            if (forFirst.ContactList.Count < 8) forFirst.ContactList.Add(new ContactPoint(point, -n, -penetration));
            if (forSecond.ContactList.Count < 8) forSecond.ContactList.Add(new ContactPoint(point, n, -penetration));
        }
        return touching;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void SetRelativeVelocity(CollisionPair pair, Vector3 bMinusA)
    {
        pair.ForA.RelativeVelocity = bMinusA;
        pair.ForB.RelativeVelocity = -bMinusA;
    }

    private static Vector3 VelocityOf(Collider collider, bool beforeStep)
    {
        var body = collider.Body;
        if (body?.Jitter is null) return Vector3.Zero;
        return beforeStep || !body.IsDynamic ? body.PreStepVelocity : body.Jitter.Velocity.ToNumerics();
    }
}
