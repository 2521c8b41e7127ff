/*
 * Builds the reward calendar and its pop-up, and wires both to one RewardTimer and to MainMenu.
 * Build makes the timer first, sizes its slot arrays, lets BuildSlot fill one index at a time,
 * then adds the countdown labels and the pop-up. Each of the two windows hangs under its own
 * shade, and it is the shade that gets shown or hidden. Claim buttons call the timer with their
 * slot's index, and the pop-up's collect button calls it as well. Which slot is ready or claimed
 * is left to the timer; here the markers start hidden.
 */
using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The daily reward: the calendar of seven slots over a shade (each slot's amount, its claim button
/// inside the ready highlight a claim hides, so a claimed slot cannot be pressed again, and its claimed
/// mark), the countdown in the calendar and on the menu's button, the back button, and the pop-up that
/// shows the amount with its collect button; and the calendar's component.
/// </summary>
public static class DailyRewardBuilder
{
    private static readonly Vector2 CardSize = new(1400f, 720f);
    private static readonly Vector2 SlotSize = new(176f, 300f);
    /// <summary>
    /// Slots are 176 wide, so this leaves 14 between them. Seven take 6 * 190 + 176 = 1316, which
    /// fits the 1400 wide card; a wider slot or pitch has to stay within that.
    /// </summary>
    private const float SlotPitch = 190f;
    private static readonly Color Claimed = new(0.30f, 0.85f, 0.38f);

    /// <summary>Builds into <paramref name="menu"/>'s calendar fields; <paramref name="menuButton"/> carries the countdown shown outside.</summary>
    public static RewardTimer Build(MainMenu menu, Transform canvas, Transform menuButton)
    {
        var shade = HudStyle.Shade(canvas, "DailyRewardPanel");
        // Lets the shade catch clicks, so the menu buttons beneath it cannot be pressed while the
        // calendar is open.
        shade.RaycastTarget = true;
        var card = MenuUi.TitledPanel(shade.Transform, "Calendar", "DAILY REWARD", Anchor.Middle, Vector2.Zero, CardSize, shown: true);
        // On an object of its own, always shown: the calendar checks as the menu starts, shown or not.
        var timer = new GameObject("DailyRewardScript", canvas).AddComponent<RewardTimer>();
        // Mind the spelling: Bonuspanel is the calendar, while BonusPanel, set in BuildPopUp, is
        // the pop-up with the amount.
        timer.Bonuspanel = shade.GameObject;
        timer.RemainingTime = RewardTimer.FullWaitSeconds;

        // The arrays must exist before the loop, since BuildSlot writes into them.
        // RewardTimer.Amounts needs at least as many entries as there are slots.
        timer.BtnsToClaimReward = new GameObject[RewardTimer.Slots];
        timer.CurrentRewardToCollect = new GameObject[RewardTimer.Slots];
        timer.AlreadyClaimed = new GameObject[RewardTimer.Slots];
        for (var i = 0; i < RewardTimer.Slots; i++) BuildSlot(card.Transform, timer, i);

        HudStyle.Label(card.Transform, "NextRewardCaption", "NEXT REWARD IN", 30f, color: HudStyle.Muted)
            .Rect.Place(Anchor.BottomMiddle, new Vector2(-90f, 170f), new Vector2(360f, 50f));
        timer.PanelRemaningTimeTxt = HudStyle.Label(card.Transform, "PanelRemaningTimeTxt", "24:00:00", 40f, TextAlignment.MiddleLeft, bold: true);
        timer.PanelRemaningTimeTxt.Rect.Place(Anchor.BottomMiddle, new Vector2(190f, 170f), new Vector2(240f, 50f));
        timer.OutsidePanelText = HudStyle.Label(menuButton, "OutsidePanelText", "24:00:00", 24f, TextAlignment.MiddleRight, HudStyle.Muted, bold: true);
        timer.OutsidePanelText.Rect.Place(Anchor.RightMiddle, new Vector2(-18f, 0f), new Vector2(130f, 40f));
        menu.DailyRewardBackBtn = MenuUi.Button(card.Transform, "DailyRewardBackBtn", "BACK", Anchor.BottomMiddle, new Vector2(0f, 40f), MenuUi.WideButton, menu.CloseDailyReward).GameObject;
        // The menu and the timer hold the same shade object, so either can open or close the
        // calendar. The card is built as shown and simply follows its shade.
        menu.DailyRewardPanel = shade.GameObject;
        menu.DailyRewardScript = timer;
        shade.GameObject.SetActive(false);

        // Added to the canvas after the calendar, so the pop-up is drawn over it.
        BuildPopUp(menu, canvas, timer);
        return timer;
    }

    private static void BuildSlot(Transform card, RewardTimer timer, int i)
    {
        var amount = RewardTimer.Amounts[i].ToString(CultureInfo.InvariantCulture);
        // Spreads the slots about the middle: slot 0 lands at -570, slot 3 at 0 and slot 6 at 570.
        // The 3 is the middle index of seven, so another number of slots would need another value
        // here.
        var at = new Vector2((i - 3) * SlotPitch, -120f);
        var tile = HudStyle.Panel(card, "Slot" + i, Anchor.TopMiddle, at, SlotSize, new Color(1f, 1f, 1f, 0.07f));
        // First in the tile, so the slot's texts stand on the glow.
        var ready = UiFactory.CreatePanel(tile.Transform, "RewardReady" + i, new Color(1f, 0.83f, 0.16f, 0.28f));
        ready.Rect.Stretch();
        HudStyle.Label(tile.Transform, "Day", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 30f, bold: true)
            .Rect.Place(Anchor.TopMiddle, new Vector2(0f, -14f), new Vector2(SlotSize.X, 44f));
        var coin = UiFactory.CreateImage(tile.Transform, "Coin", GameIcons.Coin, HudStyle.Accent);
        coin.Rect.Place(Anchor.Middle, new Vector2(0f, 30f), new Vector2(70f, 70f));
        HudStyle.Label(tile.Transform, "Amount", amount, 38f, color: HudStyle.Accent, bold: true)
            .Rect.Place(Anchor.Middle, new Vector2(0f, -38f), new Vector2(SlotSize.X, 50f));

        // The handler can capture i directly, because it is this call's own parameter and not a
        // shared loop variable. As a child of the highlight, the button is visible only when both
        // it and the highlight are active.
        var claim = MenuUi.Button(ready.Transform, "ClaimDay" + i, "CLAIM", Anchor.BottomMiddle, new Vector2(0f, 20f), new Vector2(SlotSize.X - 24f, 64f), () => timer.GetBonus(i));
        claim.GameObject.SetActive(false);
        ready.GameObject.SetActive(false);

        var mark = HudStyle.Panel(tile.Transform, "RewardClaimed" + i, Anchor.BottomMiddle, new Vector2(0f, 12f), new Vector2(SlotSize.X - 24f, 64f), new Color(0.30f, 0.85f, 0.38f, 0.18f));
        HudStyle.Label(mark.Transform, "Text", "CLAIMED", 28f, color: Claimed, bold: true);
        // The mark covers nearly the same place as the claim button, so a slot is meant to show
        // one or the other.
        mark.GameObject.SetActive(false);

        // The three arrays share the slot's index, which is also the number passed to GetBonus.
        timer.BtnsToClaimReward[i] = claim.GameObject;
        timer.CurrentRewardToCollect[i] = ready.GameObject;
        timer.AlreadyClaimed[i] = mark.GameObject;
    }

    private static void BuildPopUp(MainMenu menu, Transform canvas, RewardTimer timer)
    {
        var shade = HudStyle.Shade(canvas, "BonusPanel");
        shade.RaycastTarget = true;
        var card = MenuUi.TitledPanel(shade.Transform, "Card", "TODAY'S REWARD", Anchor.Middle, Vector2.Zero, new Vector2(760f, 440f), shown: true);
        var coin = UiFactory.CreateImage(card.Transform, "Coin", GameIcons.Coin, HudStyle.Accent);
        coin.Rect.Place(Anchor.Middle, new Vector2(-170f, 20f), new Vector2(90f, 90f));
        menu.Bonus = HudStyle.Label(card.Transform, "Bonus", "", 64f, TextAlignment.MiddleLeft, HudStyle.Accent, bold: true);
        menu.Bonus.Rect.Place(Anchor.Middle, new Vector2(70f, 20f), new Vector2(380f, 90f));
        // One label under two names: text written through the menu's field or the timer's appears
        // in the same place.
        timer.BonusTxt = menu.Bonus;
        MenuUi.Button(card.Transform, "CollectButton", "COLLECT", Anchor.BottomMiddle, new Vector2(0f, 40f), MenuUi.WideButton, timer.DelayCollectReward);
        menu.BonusPanel = shade.GameObject;
        timer.BonusPanel = shade.GameObject;
        // Hidden after the wiring is done; both holders keep their reference to the shade and can
        // show it later.
        shade.GameObject.SetActive(false);
    }
}
