using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Navigation;

/// <summary>
/// An agent on the walkable network. It plans a path to its destination in the navigation pass and
/// says which way to go (<see cref="DesiredVelocity"/>); it never pushes its object along the path.
/// With <see cref="UpdatePosition"/> the agent takes its object's position each pass and keeps it on
/// the walkable surface; with <see cref="UpdateRotation"/> it turns the object toward its way.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>A move between passes longer than this is a placement: the agent starts again there.</summary>
    public const float RestartDistance = 5f;

    private const float CornerReach = 0.1f;
    private const float SurfaceTolerance = 0.05f;
    private const float SurfaceSearch = 3f;

    private readonly NavMeshPath _path = new();
    private int _corner;
    private bool _placed;
    private bool _hasDestination;

    public bool Enabled
    {
        get => EnabledFlag;
        set => EnabledFlag = value;
    }

    /// <summary>Metres per second of the desired velocity.</summary>
    public float Speed { get; set; } = 3.5f;

    public float StoppingDistance { get; set; }

    public int AreaMask { get; set; } = NavMesh.AllAreas;

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent stands on the network.</summary>
    public Vector3 NextPosition { get; private set; }

    public Vector3 Destination { get; private set; }

    /// <summary>A destination was set and its path is not planned yet.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => _path.CornerCount > 0;

    public NavMeshPathStatus PathStatus => _path.status;

    public NavMeshPath Path => _path;

    /// <summary>Along the path to its end; infinite while there is none.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Toward the next corner at <see cref="Speed"/>; zero without a path, while off, or within the stopping distance.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>Asks for a path; it is planned by the next pass. False (and nothing changes) while the agent is off or the point is not finite.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            ResetPath();
            return false;
        }
        Destination = target;
        _hasDestination = true;
        PathPending = true;
        return true;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        PathPending = false;
        _path.ClearCorners();
        _corner = 0;
        RemainingDistance = float.PositiveInfinity;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Moves the agent and its object to <paramref name="position"/> and drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
        _placed = false;
        return Place(NavigationSystem.Current.Network, SurfaceSearch);
    }

    internal void Restart()
    {
        ResetPath();
        _placed = false;
    }

    protected internal override void OnEnable()
    {
        _placed = false;
        GameObject.World.Engine.System<NavigationSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        GameObject.World.Engine.System<NavigationSystem>().Remove(this);
        ResetPath();
    }

    /// <summary>One pass: follow the object, plan a pending path, walk the corners and work out the way.</summary>
    internal void Advance(NavNetwork? network)
    {
        if (network is null) return;
        var position = Transform.Position;
        if (!_placed || (UpdatePosition && Vector3.DistanceSquared(position, NextPosition) > RestartDistance * RestartDistance))
        {
            if (_placed) ResetPath();
            if (!Place(network, SurfaceSearch)) return;
        }
        else if (UpdatePosition) FollowObject(network, position);
        if (PathPending)
        {
            PathPending = false;
            if (!NavigationSystem.Current.FindPath(NextPosition, Destination, AreaMask, _path)) _hasDestination = false;
            _corner = _path.CornerCount > 1 ? 1 : 0;
        }
        Steer();
    }

    private bool Place(NavNetwork? network, float radius)
    {
        if (network is null) return false;
        var position = Transform.Position;
        if (network.Nearest(position, radius, AreaMask, -1, out var nearest, underfoot: true) < 0) return false;
        NextPosition = nearest;
        _placed = true;
        return true;
    }

    /// <summary>Takes the object's position as the agent's, and sets the object back on the surface when it strayed off.</summary>
    private void FollowObject(NavNetwork network, Vector3 position)
    {
        if (network.Nearest(position, SurfaceSearch, AreaMask, -1, out var nearest, underfoot: true) < 0) return;
        NextPosition = nearest;
        var dx = nearest.X - position.X;
        var dz = nearest.Z - position.Z;
        if (dx * dx + dz * dz > SurfaceTolerance * SurfaceTolerance) Transform.Position = new Vector3(nearest.X, position.Y, nearest.Z);
    }

    private void Steer()
    {
        DesiredVelocity = Vector3.Zero;
        if (!_hasDestination || _path.CornerCount == 0)
        {
            RemainingDistance = float.PositiveInfinity;
            return;
        }
        var position = NextPosition;
        while (_corner < _path.CornerCount - 1 && Flat(position, _path.Corner(_corner)) < CornerReach) _corner++;
        var remaining = Flat(position, _path.Corner(_corner));
        for (var i = _corner; i < _path.CornerCount - 1; i++) remaining += Flat(_path.Corner(i), _path.Corner(i + 1));
        RemainingDistance = remaining;
        if (remaining <= StoppingDistance) return;
        var toCorner = _path.Corner(_corner) - position;
        toCorner.Y = 0f;
        var length = toCorner.Length();
        if (length < 1e-5f) return;
        DesiredVelocity = toCorner / length * Speed;
        if (UpdateRotation) Transform.Rotation = MathX.LookRotation(DesiredVelocity, Vector3.UnitY);
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
