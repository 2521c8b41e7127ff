/*
 * Starts the gameplay scene from prepared settings and checks what its start leaves behind: the
 * nitro count, the registered controller instances, the chosen steering scheme, and only the
 * on-foot canvas shown.
 */
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class GamePlayHudStartTests
{
    [Fact]
    public void TheDrivingControlsAreCreatedWithTheSceneAndHiddenUntilACarIsEntered()
    {
        using var session = new GamePlaySession(() =>
        {
            // Saved as 0 so that the 2 expected below must come from the scene's start.
            Prefs.SetInt("NOS", 0);
            Prefs.SetInt("ControllerType", 2);
            // Both static references are cleared, so the checks cannot pass on an instance left by
            // an earlier test.
            ControllerRest.instance = null!;
            Vekta_UIController.instance = null!;
        });
        var game = session.Game;

        Assert.Equal(2, Prefs.GetInt("NOS"));
        var rest = game.VektaCanvas.GetComponent<ControllerRest>();
        Assert.Same(rest, ControllerRest.instance);
        Assert.Equal("2", rest!.NOSValue.Content);
        Assert.Contains(Vekta_UIController.instance, rest.UIControllers);

        // The driving canvas is inactive, so a search without inactive objects would miss the
        // chooser.
        var chooser = game.VektaCanvas.GetComponentInChildren<ControllerSelectionManager>(includeInactive: true)!;
        Assert.True(chooser.joystickButtonOnImage.ActiveSelf);
        Assert.False(chooser.joystickButtonOffImage.ActiveSelf);
        Assert.False(chooser.touchButtonOnImage.ActiveSelf);
        Assert.False(chooser.tiltButtonOnImage.ActiveSelf);

        Assert.False(game.VektaCanvas.ActiveSelf);
        Assert.False(game.Bikecanvas.ActiveSelf);
        Assert.True(game.TPSCanvas.ActiveSelf);
    }
}
