using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay;

/// <summary>The buttons of the refuel and repair panels and the HUD's repair button, acting on the car or bike in use.</summary>
public sealed partial class GameManager
{
    public void FillFuelCar() => CarStateOf(CurrentPlayerVehicle).FillFuel();

    public void RepairCar()
    {
        CarStateOf(CurrentPlayerVehicle).RepairCar();
        RepairCarBtn.SetActive(false);
    }

    public void repairCarByBtn()
    {
        CarStateOf(CurrentPlayerVehicle).RepairCarOnButton();
        RepairCarBtn.SetActive(false);
    }

    public void FillFuelBike() => BikeStateOf(CurrentPlayerBike!).FillFuel();

    public void RepairBike() => BikeStateOf(CurrentPlayerBike!).RepairBike();

    private static BikeManager BikeStateOf(GameObject bike) => bike.GetComponent<BikeManager>()!;

    private static VehicleManager CarStateOf(GameObject car) => car.GetComponent<VehicleManager>()!;
}
