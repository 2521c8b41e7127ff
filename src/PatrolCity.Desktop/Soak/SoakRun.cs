using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// Plays the game headless for a plan's game seconds with the random player, checking the invariants
/// after every frame. Frames have a fixed length and the SDK threads' callbacks are paced on the
/// engine's clock, so one plan gives one run on any machine.
/// </summary>
public static class SoakRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Seconds of the engine's clock an SDK background callback takes to arrive.</summary>
    public const double SdkLatency = 0.25;

    private const int HeapEvery = 60;

    /// <summary>Runs the plan in a new engine on the store in <paramref name="dataFolder"/>; the player's actions go to <paramref name="actions"/>.</summary>
    public static SoakResult Run(string dataFolder, SoakPlan plan, out IReadOnlyList<SoakAction> actions, out int? firstFailure)
    {
        GameRandom.Seed(plan.Seed);
        SdkThread.PacedLatency = SdkLatency;
        using var log = new SoakLog();
        var engine = new Engine(new KeyValueStore(dataFolder));
        GameScenes.RegisterAll(engine.SceneRegistry);
        GameScenes.OpenFirst(engine, GameScenes.GamePlay);
        var player = new RandomPlayer(engine, plan.Seed, plan.Replay);
        var invariants = new SoakInvariants(engine, log, player);
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        var start = LiveCounts.Of(engine);
        var peakHeap = GC.GetTotalMemory(false);
        var frames = (int)Math.Ceiling(plan.Seconds / FrameTime - 1e-6);
        var quit = false;
        void OnQuit() => quit = true;
        Platform.Device.DeviceInfo.QuitRequested += OnQuit;
        var ran = 0;
        int? errorAt = null;
        try
        {
            for (; ran < frames && !quit; ran++)
            {
                player.BeforeFrame(ran);
                engine.Tick(FrameTime);
                scenes.Add(engine.ActiveScene.Name);
                invariants.Check(ran);
                if (log.Errors > 0) errorAt ??= ran;
                if (ran % HeapEvery == 0) peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
            }
            player.Finish();
        }
        finally
        {
            Platform.Device.DeviceInfo.QuitRequested -= OnQuit;
        }
        var end = LiveCounts.Of(engine);
        var hash = StateHash.Of(engine);
        engine.Quit();
        actions = player.Actions;
        firstFailure = errorAt is { } e && invariants.FirstBrokenAt is { } b ? Math.Min(e, b) : errorAt ?? invariants.FirstBrokenAt;
        return new SoakResult(ran, engine.Clock.UnscaledTime, player.Actions.Count, scenes, player.ControlsTapped, log.Errors, log.Warnings,
            invariants.Broken, peakHeap, start, end, hash);
    }
}
