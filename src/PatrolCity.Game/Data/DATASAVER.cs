/*
 * Fronts the key-value store with one shared object whose properties hold no values of their own.
 * A counter's setter writes first and then calls CounterEvent.Raise, which runs the subscribers
 * one by one before the setter returns, so a handler that reads the property back gets the new
 * value. Claimed flags stop at the write, so a screen showing one has to read it again itself.
 * Counters and their flags are independent entries: writing one leaves the other as it was.
 */
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Data;

/// <summary>
/// The player's progress as every scene sees it: cash, bounty and the daily-task counters and claimed
/// flags, read from and written to the key-value store on every access. The counters announce each
/// write through a static event; the claimed flags tell nobody.
/// </summary>
public sealed class DATASAVER
{
    /// <summary>
    /// The private constructor makes this the only instance; the events are static, so subscribing
    /// does not go through it.
    /// </summary>
    public static readonly DATASAVER instance = new();

    private DATASAVER()
    {
    }

    /// <summary>
    /// Static events keep their subscribers across scene changes, so a component should unsubscribe
    /// when it goes; Raise drops a handler only if its target is an engine object that no longer
    /// exists. A handler must not write the counter it listens to without a stopping condition,
    /// since each write raises the event again from inside.
    /// </summary>
    public static event Action? allCashUpdate;
    public static event Action? allBountyUpdate;
    public static event Action? PolicekilledUpdate;
    public static event Action? CivilianKilledUpdate;
    public static event Action? TotalDrive;
    public static event Action? MissionPlayedevent;
    public static event Action? GangsterKilledEvent;
    public static event Action? DriftScoreEvent;
    public static event Action? DestroypoliceCarEvent;
    public static event Action? PurchaseTwoCarEvent;
    public static event Action? MissionCompletedevent;
    public static event Action? EnterBikeEvent;

    /// <summary>
    /// Adding goes through both accessors: with 100 stored, Coins += 50 reads 100, writes 150 and
    /// announces once. Writing an unchanged value announces too, because the setter makes no
    /// comparison.
    /// </summary>
    public int Coins
    {
        // CashUpdate reads this key directly as well, so the text must change in both places.
        get => Prefs.GetInt("Cash");
        set
        {
            Prefs.SetInt("Cash", value);
            // Passing the event by ref lets Raise remove dead handlers from it; the name is used
            // only in the log when a handler throws.
            CounterEvent.Raise(ref allCashUpdate, nameof(allCashUpdate));
        }
    }

    public int Bounty
    {
        get => Prefs.GetInt("bounty");
        set
        {
            Prefs.SetInt("bounty", value);
            CounterEvent.Raise(ref allBountyUpdate, nameof(allBountyUpdate));
        }
    }

    public int PoliceKilled
    {
        get => Prefs.GetInt("PoliceKilled");
        set
        {
            Prefs.SetInt("PoliceKilled", value);
            CounterEvent.Raise(ref PolicekilledUpdate, nameof(PolicekilledUpdate));
        }
    }

    public int CivilianKilled
    {
        get => Prefs.GetInt("CivilianKilled");
        set
        {
            Prefs.SetInt("CivilianKilled", value);
            CounterEvent.Raise(ref CivilianKilledUpdate, nameof(CivilianKilledUpdate));
        }
    }

    /// <summary>Kilometres driven for the daily task.</summary>
    public float TotalDriveVehicle
    {
        // Key, property and event have three different names here, and the key is separate from
        // the TotalDistance entry that DriveDistanceCheck reads.
        get => Prefs.GetFloat("VehicleDriven");
        set
        {
            Prefs.SetFloat("VehicleDriven", value);
            CounterEvent.Raise(ref TotalDrive, nameof(TotalDrive));
        }
    }

    /// <summary>
    /// The number is stored as given, with no range check, so its meaning rests with the callers.
    /// </summary>
    public int PoliceRewardClaimed
    {
        get => Prefs.GetInt("PoliceRewardClaimed");
        set => Prefs.SetInt("PoliceRewardClaimed", value);
    }

