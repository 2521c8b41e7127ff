/*
 * Checks that StoredMoment turns stored text into an instant and back without being misled by a
 * change of clock offset. Text that cannot be read gives null and a warning naming the key and the
 * fallback.
 */
using PatrolCity.Game.Data;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Data;

public class StoredMomentTests
{
    /// <summary>
    /// Its offset of one hour is what a text without an offset is read with, so 10:00 in the
    /// general form means 9:00 UTC.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 30, 12, 0, 0, TimeSpan.FromHours(1));

    // stored text, the instant it stands for (null: unreadable)
    public static TheoryData<string, DateTimeOffset?> Texts => new()
    {
        { "2026-12-30T10:00:00.0000000+01:00", new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero) },
        { "2026-12-30T04:00:00.0000000-05:00", new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero) },
        // The general date form carries no offset: it is the local time at the clock's offset.
        { "12/30/2026 10:00:00", new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero) },
        { "01/01/0001 00:00:00", DateTimeOffset.MinValue },
        { "30.12.2026 10:00:00", null },
        { "yesterday", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsTheRoundTripAndTheGeneralFormAndWarnsOnAnythingElse(string text, DateTimeOffset? instant)
    {
        using var harness = new GameHarness();
        Prefs.SetString("LastClaimed", text);

        var read = StoredMoment.Read("LastClaimed", Now, "the fallback");

        // Equality of these values compares instants, so 10:00 at +01:00 matches 9:00 at zero
        // offset.
        Assert.Equal(instant, read);
        if (instant is null) Assert.Contains(harness.Warnings, w => w.Contains("\"LastClaimed\"") && w.Contains("the fallback"));
        else Assert.Empty(harness.Warnings);
    }

    [Fact]
    public void AWrittenMomentReadsBackAsTheSameInstantAfterTheOffsetChanged()
    {
        using var harness = new GameHarness();
        WallClock.Set(new DateTimeOffset(2026, 3, 28, 10, 0, 0, TimeSpan.FromHours(1)));
        StoredMoment.Write("LastMissionResetTime", WallClock.Now);

        // The same clock time a day later is 8:00 UTC against 9:00 UTC before, so 23 hours have
        // passed, not 24.
        WallClock.Set(new DateTimeOffset(2026, 3, 29, 10, 0, 0, TimeSpan.FromHours(2)));
        var stored = StoredMoment.Read("LastMissionResetTime", WallClock.Now, "")!.Value;

        Assert.Equal(TimeSpan.FromHours(23), WallClock.Now - stored);
        Assert.Equal("2026-03-28T10:00:00.0000000+01:00", Prefs.GetString("LastMissionResetTime"));
    }
}
