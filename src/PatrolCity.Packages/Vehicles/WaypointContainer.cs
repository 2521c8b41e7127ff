using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// An ordered route for AI cars. The points are the listed transforms, or, when none are listed,
/// the container's own children in their order.
/// </summary>
public sealed class WaypointContainer : Component
{
    private long _sweptAt = -1;
    private int _sweptCount;

    public List<Transform> Waypoints { get; } = new();

    /// <summary>After the last point the route starts again at the first.</summary>
    public bool Loop { get; set; } = true;

    public int Count => Points().Count;

    public Vector3 this[int index] => Points()[index].Position;

    /// <summary>Adds a child point at a world position, in route order.</summary>
    public Transform AddPoint(Vector3 position)
    {
        var point = new GameObject($"Waypoint {Waypoints.Count}", Transform).Transform;
        point.Position = position;
        Waypoints.Add(point);
        return point;
    }

    /// <summary>Index of the point nearest to <paramref name="position"/>, or -1 for an empty route.</summary>
    public int NearestIndex(Vector3 position)
    {
        var points = Points();
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var d = Vector3.DistanceSquared(points[i].Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The index after <paramref name="index"/>, wrapping on a loop and staying on the last point otherwise.</summary>
    public int Next(int index)
    {
        var count = Count;
        if (count == 0) return 0;
        if (index + 1 < count) return index + 1;
        return Loop ? 0 : count - 1;
    }

    // The AI drivers read the route several times a step each, so its dead points are swept out only after
    // something was destroyed or the list changed size, not on every read.
    private IReadOnlyList<Transform> Points()
    {
        if (Waypoints.Count > 0)
        {
            var destructions = Destructions;
            if (destructions != _sweptAt || Waypoints.Count != _sweptCount)
            {
                Waypoints.RemoveAll(static w => !w.Exists());
                _sweptAt = destructions;
                _sweptCount = Waypoints.Count;
            }
            return Waypoints;
        }
        return Transform.Children;
    }
}
