namespace PatrolCity.Desktop.Bench;

/// <summary>The mean and the worst of one measured phase over the frames of a benchmark run.</summary>
internal sealed class PhaseTimes
{
    private double _total;
    private int _count;

    public double Worst { get; private set; }

    public double Mean => _count > 0 ? _total / _count : 0;

    public void Add(double milliseconds)
    {
        _total += milliseconds;
        _count++;
        Worst = Math.Max(Worst, milliseconds);
    }
}
