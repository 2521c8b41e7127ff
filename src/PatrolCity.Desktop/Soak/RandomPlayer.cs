using System.Numerics;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// Plays the game as a person might, only through the host's input: taps and holds on-screen controls
/// found through the dispatch, holds keys, walks to parked vehicles, drives with random steering, and
/// sends the game to the background now and then. After a stint of play it goes back to the main menu
/// through the loading bar that a menu exit will show, for play offers no way back yet. Each action is drawn from its own seeded source
/// when the last one ends, or read from a replay, and kept so a failing run can be played again.
/// </summary>
public sealed class RandomPlayer
{
    private const int Finger = 1;
    private const int HistoryShown = 20;

    private static readonly KeyCode[] LooseKeys =
    [
        KeyCode.F, KeyCode.Return, KeyCode.H, KeyCode.Y, KeyCode.X, KeyCode.Backspace, KeyCode.Space,
        KeyCode.LeftShift, KeyCode.N, KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.J, KeyCode.L,
    ];

    private static readonly KeyCode[] WalkKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    /// <summary>Shortest and longest stint of play, in frames, before the player goes back to the start.</summary>
    private const int ShortestStint = 60 * 60;
    private const int LongestStint = 4 * 60 * 60;

    /// <summary>Frames outside play with nothing of the game's to press after which a person gives up and closes the window.</summary>
    private const int StuckFrames = 20 * 60;

    private Engine _engine;
    private readonly Random _random;
    private readonly IReadOnlyList<SoakAction>? _replay;
    private readonly List<SoakAction> _actions = new();
    private readonly Dictionary<string, int> _pressed = new(StringComparer.Ordinal);
    private int _replayNext;
    private SoakAction? _current;
    private Vector2 _fingerStart;
    private Random _steering = new(0);
    private float _steer;
    private string _scene = "";
    private int _sceneSince;
    private int _stint;
    private int _tapSeen;

    public RandomPlayer(Engine engine, int seed, IReadOnlyList<SoakAction>? replay)
    {
        _engine = engine;
        _random = new Random(seed);
        _replay = replay;
    }

    /// <summary>Plays on in <paramref name="engine"/>, a new start of the program, with hands off everything.</summary>
    public void BeginVisit(Engine engine)
    {
        Finish();
        _engine = engine;
        _scene = "";
        ClosedWindow = false;
    }

    public IReadOnlyList<SoakAction> Actions => _actions;

    /// <summary>Set when the player has closed the window; the run starts the program again and clears it.</summary>
    public bool ClosedWindow { get; set; }

    /// <summary>Distinct controls tapped so far.</summary>
    public int ControlsTapped => _pressed.Count;

    private InputState Input => _engine.System<InputSystem>().Host;

    private UiSystem Ui => _engine.System<UiSystem>();

    /// <summary>The last actions, oldest first, for an error report.</summary>
    public string RecentActions() =>
        string.Join("; ", _actions.Skip(Math.Max(0, _actions.Count - HistoryShown)).Select(a => a.ToString()));

    /// <summary>Sets the input for frame <paramref name="frame"/>: ends the action that is over, starts the next, plays the current one.</summary>
    public void BeforeFrame(int frame)
    {
        NoteScene(frame);
        if (_current is { } done && frame >= done.End)
        {
            End(done);
            _current = null;
        }
        if (_current is null && Next(frame) is { } next)
        {
            _current = next;
            _actions.Add(next);
            Begin(next);
        }
        if (_current is { } action) Play(action, frame - action.Frame);
    }

    /// <summary>Lets go of everything, as a person putting the device down.</summary>
    public void Finish()
    {
        if (_current is { } action) End(action);
        _current = null;
    }

    private void NoteScene(int frame)
    {
        var scene = _engine.ActiveScene.Name;
        if (scene == _scene) return;
        _scene = scene;
        _sceneSince = frame;
        _tapSeen = frame;
        _stint = _random.Next(ShortestStint, LongestStint);
    }

    private SoakAction? Next(int frame)
    {
        if (_replay is not null)
        {
            while (_replayNext < _replay.Count && _replay[_replayNext].Frame < frame) _replayNext++;
            return _replayNext < _replay.Count && _replay[_replayNext].Frame == frame ? _replay[_replayNext++] : null;
        }
        return Choose(frame);
    }

