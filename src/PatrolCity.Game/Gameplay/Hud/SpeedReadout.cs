using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Hud;

/// <summary>The speed of the car being driven, in km/h, on the car's HUD.</summary>
public sealed class SpeedReadout : Behaviour
{
    // Every reading a car can show, made once, so the readout makes no garbage as the speed changes.
    private static readonly string[] Readings = Enumerable.Range(0, 500).Select(kmh => kmh.ToString(CultureInfo.InvariantCulture) + " km/h").ToArray();

    public Text Speed = null!;

    protected override void LateUpdate()
    {
        var game = GameManager.instance;
        if (!game.Exists() || !game.CarDriving || game.CurrentPlayerVehicle.GetComponent<CarController>() is not { } car) return;
        var kmh = (int)MathF.Round(MathF.Abs(car.Speed));
        Speed.Content = kmh < Readings.Length ? Readings[kmh] : kmh.ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
