/*
 * Builds the mode panel on a canvas of its own, binds its two buttons to MainMenu's methods and
 * leaves the canvas hidden in menu.ModeSelection.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>Mode selection: free roam in the city, or back to the characters.</summary>
public static class ModeSelectionBuilder
{
    public static void Build(MainMenu menu)
    {
        var canvas = HudStyle.Canvas("ModeSelectionCanvas", 10);
        // Shown from the start because the canvas does the hiding; a hidden panel would stay
        // hidden when the canvas is activated.
        var panel = MenuUi.TitledPanel(canvas.Transform, "ModeSelection", "SELECT MODE", Anchor.Middle, Vector2.Zero, new Vector2(760f, 560f), shown: true);
        MenuUi.Body(panel.Transform, "ModeText", "FREE ROAM\nPatrol the city, take the calls that come in and catch the suspects.", new Vector2(0f, -120f), new Vector2(680f, 180f));
        MenuUi.Button(panel.Transform, "ModePlayButton", "PLAY", Anchor.BottomMiddle, new Vector2(0f, 150f), MenuUi.WideButton, menu.GotoGamePlay);
        MenuUi.Button(panel.Transform, "ModeBackButton", "BACK", Anchor.BottomMiddle, new Vector2(0f, 36f), MenuUi.WideButton, menu.BackToCharSel, accent: false);
        // Switching this one object shows or hides the panel, its text and both buttons together.
        canvas.GameObject.SetActive(false);
        menu.ModeSelection = canvas.GameObject;
    }
}
