/*
 * Runs a fixed pool of traffic cars around a camera. Start builds the pool and leaves each car
 * inactive; being inactive is the only mark that a car is free. Update then works in rounds: it
 * drops destroyed cars, lets Recycle deactivate the ones no longer wanted, and has TrySpawn put at
 * most one free car on a lane. Recycling comes first, so a car taken back can be placed again in
 * the same round.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Traffic;

/// <summary>
/// Keeps up to <see cref="MaxCars"/> traffic cars on the lanes around <see cref="Camera"/>: it places
/// them out of sight between <see cref="MinSpawnDistance"/> and <see cref="MaxSpawnDistance"/>, drives
/// them along their lane, and takes back cars that are farther than <see cref="DespawnDistance"/> and
/// out of sight, or lie wrecked out of sight, to place them again. The cars are all made when the
/// spawner starts and then reused, so traffic never creates AI cars while the game runs.
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    private readonly List<TrafficCar> _pool = new();
    /// <summary>
    /// Buffer reused by Occupied, so a check allocates nothing; at most 16 colliders are looked at
    /// per check.
    /// </summary>
    private readonly Collider[] _nearby = new Collider[16];
    private float _nextCheck;
    private Camera? _camera;

    /// <summary>The camera around which traffic spawns.</summary>
    public Camera? Camera
    {
        // A destroyed camera reads as null, which makes Update skip its round.
        get => _camera is { } camera && camera.Exists() ? camera : null;
        set => _camera = value;
    }

    /// <summary>The lanes, each a route in its driving direction.</summary>
    public List<WaypointContainer> Lanes { get; } = new();

    public List<Template> CarTemplates { get; } = new();

    /// <summary>
    /// Read only in Start, so a later change does not resize the pool.
    /// </summary>
    public int MaxCars { get; set; } = 10;

    public float MinSpawnDistance { get; set; } = 60f;

    public float MaxSpawnDistance { get; set; } = 170f;

    /// <summary>
    /// Keep this above MaxSpawnDistance: with 170 and 230, a newly placed car has 60 m to spare
    /// before it counts as far.
    /// </summary>
    public float DespawnDistance { get; set; } = 230f;

    /// <summary>Lane speed in km/h.</summary>
    public float CruiseSpeed { get; set; } = 45f;

    /// <summary>Seconds between two rounds of taking back and placing cars.</summary>
    public float CheckInterval { get; set; } = 0.4f;

    /// <summary>
    /// Includes inactive cars, and destroyed ones until the next round removes them.
    /// </summary>
    public IReadOnlyList<TrafficCar> Cars => _pool;

    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var car in _pool)
            {
                if (car.Exists() && car.GameObject.ActiveSelf) count++;
            }
            return count;
        }
    }

    protected override void Start()
    {
        if (CarTemplates.Count == 0)
        {
            Log.Warning($"TrafficSpawner on {Name} has no car templates; no traffic will run.");
            return;
        }
        for (var i = 0; i < MaxCars; i++)
        {
            // Templates are used in turn: with three of them, car 3 gets template 0 again. The
            // cars are made far below the world and 10 units apart, so they touch neither the city
            // nor each other before they are deactivated.
            var car = Instantiate(CarTemplates[i % CarTemplates.Count], new Vector3(0f, -1000f - i * 10f, 0f), Quaternion.Identity);
            car.Name = $"Traffic {i}";
            if (car.GetComponent<AICarController>() is null)
            {
                Log.Warning($"Traffic template {CarTemplates[i % CarTemplates.Count].Name} has no AI driver; it is left out.");
                Destroy(car);
                continue;
            }
            var traffic = car.GetComponent<TrafficCar>() ?? car.AddComponent<TrafficCar>();
            // Copied once here; changing the spawner's speed later does not reach cars already in
            // the pool.
            traffic.CruiseSpeed = CruiseSpeed;
            car.SetActive(false);
            _pool.Add(traffic);
        }
    }

    protected override void Update()
    {
        if (Time.GameTime < _nextCheck) return;
        _nextCheck = Time.GameTime + CheckInterval;
        var camera = Camera;
        if (camera is null || Lanes.Count == 0) return;
        // Must come before the two calls below, which use each car's object without testing that
        // it exists.
        _pool.RemoveAll(static c => !c.Exists());
        Recycle(camera);
        TrySpawn(camera);
    }

    private void Recycle(Camera camera)
    {
        var eye = camera.Transform.Position;
        foreach (var car in _pool)
        {
            var gameObject = car.GameObject;
            if (!gameObject.ActiveSelf) continue;
            var position = car.Transform.Position;
            var far = Flat(position - eye).Length() > DespawnDistance;
            // An up vector with Y below 0.3 means a tilt of more than about 72 degrees; the height
            // test catches cars that fell out of the world.
            var wrecked = car.Transform.Up.Y < 0.3f || position.Y < -50f;
            if ((far || wrecked) && !InView(camera, position)) gameObject.SetActive(false);
        }
    }

    private void TrySpawn(Camera camera)
    {
        TrafficCar? idle = null;
        foreach (var car in _pool)
        {
            if (!car.GameObject.ActiveSelf)
            {
                idle = car;
                break;
            }
        }
        if (idle is null) return;
        var eye = camera.Transform.Position;
        // Twelve random tries bound the cost of a round; if none fits, the car stays free until
        // the next one.
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var lane = Lanes[GameRandom.Range(0, Lanes.Count)];
            // A lane needs two points to give a driving direction. Skipping it still uses up a
            // try.
            if (!lane.Exists() || lane.Count < 2) continue;
            var index = GameRandom.Range(0, lane.Count);
            var point = lane[index];
            var distance = Flat(point - eye).Length();
            // The physics query in Occupied stands last, so it runs only for points that pass the
            // cheaper tests.
            if (distance < MinSpawnDistance || distance > MaxSpawnDistance || InView(camera, point) || Occupied(point)) continue;
            Place(idle, lane, index);
            return;
        }
    }

    private static void Place(TrafficCar car, WaypointContainer lane, int index)
    {
        var point = lane[index];
        var next = lane.Next(index);
        var heading = Flat(lane[next] - point);
        // Two points at the same spot give no heading, and normalizing a zero vector would yield
        // NaN.
        var rotation = heading.LengthSquared() > 1e-4f ? MathX.LookRotation(Vector3.Normalize(heading), Vector3.UnitY) : Quaternion.Identity;
        car.Transform.SetPositionAndRotation(point + Vector3.UnitY * 0.05f, rotation);
        car.GameObject.SetActive(true);
        // Not null, because Start pools only cars that have an AI driver.
        var driver = car.Driver!;
        driver.WaypointContainer = lane;
        // The car already stands on the point at index, so it steers for the one after it.
        driver.CurrentWaypoint = next;
        driver.MaximumSpeed = car.CruiseSpeed;
        // Starts the car rolling at 80% of cruise speed, replacing the velocity it had when taken
        // back: 45 km/h / 3.6 * 0.8 = 10 m/s.
        if (driver.Car is { } controller) controller.Body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * (car.CruiseSpeed / 3.6f * 0.8f);
    }

    /// <summary>
    /// Tests a spot 1 m above the point against the view widened by 15% on each side, so cars do
    /// not pop in at the screen's edge. Walls are not considered: a point hidden behind a building
    /// still counts as in view.
    /// </summary>
    private static bool InView(Camera camera, Vector3 point)
    {
        var viewport = camera.WorldToViewportPoint(point + Vector3.UnitY);
        return viewport.Z > 0f && viewport.Z < camera.FarClipPlane
            && viewport.X is > -0.15f and < 1.15f && viewport.Y is > -0.15f and < 1.15f;
    }

    private bool Occupied(Vector3 point)
    {
        var count = Physics.Physics.OverlapSphereNonAlloc(point + Vector3.UnitY * 1.2f, 4f, _nearby, Physics.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        var occupied = false;
        // Only colliders attached to a rigid body count, so the road and buildings do not block a
        // spawn.
        for (var i = 0; i < count; i++) occupied |= _nearby[i].AttachedRigidbody is not null;
        // Drops the references, so the buffer does not keep destroyed colliders alive.
        Array.Clear(_nearby, 0, count);
        return occupied;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
