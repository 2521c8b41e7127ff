using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// Brakes alone let a parked car creep down a slope a little every step. Standing with no pedal
/// pressed, the car is held at the spot and heading where it came to rest, as a parking brake would;
/// a push harder than a nudge, or ground too steep to park on, lets it go.
/// </summary>
internal sealed class ParkingHold
{
    private const float ReleaseSpeed = 0.6f;
    private const float SteepestGroundUp = 0.8f;

    private (Vector3 Position, Vector3 Forward)? _anchor;

    public void Release() => _anchor = null;

    public void Apply(CarController car, bool atRest)
    {
        if (!atRest || car.GroundedWheels < 3 || GroundNormal(car) is not { } ground || ground.Y < SteepestGroundUp)
        {
            _anchor = null;
            return;
        }
        var body = car.Body;
        var transform = car.Transform;
        var velocity = body.Velocity;
        var planar = velocity - ground * Vector3.Dot(velocity, ground);
        var position = transform.Position;
        var up = transform.Up;
        var forward = transform.Forward;
        if (planar.Length() > ReleaseSpeed) _anchor = null;
        var anchor = _anchor ??= (position, forward);
        var offset = anchor.Position - position;
        offset -= ground * Vector3.Dot(offset, ground);
        var turn = MathX.SignedAngle(forward, anchor.Forward, up) * MathX.Deg2Rad;
        if (offset.Length() > 0.3f || MathF.Abs(turn) > 0.05f)
        {
            _anchor = (position, forward);
            offset = Vector3.Zero;
            turn = 0f;
        }
        // The tyres answer a step late, so a stiff heading correction would ring; a gentle one only cancels the drift.
        var step = Time.FixedDeltaTime;
        body.Velocity = velocity - planar + offset * (0.5f / step);
        var spin = body.AngularVelocity;
        body.AngularVelocity = spin - up * Vector3.Dot(spin, up) + up * (turn * 0.03f / step);
    }

    /// <summary>The mean ground normal under the wheels that touch it.</summary>
    private static Vector3? GroundNormal(CarController car)
    {
        var sum = Vector3.Zero;
        var wheels = car.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (wheel.Collider.GetGroundHit(out var hit)) sum += hit.Normal;
        }
        return sum.LengthSquared() > 1e-6f ? Vector3.Normalize(sum) : null;
    }
}
