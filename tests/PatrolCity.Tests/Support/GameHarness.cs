using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Tests.Support;

/// <summary>
/// A fresh engine for one test, stepping frames of a fixed length. Any error logged fails the test
/// when the harness is disposed, unless the test said it expects errors.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _listener;

    public GameHarness(float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        DataFolder = Path.Combine(Path.GetTempPath(), "patrolcity-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.ConsoleEnabled = false;
        _listener = (level, message) =>
        {
            lock (_errors)
            {
                if (level == LogLevel.Error) _errors.Add(message);
                else if (level == LogLevel.Warning) _warnings.Add(message);
            }
        };
        Log.LineWritten += _listener;
        GameRandom.Seed(12345);
        DeviceInfo.Reset();
        Store = new KeyValueStore(DataFolder);
        Engine = new Engine(Store);
    }

    public Engine Engine { get; }

    public KeyValueStore Store { get; }

    public string DataFolder { get; }

    public float FrameTime { get; set; }

    public bool ExpectErrors { get; set; }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors) return _errors.ToArray();
        }
    }

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_errors) return _warnings.ToArray();
        }
    }

    public void RegisterScene(string name, int buildIndex, Action build) => Engine.SceneRegistry.Register(name, buildIndex, build);

    public void LoadScene(string name) => Engine.LoadScene(name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of scaled game time have passed (real time at time scale 0 stalls, so capped).</summary>
    public void RunScaled(float seconds)
    {
        var end = Engine.Clock.GameTime + seconds - 1e-6;
        var guard = (int)(seconds / FrameTime * 1000) + 10;
        while (Engine.Clock.GameTime < end && guard-- > 0) Engine.Tick(FrameTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunReal(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    public GameObject Find(string nameOrPath) =>
        Engine.World.Find(nameOrPath, includeInactive: true) ?? throw new InvalidOperationException($"No object '{nameOrPath}'.");

    public GameObject? TryFind(string nameOrPath) => Engine.World.Find(nameOrPath, includeInactive: true);

    public void Dispose()
    {
        Log.LineWritten -= _listener;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        if (!ExpectErrors && Errors.Count > 0)
            throw new Xunit.Sdk.XunitException("Errors were logged:\n" + string.Join("\n", Errors));
    }
}
