using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Traffic;

/// <summary>
/// A traffic car: its AI driver follows a lane at <see cref="CruiseSpeed"/> and stops behind whatever
/// stands in front of it (another car, the player, a wall), driving on once the way is clear.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    private AICarController? _driver;

    public float CruiseSpeed { get; set; } = 45f;

    /// <summary>Layers that block the lane; the ground never does, since the sensor looks level ahead.</summary>
    public int ObstacleLayers { get; set; } = Physics.Physics.DefaultRaycastLayers;

    /// <summary>Half the car's length, so the sensor starts beyond the bumper.</summary>
    public float FrontOffset { get; set; } = 2.4f;

    public bool IsBlocked { get; private set; }

    public AICarController? Driver => _driver ??= GetComponent<AICarController>();

    protected override void FixedUpdate()
    {
        var driver = Driver;
        var car = driver?.Car;
        if (driver is null || car is null) return;
        IsBlocked = SomethingAhead(car);
        driver.MaximumSpeed = IsBlocked ? 0f : CruiseSpeed;
    }

    /// <summary>Looks along the lane toward the point the driver steers for, so a bend's roadside does not count as in the way.</summary>
    private bool SomethingAhead(CarController car)
    {
        var forward = Transform.Forward;
        if (Driver is { WaypointContainer: { Count: > 0 } lane } driver && lane.Exists() && driver.CurrentWaypoint < lane.Count)
        {
            var toPoint = lane[driver.CurrentWaypoint] - Transform.Position;
            toPoint.Y = 0f;
            if (toPoint.LengthSquared() > 4f) forward = toPoint;
        }
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f) return false;
        forward = Vector3.Normalize(forward);
        var origin = Transform.Position + forward * FrontOffset + Vector3.UnitY * 0.9f;
        // Once stopped, the car looks a little farther, so it does not creep up and stop again over and over.
        var reach = 4f + car.Speed / 3.6f * 1.2f + (IsBlocked ? 2.5f : 0f);
        return Physics.Physics.SphereCast(origin, 0.6f, forward, out var hit, reach, ObstacleLayers, QueryTriggerInteraction.Ignore)
            && !hit.Transform!.IsChildOf(Transform);
    }
}
