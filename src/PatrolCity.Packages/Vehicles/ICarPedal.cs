namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>A touch control the mobile input layer reads: its current value, 0 (released) .. 1 (fully pressed).</summary>
public interface ICarPedal
{
    float Value { get; }
}
