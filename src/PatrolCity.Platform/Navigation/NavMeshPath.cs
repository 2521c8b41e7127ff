using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>A path's corners from start to end; its buffer is kept and reused, so a new path allocates nothing once grown.</summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];

    public int CornerCount { get; private set; }

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    public Vector3 Corner(int index) => _corners[index];

    public void ClearCorners()
    {
        CornerCount = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Makes room for <paramref name="corners"/> at once, so paths on one network never grow the buffer later.</summary>
    internal void Reserve(int corners)
    {
        if (_corners.Length < corners) Array.Resize(ref _corners, corners);
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }
}
