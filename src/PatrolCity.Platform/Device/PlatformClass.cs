using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Device;

/// <summary>
/// Static calls into a platform class looked up by its fully qualified name, as SDK plugins on a phone
/// use them. The desktop has no such classes: every lookup answers "not available", and a call logs
/// that once per class and method and returns <see cref="PlatformCallResult.NotAvailable"/>, never throwing.
/// </summary>
public static class PlatformClass
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static bool IsAvailable(string className) => false;

    public static PlatformCallResult CallStatic(string className, string methodName, params object?[] args)
    {
        bool first;
        lock (Reported) first = Reported.Add(className + "." + methodName);
        if (first) Log.Info($"Platform class {className} is not available on the desktop; {methodName} was not called.");
        return PlatformCallResult.NotAvailable;
    }
}
