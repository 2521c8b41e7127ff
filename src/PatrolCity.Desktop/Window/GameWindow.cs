using PatrolCity.Platform.Engine;
using Raylib_cs;

namespace PatrolCity.Desktop.Window;

/// <summary>The native window. Every raylib call must stay on the thread that opened it.</summary>
internal sealed class GameWindow : IDisposable
{
    private GameWindow()
    {
    }

    /// <summary>Opens a resizable window, or returns null with a log line when the machine has no display for it.</summary>
    public static GameWindow? Open(int width, int height, string title, bool vsync)
    {
        if (!DisplayProbe.CanOpen(out var reason))
        {
            Log.Error($"The window could not be opened: {reason}.");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display or no OpenGL 3.3 driver).");
            return null;
        }
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public void Dispose() => Raylib.CloseWindow();
}
