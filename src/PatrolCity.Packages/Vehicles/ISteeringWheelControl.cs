namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>An on-screen steering wheel: -1 (full left) .. 1 (full right).</summary>
public interface ISteeringWheelControl
{
    float Steer { get; }
}