    private SoakAction Choose(int frame)
    {
        if (_scene == GameScenes.GamePlay && frame - _sceneSince >= _stint) return new SoakAction(frame, SoakActionKind.Return, 1, "");
        var controls = ControlFinder.Reachable(Ui);
        var taps = controls.Where(c => c.Tapped).ToList();
        var holds = controls.Where(c => !c.Tapped).ToList();
        var onFoot = SoakWorld.PlayerOnFoot() is not null;
        var driving = SoakWorld.PlayerDriving();
        if (taps.Exists(c => !c.Path.StartsWith(SoakWorld.AdCanvas + "/", StringComparison.Ordinal))) _tapSeen = frame;
        var stuck = _scene != GameScenes.GamePlay && frame - _tapSeen > StuckFrames;
        var weights = new (SoakActionKind Kind, double Weight)[]
        {
            (SoakActionKind.Press, taps.Count > 0 ? 3.0 : 0.0),
            (SoakActionKind.Hold, holds.Count > 0 ? 1.2 : 0.0),
            (SoakActionKind.Keys, 1.0),
            (SoakActionKind.Walk, onFoot ? 3.0 : 0.0),
            (SoakActionKind.Drive, driving ? 4.0 : 0.0),
            (SoakActionKind.Idle, 0.6),
            (SoakActionKind.Pause, 0.05),
            (SoakActionKind.Close, stuck ? 5.0 : 0.01),
        };
        return Pick(weights, w => w.Weight).Kind switch
        {
            SoakActionKind.Press => new SoakAction(frame, SoakActionKind.Press, 2, PickControl(taps).Path),
            SoakActionKind.Hold => new SoakAction(frame, SoakActionKind.Hold, _random.Next(20, 180), PickControl(holds).Path),
            SoakActionKind.Keys => new SoakAction(frame, SoakActionKind.Keys, _random.Next(2, 120), PickKeys()),
            SoakActionKind.Walk => new SoakAction(frame, SoakActionKind.Walk, _random.Next(60, 420), ""),
            SoakActionKind.Drive => new SoakAction(frame, SoakActionKind.Drive, _random.Next(120, 900), _random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture)),
            SoakActionKind.Pause => new SoakAction(frame, SoakActionKind.Pause, _random.Next(2, 30), ""),
            SoakActionKind.Close => new SoakAction(frame, SoakActionKind.Close, 1, ""),
            _ => new SoakAction(frame, SoakActionKind.Idle, _random.Next(10, 120), ""),
        };
    }

    /// <summary>A control, favouring those tapped least, so every panel's buttons get their turn.</summary>
    private ReachableControl PickControl(List<ReachableControl> controls) =>
        Pick(controls, c => 1.0 + 8.0 / (1 + _pressed.GetValueOrDefault(c.Path)));

    private string PickKeys()
    {
        var count = _random.Next(1, 3);
        var keys = new List<KeyCode>();
        for (var i = 0; i < count; i++)
        {
            var key = LooseKeys[_random.Next(LooseKeys.Length)];
            if (!keys.Contains(key)) keys.Add(key);
        }
        return string.Join('+', keys);
    }

    private T Pick<T>(IReadOnlyList<T> items, Func<T, double> weight)
    {
        var total = items.Sum(weight);
        var roll = _random.NextDouble() * total;
        foreach (var item in items)
        {
            roll -= weight(item);
            if (roll < 0) return item;
        }
        return items[^1];
    }

    private void Begin(SoakAction action)
    {
        switch (action.Kind)
        {
            case SoakActionKind.Press:
            case SoakActionKind.Hold:
                if (Locate(action.Target) is not { } centre) return;
                _fingerStart = centre;
                _pressed[action.Target] = _pressed.GetValueOrDefault(action.Target) + 1;
                Input.SetContact(Finger, centre);
                break;
            case SoakActionKind.Keys:
                foreach (var key in KeysOf(action.Target)) Input.SetKey(key, true);
                break;
            case SoakActionKind.Drive:
                _steering = new Random(int.TryParse(action.Target, out var seed) ? seed : 0);
                _steer = 0f;
                break;
            case SoakActionKind.Pause:
                _engine.SetPaused(true);
                break;
            case SoakActionKind.Return:
                if (SoakWorld.LeaveForMenu()) _sceneSince = action.Frame;
                break;
            case SoakActionKind.Close:
                ClosedWindow = true;
                break;
        }
    }

    private void Play(SoakAction action, int offset)
    {
        switch (action.Kind)
        {
            case SoakActionKind.Press when offset == 1:
                Input.RemoveContact(Finger);
                break;
            case SoakActionKind.Hold when Input.HasContact(Finger):
                // A slow slide away from the centre turns a stick, a wheel or the camera; a pedal keeps its press.
                var angle = action.Frame * 2.399963f;
                var reach = MathF.Min(offset * 3f, 140f);
                Input.SetContact(Finger, _fingerStart + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
                break;
            case SoakActionKind.Walk:
                WalkTowardNearestVehicle();
                break;
            case SoakActionKind.Drive:
                Drive(offset);
                break;
        }
    }

    private void End(SoakAction action)
    {
        switch (action.Kind)
        {
            case SoakActionKind.Press:
            case SoakActionKind.Hold:
                if (Input.HasContact(Finger)) Input.RemoveContact(Finger);
                break;
            case SoakActionKind.Keys:
                foreach (var key in KeysOf(action.Target)) Input.SetKey(key, false);
                break;
            case SoakActionKind.Walk:
            case SoakActionKind.Drive:
                foreach (var key in WalkKeys) Input.SetKey(key, false);
                Input.SetKey(KeyCode.Space, false);
                Input.SetKey(KeyCode.N, false);
                break;
            case SoakActionKind.Pause:
                _engine.SetPaused(false);
                break;
        }
    }

    private Vector2? Locate(string path)
    {
        var target = _engine.World.Find(path, includeInactive: false);
        if (target is null || Canvas.RootOf(target) is not { IsActiveAndEnabled: true } || UiLayout.PlacementOf(target) is not { } placement) return null;
        return placement.ScreenCentre;
    }

    private static IEnumerable<KeyCode> KeysOf(string target)
    {
        foreach (var name in target.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Enum.TryParse<KeyCode>(name, out var key)) yield return key;
        }
    }

    /// <summary>Holds the walking keys that head for the nearest parked vehicle as the camera looks, and lets go beside it.</summary>
    private void WalkTowardNearestVehicle()
    {
        foreach (var key in WalkKeys) Input.SetKey(key, false);
        var player = SoakWorld.PlayerOnFoot();
        var camera = Camera.Main;
        if (player is null || camera is null) return;
        var at = player.Transform.Position;
        Vector3? nearest = null;
        foreach (var vehicle in SoakWorld.ParkedVehicles())
        {
            var p = vehicle.Transform.Position;
            if (nearest is null || Vector3.DistanceSquared(p, at) < Vector3.DistanceSquared(nearest.Value, at)) nearest = p;
        }
        if (nearest is null) return;
        var to = new Vector2(nearest.Value.X - at.X, nearest.Value.Z - at.Z);
        if (to.Length() < 2.5f) return;
        to = Vector2.Normalize(to);
        var look = camera.Transform.Forward;
        var forward = new Vector2(look.X, look.Z);
        if (forward.LengthSquared() < 1e-4f) return;
        forward = Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var ahead = Vector2.Dot(to, forward);
        var side = Vector2.Dot(to, right);
        Input.SetKey(KeyCode.W, ahead > 0.38f);
        Input.SetKey(KeyCode.S, ahead < -0.38f);
        Input.SetKey(KeyCode.D, side > 0.38f);
        Input.SetKey(KeyCode.A, side < -0.38f);
    }

    private void Drive(int offset)
    {
        if (offset % 30 == 0)
        {
            var roll = _steering.NextDouble();
            _steer = roll < 0.3 ? -1f : roll < 0.6 ? 1f : 0f;
            var reverse = _steering.NextDouble() < 0.08;
            Input.SetKey(KeyCode.W, !reverse);
            Input.SetKey(KeyCode.S, reverse);
            Input.SetKey(KeyCode.Space, _steering.NextDouble() < 0.05);
            Input.SetKey(KeyCode.N, _steering.NextDouble() < 0.05);
        }
        Input.SetKey(KeyCode.A, _steer < 0f);
        Input.SetKey(KeyCode.D, _steer > 0f);
    }
}
