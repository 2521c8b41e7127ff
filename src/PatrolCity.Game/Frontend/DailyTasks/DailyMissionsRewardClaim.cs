/*
 * Decides when the daily tasks start over and pays their rewards. Start compares the stored moment
 * of the last reset with the wall clock, and either leaves the period running, starts a new one,
 * or calls ResetMissions to raise the event as well. The claim handlers hand their task's flag
 * setter, an index into Rewards, and the panel's button and mark to Claim, which does the shared
 * work. They go through the DATASAVER, DailyMissionsManager and GameManager instances, which must
 * exist when a button is pressed.
 */
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend.DailyTasks;

/// <summary>
/// The daily tasks' clock, checked once as the gameplay scene starts: 24 hours after the last reset the
/// reset event goes out and the period starts again from now. Also the ten claim buttons' handlers and
/// the table of rewards they pay.
/// </summary>
public sealed class DailyMissionsRewardClaim : Behaviour
{
    public const string ResetTimeKey = "LastMissionResetTime";

    /// <summary>The reset of the daily tasks; it outlives scenes, so a handler may belong to a manager that died with its own.</summary>
    public static event Action? onResetMissions;

    public float resetIntervalHours = 24f;
    public Text NameText = null!;
    /// <summary>
    /// Needs at least eight entries, as the claims use indices 0 to 7. Entry 0 pays three tasks:
    /// police killed, missions completed and bikes entered.
    /// </summary>
    public int[] Rewards = [];

    private static DATASAVER Data => DATASAVER.instance;

    private static DailyMissionsManager Panel => DailyMissionsManager.instance!;

    protected override void OnEnable() => NameText.Content = Prefs.GetString("userName");

    protected override void Start()
    {
        // With no reset on record there is no period to end, so the clock starts without raising
        // the event.
        if (!Prefs.HasKey(ResetTimeKey))
        {
            SaveResetTime();
            return;
        }
        var now = WallClock.Now;
        var last = StoredMoment.Read(ResetTimeKey, now, "nothing is reset and the daily tasks' period starts again from now");
        // A null moment restarts the period without a reset. Otherwise the limit itself counts:
        // with 24 hours set, 23.9 hours wait and exactly 24 reset.
        if (last is null) SaveResetTime();
        else if ((now - last.Value).TotalHours >= resetIntervalHours) ResetMissions();
    }

    public void ResetMissions()
    {
        CounterEvent.Raise(ref onResetMissions, nameof(onResetMissions));
        SaveResetTime();
    }

    public void SaveResetTime()
    {
        StoredMoment.Write(ResetTimeKey, WallClock.Now);
        Prefs.Save();
    }

    public void ClaimRewardPoliceKilled() => Claim(() => Data.PoliceRewardClaimed = 1, 0, Panel.ClaimPoliceKilled, Panel.ClaimedPoliceKilled);

    public void ClaimRewardCivilianKilled() => Claim(() => Data.CivilianRewardClaimed = 1, 2, Panel.ClaimCivilianKilled, Panel.ClaimedCivilianKilled);

    public void ClaimRewardKMSDriven() => Claim(() => Data.DrivenKMSRewardClaimed = 1, 1, Panel.ClaimKMSDriven, Panel.ClaimedKMSDriven);

    public void ClaimRewardMissionsPlayed() => Claim(() => Data.MissionPlayedClaimed = 1, 3, Panel.ClaimMissionsPlayed, Panel.ClaimedMissionsPlayed);

    public void ClaimRewardGangsterKilled() => Claim(() => Data.GangsterKilledClaimed = 1, 4, Panel.ClaimGangsterKilled, Panel.ClaimedGangsterKilled);

    public void ClaimRewardDriftScoreCmplt() => Claim(() => Data.DriftScoreClaimed = 1, 5, Panel.ClaimDriftScoreCmplt, Panel.ClaimedDriftScoreCmplt);

    public void ClaimRewardDestroyedPoliceCar() => Claim(() => Data.DestroyPoliceCarsClaimed = 1, 6, Panel.ClaimDestroyedPoliceCar, Panel.ClaimedDestroyedPoliceCar);

    public void ClaimRewardPurchasedTwoCar() => Claim(() => Data.PurchaseTwoCarClaimed = 1, 7, Panel.ClaimPurchasedTwoCar, Panel.ClaimedPurchasedTwoCar);

    public void claimCompleteMissions() => Claim(() => Data.MissionCompletedClaimed = 1, 0, Panel.ClaimMisCompleted, Panel.ClaimedMisCompleted);

    public void claimEnter2Bikes() => Claim(() => Data.EnterBikeClaimed = 1, 0, Panel.ClaimEnterBike, Panel.ClaimedEnterBike);

    /// <summary>
    /// The setter comes as a delegate because every task keeps its claimed flag in a different
    /// property. The button may be null, the mark may not.
    /// </summary>
    private void Claim(Action markClaimed, int reward, GameObject? button, GameObject mark)
    {
        markClaimed();
        GameManager.instance.TaskComplete(Rewards[reward]);
        button?.SetActive(false);
        mark.SetActive(true);
    }
}
