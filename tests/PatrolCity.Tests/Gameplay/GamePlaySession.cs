using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Gameplay;

/// <summary>The real gameplay scene in a fresh headless engine, with helpers to move the player about.</summary>
public sealed class GamePlaySession : IDisposable
{
    public GamePlaySession(Action? beforeLoad = null, int memoryMb = 8192)
    {
        Harness = new GameHarness();
        DeviceInfo.SystemMemorySizeOverrideMb = memoryMb;
        GameScenes.RegisterAll(Harness.Engine.SceneRegistry);
        beforeLoad?.Invoke();
        Harness.LoadScene(GameScenes.GamePlay);
        // Frames are shorter than a physics step: the third frame is the first that has surely seen one.
        Harness.Step(3);
    }

    public GameHarness Harness { get; }

    public GameManager Game => GameManager.instance;

    public int SelectedCar => Prefs.GetInt("selectedCar");

    public CarController ControllerOf(int car) => Game.Cars[car].GetComponent<CarController>()!;

    public DummyCar RecordOf(int car) => Game.DummyCars[car].GetComponentInChildren<DummyCar>(includeInactive: true)!;

    /// <summary>Walks the player with the keys held until <paramref name="done"/> holds, for at most <paramref name="seconds"/>.</summary>
    public bool WalkUntil(Func<bool> done, float seconds, params KeyCode[] keys)
    {
        Harness.HoldKeys(keys);
        try
        {
            for (var t = 0f; t < seconds; t += Harness.FrameTime)
            {
                Harness.Step();
                if (done()) return true;
            }
            return false;
        }
        finally
        {
            Harness.ReleaseKeys(keys);
        }
    }

    /// <summary>Puts the player on foot beside parked car <paramref name="car"/> and lets the trigger see it.</summary>
    public void StandBeside(int car)
    {
        var twin = Game.DummyCars[car].Transform;
        Game.TPSChar.Transform.Position = twin.Position + twin.Right * -2.2f + new Vector3(0f, 0.2f, 0f);
        Harness.Step(3);
    }

    public void Dispose() => Harness.Dispose();
}
