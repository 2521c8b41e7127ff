using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Frontend.DailyTasks;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Sdk;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Tests.Support;

/// <summary>
/// A fresh engine for one test, stepping frames of a fixed length. Any error logged fails the test
/// when the harness is disposed, unless the test said it expects errors. Disposing also puts back
/// the settings that outlive an engine, so the next test starts from the game's defaults even when
/// this one set them before making its harness.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _listener;
    private readonly Dictionary<string, int> _heldPointers = new();
    private readonly bool _ownsDataFolder;
    private int _nextFinger = 1;

    /// <summary>The frame of the long waits: five physics steps, where the usual frame has one or none.</summary>
    public const float CoarseFrameTime = 0.1f;

    /// <param name="dataFolder">A folder the test owns, for a second launch on the same saved game; by default a fresh one this harness removes.</param>
    public GameHarness(float frameTime = 1f / 60f, string? dataFolder = null)
    {
        FrameTime = frameTime;
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "patrolcity-tests", Guid.NewGuid().ToString("N"));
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
        SdkThread.PacedLatency = 0.0;
        DeviceInfo.Reset();
        WallClock.Reset();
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

    /// <summary>
    /// As <see cref="RunScaled"/>, in frames of <paramref name="frameTime"/>: for long waits whose outcome
    /// rests on game time and the physics steps, not on how finely the frames cut them.
    /// </summary>
    public void RunScaledCoarse(float seconds, float frameTime = CoarseFrameTime)
    {
        var fine = FrameTime;
        FrameTime = frameTime;
        try
        {
            RunScaled(seconds);
        }
        finally
        {
            FrameTime = fine;
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunReal(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>The devices as the host would fill them: keys, mouse, fingers, tilt.</summary>
    public InputState Input => Engine.System<InputSystem>().Host;

    public UiSystem Ui => Engine.System<UiSystem>();

    /// <summary>Lays the canvases out for a window of this size (1920×1080 unless set).</summary>
    public void SetScreenSize(int width, int height) => Ui.ScreenSize = new Vector2(width, height);

    public void HoldKeys(params KeyCode[] keys)
    {
        foreach (var key in keys) Input.SetKey(key, true);
    }

    /// <summary>Lets the keys go; the next frame sees them released.</summary>
    public void ReleaseKeys(params KeyCode[] keys)
    {
        foreach (var key in keys) Input.SetKey(key, false);
    }

    /// <summary>Holds the keys for <paramref name="frames"/> frames, then lets them go for the next frame.</summary>
    public void StepWithKeys(int frames, params KeyCode[] keys)
    {
        HoldKeys(keys);
        Step(frames);
        ReleaseKeys(keys);
    }

    /// <summary>
    /// Presses and releases a finger at the centre of the named button, one frame each, through the UI
    /// dispatch. Fails when the press did not click it: hidden, covered, not interactable, or no button.
    /// </summary>
    public void PressButton(string nameOrPath)
    {
        var failure = Press(nameOrPath);
        if (failure is not null) throw new Xunit.Sdk.XunitException(failure);
    }

    /// <summary>As <see cref="PressButton"/>, but tells whether it clicked instead of failing.</summary>
    public bool TryPressButton(string nameOrPath) => Press(nameOrPath) is null;

    /// <summary>
    /// Puts a finger down at the centre of the named control and steps one frame; fails (and lifts the
    /// finger) when the press reached something else. <see cref="PointerUp"/> lifts it.
    /// </summary>
    public void PointerDown(string nameOrPath)
    {
        if (_heldPointers.ContainsKey(nameOrPath)) throw new Xunit.Sdk.XunitException($"'{nameOrPath}' is already held.");
        var (target, centre, failure) = Locate(nameOrPath);
        if (failure is not null) throw new Xunit.Sdk.XunitException(failure);
        GameObject? reached = null;
        void OnPress(GameObject o) => reached = o;
        Ui.PressDelivered += OnPress;
        var finger = _nextFinger++;
        try
        {
            Input.SetContact(finger, centre);
            Step();
        }
        finally
        {
            Ui.PressDelivered -= OnPress;
        }
        if (reached != target)
        {
            Input.RemoveContact(finger);
            throw new Xunit.Sdk.XunitException($"The press on '{nameOrPath}' reached {(reached is null ? "nothing" : $"'{PathOf(reached)}'")}.");
        }
        _heldPointers[nameOrPath] = finger;
    }

    /// <summary>Moves the finger held on the named control to a screen point and steps one frame.</summary>
    public void MovePointer(string nameOrPath, Vector2 screenPoint)
    {
        if (!_heldPointers.TryGetValue(nameOrPath, out var finger)) throw new Xunit.Sdk.XunitException($"'{nameOrPath}' is not held.");
        Input.SetContact(finger, screenPoint);
        Step();
    }

    /// <summary>Lifts the finger held on the named control and steps one frame.</summary>
    public void PointerUp(string nameOrPath)
    {
        if (!_heldPointers.Remove(nameOrPath, out var finger)) throw new Xunit.Sdk.XunitException($"'{nameOrPath}' is not held.");
        Input.RemoveContact(finger);
        Step();
    }

    /// <summary>
    /// Taps the named text field as a finger would, which gives it focus, then types <paramref name="text"/>
    /// through the host's typed characters (<see cref="InputState.Backspace"/>, <see cref="InputState.Submit"/>
    /// and <see cref="InputState.Cancel"/> edit, confirm and leave). Fails when the tap gave it no focus.
    /// </summary>
    public void TypeInto(string nameOrPath, string text)
    {
        var (target, centre, failure) = Locate(nameOrPath);
        if (failure is not null) throw new Xunit.Sdk.XunitException(failure);
        var field = target!.GetComponent<InputField>() ?? throw new Xunit.Sdk.XunitException($"'{nameOrPath}' has no text field.");
        var finger = _nextFinger++;
        Input.SetContact(finger, centre);
        Step();
        Input.RemoveContact(finger);
        Step();
        if (!field.IsFocused) throw new Xunit.Sdk.XunitException($"The tap on '{nameOrPath}' gave it no focus.");
        Type(text);
    }

    /// <summary>Types into whatever has focus, as the keyboard would, and steps one frame.</summary>
    public void Type(string text)
    {
        Input.TypeText(text);
        Step();
    }

    private string? Press(string nameOrPath)
    {
        var (target, centre, failure) = Locate(nameOrPath);
        if (failure is not null) return failure;
        var button = target!.GetComponent<Button>();
        if (button is null && target.GetComponent<IPointerClickHandler>() is null) return $"'{nameOrPath}' has no button.";
        var hits = Ui.ElementsUnderPoint(centre);
        var top = hits.Count > 0 ? hits[0].GameObject : null;
        var coveredBy = top is null || top.Transform.IsChildOf(target.Transform) ? null : top;
        var interactable = button?.Interactable ?? true;
        var clicksBefore = button?.ClickCount ?? 0;
        var clicked = false;
        void OnClick(GameObject o) => clicked |= o == target;
        Ui.ClickDelivered += OnClick;
        var finger = _nextFinger++;
        try
        {
            Input.SetContact(finger, centre);
            Step();
            Input.RemoveContact(finger);
            Step();
        }
        finally
        {
            Ui.ClickDelivered -= OnClick;
        }
        if (button is not null ? button.ClickCount > clicksBefore : clicked) return null;
        if (hits.Count == 0) return $"Nothing can be pressed at the centre of '{nameOrPath}'.";
        if (coveredBy is not null) return $"'{nameOrPath}' is covered by '{PathOf(coveredBy)}'.";
        if (!interactable) return $"'{nameOrPath}' is not interactable.";
        return $"The press on '{nameOrPath}' did not click it.";
    }

    private (GameObject? Target, Vector2 Centre, string? Failure) Locate(string nameOrPath)
    {
        var target = Engine.World.Find(nameOrPath, includeInactive: false) ?? TryFind(nameOrPath);
        if (target is null) return (null, default, $"No object '{nameOrPath}'.");
        if (!target.ActiveInHierarchy) return (target, default, $"'{nameOrPath}' is hidden.");
        var canvas = Canvas.RootOf(target);
        if (canvas is null || !canvas.IsActiveAndEnabled || UiLayout.PlacementOf(target) is not { } placement)
            return (target, default, $"'{nameOrPath}' is not on a shown canvas.");
        return (target, placement.ScreenCentre, null);
    }

    private static string PathOf(GameObject gameObject) => Hooks.PathOf(gameObject.Transform);

    /// <summary>Everything process-wide a test may change; what lives in the engine goes with it.</summary>
    private static void ResetProcessSettings()
    {
        VehicleSettings.Current = new VehicleSettings();
        MissionQuickStart.CallAfterSeconds = null;
        MissionQuickStart.EscortFirst = false;
        VehicleQuickStart.Vehicle = null;
        TrafficPool.Cars = null;
        AdSimulationSettings.FillRateOverride = null;
        PexarSimulationSettings.FillRateOverride = null;
        Zelvo_Handler.NotifyReward = null;
        PlatformClass.Reset();
        Zelvo_Handler.ResetProcessState();
        DeviceInfo.Reset();
        WallClock.Reset();
    }

    public GameObject Find(string nameOrPath) =>
        Engine.World.Find(nameOrPath, includeInactive: true) ?? throw new InvalidOperationException($"No object '{nameOrPath}'.");

    public GameObject? TryFind(string nameOrPath) => Engine.World.Find(nameOrPath, includeInactive: true);

    /// <summary>
    /// The engine is dropped, not unloaded, so the daily-task lists it holds are destroyed here: they leave
    /// the store's static events, and no later test's counter write reaches a list of this one.
    /// </summary>
    private void LeaveStaticEvents()
    {
        if (Engine.Current != Engine) return;
        foreach (var list in EngineObject.FindObjectsOfType<DailyMissionsManager>(includeInactive: true)) EngineObject.DestroyImmediate(list);
    }

    public void Dispose()
    {
        LeaveStaticEvents();
        Log.LineWritten -= _listener;
        ResetProcessSettings();
        try
        {
            if (_ownsDataFolder) Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        if (!ExpectErrors && Errors.Count > 0)
            throw new Xunit.Sdk.XunitException("Errors were logged:\n" + string.Join("\n", Errors));
    }
}
