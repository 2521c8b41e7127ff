using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// What the soak run knows about the game, as data: the single controllers, the panels that may
/// freeze the game, the signs of a payout, the parked vehicles a player walks to. New scenes, panels
/// and vehicles join here or, for anything on screen, by themselves through the dispatch.
/// </summary>
public static class SoakWorld
{
    /// <summary>Controllers of which at most one may live at a time.</summary>
    public static readonly Type[] Singletons = [typeof(Zelvo_Handler), typeof(GameManager), typeof(LevelManager)];

    /// <summary>Panels whose showing may stop the game's clock.</summary>
    public static readonly string[] FreezingPanels =
        ["FuelRefillPanel", "RepairPanel", "MissionCompletePanel", "MissionFailedPanel", "MissionAbbortPanel", "PausePanel", "DailyTaskPanel", "MobilePanel"];

    /// <summary>Objects that show in the frame the game pays cash out.</summary>
    public static readonly string[] PayoutSigns =
    [
        "ArrestedPanel", "VictoryPanel", "DoubleReward", "CashCollectAnim",
        // A daily task's claimed mark comes up with the claim that pays its reward.
        "ClaimedPoliceKilled", "ClaimedCivilianKilled", "ClaimedKMSDriven", "ClaimedMissionsPlayed", "ClaimedGangsterKilled",
        "ClaimedDriftScoreCmplt", "ClaimedDestroyedPoliceCar", "ClaimedPurchasedTwoCar", "ClaimedMisCompleted", "ClaimedEnterBike",
    ];

    /// <summary>Panels that pay while they are up, a moment after they came: the daily reward's pop-up pays half a second into its collect.</summary>
    public static readonly string[] PayingPanels = ["BonusPanel"];

    /// <summary>Objects that show in the frame the game takes cash for a purchase: a bought car can be driven.</summary>
    public static readonly string[] PurchaseSigns = ["DriveButton"];

    /// <summary>The ad SDK's canvas: its buttons belong to an ad, so they are no way on through the game.</summary>
    public const string AdCanvas = "AdOverlay";

    /// <summary>The parked vehicles a player may walk up to and get into.</summary>
    public static IEnumerable<Behaviour> ParkedVehicles()
    {
        foreach (var car in EngineObject.FindObjectsOfType<DummyCar>()) yield return car;
        foreach (var bike in EngineObject.FindObjectsOfType<DummyBike>()) yield return bike;
    }

    /// <summary>Where the player stands on foot, or null while driving or outside play.</summary>
    public static GameObject? PlayerOnFoot()
    {
        var game = GameManager.instance;
        if (!game.Exists() || !game.IsTPSChar || !game.TPSChar.Exists() || !game.TPSChar.ActiveInHierarchy) return null;
        return game.TPSChar;
    }

    /// <summary>True while the player drives a car or rides a bike.</summary>
    public static bool PlayerDriving()
    {
        var game = GameManager.instance;
        return game.Exists() && (game.CarDriving || game.BikeDriving);
    }

    /// <summary>True at a quiet moment: on foot with no call or mission going, at full speed, so the live counts should be back where they were.</summary>
    public static bool IsQuiet()
    {
        var levels = LevelManager.Instance;
        return PlayerOnFoot() is not null && levels.Exists() && !levels.missionRunning && !levels.MissCallActive && Time.TimeScale == 1f;
    }

    /// <summary>
    /// Leaves play for the main menu through the scene-change loading bar, the way the pause panel's
    /// menu exit is to go: the bar runs the clock again and loads the menu when full. False outside play.
    /// </summary>
    public static bool LeaveForMenu()
    {
        var game = GameManager.instance;
        if (!game.Exists() || game.FakeLoadingforSceneChange.GetComponent<fakeLoading>() is not { } bar) return false;
        bar.SceneName = GameScenes.MainMenu;
        bar.GameObject.SetActive(true);
        return true;
    }

    /// <summary>The mission state as text for the state hash.</summary>
    public static string MissionState()
    {
        var levels = LevelManager.Instance;
        return levels.Exists() ? $"{levels.CurrentMissionType} running={levels.missionRunning} call={levels.MissCallActive}" : "none";
    }
}
