using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.VehicleState;

/// <summary>Putting a vehicle back on land after water: on the nearest of its points, at rest.</summary>
public static class SpawnPoints
{
    /// <summary>Moves <paramref name="vehicle"/> to the strictly nearest of <paramref name="points"/> (the first listed wins a tie); false with no points.</summary>
    public static bool MoveToNearest(GameObject vehicle, Transform[] points, float drag)
    {
        var from = vehicle.Transform.Position;
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var point in points)
        {
            var distance = Vector3.Distance(from, point.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = point;
        }
        if (nearest is null) return false;
        vehicle.SetActive(false);
        vehicle.Transform.SetPositionAndRotation(nearest.Position, nearest.Rotation);
        vehicle.SetActive(true);
        vehicle.GetComponent<Rigidbody>()!.Drag = drag;
        return true;
    }
}
