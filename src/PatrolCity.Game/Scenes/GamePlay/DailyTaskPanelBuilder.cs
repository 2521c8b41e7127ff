/*
 * Lays out the daily-task panel, wires its buttons and creates the objects that keep its figures.
 * Build makes the card and its header, puts the list and then the clock on a separate object, and
 * calls BuildRows. There each Row call returns a count, a claim button and a claimed mark, which
 * are stored in the list, while the button's click goes to a handler on the clock. Stars are added
 * after the rows because Star finds its row by name. The distance counter comes last, and the
 * panel is left hidden.
 */
using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Frontend.DailyTasks;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The daily-task panel: ten rows (what to do, the goal, the count so far, the claim button with its
/// reward, the claimed mark, a star on four of them), the player's name, the kilometres driven, the cash
/// balance and the close button; the distance counter that shows there; and the two components behind
/// the list, the list before the clock, so the list has joined the reset event when the clock checks at
/// the scene's start.
/// </summary>
public static class DailyTaskPanelBuilder
{
    /// <summary>What each task pays, indexed by the claim handlers.</summary>
    public static readonly int[] Rewards = [500, 750, 1000, 1000, 1500, 1500, 2000, 2500];

    /// <summary>
    /// The step from one row's top to the next, not the height drawn, which is 8 less.
    /// </summary>
    private const float RowHeight = 64f;
    /// <summary>
    /// Ten rows just fit: the last starts at -190 - 9 x 64 = -766 and ends at -822, while the close
    /// button's top is at -960 + 26 + 80 = -854. An eleventh would end at -886 and run into the
    /// button.
    /// </summary>
    private const float RowsTop = -190f;
    private static readonly Vector2 CardSize = new(1380f, 960f);

    private static readonly Color Claimed = new(0.30f, 0.85f, 0.38f);

    /// <summary>
    /// Besides returning the panel, sets game.DailyTaskPanel to the same object and game.Distance
    /// to the new counter.
    /// </summary>
    public static GameObject Build(Transform canvas, GameManager game)
    {
        var shade = HudStyle.Shade(canvas, "DailyTaskPanel");
        var card = HudStyle.Panel(shade.Transform, "Card", Middle, Vector2.Zero, CardSize, HudStyle.PanelSolid);
        card.CornerRadius = 36f;
        var root = card.Transform;
        // Centred: the medium rectangle shown with the panel takes the screen's top-left corner.
        HudStyle.Label(root, "Title", "DAILY TASKS", 60f, color: HudStyle.Accent, bold: true)
            .Rect.Place(TopMiddle, new Vector2(0f, -30f), new Vector2(600f, 80f));
        var name = HudStyle.Label(root, "NameText", "", 34f, color: HudStyle.Muted);
        name.Rect.Place(TopMiddle, new Vector2(0f, -108f), new Vector2(600f, 50f));
        // The player's name as typed: a tag in it is part of the name.
        name.RichText = false;

        var balance = HudStyle.Label(root, "Balance", "0", 44f, TextAlignment.MiddleRight, HudStyle.Accent, bold: true);
        balance.Rect.Place(TopRight, new Vector2(-48f, -34f), new Vector2(400f, 64f));
        // Sits on the shade, so it is switched on and off together with the panel.
        var counter = shade.GameObject.AddComponent<CashUpdate>();
        counter.CashText = balance;
        counter.Cash = true;
        HudStyle.Label(root, "DistanceCaption", "KM DRIVEN TODAY", 26f, TextAlignment.MiddleRight, HudStyle.Muted)
            .Rect.Place(TopRight, new Vector2(-190f, -108f), new Vector2(400f, 50f));
        var distance = HudStyle.Label(root, "distanceText", "0.00", 34f, TextAlignment.MiddleRight, bold: true);
        distance.Rect.Place(TopRight, new Vector2(-48f, -108f), new Vector2(140f, 50f));

        // In the corner, beside the strip of the bottom banner, which the card runs under on a short window.
        var close = HudStyle.TextButton(root, "CloseDailyTasks", "CLOSE", BottomLeft, new Vector2(40f, 26f), new Vector2(300f, 80f));
        close.Button.OnClick.AddListener(game.CloseDailyTasks);

        // Kept off the panel, which is switched off at the end of Build: components on an inactive
        // object do not run, and these must work while the panel is closed.
        var tasks = new GameObject("DailyTasks");
        var list = tasks.AddComponent<DailyMissionsManager>();
        var clock = tasks.AddComponent<DailyMissionsRewardClaim>();
        clock.NameText = name;
        // The same table the row captions are read from, so a changed amount reaches both the
        // button and the clock.
        clock.Rewards = Rewards;
        BuildRows(root, list, clock);
        // After the clock, so the kilometres it shows at the start are those a reset left.
        game.Distance = new GameObject("DriveDistance").AddComponent<DriveDistanceCheck>();
        game.Distance.distanceText = distance;

        game.DailyTaskPanel = shade.GameObject;
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>
    /// The number before the handler is a position in Rewards, not the row: row 1 uses 2 (1000),
    /// row 2 uses 1 (750), and rows 0, 8 and 9 share 0 (500). Here it only sets the caption, so it
    /// must agree with what the clock's handler pays. The goals are display text as well; nothing
    /// here compares a count with them.
    /// </summary>
    private static void BuildRows(Transform card, DailyMissionsManager list, DailyMissionsRewardClaim clock)
    {
        (list.TotalPoliceKilled, list.ClaimPoliceKilled, list.ClaimedPoliceKilled) =
            Row(card, 0, "Take down police officers", "5", "TotalPoliceKilled", "ClaimPoliceKilled", "ClaimedPoliceKilled", 0, clock.ClaimRewardPoliceKilled);
        (list.TotalCivilianKilled, list.ClaimCivilianKilled, list.ClaimedCivilianKilled) =
            Row(card, 1, "Take down civilians", "10", "TotalCivilianKilled", "ClaimCivilianKilled", "ClaimedCivilianKilled", 2, clock.ClaimRewardCivilianKilled);
        (list.TotalDrivenKMS, list.ClaimKMSDriven, list.ClaimedKMSDriven) =
            Row(card, 2, "Drive a car or a bike", "5.0 km", "TotalDrivenKMS", "ClaimKMSDriven", "ClaimedKMSDriven", 1, clock.ClaimRewardKMSDriven);
        (list.TotalMisPlayed, list.ClaimMissionsPlayed, list.ClaimedMissionsPlayed) =
            Row(card, 3, "Play missions", "3", "TotalMisPlayed", "ClaimMissionsPlayed", "ClaimedMissionsPlayed", 3, clock.ClaimRewardMissionsPlayed);
        (list.TotalGangsterKilled, list.ClaimGangsterKilled, list.ClaimedGangsterKilled) =
            Row(card, 4, "Take down gangsters", "10", "TotalGangsterKilled", "ClaimGangsterKilled", "ClaimedGangsterKilled", 4, clock.ClaimRewardGangsterKilled);
        (list.TotalDriftScore, list.ClaimDriftScoreCmplt, list.ClaimedDriftScoreCmplt) =
            Row(card, 5, "Score in drifts", "5.0K", "TotalDriftScore", "ClaimDriftScoreCmplt", "ClaimedDriftScoreCmplt", 5, clock.ClaimRewardDriftScoreCmplt);
        (list.TotalDestroyedPoliceCar, list.ClaimDestroyedPoliceCar, list.ClaimedDestroyedPoliceCar) =
            Row(card, 6, "Wreck police cars", "3", "TotalDestroyedPoliceCar", "ClaimDestroyedPoliceCar", "ClaimedDestroyedPoliceCar", 6, clock.ClaimRewardDestroyedPoliceCar);
        (list.TotalPurchasedCar, list.ClaimPurchasedTwoCar, list.ClaimedPurchasedTwoCar) =
            Row(card, 7, "Buy cars in the garage", "2", "TotalPurchasedCar", "ClaimPurchasedTwoCar", "ClaimedPurchasedTwoCar", 7, clock.ClaimRewardPurchasedTwoCar);
        (list.TotalMisCompleted, list.ClaimMisCompleted, list.ClaimedMisCompleted) =
            Row(card, 8, "Complete missions", "2", "TotalMisCompleted", "ClaimMisCompleted", "ClaimedMisCompleted", 0, clock.claimCompleteMissions);
        (list.TotalEnterBike, list.ClaimEnterBike, list.ClaimedEnterBike) =
            Row(card, 9, "Ride bikes", "4", "TotalEnterBike", "ClaimEnterBike", "ClaimedEnterBike", 0, clock.claimEnter2Bikes);
        // The numbers are row indices from the calls above, so a row that moves must take its
        // star's number along.
        list.StarKMSDriven = Star(card, 2, "StarKMSDriven");
        list.StarMisPlayed = Star(card, 3, "StarMisPlayed");
        list.StarMisComplete = Star(card, 8, "StarMisComplete");
        list.StarEnter4Bike = Star(card, 9, "StarEnter4Bike");
    }

    /// <summary>
    /// The index sets both the row's place and its object name, while reward only picks the amount
    /// in the caption. The result's order, count, button, mark, must match the assignments in
    /// BuildRows.
    /// </summary>
    private static (Text Count, GameObject Claim, GameObject ClaimedMark) Row(Transform card, int index, string task, string goal,
        string countName, string claimName, string claimedName, int reward, Action claim)
    {
        // Row 3, for example, has its top at -190 - 3 x 64 = -382 and is 56 high, leaving a gap of
        // 8. Even rows are a little brighter, to tell neighbours apart.
        var row = HudStyle.Panel(card, "Task" + index, TopMiddle, new Vector2(0f, RowsTop - index * RowHeight), new Vector2(CardSize.X - 80f, RowHeight - 8f),
            new Color(1f, 1f, 1f, index % 2 == 0 ? 0.06f : 0.03f));
        row.RaycastTarget = false;
        row.CornerRadius = 14f;
        var at = row.Transform;
        // The columns share a width of 1380 - 80 = 1300: star 14 to 54, task 64 to 624, goal 640
        // to 840, count 850 to 980, and the button or mark 1038 to 1288. Widening one means moving
        // its neighbours.
        HudStyle.Label(at, "Task", task, 30f, TextAlignment.MiddleLeft).Rect.Place(LeftMiddle, new Vector2(64f, 0f), new Vector2(560f, RowHeight - 8f));
        HudStyle.Label(at, "Goal", "GOAL " + goal, 26f, TextAlignment.MiddleLeft, HudStyle.Muted).Rect.Place(LeftMiddle, new Vector2(640f, 0f), new Vector2(200f, RowHeight - 8f));
        var count = HudStyle.Label(at, countName, "0", 32f, TextAlignment.MiddleRight, bold: true);
        count.Rect.Place(LeftMiddle, new Vector2(850f, 0f), new Vector2(130f, RowHeight - 8f));

        var amount = Rewards[reward].ToString(CultureInfo.InvariantCulture);
        var button = HudStyle.TextButton(at, claimName, "CLAIM " + amount, RightMiddle, new Vector2(-12f, 0f), new Vector2(250f, RowHeight - 14f));
        button.Button.OnClick.AddListener(claim);
        // Starts hidden, as does the mark below, which takes the same spot; showing both would
        // draw one over the other.
        button.GameObject.SetActive(false);
        var mark = HudStyle.Label(at, claimedName, "CLAIMED", 28f, color: Claimed, bold: true);
        mark.Rect.Place(RightMiddle, new Vector2(-12f, 0f), new Vector2(250f, RowHeight - 14f));
        mark.GameObject.SetActive(false);
        return (count, button.GameObject, mark.GameObject);
    }

    private static GameObject Star(Transform card, int row, string name)
    {
        // Relies on Row naming its object "Task" plus the index, so row 2 is found as Task2; a
        // change to that name must be made in both places.
        var star = UiFactory.CreateImage(card.Find("Task" + row)!, name, GameIcons.Star, HudStyle.Accent);
        star.RaycastTarget = false;
        star.Rect.Place(LeftMiddle, new Vector2(14f, 0f), new Vector2(40f, 40f));
        star.GameObject.SetActive(false);
        return star.GameObject;
    }
}
