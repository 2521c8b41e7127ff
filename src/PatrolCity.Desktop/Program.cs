using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        try
        {
            var engine = new Engine();
            GameScenes.RegisterAll(engine.SceneRegistry);
            var scene = options.Scene ?? GameScenes.Boot;
            if (!engine.SceneRegistry.Contains(scene))
            {
                Console.Error.WriteLine($"Unknown scene {scene}. Scenes: {string.Join(", ", engine.SceneRegistry.Names)}");
                return 2;
            }
            engine.LoadScene(scene);
            if (options.Headless) return HeadlessRun.Run(engine, options.Seconds ?? 10f);
            Console.Error.WriteLine("The window is not available in this build; run with --headless.");
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled error");
            return 1;
        }
    }
}
