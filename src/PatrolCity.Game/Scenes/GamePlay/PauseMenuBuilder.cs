using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The pause menu's buttons and settings, the pause and map buttons beside the gauges and the map's own close button.
/// Built after the scene's panels, whose pause panel it fills.
/// </summary>
public static class PauseMenuBuilder
{
    private const float CornerButton = 96f;
    private static readonly Vector2 PauseCardSize = new(1200f, 720f);

    public static void Build(GameManager game)
    {
        var common = game.CommonCanvas.Transform;
        // Stacked to the right of the medium rectangle's corner and left of the top banner's strip.
        var pause = HudStyle.IconButton(common, "PauseButton", "PAUSE", GameIcons.Pause, TopLeft, new Vector2(384f, -28f), CornerButton);
        Keys(pause.GameObject, KeyCode.Escape, KeyCode.P);
        pause.Button.OnClick.AddListener(game.OpenPause);
        var map = HudStyle.IconButton(common, "MapButton", "MAP", GameIcons.Map, TopLeft, new Vector2(384f, -140f), CornerButton);
        Keys(map.GameObject, KeyCode.M);
        map.Button.OnClick.AddListener(game.OpenBigMap);

        var card = game.PausePanel.Transform.Find("Card")!;
        var buttons = new (string Name, string Caption, Action Press, bool Accent)[]
        {
            ("PauseResumeButton", "RESUME", game.ClosePause, true),
            ("RestartButton", "RESTART", game.RestartScene, false),
            ("MainMenuButton", "MAIN MENU", game.GoToMainMenu, false),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, press, accent) = buttons[i];
            var button = HudStyle.TextButton(card, name, caption, BottomMiddle, new Vector2((i - 1) * 280f, 36f), new Vector2(260f, 96f), accent);
            button.Button.OnClick.AddListener(press);
        }
        BuildSettings(game, card);

        BuildMapClose(game);
        game.PlayStoppingPanels.Add(game.PausePanel);
        game.PlayStoppingPanels.Add(game.wastedPanel);
        // The way out's bar covers the pause menu it is started from.
        game.FakeLoadingforSceneChange.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The settings fill the pause menu's card between its title and its buttons. Their component sits
    /// on an object shown from the start, so the stored graphics level applies as the scene opens.
    /// </summary>
    private static void BuildSettings(GameManager game, Transform card)
    {
        UiRect.Of(card.GameObject).SizeDelta = PauseCardSize;
        card.Find("Body")!.GameObject.SetActive(false);
        var host = new GameObject("SettingPanel", game.PausePanel.Transform.Parent);
        SettingsPanelBuilder.Build(host, card, game.directionalLight);
    }

    /// <summary>The map's canvas rides on the map camera's object, so it shows and hides with the map.</summary>
    private static void BuildMapClose(GameManager game)
    {
        var canvas = HudStyle.Canvas("BigMapCanvas", 25);
        canvas.Transform.SetParent(game.FullScreenMapCamera.Transform, false);
        var close = HudStyle.IconButton(canvas.Transform, "CloseMapButton", "CLOSE", ImageShape.Ring, TopRight, new Vector2(-28f, -28f), CornerButton, accent: true);
        Keys(close.GameObject, KeyCode.M);
        close.Button.OnClick.AddListener(game.CloseBigMap);
        // The map turns with the player, who is at its centre and always heads up the screen.
        var marker = UiFactory.CreateImage(canvas.Transform, "PlayerMarker", ImageShape.Arrow, HudStyle.Accent);
        marker.Rect.Place(Middle, Vector2.Zero, new Vector2(44f, 56f));
        marker.Rect.Pivot = Middle;
        var title = HudStyle.Label(canvas.Transform, "MapTitle", "CITY MAP", 48f, color: HudStyle.Accent, bold: true);
        title.Rect.Place(TopMiddle, new Vector2(0f, -36f), new Vector2(600f, 70f));
    }

    private static void Keys(GameObject button, params KeyCode[] keys)
    {
        foreach (var key in keys) button.AddComponent<KeyShortcut>().Key = key;
    }
}
