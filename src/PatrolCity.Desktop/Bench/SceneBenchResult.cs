/*
 * Collects one benchmark run's figures, with Add called once per measured frame so that all phases
 * and counters cover the same frames.
 */
using PatrolCity.Desktop.Rendering;

namespace PatrolCity.Desktop.Bench;

/// <summary>The frames a scene benchmark measured: each phase's times and the draw calls they made.</summary>
internal sealed class SceneBenchResult
{
    public int Frames { get; private set; }

    public PhaseTimes Frame { get; } = new();

    public PhaseTimes Tick { get; } = new();

    public PhaseTimes World { get; } = new();

    public PhaseTimes Interface { get; } = new();

    public PhaseTimes Present { get; } = new();

    /// <summary>
    /// This and the three counters below are sums over the run, not means; the reader divides them
    /// by Frames and must allow for zero frames.
    /// </summary>
    public double Cameras { get; private set; }

    public double DrawCalls { get; private set; }

    public double Instances { get; private set; }

    public double Triangles { get; private set; }

    /// <summary>
    /// The first five arguments are all milliseconds in doubles, so a swapped pair compiles and
    /// silently mislabels a phase.
    /// </summary>
    public void Add(double frame, double tick, double world, double ui, double present, DrawStats stats)
    {
        Frames++;
        Frame.Add(frame);
        Tick.Add(tick);
        World.Add(world);
        Interface.Add(ui);
        Present.Add(present);
        Cameras += stats.Cameras;
        DrawCalls += stats.DrawCalls;
        Instances += stats.Instances;
        Triangles += stats.Triangles;
    }
}
