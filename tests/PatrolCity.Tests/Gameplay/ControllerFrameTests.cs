/*
 * Checks what the game controller does over successive frames: the delayed cash display, the
 * easing of the time scale and the ramp button. The tests change the controller directly and step
 * the harness, because the results appear only as frames pass.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class ControllerFrameTests
{
    [Fact]
    public void ACashPickupIsStoredAtOnceAndShownTwoSecondsLaterForOneSecond()
    {
        using var session = new GamePlaySession(() => Prefs.SetInt("Cash", 250));
        var game = session.Game;
        var pickupText = game.CashCollectAnimTxet;
        game.CollectedCash(100);
        Assert.Equal(350, Prefs.GetInt("Cash"));
        Assert.True(game.CashCollectAnim.ActiveSelf);
        Assert.Equal("250", game.Cash.Content);

        // The times add up from the pickup: at 1.95 s the old amount still shows, at 2.05 s the
        // new one and its text appear, at 2.95 s the text is still there and at 3.05 s it is gone.
        session.Harness.RunScaled(1.95f);
        Assert.Equal("250", game.Cash.Content);
        Assert.False(pickupText.ActiveSelf);
        session.Harness.RunScaled(0.1f);
        Assert.Equal("350", game.Cash.Content);
        Assert.True(pickupText.ActiveSelf);
        Assert.Equal("350", pickupText.GetComponent<Text>()!.Content);
        session.Harness.RunScaled(0.9f);
        Assert.True(pickupText.ActiveSelf);
        session.Harness.RunScaled(0.1f);
        Assert.False(pickupText.ActiveSelf);
        Assert.False(game.CashCollectAnim.ActiveSelf);
    }

    [Fact]
    public void TheTimeScaleEaseFallsEveryFrameAndLandsExactlyOnItsTarget()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        const float frame = 1f / 50f;
        session.Harness.FrameTime = frame;
        game.StartLerpTimeScale(0.1f);
        var scales = new List<float>();
        // The limit of 200 frames ends the loop even if the flag never clears.
        while (game.ChangeTimeScale && scales.Count < 200)
        {
            session.Harness.Step();
            scales.Add(Time.TimeScale);
        }
        // 2 s of 20 ms frames, summed in single precision, end the ease on frame 100 or 101 and the flag one frame later.
        Assert.InRange(scales.Count, 101, 102);
        // Near the target the steps can become too small to register, so a strict fall is required
        // only at the start.
        for (var i = 1; i < 20; i++) Assert.True(scales[i] < scales[i - 1], $"frame {i}: {scales[i]} after {scales[i - 1]}");
        for (var i = 1; i < scales.Count; i++) Assert.True(scales[i] <= scales[i - 1]);
        // The last two samples are the frame that lands and the one that clears the flag.
        Assert.All(scales.Skip(scales.Count - 2), scale => Assert.Equal(0.1f, scale));
    }

    [Fact]
    public void ARunningEaseOverwritesATimeScaleSetMeanwhile()
    {
        using var session = new GamePlaySession();
        session.Game.StartLerpTimeScale(0.5f);
        session.Harness.Step();
        // The ease sets the scale anew in its next frame, so a freeze set meanwhile does not last.
        Time.TimeScale = 0f;
        session.Harness.Step();
        Assert.True(Time.TimeScale > 0f);
    }

    [Fact]
    public void TheRampButtonHidesOnFootAndStaysShownInACar()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        game.RampBtn.SetActive(true);
        session.Harness.Step();
        Assert.False(game.RampBtn.ActiveSelf);

        game.CarDriving = true;
        session.Harness.Step();
        Assert.True(game.RampBtn.ActiveSelf);
        // The button follows the driving flag on each of these frames, so hiding it by hand in a
        // car is undone one frame later.
        game.RampBtn.SetActive(false);
        session.Harness.Step();
        Assert.True(game.RampBtn.ActiveSelf);
    }
}
