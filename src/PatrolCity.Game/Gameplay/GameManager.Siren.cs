using PatrolCity.Game.Gameplay.Lights;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// The siren button and the brake light. The on-screen marks say whether the siren is on; a vehicle
/// without a siren of its own, or a siren not started yet, is passed over and the marks still toggle.
/// </summary>
public sealed partial class GameManager
{
    private static readonly Color BrakeOn = new(1f, 1f, 1f, 1f);
    private static readonly Color BrakeOff = new(0f, 0f, 0f, 1f);

    public void OnSiren()
    {
        var anyOff = Array.Exists(Sirens, mark => !mark.ActiveSelf);
        if (CarDriving) SirenOf(CurrentPlayerVehicle)?.SetSiren(anyOff);
        if (BikeDriving) SirenOf(CurrentPlayerBike)?.SetSiren(anyOff);
        if (!anyOff && MySiren.instance.Exists()) MySiren.instance.SetSiren(false);
        foreach (var mark in Sirens) mark.SetActive(anyOff);
    }

    public void OnSirenOffBike()
    {
        var anyOff = Array.Exists(BikeSirenUi, mark => !mark.ActiveSelf);
        foreach (var mark in BikeSirenUi) mark.SetActive(anyOff);
    }

    private static MySiren? SirenOf(GameObject? vehicle) =>
        vehicle.Exists() ? vehicle.GetComponentsInChildren<MySiren>().FirstOrDefault(siren => siren.IsActiveAndEnabled) : null;

    public void OnbrakeDown() => SetBrakeLight(BrakeOn);

    public void OnbrakeUp() => SetBrakeLight(BrakeOff);

    private void SetBrakeLight(Color color)
    {
        if (!CurrentPlayerVehicle.Exists() || CurrentPlayerVehicle.GetComponent<VehicleManager>() is not { LightBody: { } body } state) return;
        body.Materials[state.rendererIndex].SetColor("_EmissionColor", color);
    }
}
