namespace PatrolCity.Platform.Engine;

/// <summary>
/// A part of an object. Components receive the creation, enable, disable and destroy hooks; components
/// that can be switched off on their own (behaviours, colliders, renderers) use <see cref="EnabledFlag"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabledFlag = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set
        {
            if (_gameObject is not null) _gameObject.Name = value;
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal bool Awoken { get; set; }

    /// <summary>True between an enable hook and the matching disable hook.</summary>
    internal bool EnableDelivered { get; set; }

    /// <summary>The component's own switch; a plain component is always on.</summary>
    protected bool EnabledFlag
    {
        get => _enabledFlag;
        set
        {
            if (_enabledFlag == value) return;
            _enabledFlag = value;
            if (_gameObject is not null && !IsDestroyed) _gameObject.World.Activation.EnabledChanged(this);
        }
    }

    internal bool EnabledSelf => _enabledFlag;

    /// <summary>Active in the hierarchy and switched on.</summary>
    public bool IsActiveAndEnabled => _enabledFlag && _gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Creation hook: once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
