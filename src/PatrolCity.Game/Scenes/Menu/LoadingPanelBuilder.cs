/*
 * Builds a canvas holding two full covers, both handed to MainMenu: a plain overlay and the
 * loading panel. The loading panel carries a LoadingScene component, which receives the progress
 * bar's fill and the menu music object made by BuildMusic.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The menu's covers: the overlay of each menu step, the loading panel that leads into play, and
/// the menu music the loading panel leaves behind.
/// </summary>
public static class LoadingPanelBuilder
{
    public static void Build(MainMenu menu)
    {
        // Order 40 puts the covers above the menu's screens at 10 and the cash counter at 20.
        var canvas = HudStyle.Canvas("MenuCoverCanvas", 40);
        menu.menuFakeLoading = MenuUi.Cover(canvas.Transform, "MenuOverlay", "PLEASE WAIT").GameObject;

        var loading = MenuUi.Cover(canvas.Transform, "LoadingPanel", "LOADING THE CITY");
        var track = UiFactory.CreatePanel(loading.Transform, "Track", new Color(1f, 1f, 1f, 0.14f), 14f);
        track.Rect.Place(Anchor.Middle, new Vector2(0f, -60f), new Vector2(1000f, 44f));
        var fill = UiFactory.CreatePanel(track.Transform, "LoadingFill", HudStyle.Accent, 14f);
        fill.Rect.Stretch();
        // The fill spans the whole track and is cut by FillAmount, so progress changes that number
        // and not the width. It starts empty at 0.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        var panel = loading.GameObject.AddComponent<LoadingScene>();
        panel.FillBar = fill;
        panel.MenuMusic = BuildMusic();
        menu.FAkeLoading = loading.GameObject;
    }

    /// <summary>
    /// The music object has no parent, so it does not depend on whether the covers are shown.
    /// </summary>
    private static GameObject BuildMusic()
    {
        var music = new GameObject("MenuMusic");
        var source = music.AddComponent<AudioSource>();
        source.Clip = GameSounds.MenuMusic;
        source.Loop = true;
        source.Volume = 0.5f;
        return music;
    }
}
