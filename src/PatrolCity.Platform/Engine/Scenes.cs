/*
 * Keeps a registry of scene builders and swaps one scene for another. SceneManager forwards game
 * calls to the current engine's SceneLoader, whose Request methods only check the target and
 * remember its name. ProcessPending later hands that name to LoadNow, which destroys the roots not
 * marked to survive, makes the new scene active, runs its builder and raises Loaded. An unknown
 * name or index is logged and leaves the current scene in place.
 */
namespace PatrolCity.Platform.Engine;

/// <summary>A loaded scene: its name and build index.</summary>
public readonly record struct Scene(string Name, int BuildIndex)
{
    public bool IsValid => BuildIndex >= 0;
}

/// <summary>Named scene builders with their build indices (0 the boot scene).</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, (int Index, Action Build)> _byName = new();
    private readonly Dictionary<int, string> _byIndex = new();

    public void Register(string name, int buildIndex, Action build)
    {
        // The last registration wins in both maps: a repeated name gets the new builder, and a
        // second name under the same index takes over lookups by number.
        _byName[name] = (buildIndex, build);
        _byIndex[buildIndex] = name;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public IEnumerable<string> Names => _byName.Keys;

    internal bool TryGet(string name, out int index, out Action build)
    {
        if (_byName.TryGetValue(name, out var entry))
        {
            index = entry.Index;
            build = entry.Build;
            return true;
        }
        index = -1;
        build = null!;
        return false;
    }

    internal string? NameOf(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);
}

/// <summary>Loads scenes at the end of the frame: everything not marked to survive dies, then the builder runs.</summary>
internal sealed class SceneLoader
{
    private readonly Engine _engine;
    private string? _pending;

    public SceneLoader(Engine engine) => _engine = engine;

    public SceneRegistry Registry { get; } = new();

    public Scene Active { get; private set; } = new("", -1);

    public event Action<Scene>? Loaded;

    public void Request(string name)
    {
        if (!Registry.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        // Overwrites an earlier request that is still waiting, so only the last scene asked for
        // gets loaded.
        _pending = name;
    }

    public void Request(int buildIndex)
    {
        var name = Registry.NameOf(buildIndex);
        if (name is null)
        {
            Log.Error($"Cannot load scene: invalid scene build index {buildIndex}.");
            return;
        }
        _pending = name;
    }

    public bool HasPending => _pending is not null;

    public void ProcessPending()
    {
        if (_pending is null) return;
        var name = _pending;
        // Cleared before loading, so a request made while the scene loads is kept for the next
        // call instead of being wiped.
        _pending = null;
        LoadNow(name);
    }

    public void LoadNow(string name)
    {
        if (!Registry.TryGet(name, out var index, out var build))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        Unload();
        Active = new Scene(name, index);
        _engine.World.Activation.BeginBuild();
        try
        {
            build();
        }
        catch (Exception e)
        {
            // Logged, not rethrown: EndBuild still pairs with BeginBuild, and Loaded is raised
            // even though the scene may be only partly built.
            Log.Exception(e, $"Building scene {name}");
        }
        finally
        {
            _engine.Clock.SceneLoadedAt = _engine.Clock.GameTime;
            _engine.World.Activation.EndBuild();
        }
        Loaded?.Invoke(Active);
    }

    private void Unload()
    {
        // Roots walks the live object list lazily, so it is copied before destruction can change
        // that list. Active still names the old scene here.
        foreach (var root in _engine.World.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad) _engine.Destruction.DestroyNow(root);
        }
        _engine.World.Compact();
        _engine.Frame.Compact();
        _engine.NotifySceneUnloaded();
    }
}

/// <summary>Scene loading as the game code calls it.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Engine.Current.Scenes.Active;

    public static void LoadScene(string name) => Engine.Current.Scenes.Request(name);

    public static void LoadScene(int buildIndex) => Engine.Current.Scenes.Request(buildIndex);

    public static void ReloadActiveScene() => Engine.Current.Scenes.Request(ActiveScene.BuildIndex);
}
