using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// The points at which a car's own game rules join the controller's work. The members are listed in
/// the order the controller reaches them: once at start, then in every physics step the speed hook,
/// the nitro step and the fuel step (each only when the car's option is on), then contacts as they
/// come, and a gear-change hook at the start of every shift.
/// </summary>
public interface ICarControllerHooks
{
    /// <summary>The controller's start, before its first physics step.</summary>
    void OnControllerStart(CarController car);

    /// <summary>Every physics step, right after <see cref="CarController.Speed"/> was computed.</summary>
    void AfterSpeedComputed(CarController car);

    /// <summary>Every physics step while <see cref="CarController.UseNitro"/> is on, after wheels, anti-roll bars, ground check and rev limiter.</summary>
    void NitroStep(CarController car);

    /// <summary>Every physics step while <see cref="CarController.UseFuel"/> is on, right after the nitro step.</summary>
    void FuelStep(CarController car);

    /// <summary>A collision that passed the controller's filter, after the controller's crash sound and sparks.</summary>
    void OnFilteredCollision(CarController car, Collision collision);

    void OnTriggerEnter(CarController car, Collider other);

    void OnTriggerStay(CarController car, Collider other);

    void OnTriggerExit(CarController car, Collider other);

    /// <summary>The start of a gear change, before the shift sound and the shift delay.</summary>
    void OnGearChangeStarting(CarController car, int fromGear, int toGear);
}
