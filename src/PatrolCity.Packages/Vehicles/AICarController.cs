using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// Drives the car on its object along a waypoint container: it steers for the current point, slows
/// for sharp corners ahead, and backs out when it is stuck. A maximum speed of 0 (or a held car:
/// high drag, can-control off) keeps it standing; raising it again releases the car.
/// </summary>
public sealed class AICarController : Behaviour, ICarInputProvider
{
    private const float CornerDeceleration = 5f;
    private const float StuckSeconds = 2.5f;
    private const float BackOutSeconds = 1.4f;

    private CarController? _car;
    private float _stuckTime;
    private float _backOutLeft;

    /// <summary>The AI car controller created last (a destroyed one fails the presence test); missions stop the car they spawned through it.</summary>
    public static AICarController? Current { get; private set; }

    public WaypointContainer? WaypointContainer { get; set; }

    /// <summary>Speed the AI keeps on straights, km/h.</summary>
    public float MaximumSpeed { get; set; } = 100f;

    /// <summary>Slowest speed it takes a hairpin at, km/h.</summary>
    public float MinimumCornerSpeed { get; set; } = 28f;

    /// <summary>How close (metres, on the ground plane) a point counts as reached.</summary>
    public float ReachDistance { get; set; } = 7f;

    /// <summary>Index of the point the car is driving to.</summary>
    public int CurrentWaypoint { get; set; }

    public CarController? Car => _car;

    protected override void Awake()
    {
        Current = this;
        _car = GetComponent<CarController>();
        if (_car is null)
        {
            Log.Warning($"AICarController on {Name} has no CarController to drive.");
            return;
        }
        _car.Input = this;
    }

    /// <summary>Starts the route at the point nearest to the car, as after a teleport onto another road.</summary>
    public void SnapToNearestWaypoint()
    {
        if (WaypointContainer is { Count: > 0 } route && route.Exists()) CurrentWaypoint = route.NearestIndex(Transform.Position);
    }

    public CarInput ReadInput(CarController car)
    {
        if (WaypointContainer is not { } route || !route.Exists() || route.Count == 0) return Stop(car);
        if (CurrentWaypoint < 0 || CurrentWaypoint >= route.Count) CurrentWaypoint = 0;

        var position = car.Transform.Position;
        AdvanceWaypoint(route, position);

        var target = route[CurrentWaypoint];
        var heading = HeadingTo(car, target);
        var steer = Math.Clamp(heading / MathF.Max(1f, car.MaxSteerAngle), -1f, 1f);
        var desired = DesiredSpeed(route, position, target, MathF.Abs(heading));
        if (desired <= 0f) return Stop(car);

        if (_backOutLeft > 0f) return BackOut(steer);
        TrackStuck(car, desired);

        var speed = car.Speed;
        float throttle = 0f, brake = 0f;
        if (speed < desired - 2f) throttle = Math.Clamp((desired - speed) / 12f, 0.35f, 1f);
        else if (speed > desired + 4f) brake = Math.Clamp((speed - desired) / 25f, 0.15f, 1f);
        return new CarInput(throttle, brake, steer, 0f, 0f);
    }

    private void AdvanceWaypoint(WaypointContainer route, Vector3 position)
    {
        for (var guard = 0; guard < route.Count; guard++)
        {
            var target = route[CurrentWaypoint];
            var next = route.Next(CurrentWaypoint);
            if (next == CurrentWaypoint) return;
            var reached = Flat(target - position).Length() < ReachDistance;
            var segment = Flat(route[next] - target);
            var passed = segment.LengthSquared() > 1e-4f && Vector3.Dot(Flat(position - target), segment) > 0f
                && Flat(route[next] - position).Length() < segment.Length();
            if (!reached && !passed) return;
            CurrentWaypoint = next;
        }
    }

    /// <summary>Signed angle in degrees from the car's nose to the point, positive to the right.</summary>
    private static float HeadingTo(CarController car, Vector3 point)
    {
        var local = car.Transform.InverseTransformDirection(point - car.Transform.Position);
        return MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
    }

    private float DesiredSpeed(WaypointContainer route, Vector3 position, Vector3 target, float headingError)
    {
        var max = MaximumSpeed;
        if (max <= 0f) return 0f;
        var next = route.Next(CurrentWaypoint);
        var incoming = Flat(target - position);
        var outgoing = Flat(route[next] - target);
        var corner = next == CurrentWaypoint || outgoing.LengthSquared() < 1e-4f ? 0f : MathX.Angle(incoming, outgoing);
        var cornerSpeed = MathX.Lerp(max, MathF.Min(max, MinimumCornerSpeed), corner / 90f);
        var now = (_car?.Speed ?? 0f) / 3.6f;
        var cornerMs = cornerSpeed / 3.6f;
        var brakingDistance = MathF.Max(0f, (now * now - cornerMs * cornerMs) / (2f * CornerDeceleration));
        var desired = incoming.Length() < brakingDistance + ReachDistance + 6f ? cornerSpeed : max;
        if (headingError > 50f) desired = MathF.Min(desired, MinimumCornerSpeed);
        return desired;
    }

    private void TrackStuck(CarController car, float desired)
    {
        if (desired > 5f && car.Speed < 2f && car.CanControl && car.EngineRunning) _stuckTime += Time.FixedDeltaTime;
        else _stuckTime = 0f;
        if (_stuckTime < StuckSeconds) return;
        _stuckTime = 0f;
        _backOutLeft = BackOutSeconds;
    }

    private CarInput BackOut(float steer)
    {
        _backOutLeft -= Time.FixedDeltaTime;
        return new CarInput(0f, 1f, -steer, 0f, 0f);
    }

    /// <summary>Holds the car with the handbrake: a held brake pedal at a standstill would select reverse.</summary>
    private static CarInput Stop(CarController car) =>
        car.Speed > 3f ? new CarInput(0f, 1f, 0f, 0f, 0f) : new CarInput(0f, 0f, 0f, 1f, 0f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
