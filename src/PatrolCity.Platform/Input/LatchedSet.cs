namespace PatrolCity.Platform.Input;

/// <summary>
/// What the host holds down between two frames. A press released before the next frame took it is
/// kept for that one frame, so a quick tap is never lost.
/// </summary>
internal sealed class LatchedSet<T> where T : notnull
{
    private readonly HashSet<T> _down = new();
    private readonly HashSet<T> _unseen = new();
    private readonly HashSet<T> _releaseAfterFrame = new();

    public void Set(T item, bool down)
    {
        if (down)
        {
            _releaseAfterFrame.Remove(item);
            if (_down.Add(item)) _unseen.Add(item);
        }
        else if (_unseen.Contains(item))
        {
            _releaseAfterFrame.Add(item);
        }
        else
        {
            _down.Remove(item);
        }
    }

    public void Clear()
    {
        _down.Clear();
        _unseen.Clear();
        _releaseAfterFrame.Clear();
    }

    /// <summary>Copies what is held for this frame into <paramref name="held"/>, then lets latched taps go.</summary>
    public void TakeFrame(HashSet<T> held)
    {
        held.Clear();
        held.UnionWith(_down);
        _unseen.Clear();
        foreach (var item in _releaseAfterFrame) _down.Remove(item);
        _releaseAfterFrame.Clear();
    }
}
