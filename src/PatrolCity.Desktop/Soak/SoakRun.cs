using PatrolCity.Game.Ads;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// Plays the game headless for a plan's game seconds with the random player, checking the invariants
/// after every frame. Each visit starts the program afresh at the boot screen on the same data folder;
/// the player's QUIT or closing the window ends a visit, and the next one begins. Frames
/// have a fixed length and the SDK threads' callbacks are paced on the engine's clock, so one plan
/// gives one run on any machine.
/// </summary>
public static class SoakRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Seconds of the engine's clock an SDK background callback takes to arrive.</summary>
    public const double SdkLatency = 0.25;

    private const int HeapEvery = 60;

    /// <summary>
    /// Runs the plan in new engines on the store in <paramref name="dataFolder"/>; the player's actions go to
    /// <paramref name="actions"/>. The first visit may open at another scene than the boot screen (a test of play alone).
    /// </summary>
    public static SoakResult Run(string dataFolder, SoakPlan plan, out IReadOnlyList<SoakAction> actions, out int? firstFailure, string firstScene = GameScenes.Boot)
    {
        // The daily tasks store the time of day: one fixed moment keeps a run repeatable.
        Platform.Device.WallClock.Set(RunMoment);
        try
        {
            return RunAt(dataFolder, plan, firstScene, out actions, out firstFailure);
        }
        finally
        {
            Platform.Device.WallClock.Reset();
        }
    }

    private static readonly DateTimeOffset RunMoment = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private static SoakResult RunAt(string dataFolder, SoakPlan plan, string firstScene, out IReadOnlyList<SoakAction> actions, out int? firstFailure)
    {
        GameRandom.Seed(plan.Seed);
        SdkThread.PacedLatency = SdkLatency;
        var opener = DeviceInfo.UrlOpener;
        DeviceInfo.UrlOpener = new SoakUrlOpener();
        using var log = new SoakLog();
        var engine = StartVisit(dataFolder, firstScene);
        var player = new RandomPlayer(engine, plan.Seed, plan.Replay);
        var invariants = new SoakInvariants(engine, log, player);
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        var start = LiveCounts.Of(engine);
        var peakHeap = GC.GetTotalMemory(false);
        var frames = (int)Math.Ceiling(plan.Seconds / FrameTime - 1e-6);
        var seconds = 0.0;
        var visits = 1;
        var quit = false;
        void OnQuit() => quit = true;
        DeviceInfo.QuitRequested += OnQuit;
        var ran = 0;
        int? errorAt = null;
        try
        {
            for (; ran < frames; ran++)
            {
                player.BeforeFrame(ran);
                engine.Tick(FrameTime);
                scenes.Add(engine.ActiveScene.Name);
                invariants.Check(ran);
                if (log.Errors > 0) errorAt ??= ran;
                if (ran % HeapEvery == 0) peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
                if (!(quit || player.ClosedWindow) || ran == frames - 1) continue;
                quit = false;
                seconds += engine.Clock.UnscaledTime;
                engine.Quit();
                engine = StartVisit(dataFolder, GameScenes.Boot);
                visits++;
                player.BeginVisit(engine);
                invariants.BeginVisit(engine);
            }
            player.Finish();
        }
        finally
        {
            DeviceInfo.QuitRequested -= OnQuit;
            DeviceInfo.UrlOpener = opener;
        }
        var end = LiveCounts.Of(engine);
        var hash = StateHash.Of(engine);
        engine.Quit();
        actions = player.Actions;
        firstFailure = errorAt is { } e && invariants.FirstBrokenAt is { } b ? Math.Min(e, b) : errorAt ?? invariants.FirstBrokenAt;
        return new SoakResult(ran, seconds + engine.Clock.UnscaledTime, player.Actions.Count, visits, scenes, player.ControlsTapped, log.Errors, log.Warnings,
            invariants.Broken, peakHeap, start, end, hash);
    }

    /// <summary>The program's start: what lasts a process starts afresh, then a new engine on the saved store, at <paramref name="scene"/>.</summary>
    private static Engine StartVisit(string dataFolder, string scene)
    {
        Zelvo_Handler.ResetProcessState();
        var engine = new Engine(new KeyValueStore(dataFolder));
        GameScenes.RegisterAll(engine.SceneRegistry);
        GameScenes.OpenFirst(engine, scene);
        return engine;
    }
}
