using System.Runtime.InteropServices;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// Delivers creation, enable and disable hooks as objects are built, shown, hidden and switched.
/// While a scene or a template is being built no hook runs; the whole build wakes when it ends:
/// creation hooks for every active component in creation order, then enable hooks. A component made
/// on a switched-off object takes its place in that order when the object is switched on, as it
/// would outside a build, so a scene can fill a controller first and wake it later.
/// </summary>
internal sealed class Activation
{
    private readonly Engine _engine;
    private readonly Stack<RefreshLists> _spare = new();
    private int _buildDepth;
    private List<Component> _built = new();

    public Activation(Engine engine) => _engine = engine;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = _built;
        _built = new List<Component>();
        Wake(CollectionsMarshal.AsSpan(built));
    }

    public void ObjectCreated(GameObject gameObject)
    {
        if (Building) _built.Add(gameObject.Transform);
    }

    public void ComponentAdded(Component component)
    {
        if (Building)
        {
            if (component.GameObject.ActiveInHierarchy) _built.Add(component);
        }
        else Wake([component]);
    }

    public void EnabledChanged(Component component)
    {
        if (component.IsActiveAndEnabled && !component.EnableDelivered)
        {
            if (Building) _built.Add(component);
            else Wake([component]);
        }
        else if (!component.IsActiveAndEnabled && component.EnableDelivered)
        {
            DeliverDisable(component);
        }
    }

    /// <summary>Recomputes active-in-hierarchy under <paramref name="root"/> after a change of its own flag or parent.</summary>
    public void Refresh(Transform root)
    {
        var parentActive = root.Parent?.GameObject.ActiveInHierarchy ?? true;
        // Hooks may switch objects again while this runs, so each refresh takes its own lists.
        var lists = _spare.Count > 0 ? _spare.Pop() : new RefreshLists();
        var (activated, deactivated, told) = (lists.Activated, lists.Deactivated, lists.Told);
        Walk(root, parentActive, activated, deactivated);
        foreach (var gameObject in deactivated)
        {
            // The disable hooks may add or remove components; those there when it started are told.
            told.AddRange(gameObject.ComponentList);
            foreach (var component in told)
            {
                if (component.EnableDelivered) DeliverDisable(component);
            }
            told.Clear();
            _engine.Routines.StopAllOn(gameObject);
        }
        if (activated.Count > 0)
        {
            if (Building) _built.AddRange(activated);
            else Wake(CollectionsMarshal.AsSpan(activated));
        }
        activated.Clear();
        deactivated.Clear();
        _spare.Push(lists);
    }

    private static void Walk(Transform node, bool parentActive, List<Component> activated, List<GameObject> deactivated)
    {
        var gameObject = node.GameObject;
        if (gameObject.IsDestroyed) return;
        var now = parentActive && gameObject.ActiveSelf;
        if (now != gameObject.ActiveInHierarchy)
        {
            gameObject.ActiveInHierarchy = now;
            if (now) activated.AddRange(gameObject.ComponentList);
            else deactivated.Add(gameObject);
        }
        else if (!now)
        {
            return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], now, activated, deactivated);
    }

    private void Wake(ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
        {
            if (component.IsDestroyed || component.Awoken || !component.GameObject.ActiveInHierarchy) continue;
            component.Awoken = true;
            Hooks.Awake(component);
        }
        foreach (var component in components)
        {
            if (component.Awoken && component.IsActiveAndEnabled && !component.EnableDelivered) DeliverEnable(component);
        }
    }

    private void DeliverEnable(Component component)
    {
        component.EnableDelivered = true;
        Hooks.OnEnable(component);
        // Once Started is set, enabling the behaviour again queues no further Start.
        if (component is Behaviour { Started: false } behaviour) _engine.Frame.QueueStart(behaviour);
    }

    internal static void DeliverDisable(Component component)
    {
        component.EnableDelivered = false;
        Hooks.OnDisable(component);
    }
}
