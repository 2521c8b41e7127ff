/*
 * Starts the program, picks one run mode from the options and returns its exit code. The modes are
 * tried in a fixed order, the first match winning: screenshot check, render benchmark, soak, scene
 * benchmark, headless run, then the normal window. Settings that game code reads from static
 * members are written before the soak or the engine starts, and scenes are registered before a
 * name is looked up.
 */
using PatrolCity.Desktop.Bench;
using PatrolCity.Desktop.Smoke;
using PatrolCity.Desktop.Soak;
using PatrolCity.Desktop.Track;
using PatrolCity.Desktop.Window;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = OptionsCommand.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options is null) return exitCode;
        if (options.CheckPng is { } png) return PngCheck.Run(png);
        try
        {
            // Comes before the data folder is resolved, so this benchmark runs without the log
            // file being opened here.
            if (options.BenchRender) return RenderBenchmark.Run(options);
            var dataFolder = DataFolder.Resolve(options.DataDir);
            Log.OpenFile(dataFolder);
            if (options.MemoryMb is { } memory) DeviceInfo.SystemMemorySizeOverrideMb = memory;
            if (options.AdsFill is { } fill) AdSimulationSettings.FillRateOverride = fill;
            if (options.PexarFill is { } pexarFill) PexarSimulationSettings.FillRateOverride = pexarFill;
            MissionQuickStart.CallAfterSeconds = options.MissionCall;
            MissionQuickStart.EscortFirst = options.MissionEscort;
            VehicleQuickStart.Vehicle = options.BenchVehicle;
            TrafficPool.Cars = options.BenchTraffic;
            PrivacyPolicy.AddressOverride = options.PrivacyUrl;
            // A replay file alone is enough to start a soak, so the length passed on may be null.
            if (options.Soak is not null || options.SoakReplay is not null) return SoakCommand.Run(dataFolder, options.Soak, options.Seed, options.SoakReplay);
            var engine = new Engine(new KeyValueStore(dataFolder));
            // Stored before OpenFirst, so the first scene opens with the level already in place;
            // Save keeps it for later runs too.
            if (options.Quality is { } quality)
            {
                Prefs.SetInt(GameManager.QualityPreferenceKey, quality);
                Prefs.Save();
            }
            GameScenes.RegisterAll(engine.SceneRegistry);
            TrackScene.Register(engine.SceneRegistry);
            // --bench-scene takes precedence over --scene.
            var scene = options.BenchScene ?? GameScenes.StartScene(options.Scene, options.MissionCall is not null);
            // Checked after both registrations, so the test track counts as known and appears in
            // the printed list.
            if (!engine.SceneRegistry.Contains(scene))
            {
                Console.Error.WriteLine($"Unknown scene {scene}. Scenes: {string.Join(", ", engine.SceneRegistry.Names)}");
                return 2;
            }
            GameScenes.OpenFirst(engine, scene);
            if (options.BenchScene is not null) return SceneBenchmark.Run(engine, scene, options);
            if (options.Headless) return HeadlessRun.Run(engine, options.Seconds ?? 10f);
            return WindowRun.Run(engine, options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled error");
            return 1;
        }
    }
}
