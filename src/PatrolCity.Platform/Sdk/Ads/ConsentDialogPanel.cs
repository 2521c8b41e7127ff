/*
 * Builds a modal consent question once and then only switches it on or off. The constructor makes
 * the backdrop the root of everything, so activating or destroying that one object covers the
 * card, texts and buttons. A press on a button runs its ConsentChoice callback and leaves the
 * dialog's visibility alone; the owner must follow with Sync(false) once the choice has been
 * taken.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>An SDK's consent dialog on the overlay: a backdrop that takes every press, a card with the question and two choices.</summary>
internal sealed class ConsentDialogPanel
{
    private readonly GameObject _root;

    public ConsentDialogPanel(Transform overlay, string name, string title, string body, ConsentChoice yes, ConsentChoice no)
    {
        var backdrop = UiFactory.CreateImage(overlay, name, ImageShape.Rectangle, AdOverlayStyle.Backdrop);
        backdrop.Rect.Stretch();
        _root = backdrop.GameObject;
        var card = UiFactory.CreatePanel(_root.Transform, "Card", AdOverlayStyle.Panel, 28f);
        card.Rect.Place(UiRect.Centre, Vector2.Zero, new Vector2(1100f, 560f));
        AdOverlayStyle.AddBadge(card.Transform, new Vector2(0f, 1f), new Vector2(36f, -36f), 34f);
        var heading = UiFactory.CreateLabel(card.Transform, "Title", title, 56f, TextAlignment.UpperLeft);
        heading.Bold = true;
        heading.Rect.Stretch(60f, 390f, 60f, 100f);
        var text = UiFactory.CreateLabel(card.Transform, "Body", body, 32f, TextAlignment.UpperLeft);
        text.Color = AdOverlayStyle.Muted;
        text.Rect.Stretch(60f, 180f, 60f, 190f);
        AddChoice(card.Transform, yes, new Vector2(1f, 0f), new Vector2(-50f, 50f), AdOverlayStyle.Accent, AdOverlayStyle.CardText);
        AddChoice(card.Transform, no, new Vector2(0f, 0f), new Vector2(50f, 50f), new Color(1f, 1f, 1f, 0.9f), AdOverlayStyle.CardText);
        _root.SetActive(false);
    }

    /// <summary>
    /// As the last sibling the dialog comes after the overlay's other children, which matters when
    /// panels are added later.
    /// </summary>
    public void MoveToFront() => _root.Transform.SetAsLastSibling();

    public void Sync(bool show)
    {
        if (_root.ActiveSelf != show) _root.SetActive(show);
    }

    /// <summary>
    /// The anchor picks the card's bottom corner, and the offset points inwards from it: the yes
    /// button at (1, 0) moves by -50 across, the no button at (0, 0) by +50.
    /// </summary>
    private static void AddChoice(Transform card, ConsentChoice choice, Vector2 anchor, Vector2 offset, Color color, Color textColor)
    {
        var button = UiFactory.CreateButton(card, choice.Name, choice.Caption, color, 34f);
        button.GetComponent<UiRect>()!.Place(anchor, offset, new Vector2(420f, 100f));
        button.GetComponentInChildren<Text>()!.Color = textColor;
        button.OnClick.AddListener(() => choice.OnChosen());
    }
}
