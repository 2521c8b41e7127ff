/*
 * Checks that DATASAVER's properties are a thin layer over Prefs: a read comes from the store, and
 * a write stores the value and then raises that property's static event, if it has one. A table
 * drives the check of keys and events through reflection, and the other tests cover handler order,
 * duplicates, destroyed listeners, throwing handlers and saving. Handlers sit on static events, so
 * tests have to remove what they add, mostly in a finally block.
 */
using System.Reflection;
using PatrolCity.Game.Data;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Data;

public class DataSaverTests
{
    // property, stored key, event raised after a write (null: none)
    public static TheoryData<string, string, string?> Properties => new()
    {
        { "Coins", "Cash", "allCashUpdate" },
        { "Bounty", "bounty", "allBountyUpdate" },
        { "PoliceKilled", "PoliceKilled", "PolicekilledUpdate" },
        { "CivilianKilled", "CivilianKilled", "CivilianKilledUpdate" },
        { "TotalDriveVehicle", "VehicleDriven", "TotalDrive" },
        { "PoliceRewardClaimed", "PoliceRewardClaimed", null },
        { "CivilianRewardClaimed", "CivilianRewardClaimed", null },
        { "DrivenKMSRewardClaimed", "DrivenKMSRewardClaimed", null },
        { "PurchaseTwoCar", "PurchaseTwoCar", "PurchaseTwoCarEvent" },
        { "PurchaseTwoCarClaimed", "PurchaseTwoCarClaimed", null },
        { "DestroyPoliceCars", "DestroyPoliceCars", "DestroypoliceCarEvent" },
        { "DestroyPoliceCarsClaimed", "DestroyPoliceCarsClaimed", null },
        { "DriftScore", "DriftScore", "DriftScoreEvent" },
        { "DriftScoreClaimed", "DriftScoreClaimed", null },
        { "GangsterKilled", "GangsterKilled", "GangsterKilledEvent" },
        { "GangsterKilledClaimed", "GangsterKilledClaimed", null },
        { "MissionPlayed", "MissionPlayed", "MissionPlayedevent" },
        { "MissionPlayedClaimed", "MissionPlayedClaimed", null },
        { "MissionCompleted", "MissionCompleted", "MissionCompletedevent" },
        { "MissionCompletedClaimed", "MissionCompletedClaimed", null },
        { "EnterBike", "EnterBike", "EnterBikeEvent" },
        { "EnterBikeClaimed", "EnterBikeClaimed", null },
    };

    /// <summary>
    /// Lists the events the table test listens to. A new event must be added here too, or a
    /// property raising it by mistake would go unnoticed.
    /// </summary>
    private static readonly string[] AllEvents =
    [
        "allCashUpdate", "allBountyUpdate", "PolicekilledUpdate", "CivilianKilledUpdate", "TotalDrive",
        "MissionPlayedevent", "GangsterKilledEvent", "DriftScoreEvent", "DestroypoliceCarEvent",
        "PurchaseTwoCarEvent", "MissionCompletedevent", "EnterBikeEvent",
    ];

    [Theory]
    [MemberData(nameof(Properties))]
    public void EachPropertyReadsAndWritesItsOwnKeyAndRaisesOnlyItsOwnEvent(string property, string key, string? eventName)
    {
        using var harness = new GameHarness();
        var info = typeof(DATASAVER).GetProperty(property)!;
        // Float properties such as TotalDriveVehicle use the store's float calls, the others its
        // int calls.
        var isFloat = info.PropertyType == typeof(float);

        // The cast to object keeps the two zeros in their own types. Without it the int 0 would
        // become a float, and the boxed values would differ for int properties.
        Assert.Equal(isFloat ? (object)0f : 0, info.GetValue(DATASAVER.instance));
        // Checked after the read, to show that reading a default does not create the key.
        Assert.False(Prefs.HasKey(key));

        var raised = new List<string>();
        // Subscribes to the whole list, not just the expected event, so a wrong or extra raise is
        // recorded by name. The delegates are kept because removal needs the same ones.
        var subscriptions = AllEvents.Select(name => (Event: typeof(DATASAVER).GetEvent(name)!, Handler: (Action)(() => raised.Add(name)))).ToArray();
        foreach (var (e, h) in subscriptions) e.AddEventHandler(null, h);
        try
        {
            if (isFloat)
            {
                info.SetValue(DATASAVER.instance, 1.5f);
                Assert.Equal(1.5f, Prefs.GetFloat(key));
            }
            else
            {
                info.SetValue(DATASAVER.instance, 700);
                Assert.Equal(700, Prefs.GetInt(key));
            }
        }
        finally
        {
            // Runs even if an assertion fails, so no handler is left on the static events for
            // later tests.
            foreach (var (e, h) in subscriptions) e.RemoveEventHandler(null, h);
        }
        // Compares the full list: one entry for a property with an event, none for a property
        // without, so a double raise fails too.
        Assert.Equal(eventName is null ? [] : new[] { eventName }, raised);
    }

