/*
 * Creates the widgets that RemoveAdsOffer switches on and off. Build makes the overlay and both
 * dialogs, binds the buttons to the offer's click methods, then stores the overlay, its label and
 * the dialog roots in the offer. The offer null-checks those references, so skipping Build raises
 * no error there, yet CallRemoveAd would still hold the vehicle with no button to release it.
 */
using System.Numerics;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Ads;

/// <summary>
/// Builds the remove-ads offer's countdown overlay and its two panels on a gameplay canvas, hidden,
/// with their buttons bound to the offer.
/// </summary>
public static class RemoveAdsOfferPanels
{
    private static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.9f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Accent = new(1f, 0.8f, 0.1f);
    /// <summary>
    /// Dark caption colour for the bright Accent buttons; the faint Quiet buttons take white
    /// captions instead.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Quiet = new(1f, 1f, 1f, 0.16f);

    public static void Build(Transform canvas, RemoveAdsOffer offer)
    {
        var overlay = UiFactory.CreatePanel(canvas, "RemoveAdOfferPanel", Panel, 20f);
        overlay.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(620f, 90f));
        UiFactory.CreateImage(overlay.Transform, "Icon", GameIcons.Gift, Accent).Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(56f, 56f));
        // This caption stands until the first second is counted. UpdateOfferTimerText then
        // replaces it: with an OfferTime of 10 the first text is "OFFER IS LOADING IN 09s".
        var timer = UiFactory.CreateLabel(overlay.Transform, "OfferTimerText", "OFFER IS LOADING", 34f, TextAlignment.MiddleLeft);
        timer.Bold = true;
        timer.Rect.Stretch(96f, 10f, 20f, 10f);
        overlay.GameObject.SetActive(false);

        var (dislike, dislikeCard) = Dialog(canvas, "DislikeAdPanel", "ENJOYING THE RIDE?",
            "Ads keep the city running. Keep them coming, or take them off the streets for good?");
        Action(dislikeCard, "ContinueAdsButton", "KEEP ADS", Quiet, Color.White, new Vector2(-190f, 60f), offer.ContinueAdsButtonClicked);
        Action(dislikeCard, "NoAdsButton", "NO ADS", Accent, Ink, new Vector2(190f, 60f), offer.NoAdsButtonClicked);

        var (remove, removeCard) = Dialog(canvas, "RemoveAdPanel", "REMOVE ADS",
            "No more banners, interstitials or app-open ads. Rewarded ads stay, for when you want a bonus.");
        // Closing arms the offer again after OfferInvokeTime, while the purchase button beside it
        // stores the flag that stops it.
        Action(removeCard, "CloseRemoveAdButton", "CLOSE", Quiet, Color.White, new Vector2(-190f, 60f), offer.removeAdCloseButon);
        Action(removeCard, "PurchaseRemoveAdButton", "REMOVE ADS", Accent, Ink, new Vector2(190f, 60f), offer.PurchaseRemoveAdButon);

        offer.RemoveAdOfferPanel = overlay.GameObject;
        offer.offerTimerText = timer;
        // The dialogs' roots are handed over, not their cards, so one SetActive call shows or
        // hides the shade together with the card on it.
        offer.DislikeAdPanel = dislike;
        offer.RemoveAdPanel = remove;
    }

    /// <summary>A screen-wide shade that takes every press, with a centred card holding a title and a message.</summary>
    private static (GameObject Root, Image Card) Dialog(Transform canvas, string name, string title, string message)
    {
        var shade = UiFactory.CreateImage(canvas, name, ImageShape.Rectangle, Shade);
        shade.RaycastTarget = true;
        shade.Rect.Stretch();
        var card = UiFactory.CreatePanel(shade.Transform, "Card", Panel, 28f);
        card.Rect.Place(UiRect.Centre, Vector2.Zero, new Vector2(860f, 480f));
        UiFactory.CreateImage(card.Transform, "Icon", GameIcons.Gift, Accent).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(80f, 80f));
        var heading = UiFactory.CreateLabel(card.Transform, "Title", title, 52f, TextAlignment.UpperCenter);
        heading.Bold = true;
        // The insets share out the card's height of 480: the title gets 480 - 280 - 120 = 80, the
        // message below gets 480 - 170 - 200 = 110. The message's 170 matches the buttons' offset
        // of 60 plus their height of 110, so changing one size means changing the others.
        heading.Rect.Stretch(40f, 280f, 40f, 120f);
        UiFactory.CreateLabel(card.Transform, "Message", message, 32f, TextAlignment.UpperCenter).Rect.Stretch(60f, 170f, 60f, 200f);
        shade.GameObject.SetActive(false);
        return (shade.GameObject, card);
    }

    /// <summary>
    /// Buttons are 320 wide, so the offsets of -190 and 190 leave a gap of 60 between a pair (-30
    /// to 30).
    /// </summary>
    private static void Action(Image card, string name, string caption, Color colour, Color ink, Vector2 offset, Action onClick)
    {
        var button = UiFactory.CreateButton(card.Transform, name, caption, colour, 38f);
        button.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), offset, new Vector2(320f, 110f));
        // Dialog returns its root already switched off, so the caption is inactive by now; without
        // includeInactive the lookup could miss it and the assignment would fail on null.
        button.GetComponentInChildren<Text>(includeInactive: true)!.Color = ink;
        button.OnClick.AddListener(onClick);
    }
}
