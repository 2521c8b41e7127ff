using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>Shows the game's errors on the console while the rest of the log goes only to its file.</summary>
public sealed class ErrorEcho : IDisposable
{
    private readonly Action<LogLevel, string> _listener = static (level, message) =>
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("Error: " + message);
    };

    public ErrorEcho() => Log.LineWritten += _listener;

    public void Dispose() => Log.LineWritten -= _listener;
}
