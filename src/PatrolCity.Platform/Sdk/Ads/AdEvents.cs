/*
 * Holds the handlers for one ad format and calls them when an event is raised. Raise serves the
 * kinds whose handlers take just a unit and an AdInfo, while the two failure kinds have their own
 * methods because their handlers also take an AdError. All three end in Each, which calls the
 * handlers synchronously on the caller's thread.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The events of one ad format. Handlers run in the order they were added, on the thread the SDK
/// delivers the event on; a handler that throws is logged and the others still run.
/// </summary>
public class AdEvents
{
    internal AdEvents(AdFormat format) => Format = format;

    public AdFormat Format { get; }

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdInfo>? Expanded;

    public event Action<string, AdInfo>? Collapsed;

    public event Action<string, AdInfo>? RevenuePaid;

    internal void Raise(AdEventKind kind, string unit, AdInfo info)
    {
        // LoadFailed, DisplayFailed and RewardReceived reach the throw even when nobody has
        // subscribed, because the switch runs before the null test in Each.
        var handlers = kind switch
        {
            AdEventKind.Loaded => Loaded,
            AdEventKind.Displayed => Displayed,
            AdEventKind.Clicked => Clicked,
            AdEventKind.Hidden => Hidden,
            AdEventKind.Expanded => Expanded,
            AdEventKind.Collapsed => Collapsed,
            AdEventKind.RevenuePaid => RevenuePaid,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "This event carries no ad info alone."),
        };
        Each(handlers, kind, h => h(unit, info));
    }

    internal void RaiseLoadFailed(string unit, AdError error) => Each(LoadFailed, AdEventKind.LoadFailed, h => h(unit, error));

    internal void RaiseDisplayFailed(string unit, AdError error, AdInfo info) =>
        Each(DisplayFailed, AdEventKind.DisplayFailed, h => h(unit, error, info));

    protected void Each<T>(T? handlers, AdEventKind kind, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        // Walking the invocation list instead of invoking the combined delegate lets the catch
        // cover one handler at a time: if the second of three throws, the third is still called.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{Format} {kind} handler");
            }
        }
    }
}
