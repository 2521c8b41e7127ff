using System.Globalization;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend.DailyTasks;

/// <summary>
/// The daily-task panel's list: one refresher per task, joined to the store's counter events, lights a
/// task's claim button and the HUD's badges when its goal is reached and shows its claimed mark once
/// taken. The daily reset puts eight of the ten tasks back to the start; the missions-completed and
/// bike tasks are kept for good. The manager leaves every event it joined when its scene ends, so a
/// later scene's manager is the only one that answers.
/// </summary>
public sealed class DailyMissionsManager : Behaviour
{
    public const string RewardClaimCountKey = "RewardClaimCount";

    public static DailyMissionsManager? instance;

    public Text? TotalPoliceKilled, TotalCivilianKilled, TotalDrivenKMS, TotalMisPlayed, TotalGangsterKilled,
        TotalDriftScore, TotalDestroyedPoliceCar, TotalPurchasedCar, TotalMisCompleted, TotalEnterBike;

    public GameObject? ClaimPoliceKilled, ClaimCivilianKilled, ClaimKMSDriven, ClaimMissionsPlayed, ClaimGangsterKilled,
        ClaimDriftScoreCmplt, ClaimDestroyedPoliceCar, ClaimPurchasedTwoCar, ClaimMisCompleted, ClaimEnterBike;

    public GameObject ClaimedPoliceKilled = null!, ClaimedCivilianKilled = null!, ClaimedKMSDriven = null!, ClaimedMissionsPlayed = null!,
        ClaimedGangsterKilled = null!, ClaimedDriftScoreCmplt = null!, ClaimedDestroyedPoliceCar = null!, ClaimedPurchasedTwoCar = null!,
        ClaimedMisCompleted = null!, ClaimedEnterBike = null!;

    public GameObject StarKMSDriven = null!, StarMisPlayed = null!, StarMisComplete = null!, StarEnter4Bike = null!;

    private static DATASAVER Data => DATASAVER.instance;

    protected override void Start()
    {
        instance = this;
        Join();
        UpdatePoliceKilled();
        UpdateCivilianKilled();
        UpdateKMSDriven();
        UpdateMissionsPlayed();
        UpdateGangsterKilled();
        UpdateDriftScore();
        UpdateDestroyPoliceCar();
        UpdatePurchaseTwoCar();
        UpdateCompleteMission();
        UpdateEnterTwoBike();
    }

    protected override void OnDestroy()
    {
        Leave();
        if (instance == this) instance = null;
    }

    private void Join()
    {
        DATASAVER.PolicekilledUpdate += UpdatePoliceKilled;
        DATASAVER.CivilianKilledUpdate += UpdateCivilianKilled;
        DATASAVER.TotalDrive += UpdateKMSDriven;
        DATASAVER.MissionPlayedevent += UpdateMissionsPlayed;
        DATASAVER.GangsterKilledEvent += UpdateGangsterKilled;
        DATASAVER.DriftScoreEvent += UpdateDriftScore;
        DATASAVER.DestroypoliceCarEvent += UpdateDestroyPoliceCar;
        DATASAVER.PurchaseTwoCarEvent += UpdatePurchaseTwoCar;
        DATASAVER.MissionCompletedevent += UpdateCompleteMission;
        DATASAVER.EnterBikeEvent += UpdateEnterTwoBike;
        DailyMissionsRewardClaim.onResetMissions += ResetMissions;
    }

    private void Leave()
    {
        DATASAVER.PolicekilledUpdate -= UpdatePoliceKilled;
        DATASAVER.CivilianKilledUpdate -= UpdateCivilianKilled;
        DATASAVER.TotalDrive -= UpdateKMSDriven;
        DATASAVER.MissionPlayedevent -= UpdateMissionsPlayed;
        DATASAVER.GangsterKilledEvent -= UpdateGangsterKilled;
        DATASAVER.DriftScoreEvent -= UpdateDriftScore;
        DATASAVER.DestroypoliceCarEvent -= UpdateDestroyPoliceCar;
        DATASAVER.PurchaseTwoCarEvent -= UpdatePurchaseTwoCar;
        DATASAVER.MissionCompletedevent -= UpdateCompleteMission;
        DATASAVER.EnterBikeEvent -= UpdateEnterTwoBike;
        DailyMissionsRewardClaim.onResetMissions -= ResetMissions;
    }

    public void UpdatePoliceKilled() =>
        Refresh(Data.PoliceKilled >= 5, Data.PoliceRewardClaimed, ClaimPoliceKilled, ClaimedPoliceKilled, TotalPoliceKilled, Count(Data.PoliceKilled));

    public void UpdateCivilianKilled() =>
        Refresh(Data.CivilianKilled >= 10, Data.CivilianRewardClaimed, ClaimCivilianKilled, ClaimedCivilianKilled, TotalCivilianKilled, Count(Data.CivilianKilled));

    public void UpdateKMSDriven() =>
        Refresh(Data.TotalDriveVehicle >= DriveDistanceCheck.GoalKilometres, Data.DrivenKMSRewardClaimed, ClaimKMSDriven, ClaimedKMSDriven, TotalDrivenKMS,
            Data.TotalDriveVehicle.ToString("F1", CultureInfo.InvariantCulture), starWithButton: StarKMSDriven);

