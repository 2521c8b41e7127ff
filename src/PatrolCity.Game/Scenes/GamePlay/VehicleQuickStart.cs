using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A drive asked for on the command line, for measuring or looking at a vehicle under load: the player
/// starts in car 0 or on bike 0 with the throttle held, and every cycle the hand brake goes on with a
/// turn, so the vehicle slides and lays skid marks; on the bike the boost is held in between.
/// </summary>
public sealed class VehicleQuickStart : Behaviour
{
    public const string Car = "car";
    public const string Bike = "bike";
    private const float CycleSeconds = 2.5f;
    private const float SlideSeconds = 0.6f;

    /// <summary>"car", "bike" or null for the normal start.</summary>
    public static string? Vehicle;

    private bool _started;
    private bool _sliding;
    private float _cycle;

    protected override void Update()
    {
        var game = GameManager.instance;
        if (!_started)
        {
            _started = true;
            game.StartGame();
            if (Vehicle == Bike) StartOnBike(game);
            else StartInCar(game);
            return;
        }
        _cycle += Time.DeltaTime;
        if (_cycle >= CycleSeconds) _cycle -= CycleSeconds;
        var slide = _cycle < SlideSeconds;
        if (slide == _sliding) return;
        _sliding = slide;
        if (Vehicle == Bike) Ride(game, slide);
        else Drive(slide);
    }

    private static void StartOnBike(GameManager game)
    {
        Prefs.SetInt("selectedBike", 0);
        // The bike stands nose to the station's wall; the drive starts ahead of the waiting car, facing the road.
        var twin = game.DummyBikes[0];
        var start = game.SelectedCarStartSp;
        twin.Transform.SetPositionAndRotation(start.Position + start.Forward * 7f, start.Rotation);
        game.CurrentBike = twin;
        game.BikeEnter(true);
        var camera = game.BikeCamera.GetComponent<BikeCamera>()!;
        camera.BikeAccelForward(1f);
        camera.BikeShift(true);
    }

    private static void StartInCar(GameManager game)
    {
        Prefs.SetInt("selectedCar", 0);
        game.CurrentCar = game.DummyCars[0];
        game.CarEnterExit(true);
        ControllerRest.instance.GasControl.Press();
    }

    private static void Ride(GameManager game, bool slide)
    {
        var camera = game.BikeCamera.GetComponent<BikeCamera>()!;
        camera.BikeHandBrake(slide);
        camera.BikeSteer(slide ? 1f : 0f);
        camera.BikeShift(!slide);
    }

    private static void Drive(bool slide)
    {
        var controls = ControllerRest.instance.UIControllers;
        foreach (var control in controls)
        {
            if (control.GameObject.Name is not ("Handbrake" or "SteerRight")) continue;
            if (slide) control.Press();
            else control.Release();
        }
    }
}
