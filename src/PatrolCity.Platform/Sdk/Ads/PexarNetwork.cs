namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The second ad network, simulated. It answers on its own thread, never on the main thread, as the
/// phone SDK does; callers hand what touches the engine over to the main-thread queue.
/// </summary>
public static class PexarNetwork
{
    /// <summary>The network's own thread; one per process.</summary>
    public static SdkThread Thread { get; } = new("Pexar network");

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the network's thread.</summary>
    public static void Initialize(Action<PexarInitializationStatus> onComplete)
    {
        var engine = Engine.Engine.Current;
        Thread.Post(() =>
        {
            if (Engine.Engine.HasCurrent && ReferenceEquals(Engine.Engine.Current, engine)) onComplete(new PexarInitializationStatus(true));
        });
    }
}
