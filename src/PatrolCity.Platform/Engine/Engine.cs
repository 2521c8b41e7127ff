using System.Buffers;
using System.Numerics;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// One world and its frame loop. <see cref="Tick"/> advances one frame: input, fixed steps with the
/// physics, start and frame hooks, deferred calls and routines, late hooks and the animation pass,
/// destruction, and a requested scene load. The host draws afterwards.
/// </summary>
public sealed class Engine
{
    private static Engine? _current;
    private readonly List<IEngineSystem> _systems = new();
    private IEngineSystem[] _systemOrder = [];
    private readonly Dictionary<Type, IEngineSystem> _systemsByType = new();

    /// <param name="store">The player's saved game; the engine saves it on its own after changes, on pause and on quit.</param>
    public Engine(KeyValueStore? store = null)
    {
        Store = store;
        if (store is not null) Prefs.Current = store;
        Clock = new Clock();
        Frame = new FrameHooks();
        Deferred = new DeferredCalls(this);
        Routines = new Routines(this);
        Destruction = new Destruction(this);
        Scenes = new SceneLoader(this);
        // Statics of the game (the ad manager's single copy, scene controllers) may still point into the
        // previous engine's world; retiring it makes them fail the presence test like destroyed objects.
        // Its systems let go of what they hold outside the managed heap (the physics world).
        _current?.Shutdown();
        _current?.World.Retire();
        _current = this;
        World = new World(this);
        MainThread.ThreadId = Environment.CurrentManagedThreadId;
        MainThread.Clear();
    }

    /// <summary>The engine the game code runs in; a test harness makes a fresh one per test.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current is not null;

    public Clock Clock { get; }

    public KeyValueStore? Store { get; }

    public World World { get; }

    public SceneRegistry SceneRegistry => Scenes.Registry;

    internal FrameHooks Frame { get; }

    internal DeferredCalls Deferred { get; }

    internal Routines Routines { get; }

    internal Destruction Destruction { get; }

    internal SceneLoader Scenes { get; }

    public Scene ActiveScene => Scenes.Active;

    public bool IsPaused { get; private set; }

    /// <summary>Raised after the pause hooks, so the store can save when the game goes to the background.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised after the quit hooks.</summary>
    public event Action? Quitting;

    public event Action<Scene>? SceneLoaded
    {
        add => Scenes.Loaded += value;
        remove => Scenes.Loaded -= value;
    }

    /// <summary>The system of type <typeparamref name="T"/>, created and registered on first use.</summary>
    public T System<T>() where T : class, IEngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    public void AddSystem(IEngineSystem system)
    {
        _systemsByType[system.GetType()] = system;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        // A system created by game code inside another system's stage (a sound played from a click)
        // joins at the next stage; the loops below walk this copy, never the list being changed.
        _systemOrder = _systems.ToArray();
    }

    /// <summary>Loads a scene at once, outside the frame loop; used by the host at start-up and by tests.</summary>
    public void LoadScene(string name) => Scenes.LoadNow(name);

    /// <summary>Builds objects with hooks held back, then wakes them as a scene load would.</summary>
    public void Build(Action build)
    {
        World.Activation.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            World.Activation.EndBuild();
        }
    }

    internal GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        World.Activation.BeginBuild();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            World.Activation.EndBuild();
        }
        return root;
    }

    public void Tick(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        MainThread.Drain();
        foreach (var system in _systemOrder) system.BeginFrame();
        Frame.FlushStarts();
        while (Clock.TryTakeFixedStep())
        {
            Clock.InFixedStep = true;
            Frame.RunFixedUpdate();
            foreach (var system in _systemOrder) system.FixedStep(Clock.FixedStep);
            Clock.InFixedStep = false;
            Routines.ResumeFixedStep();
        }
        Frame.FlushStarts();
        Frame.RunUpdate();
        Deferred.RunDue();
        Routines.ResumeFrame();
        Destruction.ProcessTimed();
        foreach (var system in _systemOrder) system.AfterUpdate();
        Frame.RunLateUpdate();
        foreach (var system in _systemOrder) system.AfterLateUpdate();
        Routines.ResumeEndOfFrame();
        Destruction.EndOfFrame();
        Scenes.ProcessPending();
        foreach (var system in _systemOrder) system.EndFrame();
        Store?.Tick(Clock.UnscaledTime);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Frame.RunPause(paused);
        if (paused) Store?.Save();
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Runs the quit hooks; the host closes the window afterwards.</summary>
    public void Quit()
    {
        Frame.RunQuit();
        Store?.Save();
        Quitting?.Invoke();
    }

    internal void NotifySceneUnloaded()
    {
        foreach (var system in _systemOrder) system.SceneUnloaded();
    }

    /// <summary>Releases the systems' native resources; the engine is not ticked afterwards. A new engine does this for the one it replaces.</summary>
    public void Shutdown()
    {
        foreach (var system in _systems) system.Shutdown();
    }

    /// <summary>Runs the behaviours' inverse-kinematics hooks on <paramref name="gameObject"/>, for the animation pass.</summary>
    public static void RunAnimatorIK(GameObject gameObject, int layer)
    {
        var count = Snapshot(gameObject, out var snapshot);
        for (var i = 0; i < count; i++)
        {
            if (snapshot[i] is Behaviour { IsActiveAndEnabled: true } b && (b.Hooks & HookFlags.AnimatorIK) != 0) Hooks.AnimatorIK(b, layer);
        }
        Release(snapshot, count);
    }

    /// <summary>True when a behaviour on <paramref name="gameObject"/> takes the animator's root motion itself.</summary>
    public static bool RunAnimatorMove(GameObject gameObject)
    {
        var handled = false;
        var count = Snapshot(gameObject, out var snapshot);
        for (var i = 0; i < count; i++)
        {
            if (snapshot[i] is Behaviour { IsActiveAndEnabled: true } b && (b.Hooks & HookFlags.AnimatorMove) != 0)
            {
                Hooks.AnimatorMove(b);
                handled = true;
            }
        }
        Release(snapshot, count);
        return handled;
    }

    /// <summary>A hook may add or remove components, so a pass visits a pooled copy of the ones there when it began.</summary>
    private static int Snapshot(GameObject gameObject, out Component[] snapshot)
    {
        var components = gameObject.ComponentList;
        snapshot = ArrayPool<Component>.Shared.Rent(components.Count);
        components.CopyTo(snapshot);
        return components.Count;
    }

    private static void Release(Component[] snapshot, int count)
    {
        Array.Clear(snapshot, 0, count);
        ArrayPool<Component>.Shared.Return(snapshot);
    }

    /// <summary>Whether any behaviour on the object listens for contact hooks of the given kind.</summary>
    public static bool WantsContacts(GameObject gameObject, bool triggers)
    {
        var flag = triggers ? HookFlags.Trigger : HookFlags.Collision;
        foreach (var component in gameObject.ComponentList)
        {
            if (component is Behaviour b && (b.Hooks & flag) != 0) return true;
        }
        return false;
    }
}
