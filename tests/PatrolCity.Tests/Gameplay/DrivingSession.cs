/*
 * Takes a fresh gameplay scene to the point where the player is driving, then hands tests short
 * names for the objects they need. The constructor's order matters: the game must be started and
 * the player standing by the selected car before the enter button can be pressed. Disposing the
 * session disposes the scene beneath it.
 */
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.CarPhysics;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

/// <summary>The gameplay scene with the player already in the selected car, parked at its start point.</summary>
public sealed class DrivingSession : IDisposable
{
    /// <summary>
    /// The callback runs before the scene loads, so preferences or ad objects set up in it are
    /// there when the scene starts.
    /// </summary>
    public DrivingSession(Action? beforeLoad = null)
    {
        Scene = new GamePlaySession(beforeLoad);
        Harness.RunScaled(0.1f);
        Game.StartGame();
        Scene.StandBeside(Scene.SelectedCar);
        Harness.PressButton("CarEnterBtn");
        Harness.RunScaled(0.2f);
        Assert.True(Game.CarDriving, "The player did not get into the car.");
    }

    public GamePlaySession Scene { get; }

    public GameHarness Harness => Scene.Harness;

    public GameManager Game => Scene.Game;

    /// <summary>
    /// Looked up on each read, as are the components taken from it below, so they follow whichever
    /// vehicle is current at that moment.
    /// </summary>
    public GameObject Car => Game.CurrentPlayerVehicle;

    public CarController Controller => Car.GetComponent<CarController>()!;

    public VehicleManager State => Car.GetComponent<VehicleManager>()!;

    public CarPhysicsHooks Hooks => Car.GetComponent<CarPhysicsHooks>()!;

    public FollowCamera Camera => State.FollowCamera;

    public ControllerRest Controls => ControllerRest.instance;

    public LevelManager Missions => LevelManager.Instance;

    public void Dispose() => Scene.Dispose();
}
