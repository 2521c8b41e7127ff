using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// The rendering side of one engine: the cameras, lights, renderers, particle systems and animators
/// that are switched on, the fog and ambient light, the quality levels and the screen size the host
/// reports. Each frame it simulates particles after the frame hooks, runs the animation pass after
/// the late hooks and works out what every camera sees just before the host draws.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly RenderVisibility _visibility = new();

    private RenderWorld(Engine.Engine engine)
    {
        Engine = engine;
        engine.World.WatchedTransformMoved += OnWatchedMoved;
    }

    public Engine.Engine Engine { get; }

    /// <summary>The render world of the running engine.</summary>
    public static RenderWorld Current => Of(PatrolCity.Platform.Engine.Engine.Current);

    public static RenderWorld Of(Engine.Engine engine)
    {
        var world = engine.FindSystem<RenderWorld>();
        if (world is not null) return world;
        world = new RenderWorld(engine);
        engine.AddSystem(world);
        return world;
    }

    internal static RenderWorld Of(Component component) => Of(component.GameObject.World.Engine);

    /// <summary>Enabled cameras on active objects, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The cameras as the last visibility pass ordered them for drawing: by depth, lowest first.</summary>
    public IReadOnlyList<Camera> CamerasByDepth => _visibility.CamerasByDepth;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The enabled static renderers (<see cref="MeshRenderer.IsStatic"/>) on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    /// <summary>The enabled renderers on active objects that are not static, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;

    /// <summary>Changes whenever a static renderer is switched on or off, moves, or gets another mesh or material.</summary>
    public int StaticVersion { get; private set; }

    public ParticleSimulation Particles { get; } = new();

    public AnimationPass Animation { get; } = new();

    public FogAndAmbient Environment { get; } = new();

    public QualityLevels Quality { get; } = new();

    /// <summary>The size of the window's drawing area in pixels; headless runs keep the default.</summary>
    public int ScreenWidth { get; private set; } = 1600;

    public int ScreenHeight { get; private set; } = 900;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return null;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
        var kind = renderer.IsStatic ? _static : _dynamic;
        renderer.KindIndex = kind.Count;
        kind.Add(renderer);
        if (!renderer.IsStatic) return;
        // Watching the transform makes a move of a static renderer, or of anything above it, reach OnWatchedMoved.
        renderer.Transform.Watchers++;
        StaticVersion++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer) return;
        SwapRemove(_renderers, index, static (moved, at) => moved.RegistryIndex = at);
        SwapRemove(renderer.IsStatic ? _static : _dynamic, renderer.KindIndex, static (moved, at) => moved.KindIndex = at);
        renderer.RegistryIndex = -1;
        renderer.KindIndex = -1;
        if (!renderer.IsStatic) return;
        renderer.Transform.Watchers--;
        StaticVersion++;
    }

    internal void StaticChanged() => StaticVersion++;

    /// <summary>The static renderers camera slot <paramref name="cameraSlot"/> saw in the last visibility pass.</summary>
    internal IReadOnlyList<MeshRenderer> StaticVisibleTo(int cameraSlot) => _visibility.StaticVisibleTo(cameraSlot);

    private static void SwapRemove(List<MeshRenderer> list, int index, Action<MeshRenderer, int> placed)
    {
        var last = list[^1];
        list[index] = last;
        placed(last, index);
        list.RemoveAt(list.Count - 1);
    }

    private void OnWatchedMoved(Transform transform)
    {
        foreach (var component in transform.GameObject.Components)
        {
            if (component is MeshRenderer { IsStatic: true, RegistryIndex: >= 0 })
            {
                StaticVersion++;
                return;
            }
        }
    }

    void IEngineSystem.AfterUpdate() => Particles.Step(Engine.Clock.DeltaTime);

    void IEngineSystem.AfterLateUpdate() => Animation.Run(Engine.Clock.DeltaTime);

    void IEngineSystem.EndFrame() => UpdateVisibility();

    void IEngineSystem.SceneUnloaded() => Environment.Reset();

    void IEngineSystem.Shutdown() => Engine.World.WatchedTransformMoved -= OnWatchedMoved;

    /// <summary>Works out which camera sees which renderer; runs at the end of every frame.</summary>
    public void UpdateVisibility() => _visibility.Update(this);
}
