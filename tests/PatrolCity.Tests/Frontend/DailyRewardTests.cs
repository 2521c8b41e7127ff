/*
 * Checks the seven-slot daily reward calendar, from opening a slot through claiming and collecting
 * to the countdown for the next one. Most tests start from AfterClaims, which fixes the wall clock
 * and writes a claim history before the menu loads, because the timer works out the open slot from
 * those preferences. From there, moving WallClock stands for days passing, while Run advances game
 * time for the pay-out and the countdown. Claim only brings up the bonus pop-up; the coins arrive
 * after CollectButton has been pressed and time has run.
 */
using System.Globalization;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class DailyRewardTests
{
    /// <summary>
    /// The clock is pinned with an explicit offset, so every elapsed time is measured from a fixed
    /// instant and not from the machine's own clock.
    /// </summary>
    private static readonly DateTimeOffset TenAm = new(2026, 12, 30, 10, 0, 0, TimeSpan.FromHours(1));

    private static RewardTimer Timer(MenuSession s) => s.Menu.DailyRewardScript!;

    /// <summary>The series with the slots up to <paramref name="lastClaimed"/> claimed, the last claim <paramref name="ago"/> before ten.</summary>
    private static MenuSession AfterClaims(int lastClaimed, TimeSpan ago, string? lastClaimedText = null) => new(rewardDue: true, beforeLoad: () =>
    {
        WallClock.Set(TenAm);
        // The bound is inclusive: a last claim of 2 marks Day0, Day1 and Day2.
        for (var i = 0; i <= lastClaimed; i++) Prefs.SetInt("Day" + i, 1);
        Prefs.SetInt("lastClaimedDay", lastClaimed);
        Prefs.SetInt("clicked", 0);
        // The "o" format keeps the full precision and the offset, and the invariant culture keeps
        // the text the same on every machine. A supplied text replaces the date entirely, and the
        // elapsed time is then ignored.
        Prefs.SetString(RewardTimer.LastClaimedKey, lastClaimedText ?? (TenAm - ago).ToString("o", CultureInfo.InvariantCulture));
        // Sixty seconds recorded as passed deliberately disagrees with the longer gaps used by the
        // tests, so a countdown resumed from this value would show up as wrong.
        Prefs.SetFloat("Timepassed", 60f);
    });

    private static bool Open(MenuSession s, int slot) => s.H.Find("ClaimDay" + slot).ActiveInHierarchy || s.H.Find("RewardReady" + slot).ActiveSelf;

    /// <summary>
    /// ActiveSelf ignores the parents, so open slots are found even while the calendar panel is
    /// hidden.
    /// </summary>
    private static int[] OpenSlots(MenuSession s) => Enumerable.Range(0, RewardTimer.Slots).Where(i => s.H.Find("RewardReady" + i).ActiveSelf).ToArray();

    private static void Claim(MenuSession s, int slot)
    {
        // The claim buttons sit on the calendar, which is not always up after loading, so it is
        // opened first when needed.
        if (!s.Menu.DailyRewardPanel.ActiveSelf) s.H.PressButton("DailyRewardButton");
        s.H.PressButton("ClaimDay" + slot);
    }

    [Fact]
    public void AFirstLaunchOpensSlotZeroAndBringsTheCalendarUpUnderThePrivacyPanelOverTheHiddenMenu()
    {
        using var s = new MenuSession(firstLaunch: true, beforeLoad: () => WallClock.Set(TenAm));
        Assert.True(s.Menu.PrivacyPanel.ActiveSelf);
        Assert.True(s.Menu.DailyRewardPanel.ActiveSelf);
        Assert.False(s.Menu.MainMenuPanel.ActiveSelf);
        Assert.False(s.Menu.DailyRewardBackBtn.ActiveSelf);
        Assert.Equal([0], OpenSlots(s));
        // A later sibling is drawn over an earlier one, so these indices put the privacy panel
        // above the calendar and the calendar above the menu.
        Assert.True(s.Menu.PrivacyPanel.Transform.GetSiblingIndex() > s.Menu.DailyRewardPanel.Transform.GetSiblingIndex());
        Assert.True(s.Menu.DailyRewardPanel.Transform.GetSiblingIndex() > s.Menu.MainMenuPanel.Transform.GetSiblingIndex());
        Assert.True(s.Menu.Profilepanel.Transform.GetSiblingIndex() > s.Menu.MainMenuPanel.Transform.GetSiblingIndex());
        s.H.PressButton("PrivacyCloseButton");
        Assert.False(s.H.TryPressButton("PlayButton"));
        Assert.True(s.H.TryPressButton("ClaimDay0"));
    }

    [Fact]
    public void AClaimAtTenOpensTheNextSlotAtTenTheNextDayOnceAndTheClaimedSlotCannotBePressedAgain()
    {
        using var s = new MenuSession(rewardDue: true, beforeLoad: () => WallClock.Set(TenAm));
        Claim(s, 0);
        s.H.PressButton("CollectButton");
        // The pop-up takes a second and a half to finish after Collect, so 1.6 seconds sees the
        // payment and the closing through.
        s.Run(1.6f);
        Assert.Equal(200, DATASAVER.instance.Coins);
        Assert.False(s.H.TryPressButton("ClaimDay0"));
        // Calling the timer directly goes round the disabled button, showing that a claimed slot
        // sets no reward by this path either.
        Timer(s).GetBonus(0);
        Assert.Equal(0, Timer(s).CurentReward);

        // One minute short of 24 hours nothing is open; at exactly 24 hours slot 1 opens. Two more
        // idle days must not open slot 2 as well.
        WallClock.Set(TenAm.AddDays(1).AddMinutes(-1));
        s.Run(0.1f);
        Assert.Empty(OpenSlots(s));
        WallClock.Set(TenAm.AddDays(1));
        s.Run(0.1f);
        Assert.Equal([1], OpenSlots(s));
        WallClock.Set(TenAm.AddDays(3));
        s.Run(0.1f);
        Assert.Equal([1], OpenSlots(s));
        // The stored lastClaimedDay moves on when a slot opens, not when it is claimed: it is
        // already 1 although slot 1 is still waiting.
        Assert.Equal(1, Prefs.GetInt("lastClaimedDay"));
        Assert.True(s.H.Find("RewardClaimed0").ActiveSelf);
    }

    [Fact]
    public void ThreeDaysWithoutAClaimAfterSlotTwoOpenOnlySlotThreeAndBringTheCalendarUp()
    {
        using var s = AfterClaims(2, TimeSpan.FromDays(3));
        Assert.Equal([3], OpenSlots(s));
        Assert.Equal(3, Prefs.GetInt("lastClaimedDay"));
        Assert.True(s.Menu.DailyRewardPanel.ActiveSelf);
        Assert.False(s.Menu.MainMenuPanel.ActiveSelf);
        Assert.True(new[] { 0, 1, 2 }.All(i => s.H.Find("RewardClaimed" + i).ActiveSelf));
    }

    /// <summary>
    /// The second text is a day-first date, which the invariant culture rejects because it reads 31
    /// as the month. Either way the series goes on at slot 3 instead of restarting at slot 0, and
    /// the warning quotes the key.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("31.12.2026 10:00")]
    public void AnUnreadableLastClaimCountsAsOneLongAgoKeepingTheSeries(string text)
    {
        using var s = AfterClaims(2, TimeSpan.Zero, text);
        Assert.Equal([3], OpenSlots(s));
        Assert.Contains(s.H.Warnings, w => w.Contains("\"LastClaimed\""));
    }

    [Fact]
    public void SlotSixOpensWithoutTheCalendarAndItsClaimPaysFifteenHundredAndStartsANewCycle()
    {
        using var s = AfterClaims(5, TimeSpan.FromDays(1));
        Assert.Equal([6], OpenSlots(s));
        Assert.False(s.Menu.DailyRewardPanel.ActiveSelf);
        Assert.True(s.Menu.MainMenuPanel.ActiveSelf);

        Claim(s, 6);
        Assert.Equal("1500 Cash", s.Menu.Bonus!.Content);
        s.H.PressButton("CollectButton");
        s.Run(1.6f);
        Assert.Equal(1500, DATASAVER.instance.Coins);
        // Paying slot 6 clears the stored days for a new cycle, while the marks on screen still
        // show all seven as claimed.
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(0, Prefs.GetInt("Day" + i)));
        Assert.Equal(0, Prefs.GetInt("lastClaimedDay"));
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(s.H.Find("RewardClaimed" + i).ActiveSelf));
    }

    [Fact]
    public void CollectPaysTheAmountAtHalfASecondAndClosesThePopUpAtOneAndAHalfAndASecondPressPaysNothing()
    {
        using var s = AfterClaims(4, TimeSpan.FromDays(1));
        Claim(s, 5);
        Assert.Equal("1200 Cash", s.Menu.Bonus!.Content);
        Assert.True(s.Menu.BonusPanel.ActiveSelf && !s.Menu.DailyRewardPanel.ActiveSelf);
        Assert.True(s.Menu.Ads is null || s.Menu.Ads.mediumBannerShow);

        s.H.PressButton("CollectButton");
        // The checks straddle both moments: nothing is paid at 0.4 seconds, and the amount is
        // there at 0.6.
        s.Run(0.4f);
        Assert.Equal(0, DATASAVER.instance.Coins);
        s.Run(0.2f);
        Assert.Equal(1200, DATASAVER.instance.Coins);
        // This second press comes at 0.6 seconds. It must neither pay again nor restart the
        // closing delay: the pop-up is still up at 1.4 seconds and gone at 1.6, where a restart
        // would keep it until 2.1.
        s.H.PressButton("CollectButton");
        s.Run(0.8f);
        Assert.True(s.Menu.BonusPanel.ActiveSelf);
        s.Run(0.2f);
        Assert.False(s.Menu.BonusPanel.ActiveSelf);
        Assert.True(s.Menu.DailyRewardPanel.ActiveSelf);
        s.Run(1f);
        Assert.Equal(1200, DATASAVER.instance.Coins);
    }

    [Fact]
    public void AfterAnAdTheDoubledAmountIsShownButTheSingleAmountIsPaid()
    {
        using var s = AfterClaims(2, TimeSpan.FromDays(1));
        Claim(s, 3);
        Timer(s).AfterAd();
        Assert.Equal("1600", Timer(s).BonusTxt.Content);
        s.H.PressButton("CollectButton");
        s.Run(1.6f);
        Assert.Equal(800, DATASAVER.instance.Coins);
    }

    /// <summary>
    /// 90061 seconds are 25 hours, 1 minute and 1 second, so hours run past 24. Fractions are cut,
    /// not rounded, 172800 is exactly 48 hours and wraps to zero, and a slightly negative rest
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(90061f, "25:01:01")]
    [InlineData(3599.5f, "00:59:59")]
    [InlineData(172800f, "00:00:00")]
    [InlineData(-0.01f, "00:00:00")]
    public void TheCountdownReadsHoursModFortyEightMinutesAndSeconds(float seconds, string text)
    {
        using var s = new MenuSession();
        Timer(s).DisplayTime(seconds);
        Assert.Equal(text, Timer(s).PanelRemaningTimeTxt.Content);
        Assert.Equal(text, Timer(s).OutsidePanelText.Content);
    }

    [Fact]
    public void BackInTheMenuTwoHoursAfterAClaimTheCountdownGoesOnFromTheTimeReallyLeft()
    {
        // The last check in the menu was a minute after the claim; the two hours since were spent playing.
        using var s = AfterClaims(0, TimeSpan.FromHours(2));
        // 24 hours less 2 are 79200 seconds; resuming from the stored 60 seconds would have given
        // 86340. The frames already run take off a fraction, so the cut-off text reads 21:59:59
        // and not 22:00:00.
        Assert.InRange(Timer(s).RemainingTime, 79199.9f, 79200f);
        Assert.Equal("21:59:59", Timer(s).OutsidePanelText.Content);
        s.Run(1f);
        Assert.Equal("21:59:58", Timer(s).PanelRemaningTimeTxt.Content);
        Assert.True(Timer(s).OutsidePanelText.Enabled);
    }

    [Fact]
    public void QuittingLeavesTheQuitTimeInTheFile()
    {
        using var s = new MenuSession(beforeLoad: () => WallClock.Set(TenAm));
        s.H.Engine.Quit();
        // A new store opened on the same folder reads what reached the disk, not values still held
        // in memory.
        var stored = new KeyValueStore(s.H.DataFolder).GetString("LeaveTimeData");
        // ToBinary encodes the kind of the DateTime along with its ticks, so the stored number
        // matches only a clock time of unspecified kind, as DateTimeOffset.DateTime gives.
        Assert.Equal(TenAm.DateTime.ToBinary().ToString(CultureInfo.InvariantCulture), stored);
    }
}
