/*
 * Loads the boot HUD alone in a fresh harness, presses its drive button through the real UI
 * dispatch, and checks both answers to the press: the status text and the sound.
 */
using PatrolCity.Game.Audio;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Audio;
using PatrolCity.Tests.Support;
using Xunit;
using Text = PatrolCity.Platform.UI.Text;

namespace PatrolCity.Tests.Scenes;

public class BootHudTests
{
    [Fact]
    public void PressingDriveAnswersInTheStatusLineWithAClick()
    {
        using var h = new GameHarness();
        h.RegisterScene("Hud", 0, BootHud.Build);
        h.LoadScene("Hud");

        h.PressButton("Boot HUD/Drive");

        Assert.Equal("On duty: <color=#FFCC1A>siren ready</color>", h.Find("Boot HUD/Title/Status").GetComponent<Text>()!.Content);
        // Single fails on no voice and on two, so a click played twice is caught as well.
        Assert.Equal(GameSounds.Click, Assert.Single(h.Find("Drive").GetComponent<AudioSource>()!.Voices).Clip);
    }
}
