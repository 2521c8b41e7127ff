/*
 * Times KeyValueStore.Save on a store filled once with a fixed set of keys. Run makes a temporary
 * folder, Fill populates the store, and SaveOnce changes one float and times the save that
 * follows. The warm-up saves go through the same path, but their times are dropped. The measured
 * times are sorted to read off the median and the worst, and the folder is deleted even when a
 * save fails.
 */
using System.Diagnostics;
using System.Globalization;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Bench;

/// <summary>
/// Saves a store that holds the game's keys, one value changed before each save as a driven frame changes
/// the distance, in a temporary data folder, and prints the median and worst save and the median's share of
/// a 60 Hz frame: what writing the store out in every frame would cost the main thread.
/// </summary>
public static class StoreBenchmark
{
    /// <summary>
    /// About 16.67 ms, so a median save of 0.5 ms prints as 3 % of a frame.
    /// </summary>
    private const double FrameMs = 1000.0 / 60.0;
    private const int WarmUp = 20;

    /// <summary>
    /// Fill stores each key's position here as its value, and KeyCount takes this array's length.
    /// The other keys are counted by hand in KeyCount, so a change to them in Fill must be made
    /// there too.
    /// </summary>
    private static readonly string[] IntKeys =
    [
        "Cash", "bounty", "PoliceKilled", "CivilianKilled", "MissionPlayed", "GangsterKilled", "DriftScore", "DestroyPoliceCars",
        "PurchaseTwoCar", "MissionCompleted", "EnterBike", "PoliceRewardClaimed", "CivilianRewardClaimed", "DrivenKMSRewardClaimed",
        "MissionPlayedClaimed", "GangsterKilledClaimed", "DriftScoreClaimed", "DestroyPoliceCarsClaimed", "PurchaseTwoCarClaimed",
        "MissionCompletedClaimed", "EnterBikeClaimed", "selectedCar", "selectedBike", "RampValue", "BelowAverageMobile", "QualityLevel",
        "SelectedLevel", "SelectedEscortLevel", "GoldAmount", "PrivacyPanel", "Graphics", "ControllerType", "LastSelectedVehicle",
        "UnlockAllCars", "SelectedChar", "userAge", "lastClaimedDay", "clicked", "RewardClaimCount", "RemoveAds",
    ];

    // The ints, five families of 24, the seven days, five floats and five texts.
    private static int KeyCount => IntKeys.Length + 5 * 24 + 7 + 5 + 5;

    public static void Run(int saves)
    {
        var folder = Path.Combine(Path.GetTempPath(), "patrolcity-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var store = Fill(new KeyValueStore(folder));
            for (var i = 0; i < WarmUp; i++) SaveOnce(store, i);
            var times = new double[saves];
            // Frame numbers carry on from the warm-up, so the distance keeps growing instead of
            // starting again at 0.
            for (var i = 0; i < saves; i++) times[i] = SaveOnce(store, WarmUp + i);
            Array.Sort(times);
            // Needs at least one save, which Main ensures. For an even count this is the upper of
            // the two middle times: index 300 of 600.
            var median = times[saves / 2];
            Console.WriteLine($"store: {saves} saves of {KeyCount} keys ({new FileInfo(store.FilePath).Length} bytes) in {folder}");
            Console.WriteLine($"median {median:F3} ms, worst {times[^1]:F3} ms per save; the median is {median / FrameMs:P1} of a {FrameMs:F1} ms frame");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static KeyValueStore Fill(KeyValueStore store)
    {
        for (var i = 0; i < IntKeys.Length; i++) store.SetInt(IntKeys[i], i);
        for (var i = 0; i < 24; i++)
        {
            store.SetInt("myCar" + i, 5);
            store.SetInt("RewardCar" + i, 0);
            store.SetInt("Vehicle" + i, 0);
            store.SetInt("AbortLevels_Chase" + i, 0);
            store.SetInt("AbortLevels_Escort" + i, 0);
        }
        for (var i = 0; i < 7; i++) store.SetInt("Day" + i, 0);
        store.SetFloat("myVolume", 1f);
        store.SetFloat("NOS", 100f);
        store.SetFloat("Timepassed", 3600f);
        // The fifth float that KeyCount includes is TotalDistance, which SaveOnce writes before
        // the first save.
        store.SetFloat("VehicleDriven", 0f);
        store.SetString("SceneName", "GamePlay");
        store.SetString("userName", "Officer");
        store.SetString("LastClaimed", DateTimeOffset.Now.ToString("o", CultureInfo.InvariantCulture));
        store.SetString("LastMissionResetTime", DateTimeOffset.Now.ToString("o", CultureInfo.InvariantCulture));
        store.SetString("LeaveTimeData", DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        return store;
    }

    private static double SaveOnce(KeyValueStore store, int frame)
    {
        // Set before the watch starts, so the time covers the save and not the change of value.
        store.SetFloat("TotalDistance", frame * 0.37f);
        var watch = Stopwatch.StartNew();
        // A failed save ends the whole run, so its time cannot enter the figures.
        if (!store.Save()) throw new InvalidOperationException($"The store could not be saved to {store.FilePath}.");
        return watch.Elapsed.TotalMilliseconds;
    }
}
