/*
 * Checks how CashUpdate keeps its labels in step with the balances in DATASAVER. A test builds a
 * Widget inside a GameHarness, writes Coins or Bounty, steps frames and reads the label text. The
 * write raises a static event that updates the label at once, and a count-up may then follow over
 * scaled game time. The harness must be created before the widget, so that the widget is disposed
 * first.
 */
using System.Reflection;
using PatrolCity.Game.Data;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Data;

public class CashUpdateTests
{
    private sealed class Widget : IDisposable
    {
        /// <summary>
        /// Sets the fields in the same Build callback that creates the component, then runs one
        /// frame so the counter is live before a test writes a balance.
        /// </summary>
        public Widget(GameHarness harness, bool cash, bool bounty, int coinsToAdd = 0)
        {
            harness.Engine.Build(() =>
            {
                var root = new GameObject("Counters");
                CashLabel = new GameObject("CashLabel", root.Transform).AddComponent<Text>();
                BountyLabel = new GameObject("BountyLabel", root.Transform).AddComponent<Text>();
                Counter = root.AddComponent<CashUpdate>();
                Counter.CashText = CashLabel;
                Counter.BountyText = BountyLabel;
                Counter.Cash = cash;
                Counter.Bounty = bounty;
                Counter.CoinAMountToAdd = coinsToAdd;
            });
            harness.Step();
        }

        /// <summary>
        /// Filled inside the Build callback, which the compiler cannot follow, hence the
        /// null-forgiving initialiser.
        /// </summary>
        public CashUpdate Counter { get; private set; } = null!;

        public Text CashLabel { get; private set; } = null!;

        public Text BountyLabel { get; private set; } = null!;

        /// <summary>
        /// Destroys the root and both labels with it. The counter must go, because its subscription
        /// sits on a static event that outlives the test.
        /// </summary>
        public void Dispose() => EngineObject.DestroyImmediate(Counter.GameObject);
    }

    [Fact]
    public void ACashChangeShowsTheBalanceThenCountsUpByTheAmountToAddInWholeSteps()
    {
        using var harness = new GameHarness();
        using var widget = new Widget(harness, cash: true, bounty: false, coinsToAdd: 500);

        DATASAVER.instance.Coins = 1000;
        // No frame has run since the write, so this text comes from the event handler itself.
        Assert.Equal("1000", widget.CashLabel.Content);
        var seen = new List<int>();
        // The count lasts 1.5 s, or 90 frames of 1/60 s, so 89 frames stop just short of the end.
        for (var frame = 0; frame < 89; frame++)
        {
            harness.Step();
            seen.Add(int.Parse(widget.CashLabel.Content));
        }
        // The shown number may pause between frames but must never fall.
        Assert.True(seen.SequenceEqual(seen.Order()));
        // Index 44 is the 45th frame, 0.75 s in: half of the 500 is added, giving about 1250.
        Assert.InRange(seen[44], 1240, 1260);
        Assert.True(seen[^1] < 1500);
        // The count sums frame times in single precision, so it may land one frame after 1.5 s.
        harness.Step(2);
        Assert.Equal("1500", widget.CashLabel.Content);
        harness.Step(30);
        Assert.Equal("1500", widget.CashLabel.Content);
    }

    [Fact]
    public void WithNothingToAddTheNewBalanceShowsAtOnceAndStays()
    {
        using var harness = new GameHarness();
        using var widget = new Widget(harness, cash: true, bounty: false);
        DATASAVER.instance.Coins = 420;
        Assert.Equal("420", widget.CashLabel.Content);
        // 120 frames are 2 s, longer than a full count, so a late change would show.
        harness.Step(120);
        Assert.Equal("420", widget.CashLabel.Content);
    }

    [Fact]
    public void AFrozenGameHoldsTheCountOnItsStartUntilTimeRunsAgain()
    {
        using var harness = new GameHarness();
        using var widget = new Widget(harness, cash: true, bounty: false, coinsToAdd: 100);
        Time.TimeScale = 0f;
        DATASAVER.instance.Coins = 50;
        harness.Step(120);
        // The label holds the new balance of 50, the start of the count, because no scaled time
        // passes.
        Assert.Equal("50", widget.CashLabel.Content);
        Time.TimeScale = 1f;
        // 1.6 s covers the 1.5 s count with a little to spare, ending at 50 + 100.
        harness.RunScaled(1.6f);
        Assert.Equal("150", widget.CashLabel.Content);
    }

    [Fact]
    public void BothFlagsFollowBothValuesOnTheirOwnLabels()
    {
        using var harness = new GameHarness();
        using var widget = new Widget(harness, cash: true, bounty: true);
        DATASAVER.instance.Bounty = 7;
        Assert.Equal("7", widget.BountyLabel.Content);
        // The bounty write must leave the cash label at the 0 it showed from the start.
        Assert.Equal("0", widget.CashLabel.Content);
        DATASAVER.instance.Coins = 30;
        Assert.Equal("30", widget.CashLabel.Content);
        Assert.Equal("7", widget.BountyLabel.Content);
    }

    [Fact]
    public void DisablingAndEnablingAgainLeavesOneSubscriptionAndDirectWritesAreNotFollowed()
    {
        using var harness = new GameHarness();
        using var widget = new Widget(harness, cash: true, bounty: false);
        // Compared relative to this number, so other subscribers to the static event do not
        // matter.
        var before = CashSubscribers();
        widget.Counter.Enabled = false;
        Assert.Equal(before - 1, CashSubscribers());
        widget.Counter.Enabled = true;
        widget.Counter.Enabled = false;
        widget.Counter.Enabled = true;
        Assert.Equal(before, CashSubscribers());

        // Writes the key behind Coins directly. No event is raised, so the label keeps its old 0.
        Prefs.SetInt("Cash", 999);
        harness.Step(100);
        Assert.Equal("0", widget.CashLabel.Content);
    }

    [Fact]
    public void AFlagWhoseLabelIsMissingShowsNothingAndFailsNothing()
    {
        using var harness = new GameHarness();
        using var widget = new Widget(harness, cash: true, bounty: false);
        EngineObject.DestroyImmediate(widget.CashLabel);
        DATASAVER.instance.Coins = 5;
        // No assertion follows: the test rests on the write and these frames completing in a
        // harness that was not told to expect errors.
        harness.Step(100);
    }

    private static int CashSubscribers()
    {
        // A field-like event keeps its delegate in a private static field of the same name, which
        // reflection can read. Giving the event custom accessors would break this lookup.
        var field = typeof(DATASAVER).GetField(nameof(DATASAVER.allCashUpdate), BindingFlags.NonPublic | BindingFlags.Static)!;
        // The delegate is null when nobody is subscribed, which counts as 0.
        return ((Delegate?)field.GetValue(null))?.GetInvocationList().Length ?? 0;
    }
}