    public int CivilianRewardClaimed
    {
        get => Prefs.GetInt("CivilianRewardClaimed");
        set => Prefs.SetInt("CivilianRewardClaimed", value);
    }

    public int DrivenKMSRewardClaimed
    {
        get => Prefs.GetInt("DrivenKMSRewardClaimed");
        set => Prefs.SetInt("DrivenKMSRewardClaimed", value);
    }

    public int PurchaseTwoCar
    {
        get => Prefs.GetInt("PurchaseTwoCar");
        set
        {
            Prefs.SetInt("PurchaseTwoCar", value);
            CounterEvent.Raise(ref PurchaseTwoCarEvent, nameof(PurchaseTwoCarEvent));
        }
    }

    public int PurchaseTwoCarClaimed
    {
        get => Prefs.GetInt("PurchaseTwoCarClaimed");
        set => Prefs.SetInt("PurchaseTwoCarClaimed", value);
    }

    public int DestroyPoliceCars
    {
        get => Prefs.GetInt("DestroyPoliceCars");
        set
        {
            Prefs.SetInt("DestroyPoliceCars", value);
            CounterEvent.Raise(ref DestroypoliceCarEvent, nameof(DestroypoliceCarEvent));
        }
    }

    public int DestroyPoliceCarsClaimed
    {
        get => Prefs.GetInt("DestroyPoliceCarsClaimed");
        set => Prefs.SetInt("DestroyPoliceCarsClaimed", value);
    }

    public int DriftScore
    {
        get => Prefs.GetInt("DriftScore");
        set
        {
            Prefs.SetInt("DriftScore", value);
            CounterEvent.Raise(ref DriftScoreEvent, nameof(DriftScoreEvent));
        }
    }

    public int DriftScoreClaimed
    {
        get => Prefs.GetInt("DriftScoreClaimed");
        set => Prefs.SetInt("DriftScoreClaimed", value);
    }

    public int GangsterKilled
    {
        get => Prefs.GetInt("GangsterKilled");
        set
        {
            Prefs.SetInt("GangsterKilled", value);
            CounterEvent.Raise(ref GangsterKilledEvent, nameof(GangsterKilledEvent));
        }
    }

    public int GangsterKilledClaimed
    {
        get => Prefs.GetInt("GangsterKilledClaimed");
        set => Prefs.SetInt("GangsterKilledClaimed", value);
    }

    public int MissionPlayed
    {
        get => Prefs.GetInt("MissionPlayed");
        set
        {
            Prefs.SetInt("MissionPlayed", value);
            CounterEvent.Raise(ref MissionPlayedevent, nameof(MissionPlayedevent));
        }
    }

    public int MissionPlayedClaimed
    {
        get => Prefs.GetInt("MissionPlayedClaimed");
        set => Prefs.SetInt("MissionPlayedClaimed", value);
    }

    /// <summary>
    /// Does not touch MissionPlayed; code that counts a mission under both has to write both.
    /// </summary>
    public int MissionCompleted
    {
        get => Prefs.GetInt("MissionCompleted");
        set
        {
            Prefs.SetInt("MissionCompleted", value);
            CounterEvent.Raise(ref MissionCompletedevent, nameof(MissionCompletedevent));
        }
    }

    public int MissionCompletedClaimed
    {
        get => Prefs.GetInt("MissionCompletedClaimed");
        set => Prefs.SetInt("MissionCompletedClaimed", value);
    }

    public int EnterBike
    {
        get => Prefs.GetInt("EnterBike");
        set
        {
            Prefs.SetInt("EnterBike", value);
            CounterEvent.Raise(ref EnterBikeEvent, nameof(EnterBikeEvent));
        }
    }

    public int EnterBikeClaimed
    {
        get => Prefs.GetInt("EnterBikeClaimed");
        set => Prefs.SetInt("EnterBikeClaimed", value);
    }
}
