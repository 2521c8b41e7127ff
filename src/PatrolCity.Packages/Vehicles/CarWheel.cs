using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>One wheel of a car: its collider, the model that shows it, and which axle and side it sits on.</summary>
public sealed class CarWheel
{
    public CarWheel(WheelCollider collider, Transform? visual, CarAxle axle, bool isLeft)
    {
        Collider = collider;
        Visual = visual;
        Axle = axle;
        IsLeft = isLeft;
    }

    public WheelCollider Collider { get; }

    /// <summary>The wheel model, turned and spun to follow the collider; may be absent.</summary>
    public Transform? Visual { get; }

    public CarAxle Axle { get; }

    public bool IsLeft { get; }

    /// <summary>Suspension compression 0 (fully extended, or in the air) .. 1 (fully compressed), from the last step.</summary>
    public float Compression { get; internal set; }
}
