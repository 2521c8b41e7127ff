using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Missions;

/// <summary>The gameplay scene with its missions, and the steps of a mission as the player takes them.</summary>
public sealed class MissionSession : IDisposable
{
    public MissionSession(Action? beforeLoad = null)
    {
        Scene = new GamePlaySession(beforeLoad);
        Harness.RunScaled(0.1f);
        Harness.PressButton("StartButton");
    }

    public GamePlaySession Scene { get; }

    public GameHarness Harness => Scene.Harness;

    public GameManager Game => GameManager.instance;

    public LevelManager Manager => LevelManager.Instance;

    public GameObject Car => Game.Cars[Prefs.GetInt("selectedCar")];

    public CarController CarController => Car.GetComponent<CarController>()!;

    public VehicleManager CarState => Car.GetComponent<VehicleManager>()!;

    /// <summary>Gets into the selected car where it is parked, through the controller's own entry.</summary>
    public void EnterCar()
    {
        Game.CurrentCar = Game.DummyCars[Prefs.GetInt("selectedCar")];
        Game.CarEnterExit(true);
        Harness.Step(3);
    }

    /// <summary>Raises the next call at once, as a mission marker does.</summary>
    public void Ring()
    {
        Manager.EnableMissionPopUp();
        Harness.Step();
    }

    /// <summary>Rings a call of the given kind, accepts it and waits for the loading bar to build the level.</summary>
    public void AcceptAndLoad(LevelManager.MissionTypes kind)
    {
        Manager.previosMisscall = kind == LevelManager.MissionTypes.Escort ? 1 : 0;
        Ring();
        Harness.PressButton(kind == LevelManager.MissionTypes.Escort ? "EscortAcceptButton" : "ChaseAcceptButton");
        Harness.RunScaled(5.1f);
    }

    /// <summary>Dismisses the objective panel and waits out the countdown, until the player is released.</summary>
    public void StartAndRelease()
    {
        Harness.PressButton("ObjectiveStart");
        Harness.RunScaled(4.05f);
    }

    public void Dispose() => Scene.Dispose();
}
