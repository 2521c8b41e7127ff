using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Hud;

/// <summary>The speed of the car being driven, in km/h, on the car's HUD.</summary>
public sealed class SpeedReadout : Behaviour
{
    public Text Speed = null!;

    protected override void LateUpdate()
    {
        var game = GameManager.instance;
        if (!game.Exists() || !game.CarDriving || game.CurrentPlayerVehicle.GetComponent<CarController>() is not { } car) return;
        Speed.Content = MathF.Round(car.Speed).ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
