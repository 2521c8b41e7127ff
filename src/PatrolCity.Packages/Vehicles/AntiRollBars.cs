/*
 * Measures how far each wheel's spring is pressed in, then turns the left-right difference on each
 * axle into two opposite forces on the body. A wheel in the air counts as fully extended and gets
 * no force itself, but its grounded partner still does.
 */
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>Pushes the more compressed side of each axle up and the other down, so the body leans less in a turn.</summary>
internal static class AntiRollBars
{
    public static void Apply(CarController car)
    {
        var wheels = car.Wheels;
        // All wheels are measured first, because the axle passes read the stored values.
        for (var i = 0; i < wheels.Count; i++) wheels[i].Compression = Compression(wheels[i].Collider);
        Apply(car, CarAxle.Front);
        Apply(car, CarAxle.Rear);
    }

    private static void Apply(CarController car, CarAxle axle)
    {
        CarWheel? left = null, right = null;
        var wheels = car.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (wheel.Axle != axle) continue;
            if (wheel.IsLeft) left ??= wheel;
            else right ??= wheel;
        }
        if (left is null || right is null) return;
        // With 0.6 on the left and 0.4 on the right, the force is 0.2 times the stiffness; a
        // negative result swaps the directions.
        var force = (left.Compression - right.Compression) * car.AntiRollStiffness;
        var up = car.Transform.Up;
        var body = car.Body;
        if (left.Collider.IsGrounded) body.AddForceAtPosition(up * force, left.Collider.Transform.Position);
        if (right.Collider.IsGrounded) body.AddForceAtPosition(up * -force, right.Collider.Transform.Position);
    }

    private static float Compression(WheelCollider collider)
    {
        if (!collider.GetGroundHit(out var hit)) return 0f;
        var local = collider.Transform.InverseTransformPoint(hit.Point);
        // The hit lies one radius plus the extension below the mount. An extension of 0.1 with
        // 0.25 of travel gives 0.6.
        var extension = -local.Y - collider.Radius;
        return Math.Clamp(1f - extension / MathF.Max(0.01f, collider.SuspensionDistance), 0f, 1f);
    }
}
