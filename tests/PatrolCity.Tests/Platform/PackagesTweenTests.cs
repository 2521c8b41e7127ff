/*
 * Tests value animations: their timing, easing, completion callback and tie to the life of a
 * target object. Fixture returns a harness with a 0.05 s step and an empty target; a test starts
 * an animation with ValueAnimations.To, which passes each new value to a callback, and steps the
 * harness to a known time. The last test animates an image's fill instead.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesTweenTests
{
    private static (GameHarness Harness, GameObject Target) Fixture()
    {
        var h = new GameHarness(0.05f);
        GameObject? target = null;
        h.Engine.Build(() => target = new GameObject("Bar"));
        return (h, target!);
    }

    [Fact]
    public void LinearAnimationIsHalfwayAtHalfTimeAndCallsBackOnceAtTheTarget()
    {
        var (h, target) = Fixture();
        using var _ = h;
        var value = 0f;
        var completions = 0;
        ValueAnimations.To(target, 0f, 1f, 1f, v => value = v).WithEasing(Easing.Linear).OnComplete(() => completions++);

        // Ten steps of 0.05 s make half of the one-second duration.
        h.Step(10);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, completions);

        h.Step(10);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);

        h.Step(20);
        Assert.Equal(1, completions);
        // A finished animation must also leave the system, or the list of running ones would keep
        // growing.
        Assert.Equal(0, h.Engine.System<ValueAnimationSystem>().Count);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void OnlyAnUnscaledAnimationRunsWhileTheGameIsFrozen(bool unscaled, float expected)
    {
        var (h, target) = Fixture();
        using var _ = h;
        var value = 0f;
        // With a time scale of zero no scaled time passes, so only the unscaled animation gets
        // through its 0.5 s during the real second that follows.
        Time.TimeScale = 0f;
        ValueAnimations.To(target, 0f, 1f, 0.5f, v => value = v).WithEasing(Easing.Linear).OnUnscaledTime(unscaled);
        h.RunReal(1f);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void AnimationDiesWithItsTargetButNotWhenTheTargetIsHidden()
    {
        var (h, target) = Fixture();
        using var _ = h;
        var value = 0f;
        var completed = false;
        ValueAnimations.To(target, 0f, 1f, 1f, v => value = v).WithEasing(Easing.Linear).OnComplete(() => completed = true);

        target.SetActive(false);
        // Four steps give 0.2, so the animation keeps running on a hidden target.
        h.Step(4);
        Assert.Equal(0.2f, value, 4);

        EngineObject.Destroy(target);
        h.Step();
        // The value is read one step after Destroy, which allows for a last update of 0.05. The 30
        // steps that follow cover 1.5 s, longer than the whole animation, so one that had survived
        // would reach 1 and call back.
        var atDestruction = value;
        h.Step(30);
        Assert.Equal(atDestruction, value);
        Assert.True(value < 0.3f);
        Assert.False(completed);
    }

    /// <summary>
    /// InOutSine at a quarter is (1 - cos 45°) / 2 = 0.1464466. Default has already covered three
    /// quarters at half time, so it starts fast and slows towards the end.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Easing.InOutSine, 0.5f, 0.5f)]
    [InlineData(Easing.Default, 0.5f, 0.75f)]
    [InlineData(Easing.Default, 1f, 1f)]
    public void EasingCurvesStartAtZeroEndAtOneAndBendAsNamed(Easing easing, float t, float expected)
    {
        Assert.Equal(0f, EasingCurves.Evaluate(easing, 0f), 5);
        Assert.Equal(expected, EasingCurves.Evaluate(easing, t), 5);
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f), 5);
    }

    [Fact]
    public void ZeroDurationLandsOnTheTargetInTheNextFrame()
    {
        var (h, target) = Fixture();
        using var _ = h;
        var value = 0.3f;
        var completions = 0;
        ValueAnimations.To(target, 0.3f, 0.9f, 0f, v => value = v).OnComplete(() => completions++);
        // Even without a duration, the target value must not be set inside the call to To; it
        // arrives with the next step, together with the callback.
        Assert.Equal(0.3f, value);
        h.Step();
        Assert.Equal(0.9f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AnImagesFillIsAnimatedFromWhereItIsAndKeptWithinZeroToOne()
    {
        using var h = new GameHarness(0.05f);
        Image? bar = null;
        h.Engine.Build(() => bar = UiFactory.CreateImage(UiFactory.CreateCanvas("Hud").Transform, "Bar", ImageShape.Rectangle, PatrolCity.Platform.Rendering.Color.White));
        bar!.FillAmount = 0.2f;
        // The target of 1.4 is not cut down beforehand: after 0.25 s the fill is 0.2 + 1.2 × 0.25
        // = 0.5, where a target of 1 would give 0.4. At 0.75 s the sum is 1.1, and only the
        // applied fill is held at 1.
        bar.AnimateFill(1.4f, 1f).WithEasing(Easing.Linear);
        h.Step(5);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        h.Step(10);
        Assert.Equal(1f, bar.FillAmount);
    }
}
