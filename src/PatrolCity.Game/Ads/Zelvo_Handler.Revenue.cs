/*
 * Turns paid-impression events into reports along two paths. A mediation event has two handlers:
 * VireonOnAdRevenuePaidEvent, shared by the formats, sends analytics, and the format's own handler
 * counts and reports to attribution on the main thread. A second-network slot calls its callback,
 * which finds the unit id, then counts, logs and reports. Banner and medium rectangle counters are
 * shared by both paths, so their numbers cover both networks.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Sdk.Analytics;
using PatrolCity.Platform.Sdk.Attribution;

namespace PatrolCity.Game.Ads;

/// <summary>
/// The revenue reports: every paid mediation impression goes to analytics and to attribution, every
/// paid impression of the second network to attribution only. The counters number the impressions for
/// the log; they are touched on the main thread only.
/// </summary>
public sealed partial class Zelvo_Handler
{
    /// <summary>
    /// These numbers leave the game as the ad type in each attribution report, so renumbering them
    /// would change the reported data.
    /// </summary>
    private const int AppOpenType = 0;
    private const int RewardedType = 1;
    private const int InterstitialType = 3;
    private const int BannerType = 5;
    private const int MediumRectangleType = 10;

    public int banner_imppCount;
    public int rewarded_imppCount;
    public int appOpen_imppCount;
    public int interstitial_imppCount;
    public int MREC_imppCount;

    /// <summary>
    /// Runs on whichever thread raises the event: it is static and touches none of the counters, so
    /// it is not passed through OnMainThread.
    /// </summary>
    private static void VireonOnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        // Only the analytics value is halved for these names; attribution gets the full revenue.
        // The match is exact, including case and the trailing space in the second spelling. For
        // example, a revenue of 0.02 from "Pexar" is logged as 0.01.
        var value = adInfo.NetworkName is "Orvel Pexar" or "Orvel Pexar " or "Pexar" ? adInfo.Revenue * 0.5 : adInfo.Revenue;
        Analytics.LogEvent("impressionCall");
        Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "Lumora"),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.AdFormat),
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("currency", "USD"));
    }

    private void onBannerAdRevenuePaidEventCorvaneSDK(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        banner_imppCount++;
        ReportMediationImpression(adUnitId, adInfo, BannerType);
    });

    private void onMediumRectangleRevenuePaidEventCorvaneSDK(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        MREC_imppCount++;
        ReportMediationImpression(adUnitId, adInfo, MediumRectangleType);
    });

    private void onInterstitialRevenuePaidEventCorvaneSDK(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        interstitial_imppCount++;
        ReportMediationImpression(adUnitId, adInfo, InterstitialType);
    });

    private void OnRewardedAdRevenuePaidEventCorvaneSDK(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        rewarded_imppCount++;
        ReportMediationImpression(adUnitId, adInfo, RewardedType);
    });

    private void OnAppOpenRevenuePaidEventCorvaneSDK(string adUnitId, AdInfo adInfo) => OnMainThread(() =>
    {
        appOpen_imppCount++;
        ReportMediationImpression(adUnitId, adInfo, AppOpenType);
    });

    /// <summary>
    /// The index is read when the payment arrives, so the id is that of the slot's unit at that
    /// moment: index 1 reports the second entry. An index outside the list would throw before
    /// anything is counted.
    /// </summary>
    private void onPexarBanner1AdRevenuePaidEventBothVireonCorvane(PexarAdValue adValue) => pexarCorvaneSDKEvent(SmallBanner_1[SmallBanner_L1_Index], adValue);

    private void onPexarBanner2AdRevenuePaidEventBothVireonCorvane(PexarAdValue adValue) => pexarCorvaneSDKEvent(SmallBanner_2[SmallBanner_R2_Index], adValue);

    private void onPexarBigBannerAdRevenuePaidEventBothVireonCorvane(PexarAdValue adValue) => BigBannerPexarCorvaneSDKEvent(MediumBanner[MedianBanner_index], adValue);

    /// <summary>
    /// Serves both small banners; only the unit id tells them apart in the report. Counting comes
    /// first, so the logged number includes this impression.
    /// </summary>
    private void pexarCorvaneSDKEvent(string adUnitId, PexarAdValue adValue)
    {
        banner_imppCount++;
        Log.Info("Banner ad revenue paid");
        Log.Info("Banner ad record an impression" + banner_imppCount);
        ReportPexarImpression(adUnitId, adValue, BannerType);
    }

    private void BigBannerPexarCorvaneSDKEvent(string adUnitId, PexarAdValue adValue)
    {
        MREC_imppCount++;
        Log.Info("Medium Rectangle ad revenue paid");
        Log.Info("Medium Rectangle ad record an impression" + MREC_imppCount);
        ReportPexarImpression(adUnitId, adValue, MediumRectangleType);
    }

    /// <summary>
    /// Revenue is scaled by 1000, so 0.0025 is reported as 2.5.
    /// </summary>
    private static void ReportMediationImpression(string adUnitId, AdInfo adInfo, int adType) =>
        Attribution.ReportAdImpression(new AttributionAdImpression(adInfo.NetworkName, "ZELVO", null, adUnitId, adType, adInfo.Revenue * 1000, "USD", true, null, null));

    /// <summary>
    /// Here the value is divided instead: 2500 is reported as 2.5. The divisor 1000.0 forces a
    /// floating-point division, which keeps the fraction even for a whole-number value.
    /// </summary>
    private static void ReportPexarImpression(string adUnitId, PexarAdValue adValue, int adType) =>
        Attribution.ReportAdImpression(new AttributionAdImpression("Pexar", "Orvel", null, adUnitId, adType, adValue.Value / 1000.0, "USD", true, null, null));
}
