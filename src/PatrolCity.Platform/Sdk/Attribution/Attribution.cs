namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>
/// The attribution SDK as the game calls it: pre-initialise and initialise with the app key, then
/// report paid ad impressions. Call it from the main thread; its callbacks run from its own frame
/// step. This is a stand-in that writes what it is told (see <see cref="AttributionSdk"/>).
/// </summary>
public static class Attribution
{
    private static AttributionSdk Sdk => Engine.Engine.Current.System<AttributionSdk>();

    public static void PreInit(AttributionAppKey appKey) => Sdk.PreInit(appKey);

    public static void Init(AttributionAppKey appKey, AttributionConfig config, AttributionRemoteConfig remoteConfig) => Sdk.Init(appKey, config, remoteConfig);

    public static void ReportAdImpression(AttributionAdImpression impression) => Sdk.ReportAdImpression(impression);

    /// <summary>The latest calls, oldest first.</summary>
    public static IReadOnlyList<AttributionCall> RecentCalls => Sdk.Recent;

    /// <summary>The code the initialisation callback gets; tests set it before initialising.</summary>
    public static int SimulatedInitCode
    {
        get => Sdk.InitCode;
        set => Sdk.InitCode = value;
    }

    /// <summary>The error code the attribution callback gets; 0 sends the attribution data with it.</summary>
    public static int SimulatedAttributionErrorCode
    {
        get => Sdk.AttributionErrorCode;
        set => Sdk.AttributionErrorCode = value;
    }
}
