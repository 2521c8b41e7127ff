/*
 * Checks the daily task list on a small fixture: the reset after a day, the claims, the drift and
 * distance counters, the panel that stops the game, and the static events across reloads. Starting
 * state goes into the callback handed to DailyTaskFixture, because the reset is decided when the
 * list starts. Tests then write counters through DATASAVER, which notifies the list through static
 * events, or move a vehicle one step per frame. Results are read back as visible objects, texts
 * and Prefs keys. A handler that a test adds to a static event has to be removed again, since the
 * event outlives the test.
 */
using System.Numerics;
using System.Reflection;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Frontend.DailyTasks;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class DailyTaskTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 30, 10, 0, 0, TimeSpan.FromHours(1));
    private const string ResetKey = DailyMissionsRewardClaim.ResetTimeKey;

    /// <summary>
    /// The buttons of the eight tasks that the clock resets, in the same task order as ResetMarks.
    /// ClaimMisCompleted and ClaimEnterBike are left out because those two tasks keep their
    /// progress.
    /// </summary>
    private static readonly string[] ResetButtons =
    [
        "ClaimPoliceKilled", "ClaimCivilianKilled", "ClaimKMSDriven", "ClaimMissionsPlayed", "ClaimGangsterKilled",
        "ClaimDriftScoreCmplt", "ClaimDestroyedPoliceCar", "ClaimPurchasedTwoCar",
    ];

    private static readonly string[] ResetMarks =
    [
        "ClaimedPoliceKilled", "ClaimedCivilianKilled", "ClaimedKMSDriven", "ClaimedMissionsPlayed", "ClaimedGangsterKilled",
        "ClaimedDriftScoreCmplt", "ClaimedDestroyedPoliceCar", "ClaimedPurchasedTwoCar",
    ];

    /// <summary>Every task at its goal; the resetting ones half claimed, task 9 claimed and task 10 not.</summary>
    private static void EveryTaskDone()
    {
        var data = DATASAVER.instance;
        data.PoliceKilled = 5;
        data.CivilianKilled = 10;
        data.TotalDriveVehicle = 5f;
        // Distance is held twice, as kilometres in the counter and as metres under this key. The
        // two disagree here, 5 km against 5200 m, and the clock test expects the title to read
        // 5.00, so at the start the text follows the kilometre counter.
        Prefs.SetFloat(DriveDistanceCheck.TotalDistanceKey, 5200f);
        data.MissionPlayed = 3;
        data.GangsterKilled = 10;
        data.DriftScore = 5000;
        data.DestroyPoliceCars = 3;
        data.PurchaseTwoCar = 2;
        data.MissionCompleted = 2;
        data.EnterBike = 4;
        // These five flags leave civilians, kilometres, gangsters and police cars as the resetting
        // tasks that can still be claimed, with the bike task beside them.
        data.PoliceRewardClaimed = 1;
        data.MissionPlayedClaimed = 1;
        data.DriftScoreClaimed = 1;
        data.PurchaseTwoCarClaimed = 1;
        data.MissionCompletedClaimed = 1;
    }

    // stored reset time (null: none), the clock at the start, whether the eight tasks reset, whether a warning says the text was unreadable
    public static TheoryData<string?, DateTimeOffset, bool, bool> Clock => new()
    {
        { null, Now, false, false },
        { "2026-12-29T10:01:00.0000000+01:00", Now, false, false },
        { "2026-12-29T10:00:00.0000000+01:00", Now, true, false },
        { "2026-12-29T04:00:00.0000000-05:00", Now, true, false },
        { "2026-12-29T04:01:00.0000000-05:00", Now, false, false },
        { "12/29/2026 10:00:00", Now, true, false },
        { "12/29/2026 10:01:00", Now, false, false },
        { "2026-12-31T10:00:00.0000000+01:00", Now, false, false },
        { "29.12.2026 10:00", Now, false, true },
        { "", Now, false, true },
        // Across the change to summer time: 23 hours have passed at 10:00 the next morning, 24 at 11:00.
        { "2026-03-28T10:00:00.0000000+01:00", new DateTimeOffset(2026, 3, 29, 10, 0, 0, TimeSpan.FromHours(2)), false, false },
        { "2026-03-28T10:00:00.0000000+01:00", new DateTimeOffset(2026, 3, 29, 11, 0, 0, TimeSpan.FromHours(2)), true, false },
    };

    /// <summary>
    /// A reset is due from exactly 24 hours on, measured between instants and not between clock
    /// readings. A stored 04:00 at -05:00 is 09:00 UTC, the same instant as 10:00 at +01:00, so a
    /// day has passed at Now; a stored 04:01 is one minute short. A stored time in the future
    /// resets nothing and is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clock))]
    public void TheClockResetsTheEightDailyTasksOnlyOnceADayHasPassedAndAlwaysStoresTheTimeItStartsAFreshPeriodFrom(
        string? stored, DateTimeOffset now, bool resets, bool unreadable)
    {
        using var f = new DailyTaskFixture(() =>
        {
            WallClock.Set(now);
            EveryTaskDone();
            // Null leaves the key absent, which starts a period silently, whereas an empty text is
            // stored and must be reported as unreadable.
            if (stored is not null) Prefs.SetString(ResetKey, stored);
        });

        var data = DATASAVER.instance;
        Assert.Equal(resets ? 0 : 5, data.PoliceKilled);
        Assert.Equal(resets ? 0 : 1, data.MissionPlayedClaimed);
        Assert.Equal(resets ? 0f : 5200f, Prefs.GetFloat(DriveDistanceCheck.TotalDistanceKey));
        Assert.Equal(resets ? "0.00" : "5.00", f.TextOf("distanceText"));
        // The names joined by "or" form one pattern, so the expectation reads: no reset, and the
        // button is one of these four. They are the tasks at their goal whose claimed flag
        // EveryTaskDone leaves unset; the marks below are the other four.
        foreach (var button in ResetButtons)
            Assert.Equal(!resets && button is "ClaimCivilianKilled" or "ClaimKMSDriven" or "ClaimGangsterKilled" or "ClaimDestroyedPoliceCar", f.Shown(button));
        foreach (var mark in ResetMarks)
            Assert.Equal(!resets && mark is "ClaimedPoliceKilled" or "ClaimedMissionsPlayed" or "ClaimedDriftScoreCmplt" or "ClaimedPurchasedTwoCar", f.Shown(mark));
        Assert.Equal(!resets, f.Shown("StarKMSDriven"));
        // Off in every row: without a reset the task is at its goal but already claimed, and after
        // a reset its counter is zero.
        Assert.False(f.Shown("StarMisPlayed"));
        // Without a reset the star for completed missions is lit although that reward is claimed,
        // unlike the star for missions played.
        Assert.Equal(!resets, f.Shown("StarMisComplete") && f.Shown("StarEnter4Bike"));
        // The two tasks that never reset keep their counters, flags, button and mark.
        Assert.Equal(2, data.MissionCompleted);
        Assert.Equal(4, data.EnterBike);
        Assert.Equal(1, data.MissionCompletedClaimed);
        Assert.True(f.Shown("ClaimedMisCompleted"));
        Assert.True(f.Shown("ClaimEnterBike"));
        // After a reset the two badges are not both lit, even though the bike reward can still be
        // claimed.
        Assert.Equal(!resets, f.Shown("Notifier1") && f.Shown("Notifier2"));

        // The stored text survives unchanged only when it was present, readable and not yet due.
        // In the other cases the start writes the current time in round-trip format, so the next
        // period is counted from this start.
        var kept = stored is not null && !resets && !unreadable;
        Assert.Equal(kept ? stored : now.ToString("o", System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(ResetKey));
        Assert.Equal(unreadable, f.Harness.Warnings.Any(w => w.Contains('"' + ResetKey + '"')));
    }

    [Fact]
    public void AThirdMissionPlayedLightsItsClaimButtonStarAndBothBadgesAndCountsOneClaimableRefresh()
    {
        // Two is one short of the goal, so the single write below is the one that crosses it.
        using var f = new DailyTaskFixture(() => DATASAVER.instance.MissionPlayed = 2);
        Assert.False(f.Shown("ClaimMissionsPlayed"));
        var count = Prefs.GetInt(DailyMissionsManager.RewardClaimCountKey);

        // The write alone must update the list: no frame is stepped before the assertions, so the
        // change has to arrive through the counter's event.
        DATASAVER.instance.MissionPlayed += 1;

        Assert.True(f.Shown("ClaimMissionsPlayed"));
        Assert.True(f.Shown("StarMisPlayed"));
        Assert.True(f.Shown("Notifier1") && f.Shown("Notifier2"));
        Assert.Equal(count + 1, Prefs.GetInt(DailyMissionsManager.RewardClaimCountKey));
        Assert.Equal("3", f.TextOf("TotalMisPlayed"));
    }

    // claim button, claimed mark, claimed flag's key, reward index, what brings the task to its goal
    public static TheoryData<string, string, string, int> Claims => new()
    {
        { "ClaimPoliceKilled", "ClaimedPoliceKilled", "PoliceRewardClaimed", 0 },
        { "ClaimCivilianKilled", "ClaimedCivilianKilled", "CivilianRewardClaimed", 2 },
        { "ClaimKMSDriven", "ClaimedKMSDriven", "DrivenKMSRewardClaimed", 1 },
        { "ClaimMissionsPlayed", "ClaimedMissionsPlayed", "MissionPlayedClaimed", 3 },
        { "ClaimGangsterKilled", "ClaimedGangsterKilled", "GangsterKilledClaimed", 4 },
        { "ClaimDriftScoreCmplt", "ClaimedDriftScoreCmplt", "DriftScoreClaimed", 5 },
        { "ClaimDestroyedPoliceCar", "ClaimedDestroyedPoliceCar", "DestroyPoliceCarsClaimed", 6 },
        { "ClaimPurchasedTwoCar", "ClaimedPurchasedTwoCar", "PurchaseTwoCarClaimed", 7 },
        { "ClaimMisCompleted", "ClaimedMisCompleted", "MissionCompletedClaimed", 0 },
        { "ClaimEnterBike", "ClaimedEnterBike", "EnterBikeClaimed", 0 },
    };

    /// <summary>
    /// The last two rows use reward index 0 again, so completed missions and the bike task pay the
    /// same amount as the police task.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public void EachClaimPaysItsRewardOnceThroughTheCashEventAndSwapsItsButtonForTheMarkWithTheBadgesOff(string button, string mark, string flag, int reward)
    {
        using var f = new DailyTaskFixture(() =>
        {
            // No reset time is stored, and such a start clears nothing, so the prepared counters
            // survive it.
            WallClock.Set(Now);
            EveryTaskDone();
            // Clears the five flags that EveryTaskDone sets, so that all ten rewards can be
            // claimed when the button under test is pressed.
            foreach (var key in new[] { "PoliceRewardClaimed", "MissionPlayedClaimed", "DriftScoreClaimed", "PurchaseTwoCarClaimed", "MissionCompletedClaimed" })
                Prefs.SetInt(key, 0);
            // Starting from 100 shows that the reward is added to the balance and does not replace
            // it.
            Prefs.SetInt("Cash", 100);
        });
        f.Game.OpenDailyTasks();
        var cashEvents = 0;
        void Count() => cashEvents++;
        DATASAVER.allCashUpdate += Count;
        try
        {
            f.Harness.PressButton(button);
        }
        finally
        {
            // The event is static, so a handler left behind would go on counting in later tests.
            // The finally block removes it even when the press fails.
            DATASAVER.allCashUpdate -= Count;
        }

        Assert.Equal(1, Prefs.GetInt(flag));
        Assert.Equal(100 + DailyTaskPanelBuilder.Rewards[reward], DATASAVER.instance.Coins);
        Assert.Equal(1, cashEvents);
        Assert.False(f.Shown(button));
        Assert.True(f.Shown(mark));
        // One claim turns both badges off although the other nine rewards are still unclaimed.
        Assert.False(f.Shown("Notifier1") || f.Shown("Notifier2"));
        // The balance text is checked only after another frame, while the stored coins are checked
        // at once.
        f.Harness.Step();
        Assert.Equal((100 + DailyTaskPanelBuilder.Rewards[reward]).ToString(System.Globalization.CultureInfo.InvariantCulture), f.TextOf("Balance"));
        // The button is hidden after the claim, so a second press finds nothing to press and
        // cannot pay again.
        Assert.False(f.Harness.TryPressButton(button));
    }

    /// <summary>
    /// The text is rounded but the goal is compared with the raw score: 4999 / 1000 = 4.999 prints
    /// as 5.0K, yet the reward cannot be claimed until 5000.
    /// </summary>
    [Theory]
    [InlineData(999, "999", false)]
    [InlineData(1000, "1.0K", false)]
    [InlineData(4999, "5.0K", false)]
    [InlineData(5000, "5.0K", true)]
    public void TheDriftScoreReadsInThousandsFromAThousandOn(int score, string text, bool done)
    {
        using var f = new DailyTaskFixture();
        DATASAVER.instance.DriftScore = score;
        Assert.Equal(text, f.TextOf("TotalDriftScore"));
        Assert.Equal(done, f.Shown("ClaimDriftScoreCmplt"));
    }

    /// <summary>
    /// Moves the vehicle by one step before each frame, so the distance check sees exactly one step
    /// at a time and the expected total is the step length times the frames.
    /// </summary>
    private static void Drive(DailyTaskFixture f, GameObject vehicle, Vector3 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            vehicle.Transform.LocalPosition += step;
            f.Harness.Step();
        }
    }

    /// <summary>
    /// The location is saved before the flag is set, so the first counted frame measures from where
    /// the car stands now.
    /// </summary>
    private static void EnterCar(DailyTaskFixture f)
    {
        f.Distance.AfterEnterCarSaveLocatn();
        f.Distance.EnteredInCar = true;
    }

    [Fact]
    public void KilometresCountUpToTheFirstFrameBeyondTheGoalAndShowWithOneDecimalInTheRowAndTwoUnderTheTitle()
    {
        using var f = new DailyTaskFixture(() => Prefs.SetFloat(DriveDistanceCheck.TotalDistanceKey, 4997.5f));
        EnterCar(f);

        Drive(f, f.Car, Vector3.UnitX, 2);
        // 4997.5 m plus two steps of 1 m is 4999.5 m, or 4.9995 km. Both texts already round up to
        // five, but the reward stays locked because the value is below the goal.
        Assert.Equal(4.9995f, DATASAVER.instance.TotalDriveVehicle, 4);
        Assert.Equal("5.0", f.TextOf("TotalDrivenKMS"));
        Assert.Equal("5.00", f.TextOf("distanceText"));
        Assert.False(f.Shown("ClaimKMSDriven"));

        // Half a metre brings the total to exactly 5000 m, which is enough to claim.
        f.Car.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
        f.Harness.Step();
        Assert.Equal(5f, DATASAVER.instance.TotalDriveVehicle);
        Assert.True(f.Shown("ClaimKMSDriven") && f.Shown("StarKMSDriven"));

        // Exactly the goal is not beyond it: the next frame still counts, and it is the last.
        Drive(f, f.Car, Vector3.UnitX, 3);
        // Three more steps are driven but only the first is added, 5000 + 1 = 5001, and 5.001 km
        // still prints as 5.00.
        Assert.Equal(5001f, Prefs.GetFloat(DriveDistanceCheck.TotalDistanceKey));
        Assert.Equal("5.00", f.TextOf("distanceText"));
    }

    [Fact]
    public void ABikeCountsLikeACarAndNothingCountsWithNoVehicleEntered()
    {
        using var f = new DailyTaskFixture(() => Prefs.SetFloat(DriveDistanceCheck.TotalDistanceKey, 100f));
        // Both vehicles move 5 m with neither entered flag set, so the total has to stay at 100.
        Drive(f, f.Car, Vector3.UnitX, 5);
        Drive(f, f.Bike, Vector3.UnitZ, 5);
        Assert.Equal(100f, Prefs.GetFloat(DriveDistanceCheck.TotalDistanceKey));

        f.Distance.AfterEnterBikeSaveLocatn();
        f.Distance.EnteredInbike = true;
        Drive(f, f.Bike, Vector3.UnitZ, 5);
        // Clearing the flag ends the counting: the five steps before it make 105 m, and the five
        // after it add nothing.
        f.Distance.EnteredInbike = false;
        Drive(f, f.Bike, Vector3.UnitZ, 5);

        Assert.Equal(0.105f, DATASAVER.instance.TotalDriveVehicle, 5);
        Assert.Equal(105f, f.Harness.Store.GetFloat(DriveDistanceCheck.TotalDistanceKey));
        // A second store opened on the same data folder sees the distance too, so it has reached
        // the disk and not just the live store.
        Assert.Equal(105f, new KeyValueStore(f.Harness.DataFolder).GetFloat(DriveDistanceCheck.TotalDistanceKey));
    }

    [Fact]
    public void AJumpFartherThanTheVehicleCanGoInAFrameIsNotDrivingAndCountingGoesOnFromTheNewPlace()
    {
        using var f = new DailyTaskFixture();
        // The limit for one frame depends on how fast the vehicle can go, so the body gets a speed
        // that suits the half-metre steps below.
        f.Car.GetComponent<Rigidbody>()!.Velocity = new Vector3(30f, 0f, 0f);
        EnterCar(f);

        Drive(f, f.Car, new Vector3(0.5f, 0f, 0f), 4);
        f.Car.Transform.LocalPosition = new Vector3(-800f, 0f, 300f);
        // This frame sees the jump on its own and must take the new place as the starting point
        // for the next step.
        f.Harness.Step();
        Drive(f, f.Car, new Vector3(0.5f, 0f, 0f), 4);

        // Four steps of 0.5 m before the jump and four after it give 2 + 2 = 4 m; the jump itself
        // adds nothing.
        Assert.Equal(4f, Prefs.GetFloat(DriveDistanceCheck.TotalDistanceKey), 4);
    }

    [Fact]
    public void AfterTheDailyResetTheKilometreTaskNeedsFiveKilometresAgain()
    {
        using var f = new DailyTaskFixture(() =>
        {
            WallClock.Set(Now);
            // Exactly one day before the clock's time, the earliest moment at which the reset is
            // due.
            Prefs.SetString(ResetKey, Now.AddDays(-1).ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            Prefs.SetFloat(DriveDistanceCheck.TotalDistanceKey, 12000f);
            DATASAVER.instance.TotalDriveVehicle = 12f;
            DATASAVER.instance.DrivenKMSRewardClaimed = 1;
        });
        EnterCar(f);
        Drive(f, f.Car, Vector3.UnitX, 3);

        // Three metres after the reset are 0.003 km. Had the stored metres been kept, counting
        // would have gone on from 12000 and the task would still be past its goal.
        Assert.Equal(0.003f, DATASAVER.instance.TotalDriveVehicle, 5);
        Assert.False(f.Shown("ClaimKMSDriven"));
        Assert.Equal("0.0", f.TextOf("TotalDrivenKMS"));
    }

    [Fact]
    public void OpeningTheTasksStopsTheGameAndItsSoundUnderAMediumRectangleAndClosingGivesThemBackBehindTheGatedInterstitial()
    {
        using var f = new DailyTaskFixture(() =>
        {
            Engine.Current.Build(() => new GameObject("AdManager").AddComponent<Zelvo_Handler>());
            // A volume other than 1 shows that closing restores the player's stored setting and
            // not simply full volume.
            Prefs.SetFloat("myVolume", 0.4f);
        });
        var ads = Zelvo_Handler.Instance!;

        f.Game.OpenDailyTasks();
        Assert.True(f.Shown("DailyTaskPanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(ads.mediumBannerShow);

        f.Harness.PressButton("CloseDailyTasks");
        Assert.False(f.Shown("DailyTaskPanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.4f, AudioListener.Volume);
        Assert.False(ads.mediumBannerShow);
        // Closing goes through the ad timer's gate, which is shut afterwards.
        Assert.False(f.Game.AdsTimer.canPlayAd);
    }

    /// <summary>
    /// Counts an event's subscribers by reading the private static field that the compiler creates
    /// under the event's own name. An event without handlers holds null and counts as 0. An event
    /// with custom accessors has no such field, so the lookup would fail there.
    /// </summary>
    private static int Handlers(Type owner, string eventName) =>
        (owner.GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void AfterReloadsOnlyTheLiveListAnswersAndAResetDueAtTheThirdStartReachesItPastAHandlerThatThrows()
    {
        using var f = new DailyTaskFixture(() => WallClock.Set(Now));
        f.Load();
        Assert.Equal(1, Handlers(typeof(DATASAVER), nameof(DATASAVER.EnterBikeEvent)));
        Assert.Equal(1, Handlers(typeof(DailyMissionsRewardClaim), nameof(DailyMissionsRewardClaim.onResetMissions)));
        void Throws() => throw new InvalidOperationException("a broken listener");
        // Added before the third start, so the list of that start subscribes behind it. A plain
        // multicast call would stop at the exception and never reach the live list.
        DailyMissionsRewardClaim.onResetMissions += Throws;
        try
        {
            WallClock.Advance(TimeSpan.FromHours(25));
            DATASAVER.instance.CivilianKilled = 4;
            f.Load();
        }
        finally
        {
            // Removed even if the load fails, because the event is static; the handler count
            // expected below also depends on it being gone.
            DailyMissionsRewardClaim.onResetMissions -= Throws;
        }

        Assert.Equal(1, Handlers(typeof(DATASAVER), nameof(DATASAVER.MissionPlayedevent)));
        Assert.Equal(1, Handlers(typeof(DailyMissionsRewardClaim), nameof(DailyMissionsRewardClaim.onResetMissions)));
        Assert.Equal(0, DATASAVER.instance.CivilianKilled);
        Assert.Equal(Now.AddHours(25).ToString("o", System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(ResetKey));

        var count = Prefs.GetInt(DailyMissionsManager.RewardClaimCountKey);
        DATASAVER.instance.MissionPlayed = 3;
        Assert.Equal(count + 1, Prefs.GetInt(DailyMissionsManager.RewardClaimCountKey));
        Assert.True(f.Shown("ClaimMissionsPlayed"));
        // The listener's exception is logged as an error, so the harness is told to expect errors,
        // and the assertions then pin down that there is just this one.
        f.Harness.ExpectErrors = true;
        Assert.Single(f.Harness.Errors);
        Assert.Contains("a broken listener", f.Harness.Errors[0]);
    }
}
