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
    private readonly RenderVisibility _visibility = new();

    private RenderWorld(Engine.Engine engine)
    {
        Engine = engine;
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
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer) return;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    void IEngineSystem.AfterUpdate() => Particles.Step(Engine.Clock.DeltaTime);

    void IEngineSystem.AfterLateUpdate() => Animation.Run(Engine.Clock.DeltaTime);

    void IEngineSystem.EndFrame() => UpdateVisibility();

    /// <summary>Works out which camera sees which renderer; runs at the end of every frame.</summary>
    public void UpdateVisibility() => _visibility.Update(this);
}
