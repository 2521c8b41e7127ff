using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Missions;

/// <summary>The gameplay scene with its missions, and the steps of a mission as the player takes them.</summary>
public sealed class MissionSession : IDisposable
{
    public MissionSession(Action? beforeLoad = null)
    {
        // The remove-ads offer holds mission calls while it is up; these runs leave it out.
        Scene = new GamePlaySession(() =>
        {
            Prefs.SetInt("RemoveAds", 1);
            beforeLoad?.Invoke();
        });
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

    /// <summary>
    /// Holds the player's car against the chase car's rear bumper, moving with it, frame by frame,
    /// until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed.
    /// </summary>
    public bool KeepInContact(Func<bool> done, float seconds)
    {
        var end = Harness.Engine.Clock.GameTime + seconds;
        while (Harness.Engine.Clock.GameTime < end)
        {
            var ai = Manager.InstantiatedAiCar;
            if (ai.Exists()) Follow(ai, 4.9f);
            Harness.Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Drives the player's car along behind <paramref name="target"/>, <paramref name="gap"/> metres between their centres.</summary>
    public void Follow(GameObject target, float gap)
    {
        var body = Car.GetComponent<Rigidbody>()!;
        Car.Transform.SetPositionAndRotation(target.Transform.Position - target.Transform.Forward * gap + Vector3.UnitY * 0.05f, target.Transform.Rotation);
        body.Velocity = target.GetComponent<Rigidbody>()!.Velocity;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of real time; the game may freeze meanwhile.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Harness.FrameTime)
        {
            Harness.Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Puts the player's car at a point at rest.</summary>
    public void Teleport(Vector3 position)
    {
        Car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Car.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
    }

    public void Dispose() => Scene.Dispose();
}
