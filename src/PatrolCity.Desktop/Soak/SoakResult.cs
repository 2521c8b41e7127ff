/*
 * Carries the totals SoakRun gathers across a run's visits to SoakCommand, which prints them as
 * one line and turns the verdict into the exit code.
 */
using System.Globalization;

namespace PatrolCity.Desktop.Soak;

/// <summary>What a soak run did and where it ended; <see cref="ToString"/> is its one closing line.</summary>
public sealed record SoakResult(
    int Frames,
    double GameSeconds,
    int Actions,
    int Visits,
    IReadOnlyCollection<string> Scenes,
    int ControlsTapped,
    int Errors,
    int Warnings,
    int BrokenInvariants,
    long PeakHeapBytes,
    LiveCounts Start,
    LiveCounts End,
    string Hash)
{
    /// <summary>
    /// Both counts are needed: SoakLog leaves invariant reports out of Errors. Warnings alone do
    /// not fail a run.
    /// </summary>
    public bool Passed => Errors == 0 && BrokenInvariants == 0;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine; a peak of 157286400
    /// bytes prints as 150.0 MB.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Soak: {Frames} frames, {GameSeconds:F1} game seconds, {Actions} actions, {Visits} visits, scenes {string.Join('+', Scenes)}, " +
        $"{ControlsTapped} controls tapped, {Errors} errors, {Warnings} warnings, {BrokenInvariants} broken invariants, " +
        $"peak heap {PeakHeapBytes / (1024.0 * 1024.0):F1} MB, start {Start}, end {End}, hash {Hash}");
}
