using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A drive asked for on the command line, for measuring or looking at a vehicle under load: the player
/// starts in car 0 or on bike 0 with the throttle held, and every cycle the hand brake goes on with a
/// turn, so the vehicle slides and lays skid marks; on the bike the boost is held in between. The
/// run-over drive goes straight instead, at the first pedestrian out, stood across the car's way, and
/// stops with the hand brake once it is struck, so the camera comes to rest beside the body.
/// </summary>
public sealed class VehicleQuickStart : Behaviour
{
    public const string Car = "car";
    public const string Bike = "bike";
    public const string RunOver = "run-over";

    /// <summary>How far ahead of the car the pedestrian is stood: a few car lengths, so it is struck at town speed and lies in view.</summary>
    private const float PedestrianAhead = 9f;
    private const float CycleSeconds = 2.5f;
    private const float SlideSeconds = 0.6f;

    /// <summary>"car", "bike", "run-over" or null for the normal start.</summary>
    public static string? Vehicle;

    private bool _started;
    private bool _sliding;
    private GameObject? _pedestrian;
    private bool _stopped;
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
        if (Vehicle == RunOver)
        {
            if (_pedestrian is null) _pedestrian = PlacePedestrian(game);
            else if (!_stopped && !AIContoller.manager!.activeHumansInScene.Contains(_pedestrian))
            {
                ControllerRest.instance.GasControl.Release();
                Hold(true, "Handbrake");
                _stopped = true;
            }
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

    private static GameObject? PlacePedestrian(GameManager game)
    {
        if (AIContoller.manager is not { activeHumansInScene.Count: > 0 } pool || game.RealPlayerCar is not { } car) return null;
        var pedestrian = pool.activeHumansInScene[0];
        var ahead = car.Transform.Position + car.Transform.Forward * PedestrianAhead;
        pedestrian.Transform.Position = new Vector3(ahead.X, pedestrian.Transform.Position.Y, ahead.Z);
        return pedestrian;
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
        Hold(slide, "Handbrake");
        Hold(slide, "SteerRight");
    }

    /// <summary>Presses or lets go of the car's touch control of that name.</summary>
    private static void Hold(bool down, string name)
    {
        foreach (var control in ControllerRest.instance.UIControllers)
        {
            if (control.GameObject.Name != name) continue;
            if (down) control.Press();
            else control.Release();
        }
    }
}
