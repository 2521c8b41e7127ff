using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay;

/// <summary>The buttons of the refuel and repair panels and the HUD's repair button, acting on the car in use.</summary>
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

    private static VehicleManager CarStateOf(GameObject car) => car.GetComponent<VehicleManager>()!;
}
