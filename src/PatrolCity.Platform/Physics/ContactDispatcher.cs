using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>
/// Holds the step's contact hooks and delivers them once the bookkeeping is done, to the behaviours on
/// each collider's object and, if different, on its rigid body's object. A hook that hides or destroys a
/// collider cancels the hooks still due for it. The order never depends on the engine's pair lists or
/// on dictionary history: exits first, then entries, then stays (triggers before collisions in each),
/// then by the pair's colliders in the order they joined the world.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly List<ContactEvent> _events = new(CollisionTracker.PairCapacity);

    public void Add(ContactEventKind kind, Collider a, Collider b, Collision? forA, Collision? forB)
    {
        // Relies on the trigger kinds coming first in ContactEventKind. Trigger and collision
        // listeners are checked separately, so a side that wants only one sort gets no event for
        // the other.
        var trigger = kind <= ContactEventKind.TriggerExit;
        if (trigger ? a.WantsTriggers : a.WantsCollisions) _events.Add(new ContactEvent(kind, a, b, forA));
        if (trigger ? b.WantsTriggers : b.WantsCollisions) _events.Add(new ContactEvent(kind, b, a, forB));
    }

    public void Deliver()
    {
        _events.Sort(static (x, y) => Compare(x, y));
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Self.Host is null || e.Other.Host is null) continue;
            var own = e.Self.GameObject;
            DeliverTo(own, e);
            var bodyObject = e.Self.Body?.GameObject;
            if (bodyObject is not null && bodyObject != own) DeliverTo(bodyObject, e);
        }
        _events.Clear();
    }

    private static int Compare(in ContactEvent x, in ContactEvent y)
    {
        var byKind = Rank(x.Kind).CompareTo(Rank(y.Kind));
        if (byKind != 0) return byKind;
        var byPair = ColliderPair.Key(x.Self, x.Other).CompareTo(ColliderPair.Key(y.Self, y.Other));
        return byPair != 0 ? byPair : x.Self.Id.CompareTo(y.Self.Id);
    }

    private static int Rank(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerExit => 0,
        ContactEventKind.CollisionExit => 1,
        ContactEventKind.TriggerEnter => 2,
        ContactEventKind.CollisionEnter => 3,
        ContactEventKind.TriggerStay => 4,
        _ => 5,
    };

    private static void DeliverTo(GameObject target, in ContactEvent e)
    {
        var flag = e.Kind <= ContactEventKind.TriggerExit ? HookFlags.Trigger : HookFlags.Collision;
        var components = target.ComponentList;
        // The count is read again on each turn, so a hook that adds or removes components doesn't
        // break the loop.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || (behaviour.Hooks & flag) == 0) continue;
            switch (e.Kind)
            {
                case ContactEventKind.TriggerEnter:
                    Hooks.TriggerEnter(behaviour, e.Other);
                    break;
                case ContactEventKind.TriggerStay:
                    Hooks.TriggerStay(behaviour, e.Other);
                    break;
                case ContactEventKind.TriggerExit:
                    Hooks.TriggerExit(behaviour, e.Other);
                    break;
                case ContactEventKind.CollisionEnter:
                    // Collision kinds are queued with a record for each side, so it is not null
                    // here; only trigger kinds can do without one.
                    Hooks.CollisionEnter(behaviour, e.Collision!);
                    break;
                case ContactEventKind.CollisionStay:
                    Hooks.CollisionStay(behaviour, e.Collision!);
                    break;
                default:
                    Hooks.CollisionExit(behaviour, e.Collision!);
                    break;
            }
        }
    }
}
