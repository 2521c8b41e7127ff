/*
 * Builds a single set of full-screen widgets and reuses it for successive ads. Sync receives the
 * current ad or null, remembers it, and rewrites the texts, progress bar and close button from the
 * ad's own clock-based properties. The button handlers forward to the remembered ad, which decides
 * whether the press counts. No time is kept here, so the countdown moves only when Sync is called.
 */
using System.Globalization;
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The full-screen ad on the overlay: a backdrop that takes every press, a card marked as a test ad
/// with a "Learn more" button (a click), the countdown, and the close button, which an interstitial
/// and an app-open ad show once their delay has passed and a rewarded ad shows from the start.
/// </summary>
internal sealed class FullScreenAdPanel
{
    private readonly GameObject _root;
    private readonly Text _title;
    private readonly Text _details;
    private readonly Text _countdown;
    private readonly Image _progress;
    private readonly GameObject _progressTrack;
    private readonly GameObject _close;
    /// <summary>
    /// The ad of the last Sync. The button handlers are attached once and read this field at press
    /// time, so they reach the present ad and do nothing while it is null.
    /// </summary>
    private FullScreenAd? _ad;

    public FullScreenAdPanel(Transform overlay)
    {
        var backdrop = UiFactory.CreateImage(overlay, "AdFullScreen", ImageShape.Rectangle, AdOverlayStyle.Backdrop);
        backdrop.RaycastTarget = true;
        backdrop.Rect.Stretch();
        _root = backdrop.GameObject;

        var card = UiFactory.CreatePanel(_root.Transform, "Card", AdOverlayStyle.Panel, 28f);
        card.Rect.Place(UiRect.Centre, new Vector2(0f, 20f), new Vector2(1100f, 640f));
        AdOverlayStyle.AddBadge(card.Transform, new Vector2(0f, 1f), new Vector2(36f, -36f), 40f);
        UiFactory.CreateImage(card.Transform, "Art", AdArt.Beacon, AdOverlayStyle.Accent).Rect.Place(new Vector2(0f, 0.5f), new Vector2(80f, 10f), new Vector2(260f, 260f));
        _title = UiFactory.CreateLabel(card.Transform, "Title", "", 64f, TextAlignment.UpperLeft);
        _title.Bold = true;
        _title.Rect.Stretch(400f, 200f, 40f, 130f);
        _details = UiFactory.CreateLabel(card.Transform, "Details", "", 30f, TextAlignment.UpperLeft);
        _details.Color = AdOverlayStyle.Muted;
        _details.Rect.Stretch(400f, 150f, 40f, 250f);
        var learnMore = UiFactory.CreateButton(card.Transform, "LearnMore", "LEARN MORE", AdOverlayStyle.Accent, 36f);
        learnMore.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(340f, 100f));
        learnMore.GetComponentInChildren<Text>()!.Color = AdOverlayStyle.CardText;
        learnMore.OnClick.AddListener(() => _ad?.Click());

        _progressTrack = UiFactory.CreatePanel(_root.Transform, "Progress", new Color(1f, 1f, 1f, 0.15f), 10f).GameObject;
        UiRect.Of(_progressTrack).Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1100f, 20f));
        _progress = UiFactory.CreatePanel(_progressTrack.Transform, "Fill", AdOverlayStyle.Accent, 10f);
        _progress.Rect.Stretch();
        _progress.Type = ImageType.Filled;
        _countdown = UiFactory.CreateLabel(_root.Transform, "AdCountdown", "", 34f);
        _countdown.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1100f, 60f));

        var close = UiFactory.CreateButton(_root.Transform, "AdCloseButton", "CLOSE", new Color(1f, 1f, 1f, 0.9f), 34f);
        close.GetComponent<UiRect>()!.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(220f, 90f));
        close.GetComponentInChildren<Text>()!.Color = AdOverlayStyle.CardText;
        close.OnClick.AddListener(() => _ad?.Close());
        _close = close.GameObject;
        _root.SetActive(false);
    }

    public void MoveToFront() => _root.Transform.SetAsLastSibling();

    /// <summary>
    /// Stores the ad before anything else, so that a null also disconnects the buttons. When there
    /// is no open ad the method stops after hiding the root, leaving the old texts in place unseen.
    /// </summary>
    public void Sync(FullScreenAd? ad)
    {
        _ad = ad;
        var show = ad is { IsOpen: true };
        if (_root.ActiveSelf != show) _root.SetActive(show);
        if (ad is null || !show) return;

        _title.Content = ad.Format switch
        {
            AdFormat.Rewarded => "Test rewarded ad",
            AdFormat.AppOpen => "Test app-open ad",
            _ => "Test interstitial",
        };
        _details.Content = $"A simulated ad from {ad.Info.NetworkName}.\nUnit {ad.UnitId}" + (ad.Info.Placement is { Length: > 0 } p ? $", placement {p}." : ".");
        // Rounding up keeps the count from reading 0 early: 4.2 seconds left shows 5, and 1 stays
        // until the time has really run out.
        var left = (int)Math.Ceiling(ad.SecondsLeft);
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        // A rewarded ad's text follows its Rewarded flag and not the time left, so "Reward earned"
        // appears only once the reward has been paid out. The other formats blank the text as soon
        // as they can be closed.
        _countdown.Content = ad.Format == AdFormat.Rewarded
            ? ad.Rewarded ? "Reward earned" : $"Reward in {seconds} s · closing now earns nothing"
            : ad.CanClose ? "" : $"You can close this ad in {seconds} s";
        var rewarded = ad.Format == AdFormat.Rewarded;
        if (_progressTrack.ActiveSelf != rewarded) _progressTrack.SetActive(rewarded);
        // The elapsed share of the run: with a Length of 30 and 12 seconds left, 1 - 12 / 30 gives
        // 0.6. A Length of zero counts as full, which avoids dividing zero by zero.
        _progress.FillAmount = ad.Length > 0 ? (float)(1.0 - ad.SecondsLeft / ad.Length) : 1f;
        // Uses the same CanClose test as FullScreenAd.Close, so the button is visible exactly when
        // a press would be accepted.
        if (_close.ActiveSelf != ad.CanClose) _close.SetActive(ad.CanClose);
    }
}