    public void UpdateMissionsPlayed() =>
        Refresh(Data.MissionPlayed >= 3, Data.MissionPlayedClaimed, ClaimMissionsPlayed, ClaimedMissionsPlayed, TotalMisPlayed, Count(Data.MissionPlayed),
            starWithButton: StarMisPlayed);

    public void UpdateGangsterKilled() =>
        Refresh(Data.GangsterKilled >= 10, Data.GangsterKilledClaimed, ClaimGangsterKilled, ClaimedGangsterKilled, TotalGangsterKilled, Count(Data.GangsterKilled));

    public void UpdateDriftScore() =>
        Refresh(Data.DriftScore >= 5000, Data.DriftScoreClaimed, ClaimDriftScoreCmplt, ClaimedDriftScoreCmplt, TotalDriftScore, DriftText(Data.DriftScore));

    public void UpdateDestroyPoliceCar() =>
        Refresh(Data.DestroyPoliceCars >= 3, Data.DestroyPoliceCarsClaimed, ClaimDestroyedPoliceCar, ClaimedDestroyedPoliceCar, TotalDestroyedPoliceCar,
            Count(Data.DestroyPoliceCars));

    public void UpdatePurchaseTwoCar() =>
        Refresh(Data.PurchaseTwoCar >= 2, Data.PurchaseTwoCarClaimed, ClaimPurchasedTwoCar, ClaimedPurchasedTwoCar, TotalPurchasedCar, Count(Data.PurchaseTwoCar));

    public void UpdateCompleteMission() =>
        Refresh(Data.MissionCompleted >= 2, Data.MissionCompletedClaimed, ClaimMisCompleted, ClaimedMisCompleted, TotalMisCompleted, Count(Data.MissionCompleted),
            starWithButton: StarMisComplete, starWithMark: StarMisComplete);

    public void UpdateEnterTwoBike() =>
        Refresh(Data.EnterBike >= 4, Data.EnterBikeClaimed, ClaimEnterBike, ClaimedEnterBike, TotalEnterBike, Count(Data.EnterBike),
            starWithButton: StarEnter4Bike, starWithMark: StarEnter4Bike);

    /// <summary>Shows what a task has come to; it never hides anything, so a button stays lit until claimed or reset.</summary>
    private static void Refresh(bool reached, int claimed, GameObject? button, GameObject mark, Text? label, string text,
        GameObject? starWithButton = null, GameObject? starWithMark = null)
    {
        if (reached && claimed != 1)
        {
            if (button.Exists())
            {
                button.SetActive(true);
                starWithButton?.SetActive(true);
            }
            Prefs.SetInt(RewardClaimCountKey, Prefs.GetInt(RewardClaimCountKey) + 1);
            GameManager.instance.Notifier1.SetActive(true);
            GameManager.instance.Notifier2.SetActive(true);
        }
        if (claimed == 1)
        {
            mark.SetActive(true);
            starWithMark?.SetActive(true);
        }
        if (label.Exists()) label.Content = text;
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string DriftText(int score) =>
        score < 1000 ? Count(score) : (score / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + "K";

    /// <summary>The daily reset of the eight tasks that start again each day; the running distance starts again with its task.</summary>
    public void ResetMissions()
    {
        Data.PoliceKilled = 0;
        Data.CivilianKilled = 0;
        Data.TotalDriveVehicle = 0f;
        DriveDistanceCheck.RestartTotal();
        Data.MissionPlayed = 0;
        Data.GangsterKilled = 0;
        Data.DriftScore = 0;
        Data.DestroyPoliceCars = 0;
        Data.PurchaseTwoCar = 0;

        Data.PoliceRewardClaimed = 0;
        Data.CivilianRewardClaimed = 0;
        Data.DrivenKMSRewardClaimed = 0;
        Data.MissionPlayedClaimed = 0;
        Data.GangsterKilledClaimed = 0;
        Data.DriftScoreClaimed = 0;
        Data.DestroyPoliceCarsClaimed = 0;
        Data.PurchaseTwoCarClaimed = 0;

        if (GameManager.instance.Exists())
        {
            GameManager.instance.Notifier1.SetActive(false);
            GameManager.instance.Notifier2.SetActive(false);
        }

        Hide(ClaimPoliceKilled, ClaimCivilianKilled, ClaimKMSDriven, StarKMSDriven, ClaimMissionsPlayed, ClaimGangsterKilled, ClaimDriftScoreCmplt,
            ClaimDestroyedPoliceCar, ClaimPurchasedTwoCar);
        Hide(ClaimedPoliceKilled, ClaimedCivilianKilled, ClaimedKMSDriven, ClaimedPurchasedTwoCar, ClaimedDestroyedPoliceCar, ClaimedDriftScoreCmplt,
            ClaimedGangsterKilled, ClaimedMissionsPlayed);
        Hide(StarMisComplete, StarMisPlayed, StarEnter4Bike);
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }
}
