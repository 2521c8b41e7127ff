using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Platform.Device;

/// <summary>
/// Static calls into a platform class looked up by its fully qualified name, as SDK plugins on a phone
/// use them. On the desktop only the SDK stand-ins' own plugin classes are there; any other lookup
/// answers "not available", and a call into it logs that once per class and method and returns
/// <see cref="PlatformCallResult.NotAvailable"/>. Nothing here throws.
/// </summary>
public static class PlatformClass
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Dictionary<string, Func<object?[], object?>>> Classes = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static PlatformClass() => Reset();

    public static bool IsAvailable(string className)
    {
        lock (Gate) return Classes.ContainsKey(className);
    }

    /// <summary>Adds a static method to a class, making the class available.</summary>
    public static void Register(string className, string methodName, Func<object?[], object?> method)
    {
        lock (Gate)
        {
            if (!Classes.TryGetValue(className, out var methods)) Classes[className] = methods = new Dictionary<string, Func<object?[], object?>>(StringComparer.Ordinal);
            methods[methodName] = method;
        }
    }

    /// <summary>Takes a class away, as on a build without its plugin.</summary>
    public static void Unregister(string className)
    {
        lock (Gate) Classes.Remove(className);
    }

    /// <summary>Back to the desktop's own plugin classes alone.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Classes.Clear();
            Reported.Clear();
        }
        MediationConsentPlugin.Register();
    }

    public static PlatformCallResult CallStatic(string className, string methodName, params object?[] args)
    {
        Func<object?[], object?>? method = null;
        bool first;
        lock (Gate)
        {
            if (Classes.TryGetValue(className, out var methods)) methods.TryGetValue(methodName, out method);
            first = method is null && Reported.Add(className + "." + methodName);
        }
        if (method is null)
        {
            if (first) Log.Info($"Platform class {className} has no static method {methodName} on the desktop; it was not called.");
            return PlatformCallResult.NotAvailable;
        }
        try
        {
            return new PlatformCallResult(true, method(args));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Platform call {className}.{methodName}");
            return PlatformCallResult.NotAvailable;
        }
    }
}
