using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// The driving aids that make the car forgiving: air drag and downforce, a turn assist that keeps the
/// yaw near what the steering asks and the tyres allow, a spin limit while the handbrake slides the
/// car, a slide recovery that swings the travel back toward the heading once the tyres grip again,
/// and a righting push in the air.
/// </summary>
internal static class CarStability
{
    private const float Gravity = 9.81f;

    /// <summary>The steer angle the tyres can follow at this speed, with some margin for a sharper turn-in.</summary>
    public static float SteerLimit(CarController car)
    {
        var v = MathF.Abs(car.ForwardSpeed);
        if (v < 1f) return car.MaxSteerAngle;
        var gripAngle = MathF.Atan(car.Wheelbase * car.CorneringGrip * Gravity / (v * v)) * MathX.Rad2Deg;
        return Math.Clamp(gripAngle * 1.6f + 1f, MathF.Min(car.HighSpeedSteerAngle, car.MaxSteerAngle), car.MaxSteerAngle);
    }

    /// <summary>Applies the aids for one physics step; <paramref name="rearGrip"/> is the rear tyres' share of grip the handbrake left.</summary>
    public static void Apply(CarController car, float rearGrip, float dt)
    {
        var body = car.Body;
        var speed = car.Speed / 3.6f;
        if (speed > 0.5f) body.AddForce(-body.Velocity * (car.AeroDrag * speed));
        if (car.IsGrounded)
        {
            body.AddForce(-car.Transform.Up * (car.Downforce * speed * speed));
            OnGround(car, body, rearGrip, dt);
        }
        else
        {
            InAir(car, body, dt);
        }
    }

    private static void OnGround(CarController car, Rigidbody body, float rearGrip, float dt)
    {
        if (car.GroundedWheels < 3) return;
        var up = car.Transform.Up;
        var velocity = body.Velocity;
        var planar = velocity - up * Vector3.Dot(velocity, up);
        var v = planar.Length();
        if (v < 2f) return;
        var yawRate = Vector3.Dot(body.AngularVelocity, up);
        if (car.HandbrakeInput > 0.1f)
        {
            var limit = car.DriftYawLimit;
            if (MathF.Abs(yawRate) > limit) body.AngularVelocity += up * ((MathF.CopySign(limit, yawRate) - yawRate) * 0.5f);
            return;
        }
        var grip = Math.Clamp((rearGrip - car.HandbrakeGrip) / MathF.Max(0.01f, 1f - car.HandbrakeGrip), 0f, 1f);
        var maxYaw = car.CorneringGrip * Gravity / v * 1.15f;
        var wanted = Math.Clamp(car.ForwardSpeed * MathF.Tan(car.SteerAngle * MathX.Deg2Rad) / MathF.Max(0.5f, car.Wheelbase), -maxYaw, maxYaw);
        var pull = Math.Clamp(car.YawAssist * grip * dt * 10f, 0f, 1f);
        body.AngularVelocity += up * ((wanted - yawRate) * pull);

        var heading = car.Transform.Forward * (car.ForwardSpeed >= 0f ? 1f : -1f);
        heading -= up * Vector3.Dot(heading, up);
        if (heading.LengthSquared() < 1e-4f) return;
        var slip = MathX.SignedAngle(planar, heading, up);
        if (MathF.Abs(slip) < 2f || MathF.Abs(slip) > 100f) return;
        var turn = MathF.CopySign(MathF.Min(MathF.Abs(slip), car.SlideRecovery * grip * dt), slip);
        body.Velocity = Vector3.Transform(planar, Quaternion.CreateFromAxisAngle(up, turn * MathX.Deg2Rad)) + up * Vector3.Dot(velocity, up);
    }

    private static void InAir(CarController car, Rigidbody body, float dt)
    {
        var strength = car.AirStabilisation;
        if (strength <= 0f) return;
        var axis = Vector3.Cross(car.Transform.Up, Vector3.UnitY);
        var damping = Math.Clamp(strength * 0.3f * dt, 0f, 1f);
        body.AngularVelocity = body.AngularVelocity * (1f - damping) + axis * (strength * dt);
    }
}
