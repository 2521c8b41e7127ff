namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>Something that drives a car: the keyboard, the touch pedals, an AI driver.</summary>
public interface ICarInputProvider
{
    /// <summary>Called once per physics step by <paramref name="car"/> while it can be controlled.</summary>
    CarInput ReadInput(CarController car);
}