    [Fact]
    public void EveryWriteRaisesWithTheNewValueVisibleAndDirectStoreWritesRaiseNothing()
    {
        using var harness = new GameHarness();
        var seen = new List<int>();
        // Reads the property back inside the handler, which shows that the value is stored before
        // the event is raised.
        void OnPlayed() => seen.Add(DATASAVER.instance.MissionPlayed);
        DATASAVER.MissionPlayedevent += OnPlayed;
        var cashEvents = 0;
        void OnCash() => cashEvents++;
        DATASAVER.allCashUpdate += OnCash;
        try
        {
            DATASAVER.instance.MissionPlayed = 3;
            // Writing the same value again still raises, which is why the result holds 3 twice.
            DATASAVER.instance.MissionPlayed = 3;
            DATASAVER.instance.MissionPlayed = 0;
            Prefs.SetInt("Cash", 900);
            // Properties keep no copy of their own: a value put straight into the store is seen on
            // the next read, though no event announced it.
            Assert.Equal(900, DATASAVER.instance.Coins);
        }
        finally
        {
            DATASAVER.MissionPlayedevent -= OnPlayed;
            DATASAVER.allCashUpdate -= OnCash;
        }
        Assert.Equal([3, 3, 0], seen);
        Assert.Equal(0, cashEvents);
    }

    [Fact]
    public void HandlerAddedTwiceRunsTwiceAndOneRemoveLeavesOne()
    {
        using var harness = new GameHarness();
        var calls = 0;
        void OnBounty() => calls++;
        DATASAVER.allBountyUpdate += OnBounty;
        DATASAVER.allBountyUpdate += OnBounty;
        // Runs the handler twice. After one removal the next write runs it once, and after the
        // rest are gone not at all: 2 + 1 + 0 = 3.
        DATASAVER.instance.Bounty = 1;
        DATASAVER.allBountyUpdate -= OnBounty;
        DATASAVER.instance.Bounty = 2;
        DATASAVER.allBountyUpdate -= OnBounty;
        // One removal more than was added. It finds nothing to remove and must do no harm.
        DATASAVER.allBountyUpdate -= OnBounty;
        DATASAVER.instance.Bounty = 3;
        Assert.Equal(3, calls);
    }

    [Fact]
    public void HandlerOfADestroyedComponentIsSkippedAndTheWriteGoesOn()
    {
        using var harness = new GameHarness();
        CashListener? listener = null;
        harness.Engine.Build(() => listener = new GameObject("Listener").AddComponent<CashListener>());
        // The delegate's target is the component, so the raise can tell that its owner has been
        // destroyed even though it is still subscribed.
        DATASAVER.allCashUpdate += listener!.OnCash;
        var after = 0;
        void Later() => after++;
        DATASAVER.allCashUpdate += Later;
        try
        {
            DATASAVER.instance.Coins = 10;
            EngineObject.Destroy(listener.GameObject);
            // Destroy takes effect with the frame, so a step is needed before the component counts
            // as dead.
            harness.Step();
            DATASAVER.instance.Coins = 20;
            DATASAVER.instance.Coins = 30;
        }
        finally
        {
            DATASAVER.allCashUpdate -= Later;
            DATASAVER.allCashUpdate -= listener.OnCash;
        }
        Assert.Equal(1, listener.Calls);
        // The later handler ran for all three writes, so skipping the dead listener does not cut
        // the list short.
        Assert.Equal(3, after);
        Assert.Equal(30, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheOthersAndTheCallerGoOn()
    {
        // One handler throws on purpose and the error is logged, so the harness has to be told to
        // expect it.
        using var harness = new GameHarness { ExpectErrors = true };
        void Broken() => throw new InvalidOperationException("broken screen");
        var after = 0;
        void Later() => after++;
        // Added first, so that Later running proves the raise carries on past the exception.
        DATASAVER.EnterBikeEvent += Broken;
        DATASAVER.EnterBikeEvent += Later;
        try
        {
            DATASAVER.instance.EnterBike = DATASAVER.instance.EnterBike + 1;
        }
        finally
        {
            DATASAVER.EnterBikeEvent -= Broken;
            DATASAVER.EnterBikeEvent -= Later;
        }
        Assert.Equal(1, Prefs.GetInt("EnterBike"));
        Assert.Equal(1, after);
        // The log entry must name both the event and the exception's message, so a failing screen
        // can be traced.
        Assert.Contains(harness.Errors, e => e.Contains("EnterBikeEvent") && e.Contains("broken screen"));
    }

    [Fact]
    public void ValuesSurviveARestartOnceTheStoreIsSaved()
    {
        using var harness = new GameHarness();
        DATASAVER.instance.Coins = 1234;
        DATASAVER.instance.TotalDriveVehicle = 2.25f;
        Prefs.Save();
        // Opens a new store on the same folder, so the values below can come only from what Save
        // wrote there.
        Prefs.Current = new KeyValueStore(harness.DataFolder);
        Assert.Equal(1234, DATASAVER.instance.Coins);
        // 2.25 is exact in binary, so it can be compared without a tolerance.
        Assert.Equal(2.25f, DATASAVER.instance.TotalDriveVehicle);
    }

    private sealed class CashListener : Behaviour
    {
        /// <summary>
        /// Stays readable after the component is destroyed, which lets the test count the calls it
        /// received while alive.
        /// </summary>
        public int Calls { get; private set; }

        public void OnCash() => Calls++;
    }
}
