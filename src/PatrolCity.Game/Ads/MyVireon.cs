using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Analytics;

namespace PatrolCity.Game.Ads;

/// <summary>Starts the analytics SDK: once its dependency check answers available, collection is turned on.</summary>
public sealed class MyVireon : Behaviour
{
    public AnalyticsApp? app;
    public bool isVireonInitialized;

    protected override void Start()
    {
        if (Zelvo_Handler.IsOnLiveAdManager(this)) InitializeVireon();
    }

    /// <summary>The check's continuation runs on a worker thread; what it does is handed to the main thread.</summary>
    public void InitializeVireon() =>
        Analytics.CheckAndFixDependenciesAsync().ContinueWith(check => MainThread.Run(this, () => OnDependenciesChecked(check.Result)), TaskScheduler.Default);

    private void OnDependenciesChecked(AnalyticsDependencyStatus status)
    {
        if (status != AnalyticsDependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Vireon dependencies: {status}");
            return;
        }
        app = Analytics.DefaultApp;
        isVireonInitialized = true;
        Log.Info("Vireon is initialized successfully!");
        Analytics.SetAnalyticsCollectionEnabled(true);
    }
}
