/*
 * Tests the ad manager's three slots on the second network: the left and right small banners and
 * the medium rectangle. A slot walks its list of units as loads fail, and the tests check when it
 * gives up and when the mediation SDK's view is shown in its place. Fill rates, latency, unit
 * lists or reachability are set on the rig before the boot scene loads, then frames are stepped.
 * Results are read from the manager's view and index fields, the static status fields of
 * Zelvo_Handler, and the order and level of log lines.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class PexarSlotTests
{
    private static readonly string[] LeftLines = ["Load Left banner.", "Destroying banner ad.", "Left Banner view failed to load an ad with error : No fill"];

    /// <summary>
    /// Makes loads of the given units end in "No fill"; units not listed keep the network's general
    /// fill rate.
    /// </summary>
    private static void FailAll(AdRig rig, IEnumerable<string> units)
    {
        foreach (var unit in units) rig.Pexar.UnitFillRates[unit] = 0;
    }

    /// <summary>
    /// Picks the messages that start with one of the given texts and keeps them in log order, so a
    /// test can compare whole sequences.
    /// </summary>
    private static IEnumerable<string> SlotLines(LogRecorder log, params string[] kinds) =>
        log.All.Select(l => l.Message).Where(m => kinds.Any(m.StartsWith));

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void SmallBanner1TriesEveryUnitInOrderThenGivesUpAtTheFirstWhileTheSecondNetworkStaysInUse(int units)
    {
        using var rig = new AdRig();
        rig.Left = AdRig.LeftUnits.Take(units).ToList();
        // At the rig's usual 0.5 s a load, three failures would take 1.5 s, longer than the 1.1 s
        // StartAdManager runs. With no latency the whole walk is over when it returns.
        rig.Pexar.LoadLatency = 0;
        FailAll(rig, rig.Left);
        using var log = new LogRecorder();

        var ads = rig.StartAdManager();
        var mainThread = Environment.CurrentManagedThreadId;

        // Three units give eight lines: load and fail for each, with a destroy line before the
        // second and third load. One unit gives two lines and no destroy, because there is no next
        // unit to make room for.
        var expected = new List<string>();
        for (var i = 0; i < units; i++)
        {
            if (i > 0) expected.Add("Destroying banner ad.");
            expected.Add("Load Left banner.");
            expected.Add("Left Banner view failed to load an ad with error : No fill");
        }
        Assert.Equal(expected, SlotLines(log, LeftLines));
        // The SDK raises its events on its own thread, so this shows that the banner handlers were
        // moved to the main thread before they logged.
        Assert.All(log.All.Where(l => l.Message.Contains("banner", StringComparison.OrdinalIgnoreCase)), l => Assert.Equal(mainThread, l.Thread));
        var lines = log.All.Select(l => l.Message).ToList();
        var failures = Enumerable.Range(0, lines.Count).Where(i => lines[i].StartsWith("Left Banner view failed", StringComparison.Ordinal)).ToList();
        // Uses the unfiltered log, so no other line may come between a failure and the destroy and
        // load that answer it. The last failure is skipped because nothing follows it.
        foreach (var i in failures.SkipLast(1)) Assert.Equal(["Destroying banner ad.", "Load Left banner."], lines.Skip(i + 1).Take(2));
        Assert.True(ads.banner1Failed);
        // Giving up sets the index back to 0, but the view of the last unit tried is not
        // destroyed, so index and view name different units when there are several.
        Assert.Equal(0, ads.SmallBanner_L1_Index);
        Assert.Equal(LoadingStatus.NoInventory, Zelvo_Handler.smallBannerleftStatus);
        Assert.Equal(rig.Left[^1], ads.SmallBanner_L1!.AdUnitId);
        Assert.False(ads.banner2Failed);
        Assert.True(Zelvo_Handler.isSmallBannerLoadedSecond);

        ads.showingBanner();
        // One working small slot is enough to keep the second network in use; the mediation banner
        // takes over when both have given up.
        Assert.True(ads.pexarBannerAD);
        Assert.True(ads.SmallBanner_R2!.IsOnScreen);
        Assert.False(rig.View(AdFormat.Banner)!.Visible);
        rig.Run(3f);
        var overlay = rig.H.Find("AdOverlay").Transform;
        var banners = Enumerable.Range(0, overlay.ChildCount).Select(i => overlay.GetChild(i).GameObject).Where(g => g.Name == "AdBanner").ToList();
        // The count is 3 for a walk of three units as well as for one, so views destroyed on the
        // way must leave no object in the overlay.
        Assert.Equal(3, banners.Count);
        var shown = Assert.Single(banners, g => g.ActiveSelf);
        Assert.Equal("Pexar test banner\n" + AdRig.RightUnits[0], shown.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Content);
        // Still 8 lines for three units and 2 for one, after a show and three more seconds: a slot
        // that has given up does not start another walk.
        Assert.Equal(units * 2 + (units - 1), SlotLines(log, LeftLines).Count());
    }

    [Fact]
    public void OnceBothSmallSlotsHaveGivenUpTheMediationBannerIsShownAndTheSmallViewsStayHidden()
    {
        using var rig = new AdRig();
        rig.H.ExpectErrors = true;
        rig.Pexar.FillRate = 0;
        using var log = new LogRecorder();
        var ads = rig.StartAdManager();
        // Adds 2 s to StartAdManager's 1.1 s, which covers three loads of 0.5 s on the left and
        // two on the right.
        rig.Run(AdRig.Latency * 4);
        Assert.True(ads.banner1Failed && ads.banner2Failed);
        // The right slot logs a failure as an error, once for each of its two units. The left
        // slot's failures are info lines and the medium slot adds no error, so the list must match
        // exactly.
        Assert.Equal(AdRig.RightUnits.Select(_ => "Right Banner view failed to load an ad with error : No fill"), log.Errors);

        ads.showingBanner();
        // Showing and then hiding the medium rectangle must not bring back the small views that
        // have given up.
        ads.showingMRECBanner();
        ads.hidingMRECBanner();

        Assert.False(ads.pexarBannerAD);
        Assert.True(rig.View(AdFormat.Banner)!.IsOnScreen);
        Assert.False(ads.SmallBanner_L1!.Visible);
        Assert.False(ads.SmallBanner_R2!.Visible);
        ads.hidingBanner();
        Assert.False(rig.View(AdFormat.Banner)!.Visible);
    }

    [Fact]
    public void TheMediumSlotsFirstFailureSwitchesTheMediumRectangleToTheMediationSdkUntilTheNextUnitLoads()
    {
        using var rig = new AdRig();
        rig.Pexar.UnitFillRates[AdRig.MediumUnits[0]] = 0;
        // Leaves a gap of 0.8 s between creating the second unit's view and its load, in which the
        // fallback can be observed.
        rig.Pexar.LoadLatency = 0.8;
        using var log = new LogRecorder();
        rig.H.LoadScene("Boot");
        var ads = rig.Ads;
        Assert.True(rig.StepUntil(() => ads.MediumBannerView?.AdUnitId == AdRig.MediumUnits[1]));

        Assert.True(ads.bigBannerFailed);
        Assert.Equal(1, ads.MedianBanner_index);
        ads.showingMRECBanner();
        Assert.True(rig.View(AdFormat.MRec)!.Visible);
        Assert.False(ads.MediumBannerView!.Visible);

        // Longer than the 0.8 s load, so the second unit has answered. Its success clears the
        // failed flag, and the next show call moves the rectangle back from the mediation SDK to
        // this network.
        rig.Run(0.9f);
        Assert.False(ads.bigBannerFailed);
        Assert.True(Zelvo_Handler.isMediumBannerLoaded);
        Assert.True(ads.Pexar_IsMediumBannerReady());
        ads.showingMRECBanner();
        Assert.True(ads.MediumBannerView!.IsOnScreen);
        Assert.False(rig.View(AdFormat.MRec)!.Visible);
        Assert.DoesNotContain(log.All, l => l.Message.Contains("Medium", StringComparison.Ordinal));
    }

    /// <summary>
    /// A slot takes a pair of readings and loads if the first is the carrier network or the second
    /// is a local one. The second row has both kinds of network, but in the opposite places, so
    /// nothing loads.
    /// </summary>
    [Theory]
    [InlineData(InternetReachability.NotReachable, InternetReachability.NotReachable, false)]
    [InlineData(InternetReachability.ReachableViaLocalAreaNetwork, InternetReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(InternetReachability.ReachableViaCarrierDataNetwork, InternetReachability.NotReachable, true)]
    [InlineData(InternetReachability.NotReachable, InternetReachability.ReachableViaLocalAreaNetwork, true)]
    public void ASlotLoadsOnlyWithTheCarrierOnTheFirstReadingOrALocalNetworkOnTheSecond(InternetReachability first, InternetReachability second, bool loads)
    {
        using var rig = new AdRig();
        // Three pairs, one for each slot. They must be set before the boot scene loads, since the
        // slots take them as they start.
        DeviceInfo.SetReachabilityReadings(first, second, first, second, first, second);
        var ads = rig.StartAdManager();
        rig.Run(3f);

        Assert.True(Zelvo_Handler.isPexarInitialized);
        Assert.Equal(loads, Zelvo_Handler.isSmallBannerLoadedFirst && Zelvo_Handler.isSmallBannerLoadedSecond && Zelvo_Handler.isMediumBannerLoaded);
        Assert.Equal(loads ? 3 : 0, PexarNetwork.Views.Count);
        // Not loading for lack of a network does not count as a failure. The flags stay false, so
        // the second network remains the chosen one and the mediation views stay hidden even
        // though there is no view to show.
        Assert.False(ads.banner1Failed || ads.banner2Failed || ads.bigBannerFailed);
        if (loads) return;
        Assert.Equal(LoadingStatus.NotLoaded, Zelvo_Handler.smallBannerleftStatus);
        ads.showingBanner();
        ads.showingMRECBanner();
        Assert.True(ads.pexarBannerAD);
        Assert.False(rig.View(AdFormat.Banner)!.Visible);
        Assert.False(rig.View(AdFormat.MRec)!.Visible);
    }

    [Fact]
    public void AShowBeforeTheNetworkHasStartedDoesNothingAndTheNextShowPutsTheViewAtItsPosition()
    {
        using var rig = new AdRig();
        using var log = new LogRecorder();
        // Loads the scene directly because StartAdManager would step past the moment when no view
        // exists yet.
        rig.H.LoadScene("Boot");
        var ads = rig.Ads;
        ads.showingBanner();
        ads.showingMRECBanner();
        Assert.Empty(PexarNetwork.Views);
        Assert.Equal(["Showing  Right banner view."], log.Infos.Where(l => l.Contains("banner", StringComparison.OrdinalIgnoreCase)));

        rig.Run(AdRig.Latency * 2 + 0.1f);
        ads.hidingMRECBanner();
        ads.showingBanner();

        Assert.True(ads.SmallBanner_L1!.IsOnScreen);
        Assert.Equal(ads.banner1, ads.SmallBanner_L1.Position);
        Assert.True(ads.SmallBanner_R2!.IsOnScreen);
        Assert.Equal(ads.banner2, ads.SmallBanner_R2.Position);
        Assert.Contains(log.Infos, l => l.StartsWith("Left Banner view loaded an ad with response : { ResponseId: ", StringComparison.Ordinal));
        Assert.Contains(log.Infos, l => l.StartsWith("Rigt Banner view loaded an ad with response : { ResponseId: ", StringComparison.Ordinal));
        string[] rightSteps = ["Showing  Right banner view.", "Create  Load banner view.", "Load  Right banner view.", "Hide  Right banner view."];
        // Distinct keeps the first occurrence of each text, so this checks the order in which the
        // steps first happen and allows repeats. The comparison is exact, including the double
        // spaces.
        Assert.Equal(rightSteps, log.Infos.Where(l => rightSteps.Contains(l)).Distinct());
        Assert.Contains("Hide Left banner.", log.Infos);
    }

    [Fact]
    public void WithAdsRemovedMidWalkTheSlotStaysWithoutInventoryAndDoesNotGiveUpButItsViewCanStillBeHidden()
    {
        using var rig = new AdRig();
        FailAll(rig, AdRig.LeftUnits);
        using var log = new LogRecorder();
        rig.H.LoadScene("Boot");
        var ads = rig.Ads;
        Assert.True(rig.StepUntil(() => ads.SmallBanner_L1 is not null));
        Assert.Equal(LoadingStatus.NotLoaded, Zelvo_Handler.smallBannerleftStatus);
        ads.Pexar_Show_SmallBanner1();
        Assert.True(ads.SmallBanner_L1!.Visible);

        // Set while the first unit's load is still pending. Its failure is still handled, giving
        // NoInventory and index 1, but the second unit is not loaded, so the list is never
        // exhausted and banner1Failed stays false.
        Prefs.SetInt("RemoveAds", 1);
        rig.Run(AdRig.Latency * 4);

        Assert.Equal(LoadingStatus.NoInventory, Zelvo_Handler.smallBannerleftStatus);
        Assert.False(ads.banner1Failed);
        Assert.Equal(1, ads.SmallBanner_L1_Index);
        Assert.Single(log.Infos, "Load Left banner.");
        ads.hidingBanner();
        Assert.False(ads.SmallBanner_L1.Visible);
    }

    [Fact]
    public void AFailureWithoutAnErrorLogsTheLineWithNothingAfterIt()
    {
        // A null error text must not break the handler: the line simply ends after the colon and
        // its space.
        using var rig = new AdRig();
        rig.Left = [AdRig.LeftUnits[0]];
        rig.Pexar.LoadErrorText = null;
        FailAll(rig, rig.Left);
        using var log = new LogRecorder();
        rig.StartAdManager();

        Assert.Contains("Left Banner view failed to load an ad with error : ", log.Infos);
    }
}
