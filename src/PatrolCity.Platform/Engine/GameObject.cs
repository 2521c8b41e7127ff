/*
 * Holds an object's own state and its component list, and answers component lookups on the object,
 * its children or its parents. Construction and AttachComponent register with the World that was
 * current when the object was made, and activity and layer changes are passed on to that same
 * World. Lookups walk ComponentList and the Transform links directly. Destruction marks components
 * as destroyed and may leave them in the list, so lookups test IsDestroyed.
 */
namespace PatrolCity.Platform.Engine;

/// <summary>An object in the world: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        // Engine.Current throws when no engine is running, so an object cannot be made without
        // one.
        World = Engine.Current.World;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform goes in first, so it is an ordinary entry for lookups and is marked
        // destroyed along with the other components.
        ComponentList.Add(Transform);
        ActiveInHierarchy = true;
        World.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    internal World World { get; }

    public Transform Transform { get; }

    public string Tag
    {
        get => _tag;
        // Null and empty both become "Untagged", so the tag is never empty and CompareTag("") is
        // false.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>The layer index, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The range is checked before anything is stored, and setting the same layer again
            // returns without notifying the world.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0..31.");
            if (_layer == value) return;
            _layer = value;
            World.NotifyLayerChanged(this);
        }
    }

    /// <summary>
    /// The object's own flag only. Searches and hooks go by ActiveInHierarchy, which is kept
    /// separately.
    /// </summary>
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Set when the object (a root) was marked to survive scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        // Repeating the current value does no refresh, and a destroyed object keeps its flag
        // unchanged.
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        World.Activation.Refresh(Transform);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor already supplies the one that the Transform
        // property returns. The type also needs a public parameterless constructor, or
        // CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        component.Attach(this);
        ComponentList.Add(component);
        World.Register(component);
        // Activation is told last, when the component already has its owner, is in the list and is
        // registered, so game code that runs from here can find it.
        World.Activation.ComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in ComponentList)
        {
            // T may be a base class or an interface, and the first match in the order of adding
            // wins.
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var component in ComponentList)
        {
            if (component is T match && !component.IsDestroyed) result.Add(match);
        }
        return result.ToArray();
    }

    /// <summary>Depth-first search of this object and its children; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, so its children are not looked
        // at either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // One list is passed down the recursion, so results come parent first and only one array
        // is built.
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in ComponentList)
        {
            if (component is T match && !component.IsDestroyed) result.Add(match);
        }
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // The walk starts at this object, and an inactive one is passed over without ending
            // it: with this object inactive and its parent active, the parent's component is still
            // found.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>An active object by name, or by a path of names from a root ("HUD/Cash").</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current.World.FindActive(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Engine.Current.World.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.World.FindAllWithTag(tag);
}
