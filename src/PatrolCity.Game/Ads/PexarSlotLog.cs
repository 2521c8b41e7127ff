/*
 * Keeps a banner slot's wording apart from its behaviour: each instance is a fixed set of lines
 * for one slot, and Write sends a chosen line to the log. A null entry silences its step, so the
 * callers need no check of their own.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Ads;

/// <summary>The lines a banner slot writes at each of its steps; a step without a line writes nothing.</summary>
internal sealed record PexarSlotLog(string? Load, string? Destroying, string? Create, string? Loaded, string? Failed, bool FailedIsError, string? Show, string? Hide)
{
    public static readonly PexarSlotLog Left = new(
        "Load Left banner.", "Destroying banner ad.", null,
        "Left Banner view loaded an ad with response : ", "Left Banner view failed to load an ad with error : ", false,
        null, "Hide Left banner.");

    public static readonly PexarSlotLog Right = new(
        "Load  Right banner view.", "Destroying banner ad.", "Create  Load banner view.",
        "Rigt Banner view loaded an ad with response : ", "Right Banner view failed to load an ad with error : ", true,
        "Showing  Right banner view.", "Hide  Right banner view.");

    public static readonly PexarSlotLog Medium = new(null, null, null, null, null, false, null, null);

    /// <summary>
    /// Drops the detail too when the line is null, so a failure in the Medium set leaves no trace
    /// in the log.
    /// </summary>
    public static void Write(string? line, string detail = "", bool error = false)
    {
        if (line is null) return;
        if (error) Log.Error(line + detail);
        else Log.Info(line + detail);
    }
}
