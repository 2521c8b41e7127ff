using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Attribution;

namespace PatrolCity.Game.Ads;

/// <summary>
/// Starts the attribution SDK with the app key from the player's settings (never from the code),
/// the same key in both calls. Without a well-formed key attribution stays off; the log says why.
/// </summary>
public sealed class CorvaneEngineInit : Behaviour
{
    protected override void Start()
    {
        if (!Zelvo_Handler.IsOnLiveAdManager(this)) return;
        if (AttributionKeySetting.Read(Engine.Current.Store?.Folder) is not { } appKey) return;
        var config = new AttributionConfig(
            DebugMode: false, Logging: true, IsUserInGdprArea: false, AdPersonalizationAllowed: false, AdUserDataAllowed: false,
            ReportOver2G: false, ChildDirectedTreatment: false, KidsApp: false, DelayedDeepLinks: false,
            TrackingAuthorizationWaitInterval: 0, SocialAppId: null, AttributionCallback: attributionCallback, InitCallback: onInitCallback);
        var remoteConfig = new AttributionRemoteConfig(Enabled: true, MergeType: 0, null, null, null);
        Attribution.PreInit(appKey);
        Attribution.Init(appKey, config, remoteConfig);
    }

    private static void onInitCallback(int code)
    {
        if (code == 0) Log.Info("initialization Success: " + code);
        else Log.Error($"Attribution initialization failed with code {code}");
    }

    private static void attributionCallback(int errorCode, Dictionary<string, object>? attribution)
    {
        if (errorCode != 0) Log.Info("errorCode = " + errorCode);
        else Log.Info("attSuccessCallback =" + attribution);
    }
}
