using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>The package's view of the scene: which car the player drives.</summary>
public static class VehicleSceneManager
{
    private static CarController? _active;

    /// <summary>The player car enabled last; absent while none is enabled.</summary>
    public static CarController? ActivePlayerVehicle => _active.Exists() ? _active : null;

    internal static void Register(CarController car) => _active = car;

    internal static void Unregister(CarController car)
    {
        if (ReferenceEquals(_active, car)) _active = null;
    }
}
