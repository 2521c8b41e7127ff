using System.Diagnostics;
using PatrolCity.Desktop.Audio;
using PatrolCity.Desktop.Input;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Desktop.Ui;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using Raylib_cs;

namespace PatrolCity.Desktop.Window;

/// <summary>
/// The windowed frame loop: each frame the window's keyboard and mouse go to the engine, the world
/// and then the interface are drawn as the last tick left them, the engine ticks with the real frame
/// time while the driver finishes the picture, the picture is shown, and the sound follows the
/// frame's audio sources. With a time limit the run ends after that much real time, saving a
/// screenshot first when asked; the game's own quit ends it too.
/// </summary>
internal static class WindowRun
{
    /// <summary>How long a screenshot run lasts when no time is given.</summary>
    private const float DefaultScreenshotSeconds = 3f;

    public static int Run(Engine engine, Options options)
    {
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, "PatrolCity", vsync: options.Screenshot is null);
        if (window is null) return 1;
        var world = RenderWorld.Of(engine);
        using var fonts = FontLibrary.Load(options.Font);
        using var renderer = new SceneRenderer { ShadowsOff = options.NoShadows };
        using var painter = new UiPainter(fonts);
        using var audio = new AudioOutput();
        audio.Start();
        var input = new InputBridge();
        input.Capture(engine, window.Width, window.Height);
        engine.Tick(Raylib.GetFrameTime());
        var limit = options.Seconds ?? (options.Screenshot is null ? (float?)null : DefaultScreenshotSeconds);
        var clock = Stopwatch.StartNew();
        var status = 0;
        var quit = false;
        DeviceInfo.QuitRequested += () => quit = true;
        bool focused = Raylib.IsWindowFocused();
        while (!quit && !window.CloseRequested)
        {
            // Losing focus is the desktop's "going to the background": the game pauses its ads and saves.
            if ((bool)Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                engine.SetPaused(!focused);
            }
            int width = window.Width, height = window.Height;
            world.SetScreenSize(width, height);
            input.Capture(engine, width, height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world);
            painter.Draw(engine, width, height);
            var done = limit is { } seconds && clock.Elapsed.TotalSeconds >= seconds;
            if (done && options.Screenshot is { } path && !Screenshot.Save(path)) status = 1;
            // The next tick runs while the driver rasterises this picture; the picture shows the state
            // the last tick left, as it always did.
            DriverFlush.Now();
            engine.Tick(Raylib.GetFrameTime());
            Raylib.EndDrawing();
            audio.Update(engine);
            if (done) break;
        }
        engine.Quit();
        return status;
    }
}
