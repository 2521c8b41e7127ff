namespace PatrolCity.Platform.Engine;

/// <summary>Every live object and component of one engine, in creation order, with the lookups over them.</summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private bool _needsCompaction;

    internal World(Engine engine)
    {
        Engine = engine;
        Activation = new Activation(engine);
    }

    internal Engine Engine { get; }

    internal Activation Activation { get; }

    /// <summary>Raised when an object's layer changes, for systems that filter by layer.</summary>
    public event Action<GameObject>? LayerChanged;

    /// <summary>Raised after a transform moved under another parent (or to the root), with the moved transform.</summary>
    public event Action<Transform>? ParentChanged;

    /// <summary>Raised when a watched transform's world pose goes stale (it or an ancestor moved); see <see cref="Transform.Watchers"/>.</summary>
    internal event Action<Transform>? WatchedTransformMoved;

    /// <summary>Raised for every component added, before any of its hooks run.</summary>
    public event Action<Component>? ComponentRegistered;

    public IReadOnlyList<GameObject> Objects => _objects;

    internal void Register(GameObject gameObject)
    {
        _objects.Add(gameObject);
        Activation.ObjectCreated(gameObject);
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        if (component is Behaviour behaviour) Engine.Frame.Add(behaviour);
        ComponentRegistered?.Invoke(component);
    }

    internal void NotifyLayerChanged(GameObject gameObject) => LayerChanged?.Invoke(gameObject);

    internal void NotifyParentChanged(Transform transform) => ParentChanged?.Invoke(transform);

    internal void NotifyWatchedMoved(Transform transform) => WatchedTransformMoved?.Invoke(transform);

    internal void MarkRemoved() => _needsCompaction = true;

    /// <summary>Marks every object and component destroyed, without hooks: this world is no longer run.</summary>
    internal void Retire()
    {
        foreach (var component in _components) component.IsDestroyed = true;
        foreach (var gameObject in _objects) gameObject.IsDestroyed = true;
    }

    internal void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
    }

    public IEnumerable<GameObject> Roots
    {
        get
        {
            for (var i = 0; i < _objects.Count; i++)
            {
                var o = _objects[i];
                if (!o.IsDestroyed && o.Transform.Parent is null) yield return o;
            }
        }
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return match;
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) result.Add(match);
        }
        return result.ToArray();
    }

    /// <summary>An object by name anywhere, or by a path from a root; active objects only.</summary>
    internal GameObject? FindActive(string nameOrPath) => Find(nameOrPath, includeInactive: false);

    public GameObject? Find(string nameOrPath, bool includeInactive)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in Roots)
            {
                if (root.Name != parts[0]) continue;
                var found = root.Transform.Find(parts[1]);
                if (found is not null && (includeInactive || found.GameObject.ActiveInHierarchy)) return found.GameObject;
            }
            return null;
        }
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Name == nameOrPath && (includeInactive || o.ActiveInHierarchy)) return o;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag)) return o;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag)) result.Add(o);
        }
        return result.ToArray();
    }
}
