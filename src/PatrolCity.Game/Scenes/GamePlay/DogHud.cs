/*
 * Builds the ball-throw button with its count badge and ad offer, then hands the dog the count,
 * the label and the offer object. The dog must already exist, because the button's click is bound
 * to that instance's ballThrowing method.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The throw button on the on-foot controls: the balls left on it, and the offer of a ball for an ad once none is left.</summary>
public static class DogHud
{
    /// <summary>
    /// Sets both the label's first text and the dog's counter, so the two agree from the start.
    /// </summary>
    public const int StartingBalls = 3;

    public static void Build(Transform onFootCanvas, dogController dog)
    {
        var throwButton = HudStyle.IconButton(onFootCanvas, "BallThrowBtn", "THROW", ImageShape.Circle, BottomRight, new Vector2(-310f, 110f), 150f);
        throwButton.Icon.Color = new Color(0.86f, 1f, 0.18f);
        throwButton.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.T;
        throwButton.Button.OnClick.AddListener(dog.ballThrowing);

        var badge = UiFactory.CreateImage(throwButton.GameObject.Transform, "BallsBadge", ImageShape.Circle, HudStyle.PanelSolid);
        badge.Rect.Place(TopRight, new Vector2(12f, 12f), new Vector2(52f, 52f));
        var count = HudStyle.Label(badge.Transform, "RemBallsText", StartingBalls.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, bold: true);
        count.Rect.Stretch();

        // A child of the throw button, as the badge is, so both move and hide with it.
        var ad = UiFactory.CreateImage(throwButton.GameObject.Transform, "WatchAdBtn", ImageShape.RoundedRectangle, HudStyle.Accent);
        ad.Rect.Place(BottomMiddle, new Vector2(0f, -34f), new Vector2(150f, 40f));
        var adText = HudStyle.Label(ad.Transform, "Caption", "AD: +1 BALL", 22f, color: HudStyle.AccentText, bold: true);
        adText.Rect.Stretch();
        // Hidden because the dog starts with balls in hand; the controller gets the object below
        // so that it can show it later.
        ad.GameObject.SetActive(false);

        dog.RemBalls = StartingBalls;
        dog.RemBallsText = count;
        dog.WatchAdBtn = ad.GameObject;
    }
}
