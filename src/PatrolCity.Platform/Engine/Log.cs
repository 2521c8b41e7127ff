namespace PatrolCity.Platform.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Plain-line log to the console and, once a data folder is known, to a log file in it.
/// Safe to call from any thread: SDK stand-ins log from their worker threads.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line, on the thread that logged it. The test harness listens for errors.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Sends the log to a file in <paramref name="folder"/> as well, replacing any earlier file sink.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(folder);
                var stream = new FileStream(Path.Combine(folder, "PatrolCity.log"), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file could not be opened in {folder}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    // A full or vanished disk must not turn every later log call into a crash; the console still gets each line.
    private static void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var broken = _file;
            _file = null;
            Console.Error.WriteLine($"Error: The log file cannot be written ({e.Message}); later lines go to the console only.");
            try
            {
                broken.Dispose();
            }
            catch (Exception disposing) when (disposing is IOException or UnauthorizedAccessException)
            {
                // The bytes it still holds cannot be written either; closing the handle is all that is left.
            }
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "Warning: " + message,
            LogLevel.Error => "Error: " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ConsoleEnabled)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            WriteToFile(line);
        }
        LineWritten?.Invoke(level, message);
    }
}
