using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Data;

/// <summary>
/// Moments kept in the store as text: written in the invariant round-trip form with the offset, so the
/// same instant reads back on any machine and across a change of offset; read in that form or, as older
/// saves hold it, in the invariant general date form, taken at the clock's present offset.
/// </summary>
public static class StoredMoment
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Write(string key, DateTimeOffset moment) => Prefs.SetString(key, moment.ToString("o", Invariant));

    /// <summary>The moment stored under <paramref name="key"/>; null, with a warning that says what happens instead, when it cannot be read.</summary>
    public static DateTimeOffset? Read(string key, DateTimeOffset now, string instead)
    {
        var text = Prefs.GetString(key);
        if (TryParse(text, now.Offset, out var moment)) return moment;
        Log.Warning($"The time stored under \"{key}\" cannot be read (\"{text}\"); {instead}.");
        return null;
    }

    private static bool TryParse(string text, TimeSpan localOffset, out DateTimeOffset moment)
    {
        if (DateTimeOffset.TryParseExact(text, "o", Invariant, DateTimeStyles.None, out moment)) return true;
        // The first day of the calendar at a positive offset (the default date) falls before any instant.
        if (!DateTime.TryParseExact(text, "G", Invariant, DateTimeStyles.None, out var local)) return false;
        var utcTicks = local.Ticks - localOffset.Ticks;
        moment = utcTicks < DateTime.MinValue.Ticks ? DateTimeOffset.MinValue
            : utcTicks > DateTime.MaxValue.Ticks ? DateTimeOffset.MaxValue
            : new DateTimeOffset(local, localOffset);
        return true;
    }
}
