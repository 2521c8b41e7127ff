using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.VehicleState;

/// <summary>Putting a vehicle or the player back on land after water: on the nearest of their points.</summary>
public static class SpawnPoints
{
    /// <summary>The strictly nearest of <paramref name="points"/> by straight distance, the first listed winning a tie; null with none.</summary>
    public static Transform? Nearest(Vector3 from, Transform[] points)
    {
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var point in points)
        {
            var distance = Vector3.Distance(from, point.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = point;
        }
        return nearest;
    }

    /// <summary>Moves <paramref name="target"/> to the nearest of <paramref name="points"/>, hidden while it moves so it arrives at rest; false with no points.</summary>
    public static bool PlaceAtNearest(GameObject target, Transform[] points)
    {
        if (Nearest(target.Transform.Position, points) is not { } nearest) return false;
        target.SetActive(false);
        target.Transform.SetPositionAndRotation(nearest.Position, nearest.Rotation);
        target.SetActive(true);
        return true;
    }

    /// <summary>Moves <paramref name="vehicle"/> to the nearest of <paramref name="points"/> with the driving drag back; false with no points.</summary>
    public static bool MoveToNearest(GameObject vehicle, Transform[] points, float drag)
    {
        if (!PlaceAtNearest(vehicle, points)) return false;
        vehicle.GetComponent<Rigidbody>()!.Drag = drag;
        return true;
    }
}
