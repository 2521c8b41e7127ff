/*
 * Builds one card for an overlay view in the constructor, and Sync then copies the view's
 * position, size, caption and visibility onto it. The view stays the source of truth: the panel
 * keeps no ad state and passes a press straight to the view's Click. The card starts inactive, so
 * nothing shows until a Sync finds the view on screen, and Remove destroys the whole card.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>A banner strip or medium rectangle on the overlay, shown while its view is on screen; a tap on it is a click.</summary>
internal sealed class AdViewPanel
{
    private readonly IOverlayView _view;
    private readonly GameObject _root;
    private readonly UiRect _rect;
    private readonly Text _caption;

    public AdViewPanel(Transform overlay, IOverlayView view)
    {
        _view = view;
        var isBanner = view.IsBanner;
        var card = UiFactory.CreatePanel(overlay, isBanner ? "AdBanner" : "AdMRec", AdOverlayStyle.Card, isBanner ? 8f : 16f);
        card.RaycastTarget = true;
        var button = card.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(_view.Click);
        _root = card.GameObject;
        _rect = card.Rect;
        if (isBanner)
        {
            AdOverlayStyle.AddBadge(card.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 28f);
            _caption = UiFactory.CreateLabel(card.Transform, "Caption", "", 30f, TextAlignment.MiddleLeft);
            _caption.Rect.Stretch(190f, 10f, 20f, 10f);
        }
        else
        {
            AdOverlayStyle.AddBadge(card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), 34f);
            UiFactory.CreateImage(card.Transform, "Art", AdArt.Beacon, AdOverlayStyle.Accent).Rect.Place(UiRect.Centre, new Vector2(0f, 30f), new Vector2(150f, 150f));
            _caption = UiFactory.CreateLabel(card.Transform, "Caption", "", 28f, TextAlignment.LowerCenter);
            _caption.Rect.Stretch(20f, 24f, 20f, 260f);
        }
        _caption.Color = AdOverlayStyle.CardText;
        _root.SetActive(false);
    }

    /// <summary>
    /// Place and caption are read again on each call while the view is on screen, since both can
    /// change after the panel is built. A hidden view's card keeps its old ones until the next
    /// showing.
    /// </summary>
    public void Sync()
    {
        var show = _view.IsOnScreen;
        if (show)
        {
            var anchor = AdOverlayStyle.AnchorOf(_view.Position);
            _rect.Place(anchor, Vector2.Zero, AdOverlayStyle.SizeOf(_view.IsBanner));
            _caption.Content = _view.Caption;
        }
        if (_root.ActiveSelf != show) _root.SetActive(show);
    }

    public void Remove() => EngineObject.Destroy(_root);
}
